/*
 * Plays the tutorial battle and checks that each lesson step stops the game, points the hand at
 * the right control and lets go when that control is pressed. ReachCardStep loads the scene and
 * runs it to the first stop, and the tests that play by hand go on from there. Time.timeScale is
 * the shared sign of a stop: 0 while a step waits, 1 once it is answered or the match has ended.
 * The autoplay test makes hosts of its own, so that two runs from one seed can be compared.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

/// <summary>The first battle's lesson in the real tutorial scene, pressed by screen position.</summary>
public class TutorialTests : IDisposable
{
    readonly HeadlessHost _host = new(seed: 5);

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it follows the scene loaded last, including the ones in the
    /// autoplay test's own hosts.
    /// </summary>
    static Tutorial Lesson => Tutorial.Instance!;

    void Load()
    {
        SceneBuilders.RegisterAll();
        _host.LoadScene(GameScenes.TutorialBattle);
        _host.Frame();
    }

    void ReachCardStep()
    {
        Load();
        Assert.False(Lesson.upgradeButton!.ActiveSelf);
        Assert.False(Lesson.hand!.GameObject.ActiveSelf);
        Assert.True(Lesson.mask!.GameObject.ActiveSelf);
        // The scripted opening plays out first, so the step is waited for, with ten seconds of
        // game as the limit.
        Assert.True(_host.RunUntil(() => Lesson.CurrentStep == Tutorial.Step.Card, 10f));
    }

    Vector2 HandCentre => Lesson.hand!.GetUIRect().GetScreenRect().Center;

    [Fact]
    public void TheCardAndUpgradeStepsFreezeTheGameUntilTheHandIsPressed()
    {
        ReachCardStep();
        Assert.Equal(GameTags.Player2, Lesson.ScriptedTroop!.Tag);
        // Single also proves that the pointed object is one of the dealt cards, since it throws
        // when none matches.
        var melee = CardsPanel.Instance!.cardsUI.Single(c => c.GameObject == Lesson.PointedCard);
        Assert.Equal(TroopType.Melee, melee.Card!.troopType);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(RoundUI.Instance!.IsShowing, "the round's banner would hide the scripted troop");
        Assert.Equal(Tutorial.MaskFrozen, Lesson.mask!.color);
        Assert.Equal(melee.GetUIRect().GetScreenRect().Center, HandCentre);
        // Frozen: nothing moves, but the hand pulses on real time.
        float t = Time.time;
        _host.RunSeconds(0.25f);
        Assert.Equal(t, Time.time);
        Assert.True(Lesson.handPicture!.LocalScale.X > 1.05f);

        // The press on the hand takes the card: dragged up onto the near half, it is bought and placed.
        var spot = GameManager.Camera!.WorldToScreenPoint(new Vector3(1.5f, 0f, -5f));
        _host.PointerMove(HandCentre);
        _host.PointerDown();
        _host.Frame();
        // The press alone must set time going again, before the pointer has moved, and the same
        // press must already hold the card.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(melee.IsDragging);
        Assert.False(Lesson.mask.GameObject.ActiveSelf);
        Assert.False(Lesson.hand!.GameObject.ActiveSelf);
        for (int i = 1; i <= 10; i++)
        {
            // The start is the card's own centre, read anew at each step, because the hand has
            // been hidden. At i = 10 the blend is wholly the target, so the drag ends on the spot
            // wherever it began.
            _host.PointerMove(Vector2.Lerp(HandCentreOf(melee), new Vector2(spot.X, spot.Y), i / 10f));
            _host.Frame();
        }
        _host.PointerUp();
        _host.Frame();
        // The placed troop is looked for from the bot's side, among its enemies. Single rules out
        // a second purchase from the same drag.
        Assert.Equal(TroopType.Melee, Assert.Single(Bot.Instance!.EnemyTroops).GetTroopType());

        // The first age's price in XP: the game freezes with the hand on the age-up button, which works once.
        _host.Frame();
        Assert.Equal(Tutorial.Step.Playing, Lesson.CurrentStep);
        // Exactly the 120 XP of the first age-up; the step changes only after the next frame has
        // run.
        InGameCurrency.Instance!.AddXp(120);
        _host.Frame();
        Assert.Equal(Tutorial.Step.Upgrade, Lesson.CurrentStep);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Lesson.upgradeButton!.ActiveSelf);
        Assert.Equal(UpgradePanel.Instance!.mainUpgradeButton!.GetUIRect().GetScreenRect().Center, HandCentre);
        _host.Click(HandCentre);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(UpgradePanel.Instance.IsOpened);
        // The handler is called directly a second time. If it acted again it would toggle the
        // panel shut, so the panel still being open shows that the repeat was ignored.
        Lesson.ClickUpgradeButton(null);
        Assert.True(UpgradePanel.Instance.IsOpened);
        Assert.True(Lesson.IsOver);
    }

    static Vector2 HandCentreOf(CardUI card) => card.GetUIRect().GetScreenRect().Center;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMatchThatEndsFirstLeavesNoFreezeOrMaskOverTheEndScreen(bool duringTheFreeze)
    {
        ReachCardStep();
        // With true the match ends while time stands at 0, so the ending itself must restore it.
        // With false the card press has already done so, and the match ends a second later.
        if (!duringTheFreeze)
        {
            _host.Click(HandCentre);
            _host.RunSeconds(1f);
        }
        GameOptions.DevKeys = true;
        // With the development keys on, this key brings the match to its end screen without
        // playing it out.
        _host.PressKey(Key.N);
        _host.RunSeconds(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(EndGameUI.Instance!.IsShown);
        Assert.False(Lesson.mask!.GameObject.ActiveSelf);
        Assert.False(Lesson.hand!.GameObject.ActiveSelf);
        // 1000 XP is far past the 120 that starts the upgrade step, yet after the end it must not
        // freeze the game again.
        InGameCurrency.Instance!.AddXp(1000);
        _host.RunSeconds(0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotEqual(Tutorial.Step.Upgrade, Lesson.Furthest);
    }

    [Fact]
    public void WithoutAClubmanTheHandPointsAtTheFirstCardDealt()
    {
        // Must be stored before the scene loads, since the cards dealt there depend on it.
        Prefs.SetInt("IsSelected_Melee", 0);
        ReachCardStep();
        var first = CardsPanel.Instance!.cardsUI[0];
        Assert.Equal(TroopType.Range, first.Card!.troopType);
        Assert.Same(first.GameObject, Lesson.PointedCard);
    }

    [Fact]
    public void AutoplayPressesItsOwnStepsAndSeededReplaysAgree()
    {
        string Play()
        {
            using var host = new HeadlessHost(seed: 3);
            SceneBuilders.RegisterAll();
            var report = new MatchRunner(host) { Scene = GameScenes.TutorialBattle, TimeLimit = 600f }.Run(1).Single();
            Assert.False(report.TimedOut);
            // The comparison relies on the order of the Step values: Playing or anything after it
            // will do.
            Assert.True(Lesson.Furthest >= Tutorial.Step.Playing);
            Assert.Equal(1f, Time.timeScale);
            return report.ToString();
        }
        // Each call builds a new host with the same seed, so any difference in the report's text
        // means that something in the match did not follow the seed.
        Assert.Equal(Play(), Play());
    }
}

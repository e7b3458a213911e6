/*
 * Checks the battle camera by projecting world points to pixels and pixels back to the floor, then
 * comparing them with the HUD's rectangles or the pointer. Battle loads the real scene and quiets
 * the bot and the zombies, so that they do not disturb the field. Screen and FloorUnder use the
 * camera as it stands at the call, so calling them before or after a zoom decides what they
 * measure. Screen Y grows downwards: a smaller Y is higher in the window.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Scenes;
using Epochfront.UI;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.UI;

/// <summary>The battle's framing and zoom in the real battle scene, at several window sizes.</summary>
public class BattleCameraTests
{
    static HeadlessHost Battle(int width, int height)
    {
        var host = new HeadlessHost(width: width, height: height);
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        host.Frame();
        // Two steps, because a routine already started could go on playing cards after the
        // component is disabled.
        Bot.Instance!.Enabled = false;
        Bot.Instance.StopAllRoutines();
        ZombiesSpawner.Instance!.spawnZombies = false;
        return host;
    }

    static Vector2 Screen(Vector3 world)
    {
        var p = GameManager.Camera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static Vector3 FloorUnder(Vector2 screen)
    {
        // Solves origin.Y + t * direction.Y = 0 for t: from a height of 10 with a direction.Y of
        // -0.5, t is 20. The ray must slope towards the floor, as a level one would divide by
        // zero.
        var ray = GameManager.Camera!.ScreenPointToRay(screen);
        return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 600)]
    [InlineData(1024, 768)]
    public void TheWholeNearHalfAndBothBasesStayClearOfTheHandAndTheTopBars(int width, int height)
    {
        using var host = Battle(width, height);
        var hand = CardsPanel.Instance!.GetUIRect().GetScreenRect();
        var round = HudPart("Round");
        var arena = Arena.Instance!;
        var half = arena.GetOwnBound();
        // The half is a flat rectangle, so when its four corners lie above the hand's top edge,
        // all of it does.
        foreach (var x in new[] { half.Min.X, half.Max.X })
            foreach (var z in new[] { half.Min.Z, half.Max.Z })
            {
                var p = Screen(new Vector3(x, 0f, z));
                Assert.True(p.Y < hand.Y, $"({x}, {z}) at {p} is under the hand (top {hand.Y})");
                Assert.InRange(p.X, 0f, width);
            }
        // The offsets of 3 and 2.5 units test a point well above each base's position, so more
        // than its foot has to be clear.
        var own = Screen(arena.player1Base!.Transform.Position + new Vector3(0f, 3f, 0f));
        Assert.True(own.Y < hand.Y);
        var far = Screen(arena.player2Base!.Transform.Position + new Vector3(0f, 2.5f, 0f));
        Assert.True(far.Y > round.YMax, $"the far base at {far} is under the round counter (bottom {round.YMax})");
        // The field is as tall as the window lets it be; its near edge is wider than that height's 0.7 (at 16:9,
        // well over the third of the width it used to take).
        float nearWidth = Screen(new Vector3(half.Max.X, 0f, half.Min.Z)).X - Screen(new Vector3(half.Min.X, 0f, half.Min.Z)).X;
        // At 1280x720 this asks for more than 504 pixels, at 1600x600 for more than 420.
        Assert.True(nearWidth > height * 0.7f, $"near edge {nearWidth} in {width}x{height}");

        // The end screen hides the HUD; the battle behind it stays where it was.
        var framed = GameManager.Camera!.Transform.Position;
        // Play is set by hand, since one frame after the load the match has not begun.
        GameManager.State = GameState.Play;
        GameManager.Instance!.GameEnd(GameResult.Win);
        host.RunSeconds(1f);
        Assert.True(EndGameUI.Instance!.IsShown);
        Assert.True(Vector3.Distance(framed, GameManager.Camera.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// A missing object or UIRect ends in a null reference, so a renamed panel fails the test
    /// instead of going unchecked.
    /// </summary>
    static Rect HudPart(string name) => GameObject.Find(name)!.GetComponent<UIRect>()!.GetScreenRect();

    [Fact]
    public void TheWheelZoomsTowardThePointerWithinBoundsAndBackToTheWholeField()
    {
        using var host = Battle(1280, 720);
        var view = BattleCamera.Instance!;
        var start = GameManager.Camera!.Transform.Position;
        var pointer = new Vector2(500f, 300f);
        // Taken before the scroll, so that projecting the same floor point afterwards shows how
        // far it slid from the pointer.
        var floor = FloorUnder(pointer);
        host.PointerMove(pointer);
        host.Scroll(3f);
        host.Frame();
        Assert.True(view.Zoom > 1.5f);
        Assert.True(Vector2.Distance(pointer, Screen(floor)) < 1f, "the floor under the pointer stays under it");
        Assert.True(view.wholeFieldButton!.GameObject.ActiveInHierarchy);

        // Far more than the range holds, as is the -80 after it, so the zoom has to stop at
        // MaxZoom and then at 1.
        host.Scroll(40f);
        host.Frame();
        Assert.Equal(BattleCamera.MaxZoom, view.Zoom);

        host.Scroll(-80f);
        host.Frame();
        Assert.Equal(1f, view.Zoom);
        // The zoom pulled the camera towards an off-centre pointer, so a zoom of 1 is not enough;
        // the position must return too.
        Assert.True(Vector3.Distance(start, GameManager.Camera.Transform.Position) < 1e-3f);

        host.Scroll(4f);
        host.Frame();
        host.PressKey(BattleCamera.WholeFieldKey);
        Assert.Equal(1f, view.Zoom);
        Assert.True(Vector3.Distance(start, GameManager.Camera.Transform.Position) < 1e-3f);
        Assert.False(view.wholeFieldButton.GameObject.ActiveSelf);

        host.Scroll(2f);
        host.Frame();
        host.Click(view.wholeFieldButton.GetUIRect().GetScreenRect().Center);
        Assert.Equal(1f, view.Zoom);
    }

    [Fact]
    public void ZoomedInACardDroppedLandsUnderThePointer()
    {
        using var host = Battle(1280, 720);
        Assert.True(host.RunUntil(() => GameManager.State == GameState.Play, 6f));
        host.PointerMove(new Vector2(640f, 360f));
        host.Scroll(4f);
        host.Frame();
        var card = CardsPanel.Instance!.cardsUI.First(c => c.GameObject.ActiveSelf && c.Card!.troopType == TroopType.Melee);
        var to = new Vector2(600f, 400f);
        // Worked out after the zoom, so it uses the same view as the drop.
        var floor = FloorUnder(to);
        // A precondition: on a spot that is not available, a failed drop would say nothing about
        // the zoom.
        Assert.True(Arena.Instance!.IsPointAvailable(floor), $"{floor} is not on the near half");
        host.Drag(card.GetUIRect().GetScreenRect().Center, to);
        host.Frame();
        var unit = Assert.Single(Bot.Instance!.EnemyTroops);
        Assert.InRange(Vector3.Distance(floor, unit.Transform.Position), 0f, 0.3f);
    }
}

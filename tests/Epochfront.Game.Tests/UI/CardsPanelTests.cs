/*
 * Drives the hand of cards through a headless host: a test deals cards, moves a simulated pointer
 * frame by frame, then checks the unit in hand, the purse and the slots. The constructor registers
 * the unit's template and picture, builds scene 1 with camera, match controller, bot, arena and
 * hand, and switches to play. Card() collects cards in a list that Deal() or SetUpCards passes to
 * the panel, and this has to happen before a press. PressAndLift() leaves the pointer down, so the
 * test can look at the drag before Release() ends it. Panel, purse and match state are reached
 * through statics, and Dispose() takes the registrations back.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.Troops;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

/// <summary>The hand on a small battle of its own: the field, the purse, the row of cards and a stand-in unit.</summary>
public class CardsPanelTests : IDisposable
{
    const string UnitName = "Test/Hand Dummy";
    const string PictureName = "Test/Hand Dummy/card";
    readonly HeadlessHost _host;
    readonly List<TroopCard> _cards = new();

    public CardsPanelTests()
    {
        _host = new HeadlessHost(width: 1600, height: 900);
        // The cards made by Card() refer to their unit and picture by these names, so both are
        // registered before a card is dealt.
        TemplateRegistry.RegisterTemplate(UnitName, new ObjectTemplate(UnitName, () =>
        {
            var go = new GameObject("Dummy") { Layer = GameLayers.Units };
            go.AddComponent<Troop>(t => t.troopType = TroopType.Melee);
            return go;
        }));
        TemplateRegistry.RegisterSprite(PictureName, new Sprite(PictureName, 4, 4));
        SceneManager.Register(1, () =>
        {
            // The camera stands where the battle scene puts it, because pointer positions are
            // turned into floor positions, and back, through this view.
            var cam = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
            var camera = cam.AddComponent<Engine.Camera>(c => c.FieldOfView = 45f);
            cam.Transform.Position = BattleScene.CameraPosition;
            cam.Transform.LookAt(BattleScene.CameraTarget);
            var managers = new GameObject("Managers");
            var gm = managers.AddComponent<GameManager>();
            managers.AddComponent<Bot>();
            ArenaSetup.BuildArena();
            var hud = UIFactory.CreateCanvas("HUD");
            HandSetup.Build(new BattleContext { Tutorial = false, Camera = camera, Managers = managers, GameManager = gm, Hud = hud });
        });
        _host.LoadScene(1);
        // Play is set by hand before the first frame, since a press outside play picks up nothing.
        GameManager.State = GameState.Play;
        _host.Frame();
    }

    public void Dispose()
    {
        TemplateRegistry.Unregister(UnitName);
        TemplateRegistry.Unregister(PictureName);
        _host.Dispose();
    }

    static InGameCurrency Purse => InGameCurrency.Instance!;
    static CardsPanel Panel => CardsPanel.Instance!;

    /// <summary>
    /// Each call adds to the shared list, so the order of calls is the order of the slots. With
    /// withUnit false the card has no entry for any age, which makes its slot show the named blank
    /// instead of a picture.
    /// </summary>
    TroopCard Card(int cost, TroopType type = TroopType.Melee, bool withUnit = true)
    {
        var card = new TroopCard { troopType = type, cost = cost, health = 100, range = 0.9f };
        if (withUnit) card.troops.Add(new TroopAge { age = Age.Stone, troop = UnitName, towerSprite = PictureName });
        _cards.Add(card);
        return card;
    }

    /// <summary>
    /// Makes one card per cost and returns the first slot; the others are reached through
    /// Panel.cardsUI. The frame at the end lets the layout settle before a test reads a card's
    /// position.
    /// </summary>
    CardUI Deal(params int[] costs)
    {
        foreach (var c in costs) Card(c);
        Panel.SetUpCards(_cards);
        _host.Frame();
        return Panel.cardsUI[0];
    }

    static Vector2 Centre(CardUI card) => card.GetUIRect().GetScreenRect().Center;
    /// <summary>
    /// Screen Y grows downwards, so this turns it into height above the bottom edge: on the
    /// 900-pixel screen a Y of 800 becomes 100, and lifting a card raises the number.
    /// </summary>
    static float Up(float screenY) => Screen.height - screenY;
    static List<Troop> Units() => FindUnits();

    /// <summary>
    /// A unit still held by the pointer is a child of the same parent, so it counts here as well as
    /// a placed one. An empty list therefore means nothing placed and nothing in hand. Units whose
    /// destruction is pending are left out, so a cancelled one does not count while it waits to be
    /// removed.
    /// </summary>
    static List<Troop> FindUnits()
    {
        var parent = Panel.towersParent!;
        var list = new List<Troop>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var go = parent.GetChild(i).GameObject;
            if (go.IsAlive && !go.IsDestroyPending && go.GetComponent<Troop>() is { } t) list.Add(t);
        }
        return list;
    }

    /// <summary>Presses the card at its centre and lifts the pointer by <paramref name="lift"/> pixels, a few frames at a time.</summary>
    void PressAndLift(CardUI card, float lift, int steps = 6)
    {
        var from = Centre(card);
        _host.PointerMove(from);
        _host.PointerDown();
        _host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            // The lift is taken off Y because up is the smaller number. A lift of 120 in 6 steps
            // moves 20 pixels per frame and ends exactly at 120; a negative lift moves the pointer
            // down.
            _host.PointerMove(from - new Vector2(0f, lift * i / steps));
            _host.Frame();
        }
    }

    /// <summary>
    /// The frame after the pointer goes up is the one in which the card handles the release.
    /// </summary>
    void Release()
    {
        _host.PointerUp();
        _host.Frame();
    }

    // On this 900-pixel screen the lift must be more than 900 / 18 = 50 pixels.
    [Theory]
    [InlineData(50f, false)]
    [InlineData(51f, true)]
    [InlineData(20f, false)]
    [InlineData(-30f, false)]
    public void ReleasePlacesOnlyAboveAnEighteenthOfTheScreen(float lift, bool placed)
    {
        var card = Deal(25);
        // The resting height is taken before the press, as the card moves with the pointer from
        // then on. It serves twice: for the one-to-one follow during the drag and for the return
        // home.
        float rest = Up(Centre(card).Y);
        PressAndLift(card, lift);
        Assert.True(card.IsDragging);
        Assert.Equal(rest + lift, Up(card.GetUIRect().screenPosition.Y), 2);
        Release();

        Assert.False(card.IsDragging);
        // Gives the card time to slide back, so that its height and scale can be compared with the
        // values at rest.
        _host.RunSeconds(0.3f);
        Assert.Equal(placed ? 1 : 0, Units().Count);
        // The purse opens with 50 coins, so a placed card of 25 leaves 25 and a cancelled one
        // leaves all 50.
        Assert.Equal(placed ? 25 : 50, Purse.Coins);
        if (placed) Assert.Equal(TroopState.Moving, Units()[0].GetTroopState());
        Assert.Equal(rest, Up(Centre(card).Y), 2);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }

    /// <summary>
    /// The cases fit a card scale of 1 - lift / 50, held between 0 and 1. A lift of 25 gives 0.5, a
    /// downward lift of -40 stays at 1, and 80 is past the end and gives 0.
    /// </summary>
    [Theory]
    [InlineData(25f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(-40f, 1f)]
    [InlineData(80f, 0f)]
    public void CardShrinksAsTheUnitGrows(float lift, float cardScale)
    {
        var card = Deal(25);
        PressAndLift(card, lift);
        // The unit is in hand from the press itself, so it exists even in the cases with no lift
        // or a downward one.
        var unit = card.HeldTroop!;
        Assert.Equal(cardScale, card.Transform.LocalScale.X, 3);
        // Card and unit scales add up to 1, so one fades into the other.
        Assert.Equal(1f - cardScale, unit.Transform.LocalScale.X, 3);
        var ring = unit.GetComponent<CircleWithEdgeGenerator>()!;
        Assert.NotNull(ring.InnerCircle);
        Release();
    }

    [Fact]
    public void HeldUnitFollowsThePointerOnTheFloorTintedByTheSpot()
    {
        var card = Deal(25);
        PressAndLift(card, 120f);
        var unit = card.HeldTroop!;
        var ring = unit.GetComponent<CircleWithEdgeGenerator>()!;
        // A lift of 120 pixels brings the pointer over the player's own half, where the arena
        // accepts the spot; the ring's colour has to agree with that answer.
        Assert.True(Arena.Instance!.IsPointAvailable(unit.Transform.Position));
        Assert.Equal(0f, unit.Transform.Position.Y, 3);
        Assert.Equal(ring.availableColor, ring.InnerRenderer!.Material.Color);

        // Over the opponent's half the spot is refused, and so is a release there.
        var far = GameManager.Camera!.WorldToScreenPoint(new Vector3(0f, 0f, 6f));
        // The floor point at z = 6 is projected to the screen to find where the pointer must go;
        // the depth in the result is not needed.
        _host.PointerMove(new Vector2(far.X, far.Y));
        _host.Frame();
        Assert.True(unit.Transform.Position.Z > 5f);
        Assert.Equal(ring.unavailableColor, ring.InnerRenderer.Material.Color);
        Release();
        _host.Frame();
        Assert.Empty(Units());
        Assert.Equal(50, Purse.Coins);
        // The player hears the refusal instead of the card just sliding home.
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.ErrorBuzz));
    }

    [Fact]
    public void ATapAlwaysCancels()
    {
        var card = Deal(25);
        _host.PointerMove(Centre(card));
        // Down and up come without a frame between them, so the hand meets both in the same frame
        // and must still end the drag.
        _host.PointerDown();
        _host.PointerUp();
        _host.Frame();
        _host.Frame();
        Assert.False(card.IsDragging);
        Assert.Empty(Units());
        Assert.Equal(50, Purse.Coins);
        // A tap cancels silently; the buzz belongs to a release over a refused spot.
        Assert.Equal(0, SoundManager.Instance.CountPlayed(SoundNames.ErrorBuzz));
    }

    [Fact]
    public void PlacedUnitIsSetForTheHumanAndItsRingGoes()
    {
        var card = Deal(25);
        PressAndLift(card, 150f);
        var unit = card.HeldTroop!;
        Release();
        _host.Frame();
        // The object held during the drag becomes the placed unit itself, not a copy made on
        // release.
        Assert.Same(unit, Units().Single());
        Assert.Equal(GameTags.Player1, unit.Tag);
        Assert.Equal(Vector3.One, unit.Transform.LocalScale);
        // The list is named from the bot's side, so the human's units are the enemies in it. A
        // unit missing here would be unknown to the bot.
        Assert.Contains(unit, Bot.Instance!.EnemyTroops);
        Assert.Null(unit.GetComponent<CircleWithEdgeGenerator>());
        // The "or" belongs to the name pattern, so the test for being alive covers both names.
        Assert.DoesNotContain(unit.Transform.Children, c => c.GameObject.IsAlive && c.GameObject.Name is "InnerCircle" or "EdgeFrame");
    }

    [Fact]
    public void ReleaseAfterTheBalanceFellShortDuringTheDragCancelsWithoutCharging()
    {
        var card = Deal(40);
        PressAndLift(card, 150f);
        // The card of 40 was affordable at 50 when picked up, but now 30 are left. The price is
        // checked again during the drag, which tints the ring, and on release.
        Purse.SpendCoins(20);
        _host.Frame();
        var ring = card.HeldTroop!.GetComponent<CircleWithEdgeGenerator>()!;
        Assert.Equal(ring.unavailableColor, ring.InnerRenderer!.Material.Color);
        Release();
        _host.Frame();
        Assert.Empty(Units());
        // These are the 50 coins less the 20 spent by hand; the card itself took nothing.
        Assert.Equal(30, Purse.Coins);
    }

    [Fact]
    public void PressDoesNothingWhenTooPoorOrOutOfPlay()
    {
        // The first card costs more than the 50 coins in the purse. The second, at 25, is within
        // reach, so later only the match state can refuse it.
        var dear = Deal(60, 25);
        PressAndLift(dear, 150f);
        Assert.False(dear.IsDragging);
        Release();

        GameManager.State = GameState.GameOver;
        var cheap = Panel.cardsUI[1];
        PressAndLift(cheap, 150f);
        Assert.False(cheap.IsDragging);
        Release();
        Assert.Empty(Units());
        Assert.Equal(50, Purse.Coins);
    }

    [Fact]
    public void WhenTheMatchEndsMidDragTheUnitInHandIsNeverPlaced()
    {
        var card = Deal(25);
        PressAndLift(card, 150f);
        // The state changes while the unit is in hand, so the release has to look at it again
        // instead of relying on the check made at the press.
        GameManager.State = GameState.GameOver;
        Release();
        Assert.Empty(Units());

        // The hand hidden under a held unit (the end screen) takes the unit away too.
        GameManager.State = GameState.Play;
        // The card must be home before the next press, because PressAndLift() aims at wherever its
        // centre is at that moment.
        _host.RunSeconds(CardUI.SlideBackTime + 0.05f);
        PressAndLift(card, 150f);
        // Nothing has been placed yet; the one unit found is the one in hand.
        Assert.Single(Units());
        Panel.GameObject.SetActive(false);
        _host.Frame();
        Assert.Empty(Units());
        Release();
        Panel.GameObject.SetActive(true);
        _host.Frame();
        // Hiding the panel cut the drag short, so the card must not come back shrunken, and the
        // purse must still be untouched.
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        Assert.Equal(50, Purse.Coins);
    }

    [Fact]
    public void PriceTurnsRedBelowItAndWhiteAgainAbove()
    {
        var card = Deal(35);
        Assert.Equal("35", card.costText!.text);
        Assert.Equal(CardUI.Affordable, card.costText.color);
        // 50 - 16 leaves 34, one short of the price. The coin added next makes 35, and having
        // exactly the price is enough. No frame runs between, so the colour follows the purse's
        // change directly.
        Purse.SpendCoins(16);
        Assert.Equal(CardUI.TooExpensive, card.costText.color);
        Purse.AddCoin(1);
        Assert.Equal(CardUI.Affordable, card.costText.color);

        // A later price wins over the earlier listener.
        card.SetCard(_cards[0], 12000);
        Assert.Equal("12K", card.costText.text);
        Assert.Equal(CardUI.TooExpensive, card.costText.color);
        // The purse now holds 36, enough for the old price of 35. A listener left from that price
        // would turn the text white here, so staying red shows that the new price counts.
        Purse.AddCoin(1);
        Assert.Equal(CardUI.TooExpensive, card.costText.color);
    }

    [Fact]
    public void SlotsBeyondTheHandAreHiddenAndTheShownOnesCentred()
    {
        Card(25);
        Card(35, TroopType.Range, withUnit: false);
        Card(55, TroopType.GoldMine, withUnit: false);
        Panel.SetUpCards(_cards);
        _host.Frame();
        var slots = Panel.cardsUI;
        Assert.Equal(6, slots.Count);
        Assert.Equal(new[] { true, true, true, false, false, false }, slots.Select(s => s.GameObject.ActiveSelf));
        // With three cards shown, the middle one is slot 1, and it sits on the screen's centre
        // line.
        Assert.Equal(Screen.width / 2f, Centre(slots[1]).X, 1);

        // A card without a picture for the age shows its name on a blank, and cannot be dragged.
        Assert.True(slots[0].towerImage!.GameObject.ActiveSelf);
        Assert.False(slots[0].placeholder!.ActiveSelf);
        Assert.False(slots[2].towerImage!.GameObject.ActiveSelf);
        Assert.True(slots[2].placeholder!.ActiveSelf);
        Assert.Equal("Gold Mine", slots[2].placeholderName!.text);
        PressAndLift(slots[2], 150f);
        Assert.False(slots[2].IsDragging);
        Release();

        // Dealing the shortened list again must hide the slot that was in use before, not just
        // leave it out.
        _cards.RemoveAt(2);
        Panel.SetUpCards(_cards);
        Assert.Equal(new[] { true, true, false, false, false, false }, slots.Select(s => s.GameObject.ActiveSelf));
    }

    [Fact]
    public void RestingOnACardNamesItUntilItIsPickedUpOrLeft()
    {
        var card = Deal(25, 40);
        var second = Panel.cardsUI[1];
        var note = Panel.Note!;
        Assert.Null(note.ShownFor);

        _host.PointerMove(Centre(second));
        _host.Frame();
        Assert.Same(second.Card, note.ShownFor);
        Assert.True(note.note!.ActiveInHierarchy);
        Assert.Equal("MELEE", note.title!.text);
        // Over the card it names, never on it.
        Assert.True(note.GetUIRect().GetScreenRect().YMax <= second.GetUIRect().GetScreenRect().Y + 0.5f);

        _host.PointerMove(Centre(card));
        _host.Frame();
        Assert.Same(card.Card, note.ShownFor);
        PressAndLift(card, 80f);
        // The pointer is still on its way with the card, yet the note is gone: picking up ends it
        // as leaving does.
        Assert.Null(note.ShownFor);
        Release();
        // Moves the pointer off the cards, so that the one sliding home does not bring the note
        // back.
        _host.PointerMove(new Vector2(Screen.width * 0.5f, 100f));
        _host.RunSeconds(0.3f);
        Assert.Null(note.ShownFor);
    }

    [Theory]
    [InlineData(TroopType.Range, "RANGED", "Health 60   Damage 11   Reach 6")]
    [InlineData(TroopType.GoldMine, "GOLD MINE", "Health 260   Lasts 45 s")]
    [InlineData(TroopType.Barracks, "BARRACKS", "Health 400   Lasts 40 s")]
    public void TheNoteReadsTheCardsNumbers(TroopType type, string title, string stats)
    {
        // These are the game's own cards and not the ones made by Card(), so a change to their
        // balance numbers has to be made here too.
        var card = Epochfront.GameData.GameContent.Current.GetCard(type)!;
        var (t, body, s) = CardNotes.Describe(card);
        Assert.Equal(title, t);
        Assert.Equal(stats, s);
        Assert.False(string.IsNullOrWhiteSpace(body));
    }
}

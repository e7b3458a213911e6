using System.Numerics;
using Epochfront.Core;
using Epochfront.Cards;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.UI;

/// <summary>
/// Puts the human's purse and hand into the battle scene: the match coins and XP with their counters, and the row of
/// cards at the bottom of the screen that units are dragged from.
/// </summary>
public static class HandSetup
{
    /// <summary>Enough for a first unit at once (a clubman and change, or a bomber after one tick).</summary>
    public const int StartCoins = 50;
    /// <summary>One tick every three seconds: a clubman about every four seconds, a barracks in fifteen.</summary>
    public const int AddedCoins = 20;
    public const float AddedCoinsSpeed = 2.5f;
    /// <summary>Slots in the row, one for each card a deck deals; a hand smaller than this leaves the rest hidden.</summary>
    public const int Slots = Deck.Size;
    /// <summary>Small enough that the row leaves the whole near half and the own base above it.</summary>
    public static readonly Vector2 CardSize = new(96f, 124f);
    public const float SlotPitch = 106f;
    /// <summary>Height of the cards' centres above the bottom of the screen; the row ends at their tops.</summary>
    public const float RestHeight = 70f;
    public const float RowHeight = RestHeight + 124f * 0.5f + 4f;

    static readonly Color Rim = Color.FromHex("#E8C872");
    static readonly Color Face = Color.FromHex("#24324F");
    static readonly Color Blank = Color.FromHex("#3A4A6B");
    static readonly Color CoinGold = Color.FromHex("#FFD54A");

    public static CardsPanel Build(BattleContext ctx)
    {
        var hud = PlayPanel(ctx.Hud);
        var currency = ctx.Managers.AddComponent<InGameCurrency>(c =>
        {
            c.startCoins = StartCoins;
            c.addedCoins = AddedCoins;
            c.addedCoinsSpeed = AddedCoinsSpeed;
            c.incomeFeedback = new Feedback("Income").UiSound(SoundNames.IncomeTick, 0.7f);
        });
        CoinsHud.Build(hud, currency);

        var units = new GameObject("Placed Units", ctx.Managers.Transform.Parent);
        var row = UIFactory.CreateRect("Cards Panel", hud);
        row.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Slots * SlotPitch, RowHeight), new Vector2(0.5f, 0f));
        var slots = new List<CardUI>(Slots);
        for (int i = 0; i < Slots; i++) slots.Add(BuildCard(row.Transform, i));
        var panel = row.GameObject.AddComponent<CardsPanel>(p =>
        {
            p.cardsUI = slots;
            p.towersParent = units.Transform;
            p.groundLayer = GameLayers.Mask(GameLayers.Ground);
            p.slotPitch = SlotPitch;
            p.restHeight = RestHeight;
        });
        RefusalNote.Build(hud);
        new GameObject("Placement Zone", ctx.Managers.Transform.Parent).AddComponent<PlacementZone>(z => z.hand = panel);
        return panel;
    }

    /// <summary>One card: a gold rim round the face, the unit's picture (or a named blank), and the price under it.</summary>
    public static CardUI BuildCard(Transform parent, int index)
    {
        var rim = UIFactory.CreateImage("Card " + (index + 1), parent, Rim);
        rim.cornerRadius = 14f;
        rim.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, RestHeight), CardSize, new Vector2(0.5f, 0.5f));
        var face = UIFactory.CreateImage("Face", rim.Transform, Face);
        face.cornerRadius = 12f;
        face.raycastTarget = false;
        face.GetUIRect().Stretch(3f, 3f, 3f, 3f);

        var picture = UIFactory.CreateImage("Tower Image", face.Transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.GetUIRect().Stretch(5f, 32f, 5f, 5f);

        var blank = UIFactory.CreateImage("Placeholder", face.Transform, Blank);
        blank.cornerRadius = 9f;
        blank.raycastTarget = false;
        blank.GetUIRect().Stretch(5f, 32f, 5f, 5f);
        var name = UIFactory.CreateText("Name", blank.Transform, "", 19f, TextAlign.MiddleCenter, Color.FromHex("#DDE6F7"));
        name.wrap = true;
        name.GetUIRect().Stretch(4f, 4f, 4f, 4f);
        blank.GameObject.SetActive(false);

        var coin = UIFactory.CreateImage("Coin", face.Transform, CoinGold);
        coin.cornerRadius = 8f;
        coin.raycastTarget = false;
        coin.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(-30f, 15f), new Vector2(16f, 16f));
        var cost = UIFactory.CreateText("Cost Text", face.Transform, "0", 24f, TextAlign.MiddleLeft, Color.White);
        cost.outlineWidth = 2f;
        cost.outlineColor = new Color(0f, 0f, 0f, 0.85f);
        cost.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(-18f, 15f), new Vector2(64f, 28f), new Vector2(0f, 0.5f));

        var card = rim.GameObject.AddComponent<CardUI>(c =>
        {
            c.towerImage = picture;
            c.costText = cost;
            c.placeholder = blank.GameObject;
            c.placeholderName = name;
            c.pickUpFeedback = new Feedback("Card pick up").UiSound(SoundNames.CardPickUp);
            c.placeFeedback = new Feedback("Card place").Sound(SoundNames.CardPlace, volume: 0.35f);
            c.refuseFeedback = new Feedback("Card refused").UiSound(SoundNames.ErrorBuzz, 0.6f);
        });
        var events = rim.GameObject.AddComponent<PointerEvents>();
        events.onPointerDown.AddListener(_ => card.MouseDown());
        return card;
    }

    /// <summary>The HUD's in-match panel, so the purse and hand go away with it at the end of the match.</summary>
    static Transform PlayPanel(Canvas hud) => hud.Transform.Find("Play Panel") ?? hud.Transform;
}

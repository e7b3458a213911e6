using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.Zombies;
using Epochfront.Zombies.Models;

namespace Epochfront.UI;

/// <summary>
/// Puts the zombie send panel on the battle HUD: a column of card slots on the right edge, under the opponent's
/// health bar and clear of the hand at the bottom centre, with the wait line as a narrow bar beside it whose front
/// is at the top.
/// </summary>
public static class ZombiesPanelSetup
{
    /// <summary>Card slots: enough for the cheap sends early and the heavy ones once the later rounds unlock them.</summary>
    public const int Slots = 4;
    /// <summary>Places in the wait line.</summary>
    public const int Places = 5;

    public static readonly Vector2 SlotSize = new(112f, 100f);
    public static readonly Vector2 ItemSize = new(62f, 68f);
    const float Margin = 14f;
    const float Top = 96f;
    const float Header = 34f;
    const float SlotGap = 8f;
    const float LineWidth = 72f;
    const float LineGap = 10f;
    const float PlaceStep = 74f;

    public static readonly Color Rim = Color.FromHex("#7FBF4D");
    public static readonly Color LockedRim = Color.FromHex("#5A6152");
    static readonly Color Face = Color.FromHex("#1E2A20");
    static readonly Color LockedFace = Color.FromHex("#2A2E29");
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.72f);
    static readonly Color CoinGold = Color.FromHex("#FFD54A");
    static readonly Color LockGrey = Color.FromHex("#8C9386");
    /// <summary>The wait-line bar while it holds an item.</summary>
    public static readonly Color WaitLineColor = new(0.24f, 0.42f, 0.2f, 0.78f);
    public static readonly Color ChargeGreen = Color.FromHex("#9BE55A");

    static ObjectTemplate? _chargeCard;

    public static ZombiesPanel Build(BattleContext ctx) => Build(PlayPanel(ctx.Hud), ZombieCard.LoadAll());

    /// <summary>Builds the panel under <paramref name="parent"/> (a full-screen HUD rect) offering <paramref name="cards"/>.</summary>
    public static ZombiesPanel Build(Transform parent, List<ZombieCard> cards, int slots = Slots, int places = Places)
    {
        foreach (var card in cards) card.zombieSprite ??= Picture(card);

        float columnHeight = Header + slots * SlotSize.Y + (slots - 1) * SlotGap + 10f;
        var column = UIFactory.CreateImage("Zombies Panel", parent, PanelDark);
        column.cornerRadius = 16f;
        column.raycastTarget = false;
        column.GetUIRect().Place(new Vector2(1f, 1f), new Vector2(-Margin, -Top), new Vector2(SlotSize.X + 12f, columnHeight));

        var title = UIFactory.CreateText("Title", column.Transform, "ZOMBIES", 20f, TextAlign.MiddleCenter, Rim);
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(SlotSize.X, Header - 6f));

        var slotList = new List<ZombieCardUI>(slots);
        for (int i = 0; i < slots; i++)
        {
            float y = -(Header + i * (SlotSize.Y + SlotGap));
            slotList.Add(BuildSlot(column.Transform, i, y));
        }

        // The wait line beside the column: the bar, the places (front at the top) and, over them, the items.
        float lineHeight = places * PlaceStep + 8f;
        var line = UIFactory.CreateImage("Wait Line", parent, WaitLineColor);
        line.cornerRadius = 14f;
        line.raycastTarget = false;
        var lineRect = line.GetUIRect();
        lineRect.Place(new Vector2(1f, 1f), new Vector2(-(Margin + SlotSize.X + 12f + LineGap), -(Top + Header)), new Vector2(LineWidth, lineHeight));
        var holder = UIFactory.CreateRect("Wait Line Holder", line.Transform).Stretch();
        for (int i = 0; i < places; i++)
            UIFactory.CreateRect("Place " + (i + 1), holder.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -(4f + PlaceStep * (i + 0.5f))), ItemSize, new Vector2(0.5f, 0.5f));
        var items = UIFactory.CreateRect("Charge Cards", line.Transform).Stretch();

        return column.GameObject.AddComponent<ZombiesPanel>(p =>
        {
            p.zombiesCardUi = slotList;
            p.zombies = cards;
            p.chargeCard = ChargeCard();
            p.waitLineImage = line;
            p.waitLineHolder = holder.Transform;
            p.chargeCardsHolder = items.Transform;
            p.zombieClickedFeedback = new Feedback("Zombie queued").UiSound(SoundNames.CardPickUp, 0.8f, 0.75f);
        });
    }

    /// <summary>The picture the zombie helper registered for the kind, or one rendered from its bare model.</summary>
    static Sprite Picture(ZombieCard card)
    {
        var registered = TemplateRegistry.GetSprite(card.zombieSpriteName);
        if (registered != null) return registered;
        return Sprite.FromTemplate(ZombieTemplates.SpriteName(card.zombie), ZombieTemplates.Picture(card.zombie));
    }

    /// <summary>One slot: a green rim round the card (picture and price), or a padlock while it is locked.</summary>
    static ZombieCardUI BuildSlot(Transform parent, int index, float y)
    {
        var rim = UIFactory.CreateImage("Zombie Card " + (index + 1), parent, Rim);
        rim.cornerRadius = 12f;
        rim.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, y), SlotSize, new Vector2(0.5f, 1f));
        var events = rim.GameObject.AddComponent<PointerEvents>();

        var card = UIFactory.CreateRect("Zombie", rim.Transform).Stretch();
        var face = UIFactory.CreateImage("Face", card.Transform, Face);
        face.cornerRadius = 10f;
        face.raycastTarget = false;
        face.GetUIRect().Stretch(3f, 3f, 3f, 3f);
        var picture = UIFactory.CreateImage("Zombie Image", face.Transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.GetUIRect().Stretch(4f, 26f, 4f, 3f);
        var coin = UIFactory.CreateImage("Coin", face.Transform, CoinGold);
        coin.cornerRadius = 7f;
        coin.raycastTarget = false;
        coin.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(-24f, 13f), new Vector2(14f, 14f));
        var cost = UIFactory.CreateText("Cost Text", face.Transform, "0", 21f, TextAlign.MiddleLeft, Color.White);
        cost.outlineWidth = 2f;
        cost.outlineColor = new Color(0f, 0f, 0f, 0.85f);
        cost.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(-13f, 13f), new Vector2(60f, 24f), new Vector2(0f, 0.5f));

        var locked = BuildLock(rim.Transform);

        var slot = rim.GameObject.AddComponent<ZombieCardUI>(s =>
        {
            s.sprite = picture;
            s.cost = cost;
            s.button = events;
            s.lockedObject = locked;
            s.zombieObject = card.GameObject;
            s.refuseFeedback = new Feedback("Zombie refused").UiSound(SoundNames.ErrorBuzz, 0.5f);
        });
        // Locked from the start, so the first frame never shows an empty card.
        slot.SetClockState(true);
        return slot;
    }

    /// <summary>The locked look: a dimmed face with a padlock.</summary>
    static GameObject BuildLock(Transform parent)
    {
        var face = UIFactory.CreateImage("Locked", parent, LockedFace);
        face.cornerRadius = 10f;
        face.raycastTarget = false;
        face.GetUIRect().Stretch(3f, 3f, 3f, 3f);

        // The shackle is a ring: a grey rounded box with the face's colour inside it, its lower half under the body.
        var shackle = UIFactory.CreateImage("Shackle", face.Transform, LockGrey);
        shackle.cornerRadius = 13f;
        shackle.raycastTarget = false;
        shackle.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(30f, 34f));
        var hole = UIFactory.CreateImage("Hole", shackle.Transform, LockedFace);
        hole.cornerRadius = 8f;
        hole.raycastTarget = false;
        hole.GetUIRect().Stretch(6f, 6f, 6f, 6f);
        var body = UIFactory.CreateImage("Body", face.Transform, LockGrey);
        body.cornerRadius = 5f;
        body.raycastTarget = false;
        body.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(42f, 30f));
        var keyhole = UIFactory.CreateImage("Keyhole", body.Transform, LockedFace);
        keyhole.cornerRadius = 3f;
        keyhole.raycastTarget = false;
        keyhole.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(7f, 14f));
        return face.GameObject;
    }

    /// <summary>The template of a wait-line item: the zombie's picture on a dark tile with its charge bar under it.</summary>
    public static ObjectTemplate ChargeCard() => LazyInitializer.EnsureInitialized(ref _chargeCard, static () => new ObjectTemplate("Zombie Charge Card", BuildChargeCard));

    static GameObject BuildChargeCard()
    {
        var tile = new GameObject("Zombie Charge Card");
        var rect = tile.AddComponent<UIRect>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, ItemSize);
        tile.AddComponent<Image>(i =>
        {
            i.color = Face;
            i.cornerRadius = 9f;
            i.raycastTarget = false;
        });
        var picture = UIFactory.CreateImage("Zombie Image", tile.Transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.GetUIRect().Stretch(2f, 14f, 2f, 2f);

        var bar = UIFactory.CreateImage("Charge Back", tile.Transform, new Color(0.02f, 0.03f, 0.02f, 0.9f));
        bar.cornerRadius = 4f;
        bar.raycastTarget = false;
        bar.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(ItemSize.X - 8f, 8f), new Vector2(0.5f, 0f));
        var fill = UIFactory.CreateImage("Charge", bar.Transform, ChargeGreen);
        fill.cornerRadius = 4f;
        fill.raycastTarget = false;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.GetUIRect().Stretch();

        tile.AddComponent<ZombieCardCharge>(c =>
        {
            c.charge = fill;
            c.zombieSprites = new List<Image> { picture };
        });
        return tile;
    }

    /// <summary>The HUD's in-match panel, so the send panel goes away with it at the end of the match.</summary>
    static Transform PlayPanel(Canvas hud) => hud.Transform.Find("Play Panel") ?? hud.Transform;
}

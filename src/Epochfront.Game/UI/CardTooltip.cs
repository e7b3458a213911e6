/*
 * Shows one shared hover note for the cards of a hand panel. Build makes a holder with a hidden
 * face and puts the component on the holder. Each frame Update asks Hovered for the card under the
 * pointer, has Describe write its texts when the card, its content or the age has changed, then
 * moves the holder and shows the face. With no such card, the face is hidden and the remembered
 * card cleared.
 */
using System.Globalization;
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// The note over a card of the hand while the pointer rests on it: what the card puts down, what it does and its
/// numbers in the human's age, so a new player knows a barracks from a gold mine before paying for one.
/// </summary>
public sealed class CardTooltip : Component
{
    public const float Gap = 10f;
    public static readonly Vector2 Size = new(300f, 112f);

    public CardsPanel? panel;
    /// <summary>The visible note; hidden while no card is hovered.</summary>
    public GameObject? note;
    public Text? title;
    public Text? body;
    public Text? stats;

    /// <summary>
    /// These three form the key the texts were last written for; a difference in any one rewrites
    /// them.
    /// </summary>
    CardUI? _shownFor;
    TroopCard? _shownCard;
    Age _shownAge = Age.Null;

    /// <summary>The card the note is about, or null while it is hidden.</summary>
    public CardUI? ShownFor => _shownFor;

    /// <summary>Builds the note under <paramref name="parent"/> for the cards of <paramref name="panel"/>.</summary>
    public static CardTooltip Build(Transform parent, CardsPanel panel)
    {
        // The holder stays active so the note can notice a hover while its face is hidden.
        var holder = UIFactory.CreateRect("Card Tooltip", parent);
        holder.Place(new Vector2(0.5f, 0f), Vector2.Zero, Size, new Vector2(0.5f, 0f));
        var back = UIFactory.CreateImage("Note", holder.Transform, new Color(0.06f, 0.07f, 0.1f, 0.92f));
        back.cornerRadius = 14f;
        // Neither the face nor its texts take the pointer, since a note that became topmost over a
        // card would end the hover that shows it.
        back.raycastTarget = false;
        back.GetUIRect().Stretch();
        var name = UIFactory.CreateText("Name", back.Transform, "", 22f, TextAlign.MiddleLeft, UIShapes.Gold);
        name.raycastTarget = false;
        name.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(14f, -8f), new Vector2(Size.X - 28f, 28f), new Vector2(0f, 1f));
        var what = UIFactory.CreateText("What", back.Transform, "", 17f, TextAlign.UpperLeft, Color.White);
        what.wrap = true;
        what.raycastTarget = false;
        // The rows fill the 112 height: name 8 to 36 from the top, this one 38 to 82, numbers 82
        // to 104. Changing one height means moving the others.
        what.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(14f, -38f), new Vector2(Size.X - 28f, 44f), new Vector2(0f, 1f));
        var numbers = UIFactory.CreateText("Numbers", back.Transform, "", 16f, TextAlign.MiddleLeft, new Color(0.72f, 0.86f, 1f, 1f));
        numbers.raycastTarget = false;
        numbers.GetUIRect().Place(new Vector2(0f, 0f), new Vector2(14f, 8f), new Vector2(Size.X - 28f, 22f), new Vector2(0f, 0f));
        back.GameObject.SetActive(false);
        return holder.GameObject.AddComponent<CardTooltip>(t =>
        {
            t.panel = panel;
            t.note = back.GameObject;
            t.title = name;
            t.body = what;
            t.stats = numbers;
        });
    }

    /// <summary>The note's three lines for <paramref name="card"/>: name, what it does, its numbers.</summary>
    public static (string title, string body, string stats) Describe(TroopCard card)
    {
        var c = CultureInfo.InvariantCulture;
        int health = card.GetHealth(PlayerTeam.Player1);
        int damage = card.GetDamage(PlayerTeam.Player1);
        // Only Range needs its own word, as its enum name would read "RANGE"; GoldMine goes
        // through DisplayName to "GOLD MINE".
        string name = card.troopType == TroopType.Range ? "RANGED" : CardUI.DisplayName(card).ToUpperInvariant();
        // Types without an arm of their own fall to the last one and are described as spawners, so
        // a new type that sends out no fighters needs its own arm.
        return card.troopType switch
        {
            TroopType.Melee => (name, "Marches on the enemy base and fights up close.", string.Format(c, "Health {0}   Damage {1}", health, damage)),
            TroopType.Range => (name, "Shoots at enemies from a distance.", string.Format(c, "Health {0}   Damage {1}   Reach {2:0.#}", health, damage, card.range)),
            TroopType.Bomber => (name, "Throws bombs that hurt everything near the blast.", string.Format(c, "Health {0}   Damage {1}", health, damage)),
            TroopType.Rider => (name, "A fast, hardy fighter on a mount.", string.Format(c, "Health {0}   Damage {1}", health, damage)),
            TroopType.GoldMine => (name, string.Format(c, "Pays {0} coins every {1:0.#} s while it stands.", card.goldGenerated, card.goldGeneratedTimer),
                string.Format(c, "Health {0}   Lasts {1} s", health, card.GetLifeTime())),
            TroopType.Prison => (name, string.Format(c, "Sends out a fighter every {0} s; lets two out when it falls.", card.GetSpawnRate()),
                string.Format(c, "Health {0}   Lasts {1} s", health, card.GetLifeTime())),
            TroopType.Trebuchet => (name, "Lobs stones that splash at the nearest enemy in reach.",
                string.Format(c, "Damage {0}   Reach {1:0.#}   Lasts {2} s", damage, card.range, card.GetLifeTime())),
            _ => (name, string.Format(c, "Sends out {0} {1} every {2} s while it stands.", card.GetSpawnCount(), card.GetSpawnCount() == 1 ? "fighter" : "fighters", card.GetSpawnRate()),
                string.Format(c, "Health {0}   Lasts {1} s", health, card.GetLifeTime())),
        };
    }

    protected override void Update()
    {
        var hovered = Hovered();
        if (hovered == null)
        {
            // Forgetting the card makes the next hover rewrite the texts, even over the same card.
            _shownFor = null;
            if (note != null && note.ActiveSelf) note.SetActive(false);
            return;
        }
        var age = Players.Player.Instance?.GetCurrentAge() ?? Age.Stone;
        // A slot can be given another card, or the age can change, while the pointer stays on it,
        // so comparing the slot alone would leave old text.
        if (hovered != _shownFor || hovered.Card != _shownCard || age != _shownAge)
        {
            _shownFor = hovered;
            _shownCard = hovered.Card;
            _shownAge = age;
            var (t, b, s) = Describe(hovered.Card!);
            if (title != null) title.text = t;
            if (body != null) body.text = b;
            if (stats != null) stats.text = s;
        }
        // Runs each frame because the card or window may move under a resting pointer, and before
        // the face is shown so it does not appear at its last place.
        Place(hovered);
        if (note != null && !note.ActiveSelf) note.SetActive(true);
    }

    CardUI? Hovered()
    {
        if (panel == null) return null;
        var cards = panel.cardsUI;
        // Checked over the whole hand first, so a drag hides the note whichever card the pointer
        // is over.
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].IsDragging) return null;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            // Requiring a non-null Card here is what lets Update pass it to Describe unchecked.
            if (card.Card != null && card.GameObject.ActiveInHierarchy && PointerTarget.IsOver(card.Transform)) return card;
        }
        return null;
    }

    /// <summary>Over the card's top edge, kept inside the window.</summary>
    void Place(CardUI card)
    {
        var rect = this.GetUIRect();
        var cardRect = card.GetUIRect().GetScreenRect();
        var canvas = rect.Canvas;
        float k = canvas != null ? canvas.ScaleFactor : 1f;
        float half = Size.X * 0.5f * k;
        // With k = 1 and a 1280 wide window, x stays within 154 to 1126, so a card centred at 100
        // gets 154. The inner Max keeps the upper bound from dropping below the lower in a narrow
        // window, where Clamp would throw.
        float x = Math.Clamp(cardRect.Center.X, half + 4f, Math.Max(half + 4f, Screen.width - half - 4f));
        // Screen y runs downwards, so subtracting the scaled gap lifts the note above the card:
        // top edge 600 at k = 2 gives 580.
        rect.screenPosition = new Vector2(x, cardRect.Y - Gap * k);
    }
}

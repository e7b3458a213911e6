/*
 * Builds the chest row once from the wallet's reward records: a dark panel, a title and a slot for
 * each record. Slot prepares both looks of a chest, full and empty, as two overlapping holders on
 * one button, and gives them to a Chest component along with the record. From then on Chest picks
 * the look to show and handles the press. The number of slots is fixed when Build runs, so a
 * record added afterwards gets none.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>The menu's row of chest slots, one per chest record, in slot order.</summary>
public static class ChestRow
{
    public const string ObjectName = "Chests";
    public static readonly Vector2 SlotSize = new(104f, 100f);
    const float Gap = 10f;
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.72f);
    static readonly Color SlotFull = Color.FromHex("#3A2A12");
    static readonly Color SlotEmpty = new(0.12f, 0.13f, 0.17f, 0.9f);
    static readonly Color Muted = new(0.62f, 0.64f, 0.7f, 1f);

    /// <summary>Builds the row in the middle of <paramref name="parent"/>; returns its chests.</summary>
    public static List<Chest> Build(Transform parent)
    {
        var wallet = Currencies.Ensure();
        int n = wallet.rewards.Count;
        // Gaps stand between the slots and at both ends, so four slots need 4 * 104 + 5 * 10 = 466
        // units. The extra 26 in height is the title's strip above the slots.
        var size = new Vector2(n * SlotSize.X + (n + 1) * Gap, SlotSize.Y + 2f * Gap + 26f);
        var panel = UIFactory.CreateImage(ObjectName, parent, PanelDark);
        panel.cornerRadius = 18f;
        panel.raycastTarget = false;
        panel.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var title = UIFactory.CreateText("Chests Title", panel.Transform, "CHESTS", 20f, TextAlign.MiddleLeft, UIShapes.Gold);
        title.raycastTarget = false;
        title.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(14f, -18f), new Vector2(200f, 26f), new Vector2(0f, 0.5f));

        var chests = new List<Chest>(n);
        for (int i = 0; i < n; i++)
        {
            // Left edge of the slot, measured from the panel's: the third one starts at 10 + 2 *
            // 114 = 238.
            float x = Gap + i * (SlotSize.X + Gap);
            chests.Add(Slot(panel.Transform, i, wallet.rewards[i], new Vector2(x, Gap)));
        }
        return chests;
    }

    static Chest Slot(Transform panel, int index, Reward reward, Vector2 at)
    {
        // The button's own background serves as the empty look; the full look covers it with a
        // fill of its own.
        var button = UIFactory.CreateButton("Chest " + (index + 1), panel, "", SlotSize, SlotEmpty, 16f);
        var back = button.GetComponent<Image>()!;
        back.cornerRadius = 14f;
        // With anchor and pivot both at zero, the offset is that of the slot's lower-left corner
        // from the panel's.
        button.GetUIRect().Place(Vector2.Zero, at, SlotSize, Vector2.Zero);

        var full = UIFactory.CreateRect("Full", button.Transform);
        full.Stretch();
        var fill = UIFactory.CreateImage("Back", full.Transform, SlotFull);
        fill.cornerRadius = 14f;
        fill.raycastTarget = false;
        fill.GetUIRect().Stretch();
        // Made before the picture, so it shines from behind it. Its opacity goes from 0.35 to 0.8
        // and back in 1.8 seconds, without end.
        var glow = UIFactory.CreateImage("Glow", full.Transform, new Color(1f, 0.85f, 0.35f, 0.35f));
        glow.cornerRadius = 40f;
        glow.raycastTarget = false;
        glow.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(76f, 58f));
        // A slow breath of light says "open me".
        glow.TweenAlpha(0.8f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        Picture(full.Transform, ChestPictures.Full, Color.White);
        Caption(full.Transform, "OPEN", UIShapes.Gold);

        var empty = UIFactory.CreateRect("Empty", button.Transform);
        empty.Stretch();
        Picture(empty.Transform, ChestPictures.Empty, new Color(0.55f, 0.55f, 0.6f, 0.8f));
        Caption(empty.Transform, "Empty", Muted);

        ButtonHover.On(button);
        // Chest.Awake hooks the button and chooses the look from these fields, so they have to be
        // set by the time it runs.
        return button.GameObject.AddComponent<Chest>(c =>
        {
            c.chestButton = button;
            c.full = full.GameObject;
            c.empty = empty.GameObject;
            c.reward = reward;
        });
    }

    /// <summary>
    /// Both looks use the same frame, so the chest stays in place when a slot changes from full to
    /// empty.
    /// </summary>
    static void Picture(Transform parent, Sprite sprite, Color tint)
    {
        var img = UIFactory.CreateImage("Picture", parent, tint, sprite);
        img.preserveAspect = true;
        img.raycastTarget = false;
        img.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(84f, 72f), new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// Takes no raycasts, like the pictures, so a press on the words reaches the slot's button.
    /// </summary>
    static void Caption(Transform parent, string text, Color color)
    {
        var t = UIFactory.CreateText("Caption", parent, text, 18f, TextAlign.MiddleCenter, color);
        t.outlineWidth = 2f;
        t.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        t.raycastTarget = false;
        t.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(92f, 20f));
    }
}

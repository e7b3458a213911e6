using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Where a note goes beside the thing it explains.</summary>
public enum NoteSide { Above, Left, Right }

/// <summary>
/// A small dark note with a title, a line of explanation and a line of numbers, shown beside the HUD element
/// under the pointer. Its owner decides what is hovered and what the note says; the note keeps itself on screen.
/// </summary>
public sealed class HoverNote : Component
{
    public const float Gap = 10f;
    public static readonly Vector2 Size = new(320f, 128f);

    /// <summary>The visible note; hidden while nothing is explained.</summary>
    public GameObject? note;
    public Text? title;
    public Text? body;
    public Text? stats;

    object? _key;
    int _version;

    /// <summary>What the note is about, or null while it is hidden.</summary>
    public object? ShownFor => note != null && note.ActiveSelf ? _key : null;

    /// <summary>Builds a hidden note under <paramref name="parent"/> (a full-screen HUD rect).</summary>
    public static HoverNote Build(Transform parent, string name)
    {
        // The holder stays active; only the face is shown and hidden.
        var holder = UIFactory.CreateRect(name, parent);
        holder.Place(new Vector2(0.5f, 0f), Vector2.Zero, Size, new Vector2(0.5f, 0f));
        var back = UIFactory.CreateImage("Note", holder.Transform, new Color(0.06f, 0.07f, 0.1f, 0.92f));
        back.cornerRadius = 14f;
        back.raycastTarget = false;
        back.GetUIRect().Stretch();
        var head = UIFactory.CreateText("Name", back.Transform, "", 22f, TextAlign.MiddleLeft, UIShapes.Gold);
        head.raycastTarget = false;
        head.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(14f, -8f), new Vector2(Size.X - 28f, 28f), new Vector2(0f, 1f));
        var what = UIFactory.CreateText("What", back.Transform, "", 17f, TextAlign.UpperLeft, Color.White);
        what.wrap = true;
        what.raycastTarget = false;
        what.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(14f, -38f), new Vector2(Size.X - 28f, 60f), new Vector2(0f, 1f));
        var numbers = UIFactory.CreateText("Numbers", back.Transform, "", 16f, TextAlign.MiddleLeft, new Color(0.72f, 0.86f, 1f, 1f));
        numbers.raycastTarget = false;
        numbers.GetUIRect().Place(new Vector2(0f, 0f), new Vector2(14f, 8f), new Vector2(Size.X - 28f, 22f), new Vector2(0f, 0f));
        back.GameObject.SetActive(false);
        return holder.GameObject.AddComponent<HoverNote>(n =>
        {
            n.note = back.GameObject;
            n.title = head;
            n.body = what;
            n.stats = numbers;
        });
    }

    /// <summary>Whether the note already says what it says about <paramref name="key"/> at <paramref name="version"/>.</summary>
    public bool Says(object key, int version) => ReferenceEquals(_key, key) && _version == version;

    public void Write(object key, int version, string titleText, string bodyText, string statsText)
    {
        _key = key;
        _version = version;
        if (title != null) title.text = titleText;
        if (body != null) body.text = bodyText;
        if (stats != null) stats.text = statsText;
    }

    /// <summary>Shows the note beside <paramref name="target"/> (screen pixels), kept inside the window.</summary>
    public void ShowBeside(Rect target, NoteSide side)
    {
        // A refusal just said is what the player needs to read; the explanation waits until it has gone.
        if (RefusalNote.Instance?.Shown != null)
        {
            Hide();
            return;
        }
        var rect = this.GetUIRect();
        var canvas = rect.Canvas;
        float k = canvas != null ? canvas.ScaleFactor : 1f;
        var size = Size * k;
        float gap = Gap * k;
        // The pivot is the note's bottom middle.
        var at = side switch
        {
            NoteSide.Above => new Vector2(target.Center.X, target.Y - gap),
            NoteSide.Left => new Vector2(target.X - gap - size.X * 0.5f, target.Center.Y + size.Y * 0.5f),
            _ => new Vector2(target.XMax + gap + size.X * 0.5f, target.Center.Y + size.Y * 0.5f),
        };
        at.X = Math.Clamp(at.X, size.X * 0.5f + 4f, Math.Max(size.X * 0.5f + 4f, Screen.width - size.X * 0.5f - 4f));
        at.Y = Math.Clamp(at.Y, size.Y + 4f, Math.Max(size.Y + 4f, Screen.height - 4f));
        rect.screenPosition = at;
        if (note != null && !note.ActiveSelf) note.SetActive(true);
    }

    public void Hide()
    {
        if (note != null && note.ActiveSelf) note.SetActive(false);
    }
}

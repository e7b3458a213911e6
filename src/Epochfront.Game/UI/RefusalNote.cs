using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// A short line that says why a press or a drop did nothing ("Not enough coins", "Wait for GO"), shown a little above
/// the spot the player pressed or let go, for a moment. A refused action that says nothing reads as a broken game.
/// </summary>
public sealed class RefusalNote : Component
{
    public const string NotEnoughCoins = "Not enough coins";
    public const string NotEnoughXp = "Not enough XP";
    public const string NotEnoughCards = "Not enough cards";
    public const string WaitForGo = "Wait for GO";
    public const string PlaceOnYourHalf = "Place it on your half";
    public const string SomethingInTheWay = "Something is in the way";
    public const string LineIsFull = "The line is full";
    public const string UnlocksLater = "Unlocks in a later round";

    /// <summary>Seconds the line stays, in real time; it fades over the last <see cref="FadeTime"/> of them.</summary>
    public const float ShowTime = 1.4f;
    public const float FadeTime = 0.4f;
    /// <summary>How far above the spot the line sits, in canvas pixels, so the finger or pointer does not hide it.</summary>
    public const float Rise = 56f;
    const float Height = 40f;
    const float Margin = 8f;

    public static RefusalNote? Instance { get => RuntimeState.Find<RefusalNote>(); private set => RuntimeState.Keep(value); }

    public Image? back;
    public Text? line;

    float _left;

    /// <summary>What the note says now, or null while it is hidden.</summary>
    public string? Shown => back != null && back.GameObject.ActiveSelf ? line?.text : null;

    /// <summary>Builds a hidden note under <paramref name="parent"/> (a full-screen HUD rect).</summary>
    public static RefusalNote Build(Transform parent)
    {
        var holder = UIFactory.CreateRect("Refusal Note", parent).Stretch();
        var plate = UIFactory.CreateImage("Plate", holder.Transform, new Color(0.12f, 0.05f, 0.05f, 0.9f));
        plate.cornerRadius = 14f;
        plate.raycastTarget = false;
        plate.GetUIRect().Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(260f, Height));
        var text = UIFactory.CreateText("Reason", plate.Transform, "", 22f, TextAlign.MiddleCenter, Color.FromHex("#FFD0C8"));
        text.outlineWidth = 2f;
        text.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.GetUIRect().Stretch();
        plate.GameObject.SetActive(false);
        return holder.GameObject.AddComponent<RefusalNote>(n =>
        {
            n.back = plate;
            n.line = text;
        });
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows <paramref name="reason"/> above <paramref name="screenPoint"/>, kept on screen.</summary>
    public void Show(string reason, Vector2 screenPoint)
    {
        if (back == null || line == null) return;
        line.text = reason;
        // Drawn over the rest of the HUD, the hover notes included.
        Transform.SetSiblingIndex(int.MaxValue);
        var rect = back.GetUIRect();
        rect.SetSize(new Vector2(line.PreferredSize.X + 36f, Height));
        back.GameObject.SetActive(true);
        SetAlpha(1f);
        // Screen pixels to the holder's canvas pixels: the holder fills the canvas.
        var holder = this.GetUIRect();
        var screen = holder.GetScreenRect();
        float k = screen.Height > 0f ? holder.Size.Y / screen.Height : 1f;
        var size = rect.Size;
        float x = Math.Clamp((screenPoint.X - screen.X) * k - size.X * 0.5f, Margin, MathF.Max(Margin, holder.Size.X - size.X - Margin));
        float y = Math.Clamp((screenPoint.Y - screen.Y) * k - Rise - size.Y, Margin, MathF.Max(Margin, holder.Size.Y - size.Y - Margin));
        rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(x, -y);
        _left = ShowTime;
    }

    protected override void Update()
    {
        if (back == null || !back.GameObject.ActiveSelf) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            back.GameObject.SetActive(false);
            return;
        }
        SetAlpha(MathX.Clamp01(_left / FadeTime));
    }

    void SetAlpha(float alpha)
    {
        if (back != null) back.color = back.color.WithAlpha(0.9f * alpha);
        if (line != null) line.color = line.color.WithAlpha(alpha);
    }
}

using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// The tutorials' pointing hand: a gloved fist with the index finger pointing straight down, painted in code. Its
/// fingertip is at the bottom of the picture, a quarter of the way in from the left (<see cref="Tip"/>).
/// </summary>
public static class PointingHand
{
    public const string SpriteName = "ui/pointing-hand";
    public const int Size = 128;
    /// <summary>The fingertip in the picture, as a share of its width and height from the top left.</summary>
    public static readonly Vector2 Tip = new(0.34f, 0.97f);
    public const float PulseScale = 1.2f;
    public const float PulseTime = 0.5f;

    static readonly Color Outline = Color.FromHex("#2B1F17");
    static readonly Color Skin = Color.FromHex("#FFD7B0");
    static readonly Color Shade = Color.FromHex("#E9B68A");
    static readonly Color Sleeve = Color.FromHex("#3B6FB6");
    static readonly Color SleeveBand = Color.FromHex("#FFD54A");

    public static readonly Vector2 PictureSize = new(112f, 112f);

    public static Sprite? Picture => TemplateRegistry.GetSprite(SpriteName);

    /// <summary>
    /// A clear press area, hidden until it is laid over a target, with the hand's picture pointing into its middle.
    /// The picture pulses about its fingertip, so the tip stays on the target.
    /// </summary>
    public static (Image area, Transform picture) Build(Transform parent)
    {
        var area = UIFactory.CreateImage("Hand", parent, new Color(1f, 1f, 1f, 0f));
        area.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var picture = UIFactory.CreateImage("Hand Picture", area.Transform, Color.White, Picture);
        picture.raycastTarget = false;
        picture.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PictureSize, new Vector2(Tip.X, 1f - Tip.Y));
        area.GameObject.SetActive(false);
        return (area, picture.Transform);
    }

    /// <summary>Lays the press area over <paramref name="target"/>, whatever canvas each is on.</summary>
    public static void Cover(UIRect hand, UIRect target)
    {
        var r = target.GetScreenRect();
        var canvas = hand.Canvas;
        float k = canvas != null ? canvas.ScaleFactor : 1f;
        hand.sizeDelta = new Vector2(r.Width, r.Height) / k;
        hand.screenPosition = r.Center;
    }

    /// <summary>Starts or stops the endless pulse, on real time so it beats while the game is frozen.</summary>
    public static void Pulse(Transform picture, bool on)
    {
        picture.KillTweens();
        picture.LocalScale = Vector3.One;
        if (on) picture.TweenScale(PulseScale, PulseTime).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    public static void RegisterAll() => TemplateRegistry.RegisterSprite(SpriteName, Paint);

    public static Sprite Paint()
    {
        var c = new PixelCanvas(Size, Size);
        // Each part twice: a dark outline a little larger first, the fill over it, so the hand reads on any screen.
        Part(c, (cv, g, col) => cv.RoundRect(30f - g / 2, 30f - g / 2, 104f + g / 2, 84f + g / 2, 20f, col)); // fist
        Part(c, (cv, g, col) => cv.Line(64f, 78f, 64f, 86f, 18f + g, col));                   // folded fingers
        Part(c, (cv, g, col) => cv.Line(83f, 76f, 83f, 84f, 18f + g, col));
        Part(c, (cv, g, col) => cv.Line(99f, 72f, 99f, 78f, 14f + g, col));
        Part(c, (cv, g, col) => cv.Line(44f, 56f, 44f, 110f, 22f + g, col));                 // index finger
        c.Line(56f, 60f, 62f, 72f, 3f, Shade);                                               // knuckle creases
        c.Line(76f, 60f, 80f, 70f, 3f, Shade);
        c.Line(36f, 96f, 52f, 96f, 2.5f, Shade);                                             // the finger's joint
        Part(c, (cv, g, col) => cv.RoundRect(40f - g / 2, 2f - g / 2, 108f + g / 2, 32f + g / 2, 8f, col), Sleeve); // cuff
        c.Rect(40f, 24f, 108f, 30f, SleeveBand);
        return c.ToSprite(SpriteName);
    }

    static void Part(PixelCanvas c, Action<PixelCanvas, float, Color> shape, Color? fill = null)
    {
        shape(c, 7f, Outline);
        shape(c, 0f, fill ?? Skin);
    }
}

/*
 * Assembles the settings window in one pass from plain shapes and leaves its behaviour to two
 * components. Build lays out the backdrop, window, slider rows and switch, with Row and the icon
 * helpers returning the pieces that must change later. Those pieces go to a SettingPanel, whose
 * Start loads the saved values and binds the sliders and switch. A PopupPanel receives the window
 * and backdrop and is returned to the caller. Nothing is kept between calls, so each call builds a
 * separate popup.
 */
using System.Numerics;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// Builds the settings popup on any screen canvas (the menu's, the battle's pause): a dimming backdrop and a window
/// with the three volume sliders, the still-camera switch and a close button. It starts hidden; call
/// <see cref="PopupPanel.Open"/> on what this returns.
/// </summary>
public static class SettingsPopup
{
    public const string Name = "Settings Popup";
    static readonly Color WindowColor = new(0.1f, 0.1f, 0.14f, 0.97f);
    static readonly Color Rim = Color.FromHex("#C9A24A");
    static readonly Color Track = new(0.05f, 0.05f, 0.07f, 1f);
    static readonly Color Fill = Color.FromHex("#FFD54A");

    public static PopupPanel Build(Transform canvas)
    {
        // The root fills the canvas and stays active while the popup is hidden. The backdrop is
        // created before the window, so the window draws over it.
        var root = UIFactory.CreateRect(Name, canvas).Stretch();
        var backdrop = UIFactory.CreateBlocker("Backdrop", root.Transform, new Color(0f, 0f, 0f, 0.6f));
        // The dimmed area is itself a button, so a press outside the window closes the popup.
        // Normal and pressed share one colour, so that press does not change how the dimming
        // looks.
        var close = backdrop.GameObject.AddComponent<Button>(b => b.targetGraphic = backdrop);
        close.normalColor = close.pressedColor = Color.White;

        // The border is two stacked images: a 600 by 450 rim and a plate inset 4 on each side, 592
        // by 442. Later pieces are children of the rim, so their offsets count from its outer
        // edge, and they must be created after the plate to draw over it.
        var rim = UIFactory.CreateImage("Window", root.Transform, Rim);
        rim.cornerRadius = 26f;
        rim.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 450f));
        var window = rim.Transform;
        var plate = UIFactory.CreateImage("Plate", window, WindowColor);
        plate.cornerRadius = 23f;
        plate.GetUIRect().Stretch(4f, 4f, 4f, 4f);
        var title = UIFactory.CreateText("Title", window, "SETTINGS", 44f, TextAlign.MiddleCenter, UIShapes.Gold);
        title.outlineWidth = 3f;
        title.outlineColor = new Color(0.25f, 0.12f, 0f);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(400f, 60f), new Vector2(0.5f, 0.5f));
        var x = UIFactory.CreateButton("Close", window, "X", new Vector2(52f, 52f), Color.FromHex("#B8443A"), 28f);
        x.GetComponent<Image>()!.cornerRadius = 14f;
        x.GetUIRect().Place(new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(52f, 52f));
        ButtonHover.On(x);

        // The label is discarded for Effects and Music because their icons swap to show silence.
        // Interface has a single icon, so its label is kept and SettingPanel greys it at volume 0.
        var sfx = Row(window, "Effects", 0, out var sfxIcon, out _);
        var (sfxOn, sfxOff) = Speaker(sfxIcon);
        var music = Row(window, "Music", 1, out var musicIcon, out _);
        var (musicOn, musicOff) = Note(musicIcon);
        var ui = Row(window, "Interface", 2, out var uiIcon, out var uiLabel);
        Click(uiIcon);

        // The switch: a frame with a knob that sits right when on.
        var label = UIFactory.CreateText("Still Camera Label", window, "Still camera", 26f, TextAlign.MiddleLeft, Color.White);
        label.GetUIRect().Place(new Vector2(0f, 0f), new Vector2(50f, 96f), new Vector2(300f, 40f), new Vector2(0f, 0.5f));
        var hint = UIFactory.CreateText("Still Camera Hint", window, "no shaking on blasts and hits", 17f, TextAlign.MiddleLeft, new Color(0.7f, 0.72f, 0.78f, 1f));
        hint.GetUIRect().Place(new Vector2(0f, 0f), new Vector2(50f, 66f), new Vector2(320f, 24f), new Vector2(0f, 0.5f));
        // Frame colour and knob position both start as off, matching each other until
        // SettingPanel.Start shows the saved state.
        var frame = UIFactory.CreateImage("Switch", window, SettingPanel.SwitchOff);
        frame.cornerRadius = 27f;
        frame.GetUIRect().Place(new Vector2(1f, 0f), new Vector2(-60f, 86f), new Vector2(156f, 54f), new Vector2(1f, 0.5f));
        var knob = UIFactory.CreateImage("Knob", frame.Transform, Color.White);
        knob.cornerRadius = 21f;
        // The knob lets presses through to the frame, which is where SettingPanel puts the
        // switch's button.
        knob.raycastTarget = false;
        knob.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(SettingPanel.KnobOffX, 0f), new Vector2(42f, 42f));

        // This sits on the window object, not the root, so hiding the window disables it and its
        // OnDisable writes any unsaved slider change.
        rim.GameObject.AddComponent<SettingPanel>(p =>
        {
            p.sfxSlider = sfx;
            p.musicSlider = music;
            p.uiSlider = ui;
            p.sfxOn = sfxOn;
            p.sfxOff = sfxOff;
            p.musicOn = musicOn;
            p.musicOff = musicOff;
            p.uiText = uiLabel;
            p.toggleParent = frame;
            p.toggleRect = knob.GetUIRect();
        });
        var panel = root.GameObject.AddComponent<PopupPanel>(p =>
        {
            p.popup = rim.GameObject;
            p.background = backdrop;
        });
        // The backdrop's listener only closes; the X also plays the interface click first.
        close.onClick.AddListener(panel.Close);
        x.onClick.AddListener(() =>
        {
            SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface);
            panel.Close();
        });
        // Hides the two objects PopupPanel was given, not the root that carries PopupPanel itself.
        rim.GameObject.SetActive(false);
        backdrop.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A labelled slider row under the title; its icon box is handed back for the row's picture.</summary>
    static Slider Row(Transform window, string label, int index, out Transform icon, out Text text)
    {
        // Row centres are 76 apart, measured down from the window's top: index 0 gives -128, 1
        // gives -204, 2 gives -280. Rows are 64 high, so 12 is left between them, and the third
        // ends 312 down, above the switch. A fourth row would run into it.
        float y = -128f - index * 76f;
        var row = UIFactory.CreateRect(label + " Row", window);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(520f, 64f), new Vector2(0.5f, 0.5f));
        var box = UIFactory.CreateRect("Icon", row.Transform);
        box.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 44f), new Vector2(0.5f, 0.5f));
        icon = box.Transform;
        text = UIFactory.CreateText("Label", row.Transform, label, 26f, TextAlign.MiddleLeft, Color.White);
        text.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(150f, 40f), new Vector2(0f, 0.5f));
        var slider = UIFactory.CreateSlider(label + " Slider", row.Transform, new Vector2(290f, 18f), Track, Fill, handle: true, handleColor: Color.White);
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // Full volume is only a starting value; SettingPanel.Start replaces it with the saved one.
        slider.SetValueWithoutNotify(1f);
        slider.GetComponent<Image>()!.cornerRadius = 9f;
        if (slider.fillImage != null) slider.fillImage.cornerRadius = 9f;
        if (slider.handleRect != null) slider.handleRect.sizeDelta = new Vector2(30f, 14f);
        slider.GetUIRect().Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(290f, 18f), new Vector2(1f, 0.5f));
        return slider;
    }

    /// <summary>
    /// One parent for a whole picture, so SettingPanel can show or hide it with a single SetActive.
    /// On and off groups fill the same icon box and are both active until ShowIcons picks one.
    /// </summary>
    static GameObject Group(Transform parent, string name)
    {
        var g = UIFactory.CreateRect(name, parent);
        g.Stretch();
        return g.GameObject;
    }

    /// <summary>A speaker with sound waves, and the same speaker struck through.</summary>
    static (GameObject on, GameObject off) Speaker(Transform icon)
    {
        var on = Group(icon, "On");
        SpeakerBody(on.Transform);
        UIShapes.Shape(on.Transform, "Wave", new Vector2(9f, 0f), new Vector2(4f, 12f), 2f, Color.White);
        UIShapes.Shape(on.Transform, "Wave", new Vector2(16f, 0f), new Vector2(4f, 22f), 2f, Color.White);
        var off = Group(icon, "Off");
        SpeakerBody(off.Transform);
        Cross(off.Transform, new Vector2(13f, 0f));
        return (on, off);
    }

    static void SpeakerBody(Transform parent)
    {
        UIShapes.Shape(parent, "Box", new Vector2(-12f, 0f), new Vector2(9f, 12f), 2f, Color.White);
        // The cone is a 14 square turned 45 degrees, about 20 across. Its right corner reaches
        // about x = 6, just short of the first wave, which starts at 7.
        var cone = UIShapes.Shape(parent, "Cone", new Vector2(-4f, 0f), new Vector2(14f, 14f), 2f, Color.White);
        cone.Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
    }

    /// <summary>A note, and the same note struck through.</summary>
    static (GameObject on, GameObject off) Note(Transform icon)
    {
        var on = Group(icon, "On");
        NoteShape(on.Transform);
        var off = Group(icon, "Off");
        NoteShape(off.Transform);
        Cross(off.Transform, new Vector2(12f, 4f));
        return (on, off);
    }

    /// <summary>
    /// The pieces overlap to read as one note: the head's right edge (x = 1) lies inside the stem
    /// (-1.5 to 1.5), and the flag starts at x = 0 near the stem's top.
    /// </summary>
    static void NoteShape(Transform parent)
    {
        UIShapes.Shape(parent, "Head", new Vector2(-6f, -9f), new Vector2(14f, 11f), 6f, Color.White);
        UIShapes.Shape(parent, "Stem", new Vector2(0f, 2f), new Vector2(3f, 24f), 1f, Color.White);
        UIShapes.Shape(parent, "Flag", new Vector2(5f, 11f), new Vector2(10f, 5f), 2f, Color.White);
    }

    /// <summary>A pointer clicking: the interface's own sound.</summary>
    static void Click(Transform icon)
    {
        var tip = UIShapes.Shape(icon, "Pointer", new Vector2(-2f, 3f), new Vector2(14f, 14f), 2f, Color.White);
        tip.Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
        UIShapes.Shape(icon, "Tail", new Vector2(3f, -7f), new Vector2(5f, 14f), 2f, Color.White).Transform.LocalRotation = MathX.Euler(0f, 0f, 30f);
    }

    /// <summary>
    /// Call this after the picture is drawn, so the two crossed bars land on top of it.
    /// </summary>
    static void Cross(Transform parent, Vector2 at)
    {
        var red = Color.FromHex("#E8463A");
        UIShapes.Shape(parent, "Cross", at, new Vector2(4f, 18f), 2f, red).Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
        UIShapes.Shape(parent, "Cross", at, new Vector2(4f, 18f), 2f, red).Transform.LocalRotation = MathX.Euler(0f, 0f, -45f);
    }
}

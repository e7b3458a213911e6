/*
 * Builds the menu scene in code: camera and light, the field with its scenery, two mirrored sides,
 * and then the canvas with its buttons and texts. Build drives it all; BuildSide adds each troop
 * it makes to one shared list, which goes to a MenuDiorama together with the camera, and that
 * component does the moving from then on. The buttons leave the menu by loading a battle scene or
 * quitting. No state is held here between builds.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players.Art;
using Epochfront.Troops.Models;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// The main menu: the game's title over a small front line, an early age's army and base facing a late age's
/// across the field, and the ways into a battle.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Name of the quit button's object, not its label, which is "QUIT".
    /// </summary>
    public const string QuitName = "Quit";
    static readonly Color Gold = Color.FromHex("#FFD54A");
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.72f);
    /// <summary>
    /// Used twice, for the first LookAt and as MenuDiorama's target, so that the sway turns about
    /// the same point the camera is first aimed at.
    /// </summary>
    static readonly Vector3 CameraTarget = new(0f, 1.6f, 4f);

    /// <summary>Each side's line: kind and age, left (the human's colours) to the middle, then the middle to the right.</summary>
    static readonly (TroopType kind, Age age)[] BlueLine =
        { (TroopType.Rider, Age.Kingdom), (TroopType.Range, Age.Egypt), (TroopType.Melee, Age.Roman), (TroopType.Melee, Age.Stone) };
    static readonly (TroopType kind, Age age)[] RedLine =
        { (TroopType.Melee, Age.Cyber), (TroopType.Bomber, Age.Apocalypse), (TroopType.Range, Age.Modern), (TroopType.Rider, Age.Samurai) };

    public static void Build()
    {
        Application.targetFrameRate = 120;
        // Set outright so the menu does not depend on the scale the scene before it left behind;
        // MenuDiorama's sway and strikes run on Time.deltaTime.
        Time.timeScale = 1f;
        SoundManager.Instance.PlayMusic(SoundNames.Music);

        var camObj = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        // MenuDiorama takes these 45 degrees as its base: it keeps them in a 16:9 or wider window
        // and opens the lens in a narrower one, to about 57.8 degrees at 4:3.
        camObj.AddComponent<Engine.Camera>(c => { c.FieldOfView = 45f; c.Background = new Color(0.55f, 0.72f, 0.9f); });
        camObj.Transform.Position = new Vector3(0f, 5.4f, -12.5f);
        camObj.Transform.LookAt(CameraTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);
        sun.Transform.Rotation = MathX.Euler(50f, 25f, 0f);

        var diorama = new GameObject("Front Line");
        BuildField(diorama.Transform);
        // Blue fills indexes 0 to 3 and red 4 to 7. MenuDiorama strikes with index strikes * 3 %
        // count, which for eight troops runs 0, 3, 6, 1, 4, 7, 2, 5 and so reaches them all. With
        // a total divisible by three, only a third of them would ever strike, so mind this when
        // changing a line's length.
        var troops = new List<TroopModel>(BlueLine.Length + RedLine.Length);
        BuildSide(diorama.Transform, PlayerTeam.Player1, Age.Kingdom, BlueLine, troops);
        BuildSide(diorama.Transform, PlayerTeam.Player2, Age.Cyber, RedLine, troops);
        // MenuDiorama's Start measures the camera's offset from the target and sets the listed
        // troops idle, so the camera is placed and both sides are built before this.
        diorama.AddComponent<MenuDiorama>(d =>
        {
            d.camera = camObj.GetComponent<Engine.Camera>();
            d.cameraTransform = camObj.Transform;
            d.target = CameraTarget;
            d.troops = troops;
        });

        BuildUI();
    }

    static void BuildField(Transform parent)
    {
        var ground = new GameObject("Ground", parent);
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = new Material(Color.FromHex("#6E9A44")); r.CastShadows = false; });
        ground.Transform.LocalScale = new Vector3(300f, 0.2f, 300f);
        // Half the slab's height of 0.2 below zero, which puts its top at y = 0, where the hills,
        // bases and troops stand.
        ground.Transform.Position = new Vector3(0f, -0.1f, 0f);
        // The trodden field between the two sides, with its middle line.
        var field = new GameObject("Field", parent);
        field.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = new Material(Color.FromHex("#B89A68")); r.CastShadows = false; });
        field.Transform.LocalScale = new Vector3(26f, 0.02f, 12f);
        // The strip is 0.02 high and centred at 0.01, so its top lies just above the ground's and
        // the two surfaces do not flicker through each other. In depth it runs from z = -1 to 11,
        // under both the troops and the bases.
        field.Transform.Position = new Vector3(0f, 0.01f, 5f);

        // Low hills on the horizon and a few clouds, so the far edge of the ground is not a ruler line.
        var hillGreen = Color.FromHex("#4E8050");
        for (int i = 0; i < Hills.Length; i++)
        {
            // Only width and height are listed; the depth is 0.6 of the width, so the first hill,
            // 40 wide, is 24 deep.
            var (x, z, w, h) = Hills[i];
            Blob(parent, "Hill", Primitives.Dome, new Vector3(x, 0f, z), new Vector3(w, h, w * 0.6f), i % 2 == 0 ? hillGreen : Color.FromHex("#5A8C58"));
        }
        for (int i = 0; i < Clouds.Length; i++)
        {
            var (x, y, z, w) = Clouds[i];
            Blob(parent, "Cloud", Primitives.LowSphere, new Vector3(x, y, z), new Vector3(w, w * 0.28f, w * 0.5f), new Color(1f, 1f, 1f, 1f));
            // A second, smaller puff breaks the outline. Its offsets and sizes scale with w: for
            // the first cloud, 13 wide, it sits 3.9 to the right and 1.04 higher and is 7.15 wide.
            Blob(parent, "Cloud", Primitives.LowSphere, new Vector3(x + w * 0.3f, y + w * 0.08f, z - 0.5f), new Vector3(w * 0.55f, w * 0.26f, w * 0.4f), new Color(0.96f, 0.97f, 1f, 1f));
        }
    }

    static readonly (float x, float z, float w, float h)[] Hills =
        { (-46f, 70f, 40f, 9f), (-14f, 80f, 46f, 12f), (22f, 74f, 38f, 8f), (52f, 66f, 36f, 10f), (0f, 95f, 60f, 16f) };
    static readonly (float x, float y, float z, float w)[] Clouds =
        { (-34f, 15f, 80f, 13f), (6f, 18.5f, 95f, 17f), (27f, 13.5f, 75f, 11f) };

    static void Blob(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material(color); r.CastShadows = false; });
        o.Transform.LocalScale = size;
        o.Transform.Position = at;
    }

    /// <summary>A side's base at its end and its line of troops facing the middle.</summary>
    static void BuildSide(Transform parent, PlayerTeam team, Age baseAge, (TroopType kind, Age age)[] lineUp, List<TroopModel> troops)
    {
        // The sign mirrors the base's place and the turns of base and troops: -1 puts Player1 on
        // the left, +1 the other side on the right.
        float side = team == PlayerTeam.Player1 ? -1f : 1f;
        var model = BaseModels.Build(baseAge, team, parent);
        model.Transform.LocalPosition = new Vector3(side * 11f, 0f, 9f);
        // The gate turned towards the camera and the middle.
        model.Transform.LocalRotation = MathX.Euler(0f, 180f - side * 55f, 0f);

        for (int i = 0; i < lineUp.Length; i++)
        {
            // The index runs left to right on both sides: blue stands at x = -7.6 to -3.85 and red
            // at 3.85 to 7.6, a mirror image while each line has four. A fifth blue troop would
            // step towards the middle, a fifth red one towards its own base.
            var (kind, age) = lineUp[i];
            var troop = TroopModels.Build(kind, age, team, parent);
            // From the base towards the middle, staggered so every one shows.
            float x = team == PlayerTeam.Player1 ? -7.6f + i * 1.25f : 3.85f + i * 1.25f;
            float z = 1.4f + (i % 2) * 1.1f;
            troop.Transform.LocalPosition = new Vector3(x, 0f, z);
            // Comes to -65 degrees times side: +65 for the left line and -65 for the right, 25
            // short of a full quarter turn.
            troop.Transform.LocalRotation = MathX.Euler(0f, -side * 90f + side * 25f, 0f);
            troop.Transform.LocalScale = new Vector3(1.25f);
            var m = troop.GetComponent<TroopModel>();
            // A model without the component still stands in the line but is left out of the
            // strikes; MenuDiorama uses its entries without a null check.
            if (m != null) troops.Add(m);
        }
    }

    static void BuildUI()
    {
        var canvas = UIFactory.CreateCanvas("Menu", 0);
        CanvasFit.On(canvas);

        var title = UIFactory.CreateText("Title", canvas.Transform, "EPOCHFRONT", 104f, TextAlign.MiddleCenter, Gold);
        title.outlineWidth = 6f;
        title.outlineColor = new Color(0.22f, 0.1f, 0f);
        title.raycastTarget = false;
        // Measured from the top centre of the canvas to the middle of the box, so the title's box
        // spans 47 to 177 below the edge.
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(1000f, 130f), new Vector2(0.5f, 0.5f));
        var tagline = UIFactory.CreateText("Tagline", canvas.Transform, "Eight ages. One front. Hold the line.", 28f, TextAlign.MiddleCenter, Color.White);
        tagline.outlineWidth = 3f;
        tagline.outlineColor = new Color(0.05f, 0.08f, 0.15f, 0.85f);
        tagline.raycastTarget = false;
        tagline.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(900f, 40f), new Vector2(0.5f, 0.5f));

        var play = MenuButton(canvas.Transform, "Play", "PLAY", new Vector2(0f, -30f), new Vector2(320f, 92f), Color.FromHex("#2FA84F"), 46f, 22f,
            () => SceneManager.LoadScene(GameScenes.Battle));
        // MenuButton returns the button for extras like this one; Play is the only button given a
        // key here.
        KeyShortcut.On(play, Key.Enter);
        MenuButton(canvas.Transform, "Tutorial", "TUTORIAL BATTLE", new Vector2(0f, -138f), new Vector2(320f, 62f), Color.FromHex("#3B6FB6"), 26f, 16f,
            () => SceneManager.LoadScene(GameScenes.TutorialBattle));
        // A desktop game is left from its menu too, not only by closing the window.
        MenuButton(canvas.Transform, QuitName, "QUIT", new Vector2(0f, -218f), new Vector2(200f, 50f), Color.FromHex("#555B66"), 22f, 14f, Application.Quit);

        BuildTrophies(canvas.Transform);

        var hint = UIFactory.CreateText("How To Play", canvas.Transform,
            "Drag a card up onto your half to buy a unit  ·  kills earn XP for the next age  ·  Esc pauses", 20f, TextAlign.MiddleCenter, Color.White);
        hint.outlineWidth = 2f;
        hint.outlineColor = new Color(0f, 0f, 0f, 0.75f);
        hint.raycastTarget = false;
        hint.bestFit = true;
        // Anchored to the bottom edge: the box is 28 high with its middle 26 up, so it keeps 12
        // clear below.
        hint.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(1100f, 28f), new Vector2(0.5f, 0.5f));
    }

    static Button MenuButton(Transform parent, string name, string label, Vector2 at, Vector2 size, Color color, float fontSize, float radius, Action action)
    {
        var b = UIFactory.CreateButton(name, parent, label, size, color, fontSize);
        // The ! only silences the compiler: CreateButton has to put an Image on the button's own
        // object, or this line throws.
        b.GetComponent<Image>()!.cornerRadius = radius;
        b.GetUIRect().Place(new Vector2(0.5f, 0.5f), at, size);
        b.onClick.AddListener(() =>
        {
            // The click is started before the action, because the action may load another scene or
            // quit.
            SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface);
            action();
        });
        ButtonHover.On(b);
        return b;
    }

    /// <summary>The trophy count in the top-right corner, so every match's change shows back here.</summary>
    static void BuildTrophies(Transform canvas)
    {
        var chip = UIFactory.CreateImage("Trophies", canvas, PanelDark);
        chip.cornerRadius = 16f;
        chip.raycastTarget = false;
        // Anchored to the top-right corner and set 20 in from both edges, so it keeps to the
        // corner at any canvas size.
        chip.GetUIRect().Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(210f, 56f));
        var icon = UIFactory.CreateRect("Icon", chip.Transform);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        UIShapes.Trophy(icon.Transform);
        var label = UIFactory.CreateText("Trophies Label", chip.Transform, "Trophies", 20f, TextAlign.MiddleLeft, new Color(0.85f, 0.87f, 0.92f, 1f));
        label.raycastTarget = false;
        label.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 30f), new Vector2(0f, 0.5f));
        // Read once, under the key EndGameUI defines, with 0 when nothing is stored; a changed
        // count shows when the menu is next built. The invariant culture keeps the format the same
        // in every locale.
        var count = UIFactory.CreateText("Trophies Text", chip.Transform,
            Prefs.GetInt(EndGameUI.TrophiesKey, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, TextAlign.MiddleRight, Gold);
        count.outlineWidth = 2f;
        count.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        count.raycastTarget = false;
        count.bestFit = true;
        count.GetUIRect().Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(64f, 44f), new Vector2(1f, 0.5f));
    }
}

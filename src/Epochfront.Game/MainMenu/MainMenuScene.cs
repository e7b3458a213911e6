using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.Players.Art;
using Epochfront.Troops.Models;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// The main menu: its screens (<see cref="MenuShell"/>) over a small front line, an early age's army and base
/// facing a late age's across the field.
/// </summary>
public static class MainMenuScene
{
    static readonly Vector3 CameraTarget = new(0f, 1.6f, 4f);

    /// <summary>Each side's line: kind and age, left (the human's colours) to the middle, then the middle to the right.</summary>
    static readonly (TroopType kind, Age age)[] BlueLine =
        { (TroopType.Rider, Age.Kingdom), (TroopType.Range, Age.Egypt), (TroopType.Melee, Age.Roman), (TroopType.Melee, Age.Stone) };
    static readonly (TroopType kind, Age age)[] RedLine =
        { (TroopType.Melee, Age.Cyber), (TroopType.Bomber, Age.Apocalypse), (TroopType.Range, Age.Modern), (TroopType.Rider, Age.Samurai) };

    public static void Build()
    {
        Application.targetFrameRate = 120;
        Time.timeScale = 1f;
        SoundManager.Instance.PlayMusic(SoundNames.Music);
        Currencies.Ensure();

        var camObj = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        camObj.AddComponent<Engine.Camera>(c => { c.FieldOfView = 45f; c.Background = new Color(0.55f, 0.72f, 0.9f); });
        camObj.Transform.Position = new Vector3(0f, 5.4f, -12.5f);
        camObj.Transform.LookAt(CameraTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);
        sun.Transform.Rotation = MathX.Euler(50f, 25f, 0f);

        var diorama = new GameObject("Front Line");
        BuildField(diorama.Transform);
        var troops = new List<TroopModel>(BlueLine.Length + RedLine.Length);
        BuildSide(diorama.Transform, PlayerTeam.Player1, Age.Kingdom, BlueLine, troops);
        BuildSide(diorama.Transform, PlayerTeam.Player2, Age.Cyber, RedLine, troops);
        diorama.AddComponent<MenuDiorama>(d =>
        {
            d.camera = camObj.GetComponent<Engine.Camera>();
            d.troops = troops;
        });

        var menu = MenuShell.Build();
        var home = menu.Pages[MenuShell.HomeTab];
        WalletView.Build(home);
        var chests = ChestRow.Build(home.Find(HomePage.ChestRowName) ?? home);
        StorageNoticePanel.Build(menu.Canvas.Transform);
        // Last on the canvas, so the opening draws over the whole menu and takes every press.
        LootPanelSetup.Build(menu.Canvas.Transform);
        MainMenuTutorialSetup.Build(chests, menu.Bar.buttons[MenuShell.CardsTab].GetButton());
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
}

/*
 * Builds a static review set in one pass and leaves a single component behind to move the camera.
 * The build lays the ages out in a grid of four columns, each cell with its scenery, base model
 * and numbered label, then adds the screen texts. It ends by handing the cell centres and the
 * overview pose to the camera component. From then on that component polls the keys each frame and
 * turns a press into a tweened flight or a scene change.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Level.Art;
using Epochfront.Players.Art;

namespace Epochfront.Development;

/// <summary>
/// The art review: every age's base on a patch of its own scenery, side by side and labelled. Keys 1 to 8 fly the
/// camera to one age, 0 back to the overview, H to the main menu.
/// </summary>
public static class GalleryScene
{
    const float CellWidth = 16.6f;
    const float CellDepth = 14f;
    static readonly Vector3 OverviewPosition = new(0f, 36f, -37f);
    static readonly Vector3 OverviewTarget = new(0f, 0f, 0.5f);

    public static void Build()
    {
        var camObj = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        camObj.AddComponent<Engine.Camera>(c => { c.FieldOfView = 50f; c.Background = new Color(0.52f, 0.68f, 0.86f); });
        camObj.Transform.Position = OverviewPosition;
        camObj.Transform.LookAt(OverviewTarget);

        GalleryStage.Sun(52f, 35f);

        var root = new GameObject("Gallery");
        var ages = ArenaSetup.Ages;
        var centres = new Vector3[ages.Length];
        for (int i = 0; i < ages.Length; i++)
        {
            int col = i % 4, row = i / 4;
            // Centres the grid on x = 0, with the first row farther from the overview camera. For
            // i = 5, col 1 and row 1 give x = -0.5 * 16.6 = -8.3 and z = -0.5 * 14 = -7.
            var centre = new Vector3((col - 1.5f) * CellWidth, 0f, (0.5f - row) * CellDepth);
            centres[i] = centre;
            var cell = new GameObject(ages[i] + " Cell", root.Transform);
            cell.Transform.LocalPosition = centre;

            var scenery = new GameObject("Scenery", cell.Transform);
            SceneryModels.Showcase(ages[i], new ModelBuilder(scenery) { Shader = ShaderKind.Scenery });
            // Teams alternate by index, so both sides' colours appear; with four columns, each
            // column keeps one team.
            var model = BaseModels.Build(ages[i], i % 2 == 0 ? PlayerTeam.Player1 : PlayerTeam.Player2, cell.Transform);
            // Turned to show its gate to the camera.
            model.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);

            // The label sits on the camera's side of the cell, and its number is the key that
            // flies there.
            var label = UIFactory.CreateWorldCanvas("Label", cell.Transform, new Vector2(420f, 80f), 0.02f);
            label.Transform.LocalPosition = new Vector3(0f, 0.3f, -5.6f);
            var text = UIFactory.CreateText("Name", label.Transform, $"{i + 1}  {ages[i]}", 44f);
            text.outlineWidth = 3f;
            text.GetUIRect().Stretch();
        }
        var canvas = UIFactory.CreateCanvas("Gallery Canvas", 0, root.Transform);
        var title = UIFactory.CreateText("Title", canvas.Transform, "The eight ages", 40f);
        title.outlineWidth = 3f;
        var rect = title.GetUIRect();
        // Anchored across the full width of the top edge, so the zero width in sizeDelta adds
        // nothing to the parent's width.
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.sizeDelta = new Vector2(0f, 60f);
        rect.anchoredPosition = new Vector2(0f, -50f);
        var hint = UIFactory.CreateText("Hint", canvas.Transform, "1-8: look at one age    0: all ages    H: main menu", 22f);
        hint.outlineWidth = 2f;
        rect = hint.GetUIRect();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.sizeDelta = new Vector2(0f, 40f);
        rect.anchoredPosition = new Vector2(0f, 40f);

        root.AddComponent<GalleryCamera>(g =>
        {
            // These were set as local positions but serve as world positions in the flights, so
            // the root must stay unmoved, unrotated and unscaled.
            g.cells = centres;
            g.overviewPosition = OverviewPosition;
            g.overviewTarget = OverviewTarget;
        });
    }
}

/// <summary>Flies the gallery camera between the overview and one age.</summary>
public sealed class GalleryCamera : Component
{
    /// <summary>
    /// Order matters: the key at index i selects the cell at index i.
    /// </summary>
    static readonly Key[] Keys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8 };
    public Vector3[] cells = Array.Empty<Vector3>();
    public Vector3 overviewPosition;
    public Vector3 overviewTarget;

    protected override void Update()
    {
        var cam = Engine.Camera.Main;
        // Without a main camera no key is handled, not even H.
        if (cam == null) return;
        for (int i = 0; i < Keys.Length && i < cells.Length; i++)
        {
            // The view keeps a fixed offset from the cell, 11 up and 15 back, aimed 1.5 above the
            // ground.
            if (Input.GetKeyDown(Keys[i])) Fly(cam.Transform, cells[i] + new Vector3(0f, 11f, -15f), cells[i] + new Vector3(0f, 1.5f, 0f));
        }
        if (Input.GetKeyDown(Key.Alpha0)) Fly(cam.Transform, overviewPosition, overviewTarget);
        if (Input.GetKeyDown(Key.H)) SceneManager.LoadScene(GameScenes.MainMenu);
    }

    static void Fly(Transform cam, Vector3 position, Vector3 target)
    {
        // Stops a flight still under way, so a quick second key press doesn't leave two tweens
        // pulling at the camera.
        cam.KillTweens();
        cam.TweenPosition(position, 0.6f).SetEase(Ease.InOutQuad);
        // The rotation is worked out from the end position, not the current one, so the target is
        // centred on arrival.
        cam.TweenRotation(MathX.LookRotation(target - position, Vector3.UnitY), 0.6f).SetEase(Ease.InOutQuad);
    }
}

using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops.Buildings.Models;

namespace Epochfront.Development;

/// <summary>
/// A development scene for reviewing the building models with their effects running: one kind at a time, its eight
/// ages in two rows, from the front in the human's colours, from the front in the opponent's, then from behind
/// (the way the human's camera sees its own). The view changes every <see cref="FramesPerView"/> frames, so a
/// screenshot after a given number of frames always shows the same view.
/// </summary>
public static class BuildingGalleryScene
{
    public const int FramesPerView = 90;

    public static void Build()
    {
        Application.targetFrameRate = 120;
        var camObj = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        // A narrow view from far away, so the models at the sides are not skewed.
        camObj.AddComponent<Engine.Camera>(c => { c.FieldOfView = 16f; c.Background = new Color(0.52f, 0.68f, 0.86f); });
        GalleryStage.Sun(52f, 160f);
        GalleryStage.Floor("#8fa35e", 80f);

        var canvas = UIFactory.CreateCanvas("Labels", 0);
        var title = UIFactory.CreateText("Title", canvas.Transform, "", 26f, TextAlign.MiddleCenter, Color.White);
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0.1f, 0.08f, 0.05f);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(900f, 40f), new Vector2(0.5f, 0.5f));

        new GameObject("Lineup").AddComponent<Director>(d =>
        {
            d.camera = camObj.Transform;
            d.title = title;
        });
    }

    sealed class Director : Component
    {
        public Transform camera = null!;
        public Text title = null!;
        GameObject? _row;
        int _view = -1;
        int _frames;

        protected override void Update()
        {
            int view = _frames++ / FramesPerView % (BuildingModels.Kinds.Length * 3);
            if (view == _view) return;
            _view = view;
            var kind = BuildingModels.Kinds[view % BuildingModels.Kinds.Length];
            int pass = view / BuildingModels.Kinds.Length;
            var team = pass == 1 ? PlayerTeam.Player2 : PlayerTeam.Player1;
            bool behind = pass == 2;
            if (_row != null) GameObject.Destroy(_row);
            _row = new GameObject("Row");
            var ages = BuildingModels.Ages;
            for (int i = 0; i < ages.Length; i++)
            {
                var model = BuildingModels.Build(kind, ages[i], team, _row.Transform);
                // Front row the first four ages, back row the rest; the first age on the screen's left.
                float x = (1.5f - i % 4) * 3.4f * (behind ? -1f : 1f);
                float z = i < 4 ? 2.2f : -2.6f;
                if (behind) z = -z;
                model.Transform.LocalPosition = new Vector3(x, 0f, z);
                model.GetComponent<BuildingModel>()!.effect.SetActive(true);
            }
            var eye = behind ? new Vector3(0f, 24f, -34f) : new Vector3(0f, 24f, 34f);
            camera.Position = eye;
            camera.LookAt(new Vector3(0f, 0.8f, 0f));
            title.text = $"{kind}  -  {(behind ? "from behind" : team == PlayerTeam.Player1 ? "human" : "opponent")}  -  " +
                string.Join("  ", ages);
        }
    }
}

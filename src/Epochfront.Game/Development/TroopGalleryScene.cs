using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;
using Epochfront.Troops.Models;

namespace Epochfront.Development;

/// <summary>
/// A development scene with every troop model side by side: ages left to right, kinds front to back, and the
/// card pictures of one kind after another along the bottom. They idle, march on the spot, strike, land and fall
/// in turn, and every 20 seconds they stand up again in the other side's colours.
/// </summary>
public static class TroopGalleryScene
{
    const float ColumnSpacing = 1.5f;
    static readonly float[] RowZ = { 2.2f, 0.7f, -0.8f, -2.6f };

    public static void Build()
    {
        Application.targetFrameRate = 120;
        var camObj = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        var camera = camObj.AddComponent<Engine.Camera>(c => { c.FieldOfView = 45f; c.Background = new Color(0.52f, 0.68f, 0.86f); });
        camObj.Transform.Position = new Vector3(0f, 4.6f, 9.9f);
        camObj.Transform.LookAt(new Vector3(0f, 0.2f, -0.6f));
        GalleryStage.Sun(52f, 160f);
        GalleryStage.Floor("#b49a6c", 60f);

        var canvas = UIFactory.CreateCanvas("Labels", 0);
        var pictures = new Image[TroopModels.Ages.Length];
        for (int a = 0; a < pictures.Length; a++)
        {
            var back = UIFactory.CreateImage("Card", canvas.Transform, new Color(0.12f, 0.16f, 0.26f, 0.9f));
            back.cornerRadius = 10f;
            back.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2((a - 3.5f) * 104f, 8f), new Vector2(96f, 96f), new Vector2(0.5f, 0f));
            pictures[a] = UIFactory.CreateImage("Picture", back.Transform, Color.White);
            pictures[a].preserveAspect = true;
            pictures[a].GetUIRect().Stretch();
        }

        var lineup = new GameObject("Lineup");
        lineup.AddComponent<GalleryDirector>(d => d.pictures = pictures);

        var ages = TroopModels.Ages;
        for (int a = 0; a < ages.Length; a++)
        {
            var p = camera.WorldToScreenPoint(new Vector3(ColumnX(a), 0f, RowZ[0] + 0.8f));
            var label = UIFactory.CreateText(ages[a] + " label", canvas.Transform, ages[a].ToString(), 20f, TextAlign.MiddleCenter, Color.White);
            label.outlineWidth = 2f;
            label.outlineColor = new Color(0.1f, 0.08f, 0.05f);
            label.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(p.X, -p.Y), new Vector2(150f, 30f), new Vector2(0.5f, 0.5f));
        }
    }

    // The camera looks back at the models' faces, so the first age goes on the +x side, the screen's left.
    static float ColumnX(int age) => ((TroopModels.Ages.Length - 1) * 0.5f - age) * ColumnSpacing;

    /// <summary>Builds the lineup and puts every model through its states on a loop.</summary>
    sealed class GalleryDirector : Component
    {
        /// <summary>Card pictures along the bottom, one per age, of the kind in turn.</summary>
        public Image[] pictures = Array.Empty<Image>();
        readonly List<TroopModel> _models = new();
        int _pictureKind = -1;
        PlayerTeam _team = PlayerTeam.Player1;
        float _time;
        int _attacks;
        int _phase = -1;

        protected override void Start() => Fill();

        void Fill()
        {
            for (int i = Transform.ChildCount - 1; i >= 0; i--) GameObject.DestroyImmediate(Transform.GetChild(i).GameObject);
            _models.Clear();
            var kinds = TroopModels.Kinds;
            var ages = TroopModels.Ages;
            for (int k = 0; k < kinds.Length; k++)
                for (int a = 0; a < ages.Length; a++)
                {
                    var model = TroopModels.Build(kinds[k], ages[a], _team, Transform);
                    model.Transform.LocalPosition = new Vector3(ColumnX(a), 0f, RowZ[k]);
                    _models.Add(model.GetComponent<TroopModel>()!);
                }
        }

        protected override void Update()
        {
            _time += Time.deltaTime;
            int kind = (int)(_time / 5f) % TroopModels.Kinds.Length;
            if (kind != _pictureKind)
            {
                _pictureKind = kind;
                for (int a = 0; a < pictures.Length; a++) pictures[a].sprite = CardPictures.For(TroopModels.Kinds[kind], TroopModels.Ages[a]);
            }
            if (_time >= 20f)
            {
                _time -= 20f;
                _team = _team == PlayerTeam.Player1 ? PlayerTeam.Player2 : PlayerTeam.Player1;
                _phase = -1;
                Fill();
                return;
            }
            // Idle, march, strike, land, march, strike, fall; then the other side's colours.
            float t = _time;
            int phase = t < 2f ? 0 : t < 4.5f ? 1 : t < 9f ? 2 : t < 10f ? 3 : t < 12f ? 1 : t < 16f ? 2 : 4;
            if (phase == 2)
            {
                int strikes = (int)(t / 1.1f);
                if (strikes != _attacks)
                {
                    _attacks = strikes;
                    foreach (var m in _models)
                    {
                        m.animator.SetTrigger(TroopAnimations.Attack);
                        m.animator.SetFloat(TroopAnimations.Random, strikes % 3 * 0.5f);
                    }
                }
            }
            if (phase == _phase) return;
            _phase = phase;
            _attacks = -1;
            foreach (var m in _models)
            {
                var moving = phase == 1;
                m.animator.SetBool(TroopAnimations.Idle, !moving);
                m.mountAnimator?.SetBool(TroopAnimations.Idle, !moving);
                if (phase == 3)
                {
                    m.animator.SetTrigger(TroopAnimations.Place);
                    m.mountAnimator?.SetTrigger(TroopAnimations.Place);
                }
                if (phase == 4)
                {
                    m.animator.SetTrigger(TroopAnimations.Death);
                    m.mountAnimator?.SetTrigger(TroopAnimations.Death);
                }
            }
        }
    }
}

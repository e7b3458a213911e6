using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>The main menu: the game's title over a slowly turning camera, and the way into a battle.</summary>
public static class MainMenuScene
{
    static readonly Color Gold = Color.FromHex("#FFD54A");

    public static void Build()
    {
        Application.targetFrameRate = 120;
        var camObj = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        camObj.AddComponent<Engine.Camera>(c => { c.FieldOfView = 50f; c.Background = new Color(0.45f, 0.62f, 0.86f); });
        camObj.Transform.Position = new Vector3(0f, 9f, -16f);
        camObj.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, 30f, 0f);

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = new Material(Color.FromHex("#5E8C3A")); r.CastShadows = false; });
        ground.Transform.LocalScale = new Vector3(400f, 0.2f, 400f);
        ground.Transform.Position = new Vector3(0f, -0.1f, 0f);

        var canvas = UIFactory.CreateCanvas("Menu", 0);
        var title = UIFactory.CreateText("Title", canvas.Transform, "EPOCHFRONT", 96f, TextAlign.MiddleCenter, Gold);
        title.outlineWidth = 5f;
        title.outlineColor = new Color(0.2f, 0.1f, 0f);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(900f, 130f));
        var tagline = UIFactory.CreateText("Tagline", canvas.Transform, "Eight ages. One front. Hold the line.", 28f, TextAlign.MiddleCenter, Color.White);
        tagline.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(900f, 40f));

        var play = UIFactory.CreateButton("Play", canvas.Transform, "PLAY", new Vector2(300f, 90f), Color.FromHex("#2FA84F"), 44f);
        play.GetComponent<Image>()!.cornerRadius = 20f;
        play.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(300f, 90f));
        play.onClick.AddListener(() =>
        {
            SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface);
            SceneManager.LoadScene(GameScenes.Battle);
        });

        var tutorial = UIFactory.CreateButton("Tutorial", canvas.Transform, "TUTORIAL BATTLE", new Vector2(300f, 60f), Color.FromHex("#3B6FB6"), 26f);
        tutorial.GetComponent<Image>()!.cornerRadius = 16f;
        tutorial.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(300f, 60f));
        tutorial.onClick.AddListener(() =>
        {
            SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface);
            SceneManager.LoadScene(GameScenes.TutorialBattle);
        });
    }
}

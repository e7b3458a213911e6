using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.Scenes;

/// <summary>Builds the battle scene (and the tutorial battle): the camera, the light and every area's objects.</summary>
public static class BattleScene
{
    /// <summary>Where the camera sits behind the human's half, looking down the field: framed tight enough that the
    /// units read at a glance, with the whole far base below the top bars and the near half above the hand.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 30f, -27f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, -1f);

    public static void Build(bool tutorial)
    {
        // Every match pays into the one wallet, also when the run began in the battle.
        Currencies.Ensure();
        var camObj = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        var camera = camObj.AddComponent<Engine.Camera>(c => { c.FieldOfView = 38f; c.Background = new Color(0.52f, 0.68f, 0.86f); });
        camObj.Transform.Position = CameraPosition;
        camObj.Transform.LookAt(CameraTarget);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);
        sun.Transform.Rotation = MathX.Euler(52f, 35f, 0f);

        var managers = new GameObject("Managers");
        var gm = managers.AddComponent<GameManager>(g => g.tutorialLevel = tutorial);
        managers.AddComponent<AgeManager>();
        BotSetup.Build(managers);
        EndGameSetup.Build(managers, gm);
        var hud = HudSetup.Build(managers, countDown: true);

        var ctx = new BattleContext { Tutorial = tutorial, Camera = camera, Managers = managers, GameManager = gm, Hud = hud };
        Level.ArenaSetup.Build(ctx);
        Zombies.ZombieSetup.Build(ctx);
        Level.LevelManagerSetup.Build(ctx);
        ZombiesPanelSetup.Build(ctx);
        var hand = HandSetup.Build(ctx);
        var upgrade = UpgradePanelSetup.Build(ctx);
        Troops.TroopSetup.Build(ctx);
        if (tutorial) TutorialSetup.Build(ctx, upgrade);
        BattleCamera.On(camera, hud, hand.GetUIRect());
    }
}

using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.Troops;

namespace Epochfront.Development;

/// <summary>
/// A development scene: the battle, set up as a late match once play starts, with the human in the Samurai age and
/// the opponent's half in the Apocalypse age, every building kind standing on both halves and a few troops of each
/// side. <see cref="ChangeAfterFrames"/> frames later the human moves on to the Modern age, and the game freezes
/// <see cref="FreezeAfter"/> seconds into the change, in the middle of the dissolve, seen from closer.
/// </summary>
public static class BuildingShowcaseScene
{
    public const int ChangeAfterFrames = 360;
    public const float FreezeAfter = 0.17f;

    public static readonly Age HumanAge = Age.Samurai;
    public static readonly Age HumanNextAge = Age.Modern;
    public static readonly Age OpponentAge = Age.Apocalypse;

    static readonly (TroopType Kind, Vector2 At)[] Layout =
    {
        (TroopType.Barracks, new Vector2(-4.6f, -3.2f)),
        (TroopType.LegendaryBarracks, new Vector2(-1.7f, -5.2f)),
        (TroopType.GoldMine, new Vector2(1.7f, -3.2f)),
        (TroopType.Prison, new Vector2(4.6f, -5.2f)),
        (TroopType.Trebuchet, new Vector2(0f, -1.5f)),
    };

    public static void Build()
    {
        BattleScene.Build(tutorial: false);
        new GameObject("Showcase").AddComponent<Director>();
    }

    sealed class Director : Component
    {
        enum Step { WaitForPlay, Standing, Changing, Frozen }
        Step _step;
        int _setFrame;
        double _changeTime;

        protected override void Update()
        {
            switch (_step)
            {
                case Step.WaitForPlay when GameManager.State == GameState.Play:
                    SetUp();
                    _setFrame = Time.frameCount;
                    _step = Step.Standing;
                    Log.Info($"showcase: late match set up at frame {Time.frameCount}");
                    break;
                case Step.Standing when Time.frameCount - _setFrame >= ChangeAfterFrames:
                    Player.Instance?.LevelUp(HumanNextAge);
                    _changeTime = Time.TimeAsDouble;
                    _step = Step.Changing;
                    Log.Info($"showcase: age change at frame {Time.frameCount}");
                    break;
                case Step.Changing when Time.TimeAsDouble - _changeTime >= FreezeAfter - 1e-4:
                    Time.timeScale = 0f;
                    _step = Step.Frozen;
                    // Closer, so the cut through the buildings shows.
                    if (GameManager.Camera != null)
                    {
                        // The showcase holds its own view; the battle's framing would take it back.
                        if (UI.BattleCamera.Instance != null) UI.BattleCamera.Instance.Enabled = false;
                        GameManager.Camera.Transform.Position = new Vector3(0f, 10.5f, -13.5f);
                        GameManager.Camera.Transform.LookAt(new Vector3(0f, 0.5f, -3.6f));
                    }
                    Log.Info($"showcase: frozen mid-dissolve at frame {Time.frameCount}");
                    break;
            }
        }

        static void SetUp()
        {
            Player.Instance?.LevelUp(HumanAge);
            Arena.Instance?.SetAge(OpponentAge, PlayerTeam.Player2, false);
            foreach (var (kind, at) in Layout)
            {
                Put(kind, HumanAge, PlayerTeam.Player1, new Vector3(at.X, 0f, at.Y));
                Put(kind, OpponentAge, PlayerTeam.Player2, new Vector3(-at.X, 0f, -at.Y));
            }
            var troops = new[] { TroopType.Melee, TroopType.Range, TroopType.Melee, TroopType.Bomber, TroopType.Rider };
            for (int i = 0; i < troops.Length; i++)
            {
                float x = -4f + i * 2f;
                Put(troops[i], HumanAge, PlayerTeam.Player1, new Vector3(x, 0f, -0.8f - (i % 2) * 0.8f));
                Put(troops[i], OpponentAge, PlayerTeam.Player2, new Vector3(-x, 0f, 1.2f + (i % 2) * 0.8f));
            }
        }

        static void Put(TroopType kind, Age age, PlayerTeam team, Vector3 at)
        {
            var card = GameContent.Current.GetCard(kind);
            var template = card?.GetTroop(age);
            if (card == null || template == null) return;
            var facing = team == PlayerTeam.Player1 ? Quaternion.Identity : MathX.Euler(0f, 180f, 0f);
            var troop = GameObject.Instantiate(template, at, facing).GetComponent<Troop>();
            if (troop == null) return;
            troop.SetTeam(team);
            troop.Held(card);
            troop.Set(team, false);
        }
    }
}

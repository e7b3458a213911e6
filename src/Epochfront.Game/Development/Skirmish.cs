using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Scenes;
using Epochfront.Troops;

namespace Epochfront.Development;

/// <summary>
/// A development skirmish: both sides get waves of every mobile kind on their halves, so fights, arrows, blasts
/// and health bars can be watched without playing cards. The skirmish scene and the battle benchmark use it.
/// </summary>
public sealed class Skirmish : Component
{
    public static readonly TroopType[] Kinds = TroopTemplates.MobileKinds;

    /// <summary>The age both sides' first wave comes from.</summary>
    public Age age = Age.Stone;
    /// <summary>Each later wave comes from the age after the last one's, so every age takes the field in turn.</summary>
    public bool cycleAges;
    /// <summary>Units per side in each wave.</summary>
    public int perWave = 6;
    /// <summary>Seconds between waves; 0 sends one wave only.</summary>
    public float waveInterval = 6f;
    /// <summary>Distance of the wave lines from the middle of the field.</summary>
    public float lineDistance = 5f;
    public float lineWidth = 10f;

    /// <summary>Brings the camera down to the middle of the field.</summary>
    public bool closeUp;

    double _nextWave;
    int _waves;

    protected override void Start()
    {
        var cam = GameManager.Camera ?? Engine.Camera.Main;
        if (closeUp && cam != null)
        {
            // The close-up holds its own view; the battle's framing would take it back.
            if (UI.BattleCamera.Instance != null) UI.BattleCamera.Instance.Enabled = false;
            cam.Transform.Position = new Vector3(0f, 7.5f, -9.5f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        }
        // Both sides' units come from the waves alone.
        if (closeUp && AI.Bot.Instance != null) AI.Bot.Instance.Enabled = false;
        TroopTemplates.RegisterAll();
        Wave();
    }

    protected override void Update()
    {
        if (waveInterval <= 0f || Time.TimeAsDouble < _nextWave) return;
        Wave();
    }

    void Wave()
    {
        _nextWave = Time.TimeAsDouble + waveInterval;
        var waveAge = cycleAges ? TroopTemplates.Ages[((int)age + _waves) % TroopTemplates.Ages.Length] : age;
        for (int i = 0; i < perWave; i++)
        {
            var kind = Kinds[(i + _waves) % Kinds.Length];
            float x = perWave == 1 ? 0f : -lineWidth * 0.5f + lineWidth * i / (perWave - 1);
            float jitter = 0.6f * ((i * 7 + _waves * 3) % 5 - 2) / 2f;
            Spawn(kind, PlayerTeam.Player1, waveAge, new Vector3(x, 0f, -lineDistance + jitter));
            Spawn(kind, PlayerTeam.Player2, waveAge, new Vector3(-x, 0f, lineDistance - jitter));
        }
        _waves++;
    }

    /// <summary>A card troop of <paramref name="kind"/> put down for <paramref name="team"/>, made as a card play makes it.</summary>
    public static Troop? Spawn(TroopType kind, PlayerTeam team, Age age, Vector3 position) =>
        Spawn(GameContent.Current.GetCard(kind), team, age, position);

    /// <summary>A troop of <paramref name="card"/>'s kind and stats put down for <paramref name="team"/>.</summary>
    public static Troop? Spawn(TroopCard? card, PlayerTeam team, Age age, Vector3 position)
    {
        var template = card?.GetTroop(age);
        if (card == null || template == null) return null;
        var facing = team == PlayerTeam.Player2 ? MathX.Euler(0f, 180f, 0f) : Quaternion.Identity;
        var obj = UnitPool.Take(template, team, position, facing);
        var troop = obj.GetComponent<Troop>();
        if (troop == null)
        {
            UnitPool.Give(obj);
            return null;
        }
        troop.SetTeam(team);
        troop.Held(card);
        troop.Set(team, false);
        return troop;
    }

    /// <summary>
    /// The battle with a skirmish running in it, seen from closer than in play so the units, their shots and their
    /// bars can be looked at; the waves go through the ages from <paramref name="age"/> on.
    /// </summary>
    public static void BuildScene(Age age)
    {
        BattleScene.Build(tutorial: false);
        new GameObject("Skirmish").AddComponent<Skirmish>(s =>
        {
            s.closeUp = true;
            s.age = age;
            s.cycleAges = true;
            s.perWave = 5;
            s.waveInterval = 7f;
            s.lineDistance = 3.5f;
            s.lineWidth = 7f;
        });
    }
}

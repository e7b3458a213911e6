using System.Diagnostics;
using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Engine;
using Epochfront.Troops;
using Epochfront.Zombies;

namespace Epochfront.Bench;

/// <summary>
/// The stress battle: two armies of every mobile kind (melee, ranged, bombers, riders) of the first age put down in
/// ranks on their halves of the battle scene, marching, fighting and dying under the headless host, with fallen units
/// and spent shots waiting in their pools as in a match under way. After twelve and a half seconds of fighting (by then
/// every buffer has grown to what the battle needs) five seconds are timed, at 50, 100, 200 and 400 a side, with the
/// growth of the frame time over the army size.
/// The armies alone: <see cref="FullBattleBench"/> adds the buildings, both controllers and the zombies.
/// </summary>
public sealed class BattleBench : IBenchmark
{
    internal static readonly int[] Sizes = { 50, 100, 200, 400 };
    const int Warmup = 1500, Frames = 600;
    public string Name => "Battle";

    public void Run()
    {
        // A small battle first, so the figures below are not the code's first run.
        Measure1(20);
        var points = new List<(double size, double ms)>();
        foreach (int perSide in Sizes)
        {
            var (r, startAlive, endAlive, spawnMs) = Measure1(perSide);
            Measure.Print($"battle ({perSide} troops a side of 4 kinds, {startAlive} alive when timing starts, {endAlive} when it ends)", r);
            Console.WriteLine($"battle ({perSide} a side): putting down {perSide * 2} troops took {spawnMs:0.0} ms ({spawnMs * 1000 / (perSide * 2):0} us a troop)");
            points.Add((perSide, r.MeanMs));
        }
        Console.WriteLine($"battle growth exponent over 50..400 a side: {Measure.GrowthExponent(points):0.00}");
    }

    static (Measure.Result r, int startAlive, int endAlive, double spawnMs) Measure1(int perSide)
    {
        using var host = new HeadlessHost(seed: 11);
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        // The level's waves would add zombies being made during the timed frames; the armies are what is measured.
        Zombies.ZombiesSpawner.Instance!.spawnZombies = false;
        host.Frame();
        TroopTemplates.RegisterAll();
        // The armies put down here are the whole battle: the opponent plays no cards of its own and no zombie comes.
        if (Bot.Instance != null) Bot.Instance.Enabled = false;
        if (ZombiesSpawner.Instance != null) ZombiesSpawner.Instance.GameObject.SetActive(false);

        var sw = Stopwatch.StartNew();
        var all = new List<Troop>(perSide * 2);
        Cards.Clear();
        foreach (var kind in Skirmish.Kinds) Cards[kind] = Sturdy(GameContent.Current.GetCard(kind)!);
        Ranks(all, perSide, PlayerTeam.Player1);
        Ranks(all, perSide, PlayerTeam.Player2);
        double spawnMs = sw.Elapsed.TotalMilliseconds;
        FillPools(host, new List<(ObjectTemplate, PlayerTeam)>(), Array.Empty<ObjectTemplate>());

        host.RunFrames(Warmup);
        int startAlive = Alive(all);
        var r = Measure.Frames(host.Frame, 0, Frames);
        return (r, startAlive, Alive(all), spawnMs);
    }

    /// <summary>A side's army in ranks across its half, front rank near the middle, kinds mixed along each rank.</summary>
    internal static void Ranks(List<Troop> all, int count, PlayerTeam team)
    {
        const float halfWidth = 6.4f, nearZ = 0.8f, farZ = 7.4f;
        if (count <= 0) return;
        int cols = (int)MathF.Ceiling(MathF.Sqrt(count * (2f * halfWidth) / (farZ - nearZ)));
        int rows = (count + cols - 1) / cols;
        float sign = team == PlayerTeam.Player1 ? -1f : 1f;
        for (int i = 0; i < count; i++)
        {
            int row = i / cols, col = i % cols;
            float x = -halfWidth + 2f * halfWidth * (col + 0.5f) / cols;
            float z = sign * (nearZ + (farZ - nearZ) * (row + 0.5f) / rows);
            var kind = Skirmish.Kinds[(col + row) % Skirmish.Kinds.Length];
            var t = Skirmish.Spawn(Cards[kind], team, Age.Stone, new Vector3(x, 0f, z));
            if (t != null) all.Add(t);
        }
    }

    /// <summary>Spent arrows and bombs waiting of each kind at the start, as a battle that has been going for a while has them.</summary>
    const int ProjectileFill = 64;
    /// <summary>Fallen units of each kind waiting at the start.</summary>
    const int UnitFill = 8;

    /// <summary>
    /// A battle that has been going for a while has fallen units of every kind waiting to come back, and spent
    /// projectiles of every kind waiting to be shot again: this one starts with them (the ranks' kinds of both sides,
    /// <paramref name="units"/> and <paramref name="projectiles"/> besides), so the timed frames show what a settled
    /// match costs rather than the pools reaching a new high. Units and shots live a frame first, as fallen and spent ones have.
    /// </summary>
    internal static void FillPools(HeadlessHost host, List<(ObjectTemplate template, PlayerTeam team)> units, IReadOnlyList<ObjectTemplate> projectiles)
    {
        foreach (var kind in Skirmish.Kinds)
        {
            if (Cards[kind].GetTroop(Age.Stone) is not { } template) continue;
            units.Add((template, PlayerTeam.Player1));
            units.Add((template, PlayerTeam.Player2));
        }
        var below = new Vector3(0f, -50f, 0f);
        var above = new Vector3(0f, 50f, 0f);
        var made = new List<GameObject>();
        foreach (var (template, team) in units)
            for (int i = 0; i < UnitFill; i++) made.Add(UnitPool.Take(template, team, below, Quaternion.Identity));
        var shots = new List<ObjectTemplate>(projectiles) { ProjectileTemplates.Arrow(Age.Stone), ProjectileTemplates.Bomb(Age.Stone) };
        var spent = new List<Weapon>();
        foreach (var template in shots)
        {
            for (int i = 0; i < ProjectileFill; i++)
            {
                if (ProjectilePool.Take(template, above, Quaternion.Identity) is not { } w) continue;
                // Shot at nothing high above the field: armed once, as a spent one has been.
                w.SetBullet(0, above + Vector3.UnitZ, PlayerTeam.Player1);
                spent.Add(w);
            }
        }
        host.Frame();
        foreach (var u in made) UnitPool.Give(u);
        foreach (var w in spent)
            if (!w.IsSpent) ProjectilePool.Give(w);
    }

    internal static int Alive(List<Troop> all)
    {
        int n = 0;
        for (int i = 0; i < all.Count; i++) if (!all[i].IsDead) n++;
        return n;
    }

    internal static readonly Dictionary<TroopType, TroopCard> Cards = new();

    /// <summary>
    /// The kind's card with 25 times the health (and a building's life time), so the armies stay near their size
    /// through the timed window while the front ranks still fall: the figures are those of a battle of that size.
    /// </summary>
    internal static TroopCard Sturdy(TroopCard card) => new()
    {
        troopType = card.troopType,
        troops = card.troops,
        ageModifier = card.ageModifier,
        cost = card.cost,
        damage = card.damage,
        health = card.health * HealthFactor,
        moveSpeed = card.moveSpeed,
        range = card.range,
        detectRange = card.detectRange,
        attackSpeed = card.attackSpeed,
        splashRadius = card.splashRadius,
        // A building's decay is its health over its life time: both grow alike, so it loses what it did a second.
        lifeTime = card.lifeTime * HealthFactor,
        spawnRate = card.spawnRate,
        spawnCount = card.spawnCount,
        troopsHealth = card.troopsHealth,
        troopsDamage = card.troopsDamage,
        goldGenerated = card.goldGenerated,
        goldGeneratedTimer = card.goldGeneratedTimer,
    };

    const int HealthFactor = 25;
}

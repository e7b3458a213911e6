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
/// ranks on their halves of the battle scene, marching, fighting and dying under the headless host. After twelve and
/// a half seconds of fighting (by then the arrow and bomb pools and every buffer have grown to what the battle needs)
/// five seconds are timed, at 50, 100, 200 and 400 a side, with the growth of the frame time over the army size.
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

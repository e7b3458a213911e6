using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Troops;
using Epochfront.Troops.Buildings;
using Epochfront.Zombies;

namespace Epochfront.Bench;

/// <summary>
/// The stress battle at its full size: the battle benchmark's armies in their ranks, ten buildings a side (two of
/// each kind) between the ranks and the base, the opponent and the autoplay controller of the human side both
/// deciding every frame, and a hundred living zombies coming out of the doors for their walls. Units and buildings
/// get 25 times their card's health and life time and the zombies do not fall, so the battle keeps its size through
/// the timed window; the controllers play from their normal income, and what they and the barracks add is counted.
/// The ages are priced out of reach, so neither side rebuilds every building mid-measurement. The unit pool starts
/// with fallen units of every kind the barracks, controllers and ranks make and spent shots of every kind, as a
/// settled match has them.
/// </summary>
public sealed class FullBattleBench : IBenchmark
{
    const int Warmup = 1500, Frames = 600;
    const int ZombiesASide = 50;
    /// <summary>The army size whose allocations the probe takes apart.</summary>
    const int ProbedSize = 100;

    static readonly ZombieType[] ZombieMix =
    {
        ZombieType.NormalZombie, ZombieType.NormalZombie, ZombieType.FastZombie, ZombieType.ToughZombie, ZombieType.ShieldZombie,
        ZombieType.HelmetZombie, ZombieType.NormalZombie, ZombieType.FastZombie, ZombieType.HelmetZombie, ZombieType.ZombieBoss1,
    };

    /// <summary>Where side 2's buildings stand (side 1's mirror them): a row behind the ranks and the flanks of the base.</summary>
    static readonly (TroopType kind, float x, float z)[] BuildingSpots =
    {
        (TroopType.Trebuchet, -5.2f, 8.6f), (TroopType.Barracks, -2.6f, 8.6f), (TroopType.LegendaryBarracks, 0f, 8.6f),
        (TroopType.Prison, 2.6f, 8.6f), (TroopType.Trebuchet, 5.2f, 8.6f),
        (TroopType.Barracks, -6.0f, 10.9f), (TroopType.GoldMine, -3.95f, 10.9f), (TroopType.GoldMine, 3.95f, 10.9f),
        (TroopType.Prison, 6.0f, 10.9f), (TroopType.LegendaryBarracks, 5.0f, 13.0f),
    };

    public string Name => "FullBattle";

    public void Run()
    {
        // A small battle first, so the figures below are not the code's first run.
        Measure1(20, probe: false);
        var points = new List<(double size, double ms)>();
        foreach (int perSide in BattleBench.Sizes)
        {
            var f = Measure1(perSide, probe: perSide == ProbedSize);
            Measure.Print($"full battle ({perSide} troops a side, 10 buildings a side, both controllers, {f.Zombies} zombies; " +
                          $"{f.StartAlive} card troops alive when timing starts, {f.EndAlive} when it ends)", f.R);
            Console.WriteLine($"full battle ({perSide} a side): while timed the barracks made {f.Produced} units and the controllers put " +
                              $"down {f.Bought} still standing at the end; {f.Buildings} buildings standing; the sides in the {f.Ages} ages");
            if (f.Probe != null) Console.WriteLine(f.Probe);
            points.Add((perSide, f.R.MeanMs));
        }
        Console.WriteLine($"full battle growth exponent over 50..400 a side: {Measure.GrowthExponent(points):0.00}");
    }

    readonly record struct Figures(Measure.Result R, int StartAlive, int EndAlive, int Zombies, int Produced, int Bought,
        int Buildings, string Ages, string? Probe);

    static Figures Measure1(int perSide, bool probe)
    {
        bool autoplay = GameOptions.Autoplay;
        GameOptions.Autoplay = true;
        try
        {
            return Battle(perSide, probe);
        }
        finally
        {
            GameOptions.Autoplay = autoplay;
        }
    }

    static Figures Battle(int perSide, bool probe)
    {
        using var host = new HeadlessHost(seed: 17);
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        var spawner = ZombiesSpawner.Instance!;
        // The level's waves would make and lose zombies of their own; the hundred below are the battle's zombies.
        spawner.spawnZombies = false;
        host.Frame();
        TroopTemplates.RegisterAll();
        var arena = Arena.Instance!;
        // Bases that outlast the run, so no match ends inside the measurement.
        arena.player1Base!.CurrentHealth!.health = int.MaxValue / 2;
        arena.player2Base!.CurrentHealth!.health = int.MaxValue / 2;

        PriceAgesOutOfReach(AgeManager.Instance!);

        var cards = BattleBench.Cards;
        cards.Clear();
        foreach (var kind in Skirmish.Kinds) cards[kind] = BattleBench.Sturdy(GameContent.Current.GetCard(kind)!);
        var all = new List<Troop>(perSide * 2);
        BattleBench.Ranks(all, perSide, PlayerTeam.Player1);
        BattleBench.Ranks(all, perSide, PlayerTeam.Player2);

        var buildings = new List<Troop>(BuildingSpots.Length * 2);
        foreach (var (kind, x, z) in BuildingSpots)
        {
            var card = BattleBench.Sturdy(GameContent.Current.GetCard(kind)!);
            AddBuilding(buildings, Skirmish.Spawn(card, PlayerTeam.Player1, Age.Stone, new Vector3(-x, 0f, -z)));
            AddBuilding(buildings, Skirmish.Spawn(card, PlayerTeam.Player2, Age.Stone, new Vector3(x, 0f, z)));
        }

        for (int i = 0; i < 4; i++) spawner.OpenRandomDoor();
        for (int i = 0; i < ZombiesASide; i++)
        {
            var kind = ZombieMix[i % ZombieMix.Length];
            Tough(spawner.SpawnZombie(PlayerTeam.Player1, kind, natural: i % 5 != 0));
            Tough(spawner.SpawnZombie(PlayerTeam.Player2, kind, natural: i % 5 != 0));
            host.Frame();
        }

        FillPools(host, buildings);
        host.RunFrames(Warmup);
        int startAlive = BattleBench.Alive(all);
        var before = Census(host);
        int producedBefore = Produced(buildings);
        var r = Measure.Frames(host.Frame, 0, Frames);
        int produced = Produced(buildings) - producedBefore;
        int added = 0;
        foreach (var t in Census(host)) if (!before.Contains(t)) added++;

        int zombies = spawner.GetZombies(PlayerTeam.Player1).Count + spawner.GetZombies(PlayerTeam.Player2).Count;
        int standing = (Player.Instance?.Buildings.Count ?? 0) + (Bot.Instance?.Buildings.Count ?? 0);
        string ages = $"{Player.Instance?.GetCurrentAge()} and {Bot.Instance?.GetAge()}";
        string? probeLine = probe ? AllocationProbe.Run(host, Frames, buildings, perSide) : null;
        // Units made and fallen inside the window are not in the last census; the probe counts them exactly.
        return new Figures(r, startAlive, BattleBench.Alive(all), zombies, produced, Math.Max(0, added - produced), standing, ages, probeLine);
    }

    /// <summary>
    /// A battle that has been going for a while has fallen units of every kind waiting to come back; this one starts
    /// with them, since its sturdy ranks hardly fall within the warm-up. Units the barracks and the controllers make
    /// are then the pool's, as in a long match, and the timed frames show what a match costs once it has settled.
    /// Each barracks' kind and each card of each controller, the ranks' kinds, and spent shots and stones besides.
    /// </summary>
    static void FillPools(HeadlessHost host, List<Troop> buildings)
    {
        var kinds = new List<(ObjectTemplate, PlayerTeam)>();
        var stones = new List<ObjectTemplate>();
        foreach (var b in buildings)
        {
            if (b is Barracks barracks && barracks.myTroop != null) kinds.Add((barracks.myTroop, b.GetTroopTeam()));
            if (b is Trebuchet trebuchet && trebuchet.stone != null && !stones.Contains(trebuchet.stone)) stones.Add(trebuchet.stone);
        }
        foreach (SideController? side in new SideController?[] { Bot.Instance, AutoPlayer.Instance })
        {
            if (side == null) continue;
            foreach (var card in side.Deck)
                if (card.GetTroop(side.CurrentAge) is { } template) kinds.Add((template, side.Team));
        }
        BattleBench.FillPools(host, kinds, stones);
    }

    static void AddBuilding(List<Troop> list, Troop? building)
    {
        if (building != null) list.Add(building);
    }

    /// <summary>Too tough to fall, and a shield that never breaks: the hundred stay a hundred.</summary>
    static void Tough(Zombie? z)
    {
        if (z == null) return;
        z.health = int.MaxValue / 2;
        if (z is ShieldZombie s) s.shieldedHealth = int.MaxValue / 2;
    }

    /// <summary>
    /// This battle's own copy of the ages with every upgrade priced just under "no price": both sides keep weighing an
    /// age every frame, but no kill XP buys one (which would rebuild every building in the middle of the timing).
    /// </summary>
    static void PriceAgesOutOfReach(AgeManager ages)
    {
        var steps = new List<AgesOption>(ages.ageOptions.Count);
        foreach (var step in ages.ageOptions)
        {
            var copy = new AgesOption { label = step.label };
            foreach (var a in step.age)
                copy.age.Add(new AgeData
                {
                    age = a.age, ageType = a.ageType, ageSprite = a.ageSprite, costReduction = a.costReduction,
                    healthAndDamageBoost = a.healthAndDamageBoost, upgradeCost = a.upgradeCost == 0 ? 0 : AgeManager.NoPrice - 1,
                });
            steps.Add(copy);
        }
        ages.ageOptions = steps;
    }

    /// <summary>Units made by the barracks so far (their batches and any prison's release).</summary>
    internal static int Produced(List<Troop> buildings)
    {
        int n = 0;
        for (int i = 0; i < buildings.Count; i++) if (buildings[i] is Barracks b) n += b.Produced;
        return n;
    }

    /// <summary>Every unit and building standing in the scene (not fallen, nor waiting in the pool for its next life).</summary>
    internal static HashSet<Troop> Census(HeadlessHost host)
    {
        var standing = new HashSet<Troop>();
        foreach (var t in host.Runtime.FindAll<Troop>())
            if (!t.IsDead && t.GameObject.ActiveInHierarchy) standing.Add(t);
        return standing;
    }
}

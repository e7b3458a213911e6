/*
 * Checks the computer opponent: its income and difficulty, deck, defence and attack, unit
 * placement, spending and climbing through the ages. Match registers and loads a small battle
 * scene and returns its bot with the wanted balance, while Card supplies cards backed by simple
 * templates. Some tests call the bot's methods directly; others set GameManager.State to Play and
 * run frames, so that the bot acts by itself. Card, Match and Base have to agree on the ages Stone
 * and Egypt, the only ones with units and base health here.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.AI;

public class BotTests : IDisposable
{
    const string TemplatePrefix = "bot-test";
    /// <summary>
    /// The human base stands at the negated position, z -10, so the two sides face each other along
    /// z.
    /// </summary>
    static readonly Vector3 BotBasePosition = new(0f, 0f, 10f);

    readonly HeadlessHost _host = new();
    /// <summary>
    /// Set while the scene is being built, so it is null until Match has loaded the scene.
    /// </summary>
    Bot _bot = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>A card whose unit, in the first two ages, is a plain troop with a capsule collider: it stands where it is put.</summary>
    static TroopCard Card(TroopType type, int cost = 10, int health = 100)
    {
        var card = new TroopCard { troopType = type, cost = cost, health = health };
        foreach (var age in new[] { Age.Stone, Age.Egypt })
        {
            var name = $"{TemplatePrefix}/{type}/{age}";
            // A name is registered only once, however many cards share a type. The template
            // depends on type and age alone; cost and health stay on the card, so reuse does not
            // mix up cards.
            if (!TemplateRegistry.HasTemplate(name))
                TemplateRegistry.RegisterTemplate(name, new ObjectTemplate(name, () =>
                {
                    var go = new GameObject(name) { Layer = GameLayers.Units };
                    // The radius of 0.3 is the margin that the placement test expects between a
                    // unit and a wall.
                    var c = go.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 1.5f; c.center = new Vector3(0f, 0.75f, 0f); c.isTrigger = true; });
                    go.AddComponent<Troop>(t => { t.troopType = type; t.collider = c; });
                    return go;
                }));
            card.troops.Add(new TroopAge { age = age, troop = name });
        }
        return card;
    }

    static List<TroopCard> Cards(params TroopType[] types) => types.Select(t => Card(t)).ToList();

    static readonly TroopType[] FourKinds = { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Rider };

    /// <summary>The battle's managers, a field of the real size with a one-part base at each end, and the bot.</summary>
    Bot Match(List<TroopCard> cards, float? difficulty = null, int coins = 0)
    {
        // Stored before the scene creates the bot, so that it starts with this value. Without one
        // the multiplier is the minimum, 0.5, and a wanted balance of 1000 is paid in as 2000
        // below.
        if (difficulty != null) Prefs.SetFloat(Bot.DifficultyKey, difficulty.Value);
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager>();
            managers.AddComponent<AgeManager>();
            _bot = managers.AddComponent<Bot>(b => b.cards = cards);
            var p1 = Base(PlayerTeam.Player1, -BotBasePosition);
            var p2 = Base(PlayerTeam.Player2, BotBasePosition);
            new GameObject("Arena").AddComponent<Arena>(a =>
            {
                // The field spans x -7..7 and z -14..14, which makes the bot's half z 0..14 with
                // its centre at z 7.
                a.arenaBounds = Bounds.FromCenterSize(Vector3.Zero, new Vector3(14f, 6f, 28f));
                a.player1Base = p1;
                a.player2Base = p2;
            });
        });
        _host.LoadScene(1);
        _host.Frame();
        // The multiplier applies to every income: pay enough for the wanted balance.
        if (coins > 0) _bot.AddCoins((int)MathF.Ceiling(coins / _bot.DifficultyMultiplier));
        return _bot;
    }

    static Base Base(PlayerTeam team, Vector3 position)
    {
        var obj = new GameObject("Base " + team) { Tag = GameTags.Of(team) };
        obj.Transform.Position = position;
        var model = new GameObject("Model", obj.Transform);
        // The gate carries the layer and side tag of a base part, so the base has a solid, tagged
        // target although its model is only one box.
        var part = new GameObject("Gate", model.Transform) { Layer = GameLayers.BaseParts, Tag = GameTags.Of(team), IsStatic = true };
        part.AddComponent<BoxCollider>(b => { b.size = new Vector3(3f, 2f, 1f); b.center = new Vector3(0f, 1f, 0f); });
        return obj.AddComponent<Base>(b =>
        {
            b.playerTeam = team;
            b.health = new List<Base.BaseHealth> { new(Age.Stone, 500), new(Age.Egypt, 800) };
            // There is a model for Stone only, while the health list also covers Egypt, which the
            // age test climbs to.
            b.bases = new List<Base.BaseGFX> { new(Age.Stone, model, null) };
        });
    }

    /// <summary>A side-1 unit standing at <paramref name="position"/>, listed among the bot's enemies as a card play would.</summary>
    static Troop Intruder(Vector3 position)
    {
        var obj = new GameObject("Intruder") { Layer = GameLayers.Units };
        obj.Transform.Position = position;
        var troop = obj.AddComponent<Troop>();
        troop.SetTeam(PlayerTeam.Player1);
        // With no damage the intruder threatens the base by its presence alone and cannot wear it
        // down.
        troop.SetTroopHealthAndDamage(100f, 0f);
        troop.Set(PlayerTeam.Player1, false);
        return troop;
    }

    /// <summary>
    /// The team check keeps the intruder, itself a Troop, out of the count, and fallen units are
    /// left out as well.
    /// </summary>
    int Placed(TroopType type) =>
        _host.Runtime.FindAll<Troop>().Count(t => t.GetTroopTeam() == PlayerTeam.Player2 && t.troopType == type && t.IsAlive);

    [Theory]
    [InlineData(null, 25, 12)] // 12.5 rounds to the even 12
    [InlineData(null, 15, 8)] // 7.5 rounds to the even 8
    [InlineData(1.5f, 25, 38)] // 37.5 → 38
    [InlineData(1.5f, 15, 22)] // 22.5 → 22
    public void IncomeIsScaledByTheDifficultyAndRoundsHalfToEven(float? stored, int income, int expected)
    {
        // The match starts without paid coins, so the balance read below comes from this one
        // income alone.
        var bot = Match(new List<TroopCard>(), stored);
        bot.AddCoins(income);
        Assert.Equal(stored ?? Bot.MinDifficulty, bot.DifficultyMultiplier);
        Assert.Equal(expected, bot.Coins);
    }

    /// <summary>
    /// The first and third cases hit the ends of the range: 2.95 + 0.1 is held to 3.0 and 0.5 - 0.1
    /// to 0.5.
    /// </summary>
    [Theory]
    [InlineData(2.95f, true, 3.0f)]
    [InlineData(1.0f, true, 1.1f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(1.0f, false, 0.9f)] // a draw lowers it like a loss
    public void DifficultyStepsByATenthWithinItsRangeAndIsStored(float stored, bool playerWon, float expected)
    {
        var bot = Match(new List<TroopCard>(), stored);
        bot.AdjustDifficulty(playerWon);
        Assert.Equal(expected, bot.DifficultyMultiplier, 4);
        // The fallback of 0 lies outside the range, so a value that was never stored would fail
        // the check.
        Assert.Equal(expected, Prefs.GetFloat(Bot.DifficultyKey, 0f), 4);
    }

    /// <summary>
    /// NaN compares false with both limits, so a plain clamp would let it through; it has to end at
    /// the minimum.
    /// </summary>
    [Theory]
    [InlineData(7f, 3.0f)]
    [InlineData(-2f, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void AStoredDifficultyOutsideItsRangeIsHeldToIt(float stored, float expected)
    {
        var bot = Match(new List<TroopCard>(), stored);
        Assert.Equal(expected, bot.DifficultyMultiplier);
    }

    [Theory]
    [InlineData(6, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void TheDeckIsUpToFourDistinctCards(int pool, int expected)
    {
        // The kinds all differ, so a repeated entry in the deck can only come from picking the
        // same card twice.
        var cards = Cards(TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Rider, TroopType.Barracks, TroopType.GoldMine)
            .Take(pool).ToList();
        var bot = Match(cards);
        Assert.Equal(expected, bot.AvailableTroops.Count);
        Assert.Equal(expected, bot.AvailableTroops.Distinct().Count());
        Assert.All(bot.AvailableTroops, c => Assert.Contains(c, cards));
    }

    [Fact]
    public void ADeckWithoutRidersAttacksWithSomeOtherCardInTheRidersPlace()
    {
        // Three cards fit within the deck's limit of four, so all of them are in it and none is a
        // rider.
        var bot = Match(Cards(TroopType.Melee, TroopType.Bomber, TroopType.Barracks));
        var picks = Enumerable.Range(0, 60).Select(_ => bot.GetCardByType(TroopType.Rider)).ToList();
        Assert.All(picks, p => Assert.Contains(p, bot.AvailableTroops));
        // Were the draw even among three cards, 60 equal picks would be all but impossible, so
        // this does not fail by chance.
        Assert.True(picks.Distinct().Count() > 1, "the stand-in is drawn at random each time");
        Assert.Same(bot.AvailableTroops.First(c => c.troopType == TroopType.Bomber), bot.GetCardByType(TroopType.Bomber));
    }

    [Theory]
    [InlineData(6.99f, true)]
    [InlineData(7f, false)]
    public void AnEnemyCloserThanSevenToTheBaseIsMetWithAMeleeAndABomber(float distance, bool defends)
    {
        var bot = Match(Cards(FourKinds), coins: 1000);
        // The bot's base is at z 10, so the cases put the intruder at 3.01 and 3; only a distance
        // below seven counts.
        Intruder(BotBasePosition - new Vector3(0f, 0f, distance));
        _host.Frame();
        // The set-up frame before this runs outside play; the next frame is the one in which the
        // bot defends and attacks.
        GameManager.State = GameState.Play;
        _host.Frame();

        Assert.Equal(defends, bot.IsBaseUnderAttack());
        // The four cards are of different kinds, so the counts tell defenders (melee, bomber) from
        // attackers (rider, range).
        Assert.Equal(defends ? 1 : 0, Placed(TroopType.Melee));
        Assert.Equal(defends ? 1 : 0, Placed(TroopType.Bomber));
        // The opening attack goes out either way.
        Assert.Equal(1, Placed(TroopType.Rider));
        Assert.Equal(1, Placed(TroopType.Range));
    }

    [Fact]
    public void DefendingLeavesTheAttackClockAloneSoTheFirstCalmFrameAttacks()
    {
        // Defenders too dear to buy: the bot keeps defending (in vain) every frame.
        var cards = new List<TroopCard> { Card(TroopType.Melee, cost: 5000), Card(TroopType.Bomber, cost: 5000), Card(TroopType.Rider), Card(TroopType.Range) };
        // Enough for exactly two attacks of a rider and a range unit at 10 each: 40, then 20, then
        // 0.
        var bot = Match(cards, coins: 40);
        var intruder = Intruder(BotBasePosition - new Vector3(0f, 0f, 3f));
        GameManager.State = GameState.Play;
        _host.Frame();
        float opened = bot.LastSpawnTime;
        Assert.Equal(1, Placed(TroopType.Rider));

        // The intruder stays three units from the base all this time, so each frame goes to
        // defending and neither coins nor clock may change.
        _host.RunSeconds(2.5f);
        Assert.Equal(1, Placed(TroopType.Rider));
        Assert.Equal(opened, bot.LastSpawnTime);
        Assert.Equal(20, bot.Coins);

        // Now 15 units from the base, so the threat is over. The wait since the opening has
        // already run out, and the very next frame attacks.
        intruder.Transform.Position = new Vector3(0f, 0f, -5f);
        _host.Frame();
        Assert.Equal(2, Placed(TroopType.Rider));
        Assert.Equal(2, Placed(TroopType.Range));
        Assert.Equal(0, bot.Coins);
        Assert.True(bot.LastSpawnTime > opened);
    }

    [Fact]
    public void UnitsGoDownOnFreeSpotsOfTheFarHalfFacingTheHumans()
    {
        var bot = Match(Cards(FourKinds), coins: 1000);
        // A wall over the left of the far half: no unit may overlap it.
        var block = new GameObject("Block") { Layer = GameLayers.Units, IsStatic = true };
        // The block covers x -7..0 and z 0..14, the whole left part of the bot's half.
        block.Transform.Position = new Vector3(-3.5f, 1f, 7f);
        block.AddComponent<BoxCollider>(b => b.size = new Vector3(7f, 2f, 14f));
        // Lets the new collider take its place in the world before spots are tested against it.
        _host.Frame();

        for (int i = 0; i < 20; i++)
        {
            var unit = bot.SpawnTroop(bot.GetCardByType(TroopType.Melee))!;
            var p = unit.Transform.Position;
            // The wall ends at x 0 and a unit's radius is 0.3, so its centre can come no nearer
            // than that.
            Assert.InRange(p.X, 0.3f, 7f);
            Assert.InRange(p.Z, 0f, 14f);
            Assert.Equal(0f, p.Y);
            // A half turn faces -z, towards the human base.
            Assert.Equal(180f, MathX.ToEuler(unit.Transform.Rotation).Y, 1);
            Assert.Equal(GameTags.Player2, unit.Tag);
        }
        Assert.Equal(1000 - 20 * 10, bot.Coins);
    }

    [Fact]
    public void AHalfWithNoFreeSpotFallsBackToItsCentreAfterAHundredTries()
    {
        var bot = Match(Cards(FourKinds), coins: 1000);
        var block = new GameObject("Block") { Layer = GameLayers.BaseParts, IsStatic = true };
        block.Transform.Position = new Vector3(0f, 0f, 7f);
        // Covers x -8..8 and z -1..15, more than the whole half, so every try is refused. It is on
        // the base part layer where the previous test used the unit layer, so both must block.
        block.AddComponent<BoxCollider>(b => b.size = new Vector3(16f, 4f, 16f));
        _host.Frame();

        var unit = bot.SpawnTroop(bot.GetCardByType(TroopType.Range))!;
        Assert.Equal(Arena.Instance!.GetEnemyBound().Center, unit.Transform.Position);
    }

    [Fact]
    public void TooFewCoinsOrNoUnitForTheAgeSpendNothing()
    {
        // Cheap enough to buy but with no entry for any age, so the refusal comes from the missing
        // unit and not from the price.
        var noUnit = new TroopCard { troopType = TroopType.Trebuchet, cost = 10 };
        var bot = Match(new List<TroopCard> { Card(TroopType.Rider, cost: 30), noUnit }, coins: 20);
        // A price of 30 against 20 coins gives null and leaves the balance alone.
        Assert.Null(bot.SpawnTroop(bot.AvailableTroops.First(c => c.troopType == TroopType.Rider)));
        Assert.Null(bot.SpawnTroop(noUnit));
        Assert.Equal(20, bot.Coins);
    }

    [Fact]
    public void TheTutorialMoveAffordsExactlyTheFirstCard()
    {
        var bot = Match(Cards(TroopType.Melee, TroopType.Range), coins: 500);
        var unit = bot.SpawnTroop();
        Assert.NotNull(unit);
        // Compared with the bot's own deck and not the list passed in, as the deck may be in
        // another order.
        Assert.Equal(bot.AvailableTroops[0].troopType, unit!.troopType);
        // The card costs 10 of 500 coins, yet nothing is left: the call without a card sets the
        // balance to the price before paying.
        Assert.Equal(0, bot.Coins);
    }

    [Fact]
    public void EnoughXpClimbsAnAgeAndRebuildsEveryBuildingInPlaceWithItsHealth()
    {
        // Coins for the two mines only, so the attacks of the frames that follow buy nothing.
        var bot = Match(new List<TroopCard> { Card(TroopType.GoldMine, health: 300) }, coins: 20);
        var mines = new[] { bot.SpawnTroop(bot.AvailableTroops[0])!, bot.SpawnTroop(bot.AvailableTroops[0])! };
        // Takes the first mine from 300 to 180, so the health carried over tells the two mines
        // apart later.
        mines[0].TakeDamage(120f);
        Assert.Equal(mines, bot.Buildings);
        GameManager.State = GameState.Play;

        // One short of the 120 that the climb costs, so the age must hold.
        bot.AddXp(119);
        _host.Frame();
        Assert.Equal(Age.Stone, bot.GetAge());

        bot.AddXp(1); // the first climb, to Egypt, costs 120
        _host.Frame();
        Assert.Equal(Age.Egypt, bot.GetAge());
        Assert.Equal(new[] { Age.Stone, Age.Egypt }, bot.AgePath);
        // The climb spends the 120 points, which leaves nothing towards the next age.
        Assert.Equal(0, bot.Xp);

        var rebuilt = bot.Buildings.ToList();
        Assert.Equal(2, rebuilt.Count);
        // Units take their template's name, which ends in the age, so this shows that the Egypt
        // versions replaced the Stone ones.
        Assert.All(rebuilt, b => Assert.EndsWith("/Egypt", b.Name));
        // Visited from the last to the first, each replacement appended as it was set.
        Assert.Equal((mines[1].Transform.Position, 300f), (rebuilt[0].Transform.Position, rebuilt[0].GetHealth()));
        // The damaged mine keeps 180 and is not healed by the rebuild.
        Assert.Equal((mines[0].Transform.Position, 180f), (rebuilt[1].Transform.Position, rebuilt[1].GetHealth()));
        // The replacements belong to the bot and must not end up among its enemies.
        Assert.Empty(bot.EnemyTroops);
        Assert.Equal(GameTags.Player2, rebuilt[0].Tag);
    }
}

/*
 * Checks the age tree: which age follows which, what an upgrade costs, and how bonuses add up
 * along a path. The tree is a list of steps with one or more options each, and an age's position
 * within its step decides which price of the next step it pays. Most tests build a small tree
 * directly, and only the last one uses the component in a scene. Lookups that find nothing answer
 * with Age.Null, NoPrice, null or -1 instead of throwing.
 */
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Game.Tests.Core;

public class AgeManagerTests
{
    /// <summary>
    /// The percentages default to zero, so an option without them changes neither prices nor stats.
    /// </summary>
    static AgeData Option(Age age, AgeType type, int cost, float reduction = 0, float boost = 0) =>
        new() { age = age, ageType = type, ageSprite = $"age/{age}", upgradeCost = cost, costReduction = reduction, healthAndDamageBoost = boost };

    static AgesOption Step(params AgeData[] options) => new() { label = "step", age = options.ToList() };

    // Stone alone, then two pairs with different prices at each position, so a wrong position shows.
    static AgeManager Fixture() => new()
    {
        ageOptions =
        {
            Step(Option(Age.Stone, AgeType.Economy, 0)),
            Step(Option(Age.Egypt, AgeType.Economy, 100), Option(Age.Roman, AgeType.Military, 150)),
            Step(Option(Age.Kingdom, AgeType.Economy, 400), Option(Age.Samurai, AgeType.Military, 500)),
        },
    };

    [Fact]
    public void FirstUpgradeIsPricedAtTheFirstOptionOfTheSecondStep()
    {
        // Stone is at position 0, so its upgrade costs 100, the price of Egypt, although Roman at
        // position 1 is listed at 150. GetNexAge takes the wanted position as its second argument.
        var tree = Fixture();
        Assert.Equal(Age.Stone, tree.GetStartingAge());
        Assert.Equal(100, tree.GetNextAgeUpgradeCost(Age.Stone));
        Assert.Equal(Age.Egypt, tree.GetNexAge(Age.Stone, 0));
        Assert.Equal(Age.Roman, tree.GetNexAge(Age.Stone, 1));
    }

    [Fact]
    public void TheSecondPositionPaysTheSecondOptionOfTheNextStep()
    {
        // Roman is at position 1 and pays 500, the price of Samurai. Egypt is at position 0 and
        // pays 400, the price of Kingdom.
        var tree = Fixture();
        Assert.Equal(500, tree.GetNextAgeUpgradeCost(Age.Roman));
        Assert.Equal(400, tree.GetNextAgeUpgradeCost(Age.Egypt));
        // The computer side pays the age it enters, whatever its position.
        Assert.Equal(400, tree.GetAgeUpgradeCost(Age.Kingdom));
        Assert.Equal(Age.Kingdom, tree.GetNexAge(Age.Roman, 0));
    }

    [Fact]
    public void TheLastStepLeadsNowhere()
    {
        var tree = Fixture();
        Assert.Equal(Age.Null, tree.GetNexAge(Age.Samurai, 0));
        Assert.Equal(AgeManager.NoPrice, tree.GetNextAgeUpgradeCost(Age.Kingdom));
        Assert.Equal(AgeManager.NoPrice, tree.GetNextAgeUpgradeCost(Age.Samurai));
        Assert.True(tree.IsLastStep(Age.Samurai));
        using var host = new HeadlessHost();
        Assert.Equal(Age.Null, tree.GetRandomNextAge(Age.Kingdom));
        Assert.Null(tree.GetNexAgeData(Age.Samurai));
    }

    [Fact]
    public void AnAgeOutsideTheTreeOrAMissingOptionFindsNothing()
    {
        var tree = Fixture();
        Assert.Null(tree.GetAgeData(Age.Cyber));
        Assert.Equal(AgeManager.NoPrice, tree.GetAgeUpgradeCost(Age.Cyber));
        Assert.Equal(AgeManager.NoPrice, tree.GetNextAgeUpgradeCost(Age.Cyber));
        Assert.Equal(Age.Null, tree.GetNexAge(Age.Cyber, 0));
        // The step after Stone's successor has only positions 0 and 1, so 2 is the first one out
        // of range.
        Assert.Equal(Age.Null, tree.GetNexAge(Age.Egypt, 2));
        Assert.Equal(-1, tree.PositionOf(Age.Cyber));
        using var host = new HeadlessHost();
        Assert.Equal(Age.Null, tree.GetRandomNextAge(Age.Cyber));
        Assert.Null(tree.GetNexAgeData(Age.Cyber));

        // A second position with no counterpart in the next step gives no price, so that upgrade cannot happen.
        var narrowing = new AgeManager { ageOptions = { Step(Option(Age.Stone, AgeType.Economy, 0), Option(Age.Egypt, AgeType.Military, 0)), Step(Option(Age.Roman, AgeType.Military, 90)) } };
        // Egypt is at position 1 but the next step has only position 0. Stone, at position 0,
        // still gets its price of 90.
        Assert.Equal(AgeManager.NoPrice, narrowing.GetNextAgeUpgradeCost(Age.Egypt));
        Assert.Equal(90, narrowing.GetNextAgeUpgradeCost(Age.Stone));
    }

    [Fact]
    public void TheComputersPickIsUniformOverTheNextStep()
    {
        // A fixed seed gives the same draws on each run, so the range check below cannot fail by
        // chance from one run to the next.
        using var host = new HeadlessHost(seed: 7);
        var tree = Fixture();
        int egypt = 0, roman = 0;
        for (int i = 0; i < 2000; i++)
        {
            var next = tree.GetRandomNextAge(Age.Stone);
            if (next == Age.Egypt) egypt++;
            else if (next == Age.Roman) roman++;
        }
        // The sum proves that no draw gave Age.Null or an age from another step. An even split is
        // 1000 each with a spread of about 22, so 900 to 1100 is generous but still catches a
        // skewed pick.
        Assert.Equal(2000, egypt + roman);
        Assert.InRange(egypt, 900, 1100);
        var options = tree.GetNexAgeData(Age.Egypt);
        Assert.NotNull(options);
        Assert.Equal(new[] { Age.Kingdom, Age.Samurai }, options!.Select(o => o.age));
    }

    [Fact]
    public void PercentagesCompoundOverThePathInSinglePrecision()
    {
        var tree = new AgeManager
        {
            ageOptions = { Step(Option(Age.Stone, AgeType.Economy, 0)), Step(Option(Age.Egypt, AgeType.Economy, 10, reduction: 10, boost: 10)), Step(Option(Age.Roman, AgeType.Military, 20, reduction: 20, boost: 20)) },
        };
        var path = new List<Age> { Age.Stone, Age.Egypt, Age.Roman };
        // What remains of the price is multiplied step by step: 0.9 × 0.8 = 0.72, a discount of 28
        // percent plus the single-precision remainder.
        Assert.Equal(28.000004f, tree.GetTroopsDiscount(path));
        Assert.Equal(1.1f * 1.2f, tree.GetHealthAndDamageBoost(path));
        Assert.Equal(0f, tree.GetTroopsDiscount(new List<Age> { Age.Stone }));
        // An age outside the tree adds nothing. With no boost the factor is 1, while with no
        // reduction the discount is 0.
        Assert.Equal(1f, tree.GetHealthAndDamageBoost(new List<Age> { Age.Stone, Age.Cyber }));
    }

    [Fact]
    public void TheSceneComponentServesTheAuthoredTree()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("Ages");
        var manager = obj.AddComponent<AgeManager>();
        Assert.Same(manager, AgeManager.Instance);
        Assert.Equal(Age.Stone, manager.GetStartingAge());
        // Immediate destruction clears Instance without a frame having to run.
        GameObject.DestroyImmediate(obj);
        Assert.Null(AgeManager.Instance);
    }
}

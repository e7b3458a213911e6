/*
 * Checks that the content bundle shipped with the game loads and makes sense as a whole, and that
 * damaged content is refused with an error naming the file and the field. Tests of sound content
 * read the default directory directly. Tests of damage work on a private copy of it made by the
 * constructor: they alter one file there, often through Edit, call GameContent.Load on the copy
 * and inspect the ContentException. xUnit builds a new instance for each test case, so damage done
 * by one never reaches the next.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Epochfront.Cards;
using Epochfront.Core.Content;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;

namespace Epochfront.Game.Tests.Core;

public class GameContentTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test cases that run side by side out of each other's
    /// files.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "epochfront-content-" + Guid.NewGuid().ToString("N"));

    public GameContentTests()
    {
        Directory.CreateDirectory(_dir);
        // Copies the files of the top level only; the shipped directory itself is never altered.
        foreach (var file in Directory.GetFiles(GameContent.DefaultDirectory)) File.Copy(file, Path.Combine(_dir, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void TheShippedContentLoads()
    {
        var content = GameContent.Load(GameContent.DefaultDirectory);
        Assert.Equal(5, content.AgeOptions.Count);
        Assert.Equal(9, content.TroopCards.Count);
        // Read once for each runtime, and never shared between two: the cards carry their runtime's listeners. Core
        // reads the same bundle, whichever asks first.
        using var first = new HeadlessHost();
        var core = CoreContent.Current;
        var read = GameContent.Current;
        Assert.Same(read, core);
        Assert.Same(read, GameContent.Current);
        // The second host becomes the current runtime while the first is still open, so Current
        // has to read a bundle of its own.
        using var second = new HeadlessHost();
        Assert.NotSame(read, CoreContent.Current);
        Assert.Same(CoreContent.Current, GameContent.Current);
    }

    [Fact]
    public void TheTreeClimbsEveryAgeWithAChoiceOfBranchWhereItCan()
    {
        var tree = new AgeManager { ageOptions = GameContent.Load(GameContent.DefaultDirectory).AgeOptions };
        var all = tree.ageOptions.SelectMany(s => s.age).Select(a => a.age).OrderBy(a => a);
        // Comparing the sorted list with the enum catches both an age that is missing from the
        // tree and one that appears twice.
        Assert.Equal(Enum.GetValues<Age>().Where(a => a != Age.Null), all);
        Assert.Equal(Age.Stone, tree.GetStartingAge());

        // Starting the price at -1 lets the first step cost 0 and still count as dearer than what
        // came before.
        int previousCount = 0, previousPrice = -1;
        for (int i = 0; i < tree.ageOptions.Count; i++)
        {
            var options = tree.ageOptions[i].age;
            if (i > 0) Assert.True(options.Count >= previousCount, $"step {i} shrinks");
            // Where there are two options their order is fixed: military at position 0 and economy
            // at position 1. PathTo relies on positions in the same way.
            if (options.Count == 2) Assert.Equal(new[] { AgeType.Military, AgeType.Economy }, options.Select(o => o.ageType));
            // One price per step: the panel shows the first option's price for both buttons.
            Assert.Single(options.Select(o => o.upgradeCost).Distinct());
            Assert.True(options[0].upgradeCost > previousPrice, $"step {i} is not dearer than the one before");
            previousCount = options.Count;
            previousPrice = options[0].upgradeCost;
        }

        // Every path of the tree pays off: troops end up stronger per coin than in the starting age.
        foreach (var last in tree.ageOptions[^1].age)
        {
            var path = PathTo(tree, last.age);
            // Strength divided by the share of the price still paid. A boost of 2.4 with a
            // discount of 20 percent gives 2.4 / 0.8 = 3.0, which passes the limit of 2.5.
            float value = tree.GetHealthAndDamageBoost(path) / (1f - tree.GetTroopsDiscount(path) / 100f);
            Assert.True(value > 2.5f, $"the path to {last.age} earns only {value}");
        }
    }

    /// <summary>
    /// Builds the ages passed on the way to the target, from the first step up to and including the
    /// target's own, in the order in which they are climbed.
    /// </summary>
    static List<Age> PathTo(AgeManager tree, Age target)
    {
        // Walk back through the steps at the target's position, as an all-economy or all-military climb would.
        int step = tree.StepOf(target), pos = tree.PositionOf(target);
        var path = new List<Age>();
        for (int i = 0; i <= step; i++)
        {
            var options = tree.ageOptions[i].age;
            // A step may have fewer options than the target's position needs. For position 1, a
            // step with one option gives index 0 and a step with two gives index 1.
            path.Add(options[Math.Min(pos, options.Count - 1)].age);
        }
        return path;
    }

    [Fact]
    public void EveryAgeHasItsPictureAndEveryCardItsSlots()
    {
        var content = GameContent.Load(GameContent.DefaultDirectory);
        foreach (var option in content.AgeOptions.SelectMany(s => s.age))
        {
            var sprite = option.GetAgeSprite();
            Assert.NotNull(sprite);
            Assert.Equal((128, 128), (sprite!.Width, sprite.Height));
        }
        foreach (var card in content.TroopCards)
        {
            foreach (var age in Enum.GetValues<Age>().Where(a => a != Age.Null))
            {
                // Single throws when an age has no slot or has two, so this line also checks that
                // each card covers each age exactly once.
                var slot = card.troops.Single(t => t.age == age);
                // The names in the content must match the ones the registry derives from troop
                // type and age.
                Assert.Equal(TemplateRegistry.TroopName(card.troopType, age), slot.troop);
                Assert.Equal(TemplateRegistry.CardSpriteName(card.troopType, age), slot.towerSprite);
                Assert.True(card.GetXpEarning(age) > 0);
            }
        }
    }

    [Fact]
    public void ANewPlayersDeckHasSomethingForEveryJob()
    {
        var defaults = GameContent.Load(GameContent.DefaultDirectory).TroopCards.Where(c => c.defaultTroop).Select(c => c.troopType).ToList();
        // The cards marked as default have to fill a new player's deck exactly, with neither a gap
        // nor a card left over.
        Assert.Equal(Epochfront.Cards.Deck.Size, defaults.Count);
        Assert.Contains(TroopType.Melee, defaults); // the first-match tutorial points at it
        Assert.Contains(TroopType.Range, defaults);
        Assert.Contains(TroopType.GoldMine, defaults);
        Assert.Contains(TroopType.Trebuchet, defaults); // no chest ever hands it out
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        File.Delete(Path.Combine(_dir, TroopCardContent.FileName));
        var ex = Assert.Throws<ContentException>(() => GameContent.Load(_dir));
        Assert.Equal(Path.Combine(_dir, TroopCardContent.FileName), ex.FilePath);
        Assert.Contains("troop-cards.json", ex.Message);
        Assert.Contains("is missing", ex.Message);
    }

    [Fact]
    public void TextThatIsNotJsonIsNamedWithItsLine()
    {
        // The text breaks off inside an object, so the parser fails at the end of the file and no
        // field can be named.
        File.WriteAllText(Path.Combine(_dir, AgeTreeContent.FileName), "{\n  \"ageOptions\": [\n    { \"label\": \"Dawn\", \n");
        var ex = Assert.Throws<ContentException>(() => GameContent.Load(_dir));
        Assert.Contains("ages.json", ex.Message);
        Assert.Contains("is not valid JSON at line", ex.Message);
    }

    /// <summary>
    /// Each row puts one bad value into one field: wrong type, unknown name, out of range, or a
    /// clash with another entry. Chest names become file names in the data folder, hence the rows
    /// for path characters, for duplicates and for Prefs, which would meet prefs.json where case is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("ages.json", "ageOptions[2].age[1].upgradeCost", "\"cheap\"", "expected a whole number, found the text \"cheap\"")]
    [InlineData("ages.json", "ageOptions[1].age[0].age", "\"Bronze\"", "expected one of Stone, Egypt")]
    [InlineData("ages.json", "ageOptions[0].age[0].costReduction", "100", "up to (not including) 100")]
    [InlineData("troop-cards.json", "cards[0].health", "null", "expected a whole number, found null")]
    [InlineData("troop-cards.json", "cards[3].troops", "{}", "expected a list of objects, found an object")]
    [InlineData("troop-cards.json", "cards[4].goldGenerated", "0", "expected a value above 0")]
    [InlineData("troop-cards.json", "cards[1].defaultTroop", "1", "expected true or false")]
    [InlineData("chests.json", "chests[0].name", "\"../../.ssh/config\"", "only letters, digits, '-' and '_' are allowed")]
    [InlineData("chests.json", "chests[1].name", "\"Prefs\"", "a name the data folder already uses")]
    [InlineData("chests.json", "chests[2].name", "\"CHEST-SLOT-1\"", "is already the name of chests[0]")]
    [InlineData("chests.json", "chests[3].id", "\"ChestSlot1\"", "is already the id of chests[0]")]
    public void AWrongFieldIsNamedWithWhatWasExpected(string file, string field, string value, string expected)
    {
        // Parsing the text null yields a null node, which Edit stores as a JSON null. The field
        // stays present but has no number.
        Edit(file, field, JsonNode.Parse(value));
        var ex = Assert.Throws<ContentException>(() => GameContent.Load(_dir));
        Assert.Equal(field, ex.Field);
        // Cuts the message just after the field and the colon and space that follow it, so the
        // opening is compared exactly. The explanation after it is checked by the next line.
        Assert.Equal($"Content file {Path.Combine(_dir, file)}, field {field}: ", ex.Message[..(ex.Message.IndexOf(field, StringComparison.Ordinal) + field.Length + 2)]);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void AStepWithFewerOptionsThanTheOneBeforeIsRefused()
    {
        var path = Path.Combine(_dir, AgeTreeContent.FileName);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // The fourth step keeps one option while the third still has two. The tree may widen or
        // stay level but not narrow, since a player's branch would lose its place.
        root["ageOptions"]![3]!["age"]!.AsArray().RemoveAt(1);
        File.WriteAllText(path, root.ToJsonString());
        var ex = Assert.Throws<ContentException>(() => GameContent.Load(_dir));
        Assert.Equal("ageOptions[3].age", ex.Field);
        Assert.Contains("fewer than the 2 of the step before it", ex.Message);
    }

    [Fact]
    public void MisspeltMissingAndDuplicatedEntriesAreRefused()
    {
        var path = Path.Combine(_dir, TroopCardContent.FileName);
        var original = File.ReadAllText(path);

        var root = JsonNode.Parse(original)!;
        // An unknown key is an error in itself, even though the correctly spelt field is still
        // there.
        root["cards"]![0]!["helth"] = 100;
        File.WriteAllText(path, root.ToJsonString());
        Assert.Equal("cards[0].helth", Assert.Throws<ContentException>(() => GameContent.Load(_dir)).Field);

        // Starts again from the original text, so the misspelt key written above cannot be what
        // fails this time.
        root = JsonNode.Parse(original)!;
        // The entry removed is the one for Cyber, and the message has to name that age.
        root["cards"]![2]!["ageModifier"]!.AsArray().RemoveAt(7);
        File.WriteAllText(path, root.ToJsonString());
        var ex = Assert.Throws<ContentException>(() => GameContent.Load(_dir));
        Assert.Equal("cards[2].ageModifier", ex.Field);
        Assert.Contains("Cyber", ex.Message);

        root = JsonNode.Parse(original)!;
        // The card at index 3 is already the Barracks, so the error is reported at the later of
        // the two and points back to the earlier.
        root["cards"]![5]!["troopType"] = "Barracks";
        File.WriteAllText(path, root.ToJsonString());
        ex = Assert.Throws<ContentException>(() => GameContent.Load(_dir));
        Assert.Equal("cards[5].troopType", ex.Field);
        Assert.Contains("Barracks already has a card at cards[3]", ex.Message);
    }

    /// <summary>
    /// Sets the value at a path such as ageOptions[2].age[1].upgradeCost and writes the file back.
    /// The path has to exist up to its last part, because each step down assumes a node is there.
    /// </summary>
    void Edit(string file, string field, JsonNode? value)
    {
        var path = Path.Combine(_dir, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        JsonNode node = root;
        // Dropping the closing brackets leaves ageOptions[2 and age[1 and upgradeCost. Splitting
        // each at the opening bracket then gives the name first and the indexes after it.
        var parts = field.Replace("]", "").Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            var bits = parts[i].Split('[');
            bool last = i == parts.Length - 1;
            // A last part without an index is a plain property: set it, leave the loop and go on
            // to the write below.
            if (bits.Length == 1 && last) { node[bits[0]] = value; break; }
            node = node[bits[0]]!;
            for (int b = 1; b < bits.Length; b++)
            {
                int index = int.Parse(bits[b], CultureInfo.InvariantCulture);
                if (last && b == bits.Length - 1) { node[index] = value; return; }
                node = node[index]!;
            }
        }
        File.WriteAllText(path, root.ToJsonString());
    }
}

/*
 * Checks that zombie cards load from their JSON file, and that a bad file costs one warning and as
 * few cards as possible. Each case writes a small file to a temporary folder, loads it and reads
 * the outcome from the returned list and from the process's log. A file that cannot be used as a
 * whole still yields a full set of seven cards, while one bad entry loses only itself.
 */
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Game.Tests.Levels;

namespace Epochfront.Game.Tests.Cards;

[Collection(ProcessWide.Name)] // reads the process's log
public class ZombieCardTests
{
    public ZombieCardTests()
    {
        // Runs before each case, so the warnings counted later come from that case's own load.
        Log.ToConsole = false;
        Log.ClearRecent();
    }

    static List<string> Warnings()
    {
        var lines = new List<string>();
        foreach (var e in Log.Recent) if (e.Level == LogLevel.Warning) lines.Add(e.Message);
        return lines;
    }

    /// <summary>
    /// Flattens a card to text so two lists are compared by their field values, and a mismatch
    /// shows which field differs.
    /// </summary>
    static string Describe(ZombieCard c) => $"{c.zombie} {c.zombieSpriteName} {c.chargeTime} {c.cost} {c.unlockLevel}";

    [Fact]
    public void AuthoredCardsLoadAndMatchTheBuiltInSet()
    {
        var cards = ZombieCard.LoadAll();

        // Loading the shipped file must log nothing at all, not even below warning level.
        Assert.Empty(Log.Recent);
        Assert.True(cards.Count >= 6, $"expected at least six zombie cards, found {cards.Count}");
        // Order counts as well as content, so a change to the file needs the same change in the
        // built-in set.
        Assert.Equal(ZombieCard.BuiltIn().ConvertAll(Describe), cards.ConvertAll(Describe));
        Assert.Contains(cards, c => c.unlockLevel == 1);
        var card = cards[0];
        Assert.Equal((card.zombie, card.cost, card.unlockLevel, card.chargeTime), (card.GetZombie(), card.GetCost(), card.GetUnlockLevel(), card.GetChargeTime()));
    }

    /// <summary>
    /// Each row gives the file's text (null for no file), a part of the expected warning, and the
    /// number of cards left. Field names and zombie names are case sensitive: FastZombie is
    /// accepted where fastZombie is not.
    /// </summary>
    public static TheoryData<string?, string, int> BadFiles => new()
    {
        { null, "the file is missing; expected {\"cards\": [...]}", 7 },
        { "{\"cards\": [", "is not valid JSON", 7 },
        { "[{\"zombie\": 0}]", "must be an object with a \"cards\" list", 7 },
        { Cards("7"), "cards[1]: expected a card object, found 7", 1 },
        { Cards("{\"zombie\": 1, \"zombieSpriteName\": \"FastZombie\", \"cost\": -5, \"unlockLevel\": 2}"), "cards[1].cost: expected a whole number of coins", 1 },
        { Cards("{\"zombie\": 12, \"zombieSpriteName\": \"X\", \"cost\": 5, \"unlockLevel\": 2}"), "cards[1].zombie: expected a zombie kind", 1 },
        { Cards("{\"zombie\": \"fastZombie\", \"zombieSpriteName\": \"X\", \"cost\": 5, \"unlockLevel\": 2}"), "cards[1].zombie: expected a zombie kind", 1 },
        { Cards("{\"zombie\": \"FastZombie\", \"zombieSpriteName\": \"X\", \"chargetime\": 3, \"cost\": 5, \"unlockLevel\": 2}"), "cards[1].chargetime: is not a field of a zombie card", 1 },
        { Cards("{\"zombie\": 2, \"cost\": 5, \"unlockLevel\": 2}"), "cards[1].zombieSpriteName: expected the name of the card picture, found nothing", 1 },
        { Cards("{\"zombie\": 2, \"zombieSpriteName\": \"T\", \"chargeTime\": 0, \"cost\": 5, \"unlockLevel\": 2}"), "cards[1].chargeTime: expected seconds above 0", 1 },
        { Cards("{\"zombie\": 2, \"zombieSpriteName\": \"T\", \"cost\": 5, \"unlockLevel\": 0}"), "cards[1].unlockLevel: expected the round", 1 },
        { Cards("{\"zombie\": 0, \"zombieSpriteName\": \"Again\", \"cost\": 5, \"unlockLevel\": 3}"), "cards[1].zombie: a second card for NormalZombie", 1 },
    };

    /// <summary>
    /// Puts a valid NormalZombie card before the given raw JSON, so the entry under test is
    /// cards[1] and one card survives when it is dropped.
    /// </summary>
    static string Cards(string second) =>
        "{\"cards\": [{\"zombie\": 0, \"zombieSpriteName\": \"NormalZombie\", \"cost\": 25, \"unlockLevel\": 1}, " + second + "]}";

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadCardFileIsReportedOnceNamingTheFileAndTheField(string? text, string problem, int cardsLeft)
    {
        using var dir = new TempFolder();
        var path = dir.File("zombie-cards.json", text);

        var cards = ZombieCard.LoadAll(path);

        // Each row holds a single mistake, so a second warning would mean the same problem was
        // reported twice.
        var warning = Assert.Single(Warnings());
        Assert.Contains(path, warning);
        Assert.Contains(problem, warning);
        Assert.Equal(cardsLeft, cards.Count);
        // Holds for both outcomes: the full set starts with NormalZombie, and so does the one card
        // kept from a partly bad file.
        Assert.Equal(ZombieType.NormalZombie, cards[0].zombie);
    }
}

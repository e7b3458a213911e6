/*
 * Turns the card list on disk into `TroopCard` objects and throws at the first entry that breaks a
 * rule, so a caller gets either a complete list or nothing. `Load` flattens the age tree into a
 * plain list of ages, passes each entry to `ReadCard`, and then checks that no troop type is left
 * without a card. `ReadCard` fills the card first and checks it afterwards, with rules that depend
 * on the troop type. The age tree has to be loaded beforehand, since it decides which ages each
 * card must cover.
 */
using Epochfront.Core;
using Epochfront.Core.Content;

namespace Epochfront.Cards;

/// <summary>Reads and checks the troop cards file: one card per kind, each covering every age of the tree.</summary>
public static class TroopCardContent
{
    public const string FileName = "troop-cards.json";

    /// <summary>
    /// The names `ReadCard` accepts in an entry. A field newly read there must be added here too,
    /// or entries that use it are refused.
    /// </summary>
    static readonly string[] Fields =
    {
        "defaultTroop", "troopType", "troops", "ageModifier", "cost", "damage", "health", "lifeTime", "spawnRate",
        "spawnCount", "troopsHealth", "troopsDamage", "moveSpeed", "range", "detectRange", "attackSpeed", "splashRadius",
        "goldGenerated", "goldGeneratedTimer",
    };

    /// <summary>
    /// The returned list keeps the file's order, which matters wherever cards are handled by
    /// position, as `Deck` does.
    /// </summary>
    public static List<TroopCard> Load(string contentDir, List<AgesOption> ageTree)
    {
        var root = ContentReader.Open(contentDir, FileName, "the troop cards");
        root.AllowOnly("cards");
        var entries = root.Objects("cards");

        // An age offered by several steps lands here more than once; that is harmless, as the list
        // only drives existence checks.
        var treeAges = new List<Age>();
        foreach (var step in ageTree)
            foreach (var option in step.age) treeAges.Add(option.age);

        var cards = new List<TroopCard>(entries.Count);
        // Maps each kind to the path of its first entry, so the duplicate error can point to both
        // places.
        var seen = new Dictionary<TroopType, string>();
        foreach (var entry in entries)
        {
            var card = ReadCard(entry, treeAges);
            if (seen.TryGetValue(card.troopType, out var first))
                throw entry.Error("troopType", $"{card.troopType} already has a card at {first}");
            seen[card.troopType] = entry.Path;
            cards.Add(card);
        }
        // Duplicates have already thrown, so passing this loop means exactly one card per kind. A
        // new `TroopType` member therefore needs a card in the file before anything loads.
        foreach (var type in Enum.GetValues<TroopType>())
        {
            if (!seen.ContainsKey(type)) throw root.Error("cards", $"has no card of troop type {type} (expected one card per kind)");
        }
        return cards;
    }

    static TroopCard ReadCard(ContentObject e, List<Age> treeAges)
    {
        e.AllowOnly(Fields);
        // Fields read with a fallback of 0 may be left out by kinds that don't use them. The
        // checks below catch an omission that matters: a gold mine without `goldGenerated` reads 0
        // and fails `Positive`.
        var card = new TroopCard
        {
            defaultTroop = e.Bool("defaultTroop"),
            troopType = e.Enum<TroopType>("troopType"),
            cost = e.Int("cost"),
            damage = e.Int("damage"),
            health = e.Int("health"),
            lifeTime = e.Int("lifeTime"),
            spawnRate = e.Int("spawnRate"),
            spawnCount = e.Int("spawnCount"),
            troopsHealth = e.Int("troopsHealth"),
            troopsDamage = e.Int("troopsDamage"),
            moveSpeed = e.Float("moveSpeed", 0f),
            range = e.Float("range", 0f),
            detectRange = e.Float("detectRange", 0f),
            attackSpeed = e.Float("attackSpeed", 0f),
            splashRadius = e.Float("splashRadius", 0f),
            goldGenerated = e.Int("goldGenerated", 0),
            goldGeneratedTimer = e.Float("goldGeneratedTimer", 0f),
        };

        Positive(e, "cost", card.cost);
        Positive(e, "health", card.health);
        NotNegative(e, "damage", card.damage);
        NotNegative(e, "lifeTime", card.lifeTime);
        NotNegative(e, "spawnRate", card.spawnRate);
        NotNegative(e, "spawnCount", card.spawnCount);
        NotNegative(e, "troopsHealth", card.troopsHealth);
        NotNegative(e, "troopsDamage", card.troopsDamage);

        var type = card.troopType;
        if (card.IsBuilding())
        {
            Positive(e, "lifeTime", card.lifeTime);
        }
        else
        {
            Positive(e, "damage", card.damage);
            Positive(e, "moveSpeed", card.moveSpeed);
            Positive(e, "range", card.range);
            Positive(e, "attackSpeed", card.attackSpeed);
            // Equal values pass. With a range of 2, a `detectRange` of 2 loads, while 1.5 or a
            // missing one (read as 0) throws.
            if (card.detectRange < card.range) throw e.Error("detectRange", $"expected at least the attack range {card.range}, found {card.detectRange}");
        }
        if (type is TroopType.Barracks or TroopType.LegendaryBarracks or TroopType.Prison)
        {
            Positive(e, "spawnRate", card.spawnRate);
            Positive(e, "spawnCount", card.spawnCount);
            Positive(e, "troopsHealth", card.troopsHealth);
            Positive(e, "troopsDamage", card.troopsDamage);
        }
        if (type == TroopType.GoldMine)
        {
            Positive(e, "goldGenerated", card.goldGenerated);
            Positive(e, "goldGeneratedTimer", card.goldGeneratedTimer);
        }
        if (type == TroopType.Bomber) Positive(e, "splashRadius", card.splashRadius);
        // A trebuchet counts as a building, so it skipped the troop branch above; its attack
        // values are checked here instead.
        if (type == TroopType.Trebuchet)
        {
            Positive(e, "damage", card.damage);
            Positive(e, "range", card.range);
            Positive(e, "attackSpeed", card.attackSpeed);
        }

        var troops = e.Objects("troops");
        foreach (var t in troops)
        {
            t.AllowOnly("troop", "age", "towerSprite");
            var troopAge = new TroopAge { troop = t.String("troop"), age = t.Enum<Age>("age"), towerSprite = t.String("towerSprite") };
            // Keeps ages unique within a card, so the first match in `TroopCard.Find` is the only
            // one.
            if (card.troops.Exists(x => x.age == troopAge.age)) throw t.Error("age", $"{troopAge.age} is listed twice");
            card.troops.Add(troopAge);
        }
        var modifiers = e.Objects("ageModifier");
        foreach (var m in modifiers)
        {
            m.AllowOnly("age", "xpEarning");
            var modifier = new AgeModifier { age = m.Enum<Age>("age"), xpEarning = m.Int("xpEarning") };
            if (card.ageModifier.Exists(x => x.age == modifier.age)) throw m.Error("age", $"{modifier.age} is listed twice");
            NotNegative(m, "xpEarning", modifier.xpEarning);
            card.ageModifier.Add(modifier);
        }
        // An age change rebuilds standing buildings as the new age's version, so every age the tree offers needs one.
        foreach (var age in treeAges)
        {
            // Without these checks a gap would stay quiet until play: `GetTroop` would return null
            // and `GetXpEarning` 0. Entries for ages outside the tree are accepted.
            if (!card.troops.Exists(x => x.age == age)) throw e.Error("troops", $"has no entry for {age}, an age of the age tree");
            if (!card.ageModifier.Exists(x => x.age == age)) throw e.Error("ageModifier", $"has no entry for {age}, an age of the age tree");
        }
        return card;
    }

    /// <summary>
    /// Takes whole numbers too, widened to float. The negated comparison also refuses NaN, which
    /// `value &lt;= 0f` would let through.
    /// </summary>
    static void Positive(ContentObject e, string field, float value)
    {
        if (!(value > 0f)) throw e.Error(field, $"expected a value above 0 for this kind, found {value}");
    }

    static void NotNegative(ContentObject e, string field, int value)
    {
        if (value < 0) throw e.Error(field, $"expected 0 or more, found {value}");
    }
}

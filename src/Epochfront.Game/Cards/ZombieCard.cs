using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Cards;

/// <summary>
/// The card of one zombie kind that a side can buy and send at the opponent. Authored in content/zombie-cards.json;
/// the picture is named there (<see cref="zombieSpriteName"/>) and attached as <see cref="zombieSprite"/> by the UI.
/// </summary>
public sealed class ZombieCard
{
    public ZombieType zombie;
    /// <summary>The picture on the card and on its wait-line item; resolved from <see cref="zombieSpriteName"/>.</summary>
    [JsonIgnore]
    public Sprite? zombieSprite;
    public string zombieSpriteName = "";
    /// <summary>Seconds the item charges in the wait line before the zombie is created.</summary>
    public float chargeTime = 1f;
    /// <summary>Price in match coins.</summary>
    public int cost;
    /// <summary>The round number from which the card is offered.</summary>
    public int unlockLevel;

    public Sprite? GetSprite() => zombieSprite;
    public ZombieType GetZombie() => zombie;
    public int GetCost() => cost;
    public int GetUnlockLevel() => unlockLevel;
    public float GetChargeTime() => chargeTime;

    public const string FileName = "zombie-cards.json";
    public const string Expectation =
        "{\"cards\": [...]} where each card has zombie (a zombie kind name), zombieSpriteName, chargeTime (seconds above 0), cost (coins, 0 or more) and unlockLevel (a round, 1 or more)";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>
    /// The zombie cards of <paramref name="path"/>, in file order. A missing or garbled file is reported once and the
    /// built-in set is used; a single bad card is reported and left out; a second card of the same kind is ignored.
    /// </summary>
    public static List<ZombieCard> LoadAll(string? path = null)
    {
        path ??= DefaultPath;
        JsonArray cards;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (root is not JsonObject top || top["cards"] is not JsonArray list)
                return Fallback(path, "the top level must be an object with a \"cards\" list");
            cards = list;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return Fallback(path, "the file is missing");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fallback(path, $"it cannot be read ({ex.Message})");
        }
        catch (JsonException ex)
        {
            return Fallback(path, $"it is not valid JSON ({ex.Message})");
        }

        var result = new List<ZombieCard>();
        for (int i = 0; i < cards.Count; i++)
        {
            var problem = Parse(cards[i], $"cards[{i}]", out var card);
            if (problem != null)
            {
                Log.Warning($"zombie card file {path}: {problem}; that card is left out");
                continue;
            }
            if (IndexOf(result, card!.zombie) >= 0)
            {
                Log.Warning($"zombie card file {path}: cards[{i}].zombie: a second card for {card.zombie}; only the first one is used");
                continue;
            }
            result.Add(card);
        }
        return result;
    }

    static int IndexOf(List<ZombieCard> cards, ZombieType kind)
    {
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].zombie == kind) return i;
        return -1;
    }

    static List<ZombieCard> Fallback(string path, string problem)
    {
        Log.Warning($"zombie card file {path} is unusable: {problem}; expected {Expectation}; using the built-in zombie cards");
        return BuiltIn();
    }

    static readonly string[] Fields = { "zombie", "zombieSpriteName", "chargeTime", "cost", "unlockLevel" };

    static string? Parse(JsonNode? node, string at, out ZombieCard? card)
    {
        card = null;
        if (node is not JsonObject o) return $"{at}: expected a card object, found {Describe(node)}";
        // A misspelt field would otherwise fall back to its default without a word.
        foreach (var (name, _) in o)
            if (Array.IndexOf(Fields, name) < 0) return $"{at}.{name}: is not a field of a zombie card (expected {string.Join(", ", Fields)})";

        if (!TryKind(o["zombie"], out var kind))
            return $"{at}.zombie: expected a zombie kind (a name such as \"FastZombie\" or its number 0 to 9), found {Describe(o["zombie"])}";
        if (o["zombieSpriteName"] is not JsonValue sprite || sprite.GetValueKind() != JsonValueKind.String || string.IsNullOrWhiteSpace(sprite.GetValue<string>()))
            return $"{at}.zombieSpriteName: expected the name of the card picture, found {Describe(o["zombieSpriteName"])}";
        double charge = 1;
        if (o.ContainsKey("chargeTime") && !(TryNumber(o, "chargeTime", out charge) && charge > 0 && charge < 3600))
            return $"{at}.chargeTime: expected seconds above 0, found {Describe(o["chargeTime"])}";
        if (!TryInt(o, "cost", out var cost) || cost < 0)
            return $"{at}.cost: expected a whole number of coins, 0 or more, found {Describe(o["cost"])}";
        if (!TryInt(o, "unlockLevel", out var unlock) || unlock < 1)
            return $"{at}.unlockLevel: expected the round (1 or more) from which the card is offered, found {Describe(o["unlockLevel"])}";

        card = new ZombieCard { zombie = kind, zombieSpriteName = sprite.GetValue<string>(), chargeTime = (float)charge, cost = cost, unlockLevel = unlock };
        return null;
    }

    // Names are exact, as everywhere else kinds are written; numbers are the kind's value.
    static bool TryKind(JsonNode? node, out ZombieType kind)
    {
        kind = default;
        if (node is not JsonValue v) return false;
        if (v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var n)) kind = (ZombieType)n;
        else if (v.GetValueKind() == JsonValueKind.String && Enum.IsDefined(typeof(ZombieType), v.GetValue<string>())) kind = Enum.Parse<ZombieType>(v.GetValue<string>());
        else return false;
        return Enum.IsDefined(kind);
    }

    static bool TryInt(JsonObject o, string key, out int value)
    {
        value = 0;
        return o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    static bool TryNumber(JsonObject o, string key, out double value)
    {
        value = 0;
        return o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    static string Describe(JsonNode? node) => node == null ? "nothing" : node.ToJsonString();

    /// <summary>The authored set, kept in code for an installation whose card file is gone; the content file matches it.</summary>
    public static List<ZombieCard> BuiltIn() => new()
    {
        Card(ZombieType.NormalZombie, cost: 25, chargeTime: 1f, unlockLevel: 1),
        Card(ZombieType.FastZombie, cost: 35, chargeTime: 1f, unlockLevel: 2),
        Card(ZombieType.HelmetZombie, cost: 50, chargeTime: 1.5f, unlockLevel: 3),
        Card(ZombieType.ToughZombie, cost: 80, chargeTime: 2f, unlockLevel: 4),
        Card(ZombieType.ShieldZombie, cost: 100, chargeTime: 2f, unlockLevel: 5),
        Card(ZombieType.BarrelZombie, cost: 140, chargeTime: 2.5f, unlockLevel: 6),
        Card(ZombieType.ZombieBoss1, cost: 300, chargeTime: 5f, unlockLevel: 8),
    };

    static ZombieCard Card(ZombieType kind, int cost, float chargeTime, int unlockLevel) => new()
    {
        zombie = kind, zombieSpriteName = kind.ToString(), cost = cost, chargeTime = chargeTime, unlockLevel = unlockLevel,
    };
}

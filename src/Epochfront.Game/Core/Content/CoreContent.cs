namespace Epochfront.Core.Content;

/// <summary>The pieces of the authored data Core reads itself: the age tree, the chest records and the cards a
/// chest adds to. Each is a Core type, so Core needs no area to read them.</summary>
public interface ICoreContent
{
    /// <summary>The age tree's steps in climbing order.</summary>
    List<AgesOption> AgeOptions { get; }
    /// <summary>The chest records in slot order.</summary>
    List<ChestRecord> Chests { get; }
    /// <summary>The card of <paramref name="type"/>, seen only as the copies a chest can add to; null when the game has none.</summary>
    ICardStock? StockOf(TroopType type);
}

/// <summary>
/// Where Core finds the current runtime's content. The bundle that reads every area's content sits above the areas
/// and names itself here as the program loads, so each runtime still reads its own content on first use.
/// </summary>
public static class CoreContent
{
    static Func<ICoreContent>? _current;

    /// <summary>The current runtime's content.</summary>
    public static ICoreContent Current => (_current ?? throw new InvalidOperationException("no content bundle is wired"))();

    /// <summary>Sets where <see cref="Current"/> reads from; stateless, so one source serves every runtime.</summary>
    public static void ReadFrom(Func<ICoreContent> current) => _current = current;
}

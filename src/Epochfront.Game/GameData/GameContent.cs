using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.GameData;

/// <summary>
/// The authored data of the game, read from the content folder once at start-up and checked. Anything wrong stops
/// the start with a <see cref="ContentException"/> that names the file and the field.
/// It sits above the areas because it holds their types; Core reads its own pieces through <see cref="ICoreContent"/>.
/// </summary>
public sealed class GameContent : ICoreContent
{
    public string Directory { get; }
    /// <summary>The age tree's steps in climbing order.</summary>
    public List<AgesOption> AgeOptions { get; }
    /// <summary>One card per troop type, in file order.</summary>
    public List<TroopCard> TroopCards { get; }
    /// <summary>The full health of the bases in each age.</summary>
    public List<Base.BaseHealth> BaseHealth { get; private init; } = new();
    /// <summary>The chest records in slot order: the menu's chests and the ones a match fills.</summary>
    public List<ChestRecord> Chests { get; private init; } = new();

    GameContent(string directory, List<AgesOption> ageOptions, List<TroopCard> troopCards)
    {
        Directory = directory;
        AgeOptions = ageOptions;
        TroopCards = troopCards;
    }

    /// <summary>The content folder beside the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The current runtime's content; read from <see cref="DefaultDirectory"/> on first use unless set
    /// before. Each runtime reads its own: the cards carry the collection's listeners of the runtime they serve.</summary>
    public static GameContent Current
    {
        get
        {
            var state = Runtime.Current.State;
            var content = state.Get<GameContent>();
            if (content == null) state.Set(content = Load(DefaultDirectory));
            return content;
        }
        set => Runtime.Current.State.Set(value);
    }

    public static GameContent Load(string contentDir)
    {
        var ages = AgeTreeContent.Load(contentDir);
        var cards = TroopCardContent.Load(contentDir, ages);
        return new GameContent(contentDir, ages, cards)
        {
            BaseHealth = BaseHealthContent.Load(contentDir, ages),
            Chests = ChestContent.Load(contentDir),
        };
    }

    // Wired on load, as the battle's ending is: Core reads the age tree and the chests before any scene or test
    // has a chance to wire it, and the source is stateless.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Core reads its content in whichever host or test loads first.")]
    internal static void ServeCoreOnLoad() => CoreContent.ReadFrom(static () => Current);

    public TroopCard? GetCard(TroopType type)
    {
        for (int i = 0; i < TroopCards.Count; i++)
        {
            if (TroopCards[i].troopType == type) return TroopCards[i];
        }
        return null;
    }

    /// <summary>The same card as <see cref="GetCard"/>, seen only as the copies a chest can add to.</summary>
    public ICardStock? StockOf(TroopType type) => GetCard(type);
}

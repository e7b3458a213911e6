using Epochfront.Core;

namespace Epochfront.Cards;

/// <summary>What a kind of troop is worth to the other side, in XP, when it dies in a given age of its owner.</summary>
public sealed class AgeModifier
{
    public Age age;
    public int xpEarning;

    public bool IsMyAge(Age other) => other == age;
    public int GetXpEarning() => xpEarning;
}

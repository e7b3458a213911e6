using Epochfront.Engine;

namespace Epochfront.Core.Art;

/// <summary>Each side's trim colour, worn by its base, its buildings and its troops alike.</summary>
public static class SideColours
{
    public static readonly Color HumanTrim = new(0.16f, 0.38f, 0.95f);
    public static readonly Color OpponentTrim = new(0.9f, 0.16f, 0.14f);

    public static Color TrimOf(PlayerTeam team) => team == PlayerTeam.Player1 ? HumanTrim : OpponentTrim;
}

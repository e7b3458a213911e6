namespace Epochfront.Level;

/// <summary>One wave: its groups all start together when the round starts.</summary>
public sealed class Round
{
    public List<ZombiesInfo> zombiesInfo = new();
}

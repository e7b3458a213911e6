namespace Epochfront.Level;

/// <summary>Root of a level's JSON text. <see cref="waves"/> stays null when the text has no "waves".</summary>
public sealed class LevelData
{
    public List<Round>? waves;
}

namespace Epochfront.Core;

/// <summary>One step of the age tree: its options in upgrade-panel order.</summary>
public sealed class AgesOption
{
    /// <summary>Authoring name of the step; the game does not read it.</summary>
    public string label = "";
    public List<AgeData> age = new();

    public override string ToString() => label;
}

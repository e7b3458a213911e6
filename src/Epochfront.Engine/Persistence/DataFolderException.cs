namespace Epochfront.Engine;

/// <summary>The data folder cannot be used: it cannot be made, it is a file, or another running copy holds it.</summary>
public sealed class DataFolderException(string message, bool inUse = false) : Exception(message)
{
    /// <summary>Another running copy holds the folder (the folder itself is fine).</summary>
    public bool InUse { get; } = inUse;
}

using Epochfront.Level;

namespace Epochfront.Desktop;

/// <summary>The <c>level import</c> authoring command: the level importer of the game does the work.</summary>
public static class LevelImport
{
    public static int Run(string source, string? dest, bool force)
    {
        var args = new List<string> { source };
        if (dest != null) args.Add(dest);
        if (force) args.Add(LevelImporter.ForceOption);
        return LevelImporter.Run(args.ToArray(), Console.Out, Console.Error);
    }
}

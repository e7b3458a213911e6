using Epochfront.Level;

namespace Epochfront.Desktop;

/// <summary>The <c>level import</c> authoring command: the level importer of the game does the work.</summary>
public static class LevelImport
{
    public static int Run(string source, string? dest) =>
        LevelImporter.Run(dest == null ? new[] { source } : new[] { source, dest }, Console.Out, Console.Error);
}

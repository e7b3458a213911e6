namespace Epochfront.Desktop;

/// <summary>The <c>level import</c> authoring command.</summary>
public static class LevelImport
{
    public static int Run(string source, string? dest)
    {
        Console.Error.WriteLine("error: level import is not available yet in this build");
        return 3;
    }
}

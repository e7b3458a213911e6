using System.Xml.Linq;

namespace Epochfront.Engine.Tests;

/// <summary>
/// The engine stands on .NET and its physics library alone: it knows no game, no host and no window library. A
/// reference added in the project file, or one the compiled engine picked up, breaks the layering.
/// </summary>
public class LayeringTests
{
    static readonly string[] Forbidden = { "Epochfront.Game", "Epochfront.Desktop", "Epochfront.Bench", "Raylib-cs", "Raylib_cs", "System.CommandLine" };

    static string EngineProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Epochfront.Engine", "Epochfront.Engine.csproj");
            if (File.Exists(project)) return project;
        }
        throw new FileNotFoundException("the engine's project file is not above the test folder");
    }

    [Fact]
    public void TheEngineProjectReferencesNoOtherProjectAndNoHostLibrary()
    {
        var project = XDocument.Load(EngineProject());
        Assert.Empty(project.Descendants("ProjectReference").Select(r => (string?)r.Attribute("Include")));
        var packages = project.Descendants("PackageReference").Select(r => (string?)r.Attribute("Include") ?? "").ToList();
        Assert.DoesNotContain(packages, p => Forbidden.Any(f => p.StartsWith(f, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void TheCompiledEngineReferencesNoGameHostOrWindowAssembly()
    {
        var referenced = typeof(Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.Contains("Jitter2", referenced);
        Assert.DoesNotContain(referenced, name => Forbidden.Any(f => name.StartsWith(f, StringComparison.OrdinalIgnoreCase)));
    }
}

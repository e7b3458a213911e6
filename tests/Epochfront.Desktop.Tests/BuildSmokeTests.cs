/*
 * Touches one game type, so a game assembly that cannot load fails here.
 */
namespace Epochfront.Desktop.Tests;

public class BuildSmokeTests
{
    [Fact]
    public void ProjectLoads() => Assert.NotNull(typeof(Epochfront.Core.GameScenes).Assembly);
}

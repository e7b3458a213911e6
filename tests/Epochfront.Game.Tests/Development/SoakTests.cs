/*
 * Runs three matches under seeded random input and expects SoakCheck to find no problem in their
 * reports or in the host's data folder. The other tests feed SoakCheck small made-up inputs, to
 * show that it does report broken files and loads whose object counts differ.
 */
using Epochfront.Core;
using Epochfront.Development;
using Epochfront.Engine;
using Epochfront.Scenes;

namespace Epochfront.Game.Tests.Development;

public class SoakTests
{
    [Fact]
    public void BattlesUnderRandomInputKeepLoadingToTheSameObjectsAndLeaveReadableFiles()
    {
        using var host = new HeadlessHost(seed: 4);
        SceneBuilders.RegisterAll();
        var input = new RandomInput(host, seed: 9) { GestureChance = 1f / 4f };

        var reports = new MatchRunner(host) { TimeLimit = 20f, Input = input }.Run(3);
        // Saved before the check reads the data folder, so pending preferences are on disk by
        // then.
        Prefs.Save();

        // Without enough gestures, a run free of problems would prove little.
        Assert.True(input.Gestures > 100);
        Assert.Empty(SoakCheck.Problems(reports, host.DataDir));
    }

    [Theory]
    [InlineData("a.json", "{\"Level\": {\"type\": \"int\", \"value\": 2}}", null)]
    [InlineData("a.json", "{\"Level\": {\"type\": \"int\", \"va", "not JSON")]
    [InlineData("a.jsonl", "{\"e\":1}\n\n{\"e\":2}\n", null)]
    [InlineData("a.jsonl", "{\"e\":1}\n{\"e\":", "line 2 is not JSON")]
    public void AStoredFileReadsOrSaysWhyNot(string name, string text, string? problem)
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var file = Path.Combine(dir.FullName, name);
            File.WriteAllText(file, text);
            var found = SoakCheck.Unreadable(file);
            if (problem == null) Assert.Null(found);
            else Assert.StartsWith(problem, found);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void LoadsThatDifferInLiveObjectsAreReported()
    {
        var a = new MatchReport(1, GameResult.Win, false, 10f, Age.Stone, Age.Stone, 0, 0) { ObjectsAfterLoad = 3351 };
        // The copy differs only in number and object count, so the single problem must come from
        // 3360 against 3351.
        var b = a with { Number = 2, ObjectsAfterLoad = 3360 };

        var problems = SoakCheck.Problems(new[] { a, b }, Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid()));

        Assert.Equal("match 2 loaded with 3360 live objects, match 1 with 3351", Assert.Single(problems));
    }
}

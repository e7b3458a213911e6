namespace Epochfront.Desktop.Tests;

public class SeededReplayTests
{
    // Two processes, not two runs in one: what differs between processes (hash seeds, addresses, thread timing) is
    // exactly what a replay must not depend on.
    [Fact]
    public async Task TheSameSeedPlaysTheSameMatchesInAnotherProcess()
    {
        using var dir = new TempDir();
        string[] Args(string data) => ["--headless", "--autoplay", "--matches", "3", "--seed", "5", "--data-dir", dir.File(data)];
        var first = Task.Run(() => DesktopProcess.Run(Args("a")));
        var second = Task.Run(() => DesktopProcess.Run(Args("b")));
        var a = await first;
        var b = await second;
        Assert.True(a.ExitCode == 0, a.Error);
        Assert.True(b.ExitCode == 0, b.Error);
        Assert.Contains("match 3: ", a.Output);
        Assert.Contains("; world ", a.Output);
        Assert.Equal(a.Output, b.Output);
    }
}

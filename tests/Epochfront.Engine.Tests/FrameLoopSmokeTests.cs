/*
 * Adds a counting component to a headless host, runs three frames and checks that Update ran
 * exactly three times, once per frame.
 */
using Epochfront.Engine;

namespace Epochfront.Engine.Tests;

public class FrameLoopSmokeTests
{
    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void UpdateRunsOncePerFrameAfterStart()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("a").AddComponent<Counter>();
        host.RunFrames(3);
        Assert.Equal(3, c.Updates);
    }
}

/*
 * Checks routines, the waits they can yield, and calls scheduled with Invoke. StartRoutine runs a
 * body up to its first yield at once; after that, each frame of the HeadlessHost checks the wait
 * and resumes the body when it is over. The default frame is 1/120 s, from which the expected
 * frame counts follow. Routines and timed calls belong to the component that started them, and the
 * tests end them by handle, by owner, by deactivation and by destruction.
 */
using System.Collections;

namespace Epochfront.Engine.Tests;

public class RoutineTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Host : Component
    {
        public int Calls;
        public void Ping() => Calls++;
    }

    static Host NewOwner(string name = "owner") => new GameObject(name).AddComponent<Host>();

    /// <summary>Frames until a routine that waits <paramref name="wait"/> resumes.</summary>
    int FramesUntilResumed(object wait, int maxFrames = 2000)
    {
        bool resumed = false;
        NewOwner().StartRoutine(Body());
        // The body is already waiting when the loop begins, so a wait that ends in the first frame
        // gives 1. A wait that outlasts maxFrames gives -1.
        for (int i = 1; i <= maxFrames; i++)
        {
            _host.Frame();
            if (resumed) return i;
        }
        return -1;

        IEnumerator Body()
        {
            yield return wait;
            resumed = true;
        }
    }

    /// <summary>
    /// One second of game time takes 120 / timeScale frames: 120 at scale 1, 30 at 4 and 600 at
    /// 0.2. At scale 0 game time stands still, so the wait never ends and the helper returns -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 120)]
    [InlineData(4f, 30)]
    [InlineData(0.2f, 600)]
    [InlineData(0f, -1)]
    public void GameTimeWaitsFollowTheTimeScale(float timeScale, int frames)
    {
        Time.timeScale = timeScale;
        Assert.Equal(frames, FramesUntilResumed(new WaitForSeconds(1f)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void UnscaledWaitsIgnoreTheTimeScale(float timeScale)
    {
        Time.timeScale = timeScale;
        // Half a second at 1/120 s a frame is 60 frames, whatever the scale.
        Assert.Equal(60, FramesUntilResumed(new WaitForSecondsRealtime(0.5f)));
    }

    [Fact]
    public void NullAndZeroWaitsResumeOnTheNextFrame()
    {
        Assert.Equal(1, FramesUntilResumed(null!));
        Assert.Equal(1, FramesUntilResumed(new WaitForSeconds(0f)));
    }

    [Fact]
    public void FirstStepRunsAtOnceAndConditionsAreCheckedEveryFrame()
    {
        var steps = new List<string>();
        bool open = false;
        var r = NewOwner().StartRoutine(Body());
        Assert.Equal(new[] { "begin" }, steps);
        _host.RunFrames(5);
        Assert.Equal(new[] { "begin" }, steps);
        open = true;
        // This frame also reaches the WaitWhile, which holds because open is still true. The body
        // can finish only after open is cleared.
        _host.Frame();
        Assert.Equal(new[] { "begin", "open" }, steps);
        open = false;
        _host.Frame();
        Assert.Equal(new[] { "begin", "open", "closed" }, steps);
        Assert.False(r.IsRunning);

        IEnumerator Body()
        {
            steps.Add("begin");
            yield return new WaitUntil(() => open);
            steps.Add("open");
            yield return new WaitWhile(() => open);
            steps.Add("closed");
        }
    }

    [Fact]
    public void NestedRoutinesRunInPlaceOrAreAwaited()
    {
        var owner = NewOwner();
        var steps = new List<string>();
        var r = owner.StartRoutine(Outer());
        _host.RunSeconds(1.1f);
        // Yielding an enumerator and yielding a started routine's handle give the same order: the
        // outer body goes on only when the inner one is done. The two waits take about 0.5 s, well
        // within the 1.1 s run.
        Assert.Equal(new[] { "outer", "inner", "inner done", "started", "started done", "outer done" }, steps);
        Assert.False(r.IsRunning);

        IEnumerator Outer()
        {
            steps.Add("outer");
            yield return Inner("inner", 0.25f);
            yield return owner.StartRoutine(Inner("started", 0.25f));
            steps.Add("outer done");
        }

        IEnumerator Inner(string name, float wait)
        {
            steps.Add(name);
            yield return new WaitForSeconds(wait);
            steps.Add(name + " done");
        }
    }

    [Fact]
    public void AWaitOnATweenResumesWhenItEnds()
    {
        var owner = NewOwner();
        bool resumed = false;
        owner.StartRoutine(Body());
        _host.RunSeconds(0.49f);
        Assert.False(resumed);
        // Brings the total to 0.54 s, just past the 0.5 s tween.
        _host.RunSeconds(0.05f);
        Assert.True(resumed);

        IEnumerator Body()
        {
            yield return owner.Transform.TweenScale(2f, 0.5f);
            resumed = true;
        }
    }

    [Fact]
    public void StopByHandleStopAllAndStopWithTheOwner()
    {
        var a = NewOwner("a");
        var b = NewOwner("b");
        var c = NewOwner("c");
        var counts = new int[5];
        var r0 = a.StartRoutine(Count(0));
        a.StartRoutine(Count(1));
        b.StartRoutine(Count(2));
        b.StartRoutine(Count(3));
        c.StartRoutine(Count(4));
        _host.Frame();

        a.StopRoutine(r0);
        b.StopAllRoutines();
        GameObject.Destroy(c.GameObject);
        _host.Frame(); // c is removed at the end of this frame, after its routine stepped
        // Cloned because the routines go on writing to counts. The snapshot comes after the frame
        // in which c stepped for the last time, so its count must not move from here on.
        var after = (int[])counts.Clone();
        _host.RunFrames(5);

        Assert.False(r0.IsRunning);
        Assert.Equal(after[0], counts[0]);
        // The other routine of the same owner gains one step in each of the five frames, so
        // stopping r0 ended r0 alone.
        Assert.Equal(after[1] + 5, counts[1]);
        Assert.Equal(after[2], counts[2]);
        Assert.Equal(after[3], counts[3]);
        Assert.Equal(after[4], counts[4]);

        IEnumerator Count(int i)
        {
            while (true) { counts[i]++; yield return null; }
        }
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutines()
    {
        var owner = NewOwner();
        int n = 0;
        var r = owner.StartRoutine(Forever());
        owner.GameObject.SetActive(false);
        _host.RunFrames(3);
        owner.GameObject.SetActive(true);
        _host.RunFrames(3);
        // The single count is the step made inside StartRoutine. Switching the owner back on does
        // not resume the routine.
        Assert.Equal(1, n);
        Assert.False(r.IsRunning);

        IEnumerator Forever() { while (true) { n++; yield return null; } }
    }

    [Fact]
    public void TimedCallsByNameFollowGameTimeAndCanBeCancelled()
    {
        var h = NewOwner();
        h.Invoke(nameof(Host.Ping), 0.5f);
        Assert.True(h.IsInvoking(nameof(Host.Ping)));
        _host.RunSeconds(0.49f);
        Assert.Equal(0, h.Calls);
        _host.RunSeconds(0.02f);
        Assert.Equal(1, h.Calls);
        Assert.False(h.IsInvoking(nameof(Host.Ping)));

        Time.timeScale = 0f;
        h.Invoke(nameof(Host.Ping), 0.1f);
        _host.RunSeconds(1f);
        // At scale 0 the 0.1 s delay never runs out, so the call is still pending here.
        Assert.Equal(1, h.Calls);
        // Time must run again before the last check; with the clock stopped, the count would stay
        // at 1 even if the cancel had done nothing.
        Time.timeScale = 1f;
        h.CancelInvoke(nameof(Host.Ping));
        _host.RunSeconds(1f);
        Assert.Equal(1, h.Calls);

        h.InvokeRepeating(nameof(Host.Ping), 0.25f, 0.25f);
        _host.RunSeconds(1f);
        // Calls at 0.25, 0.5, 0.75 and 1.0 s add four to the one already counted.
        Assert.Equal(5, h.Calls);
        GameObject.DestroyImmediate(h.GameObject);
        _host.RunSeconds(1f);
        Assert.Equal(5, h.Calls);
    }

    [Fact]
    public void DelegateCallsRunOnceEachAndACancelledOneNeverRunsAgainWhenItsEntryIsReused()
    {
        var a = NewOwner("a");
        var b = NewOwner("b");
        Action pingA = a.Ping, pingB = b.Ping;
        a.Invoke(pingA, 0.2f);
        b.Invoke(pingB, 0.6f);
        // Cancels only the calls that a owns; b's call at 0.6 s stays scheduled.
        a.CancelInvoke();
        _host.RunSeconds(0.3f);
        Assert.Equal(0, a.Calls);
        // Scheduled after the cancelled one was put away: the new call runs once, at its own time, for its own owner.
        a.Invoke(pingA, 0.1f);
        b.Invoke(pingB, 0.1f);
        _host.RunSeconds(0.15f);
        Assert.Equal((1, 1), (a.Calls, b.Calls));
        _host.RunSeconds(0.2f);
        Assert.Equal((1, 2), (a.Calls, b.Calls));
        _host.RunSeconds(1f);
        Assert.Equal((1, 2), (a.Calls, b.Calls));
    }

    [Fact]
    public void InvokingAMissingMethodSaysWhich()
    {
        // The name is looked up when Invoke is called, so the error comes at once and not a second
        // later.
        var ex = Assert.Throws<MissingMethodException>(() => NewOwner().Invoke("Nope", 1f));
        Assert.Contains("Nope", ex.Message);
    }
}

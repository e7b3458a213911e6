/*
 * Pins down the order in which the runtime calls components, routines, timers and tweens, and how
 * frame time turns into fixed steps. Recorder components write their calls to a shared list, which
 * a test compares in full and clears between frames, so both a missing and an extra call fail. The
 * small components below probe single cases: creation inside Awake, creation during Update, and
 * the number of fixed steps. xUnit makes a new instance of the class for each test, so each gets
 * its own host, disposed afterwards.
 */
using System.Collections;
using System.Numerics;

namespace Epochfront.Engine.Tests;

public class FrameOrderTests : IDisposable
{
    /// <summary>
    /// Equal to the fixed step of 0.02 s, so a frame owes exactly one FixedUpdate; the timing tests
    /// set their own length.
    /// </summary>
    readonly HeadlessHost _host = new() { FrameLength = 0.02f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachFrameRunsFixedUpdateUpdateRoutinesTweensLateUpdateThenRemoval()
    {
        var log = new List<string>();
        var r = new GameObject("a").AddComponent<Recorder>(c => { c.Log = log; c.Label = "a"; });
        // The routine runs up to its first yield inside this call, so "routine" is logged before
        // any frame.
        r.StartRoutine(Step(log));
        // Due within the first 0.02 s frame and fired once, so "timed" is missing from the second
        // list.
        r.Invoke(() => log.Add("timed"), 0.01f);
        float v = 0;
        // Lasts a full second, so it is still running when its target is destroyed and must end
        // with it.
        Tween.To(() => v, x => { v = x; log.Add("tween"); }, 1f, 1f).SetTarget(r.GameObject);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "routine" }, log);
        log.Clear();

        _host.Frame();
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "routine", "timed", "tween", "a.LateUpdate" }, log);
        log.Clear();

        // Destroying only marks the object: it goes through one more whole frame and is disabled
        // and removed at the end of it.
        GameObject.Destroy(r.GameObject);
        _host.Frame();
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "routine", "tween", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, log);
        log.Clear();

        // Nothing may outlive the object, neither the endless routine nor the unfinished tween.
        _host.RunFrames(3);
        Assert.Empty(log);
    }

    static IEnumerator Step(List<string> log)
    {
        while (true)
        {
            log.Add("routine");
            yield return null;
        }
    }

    sealed class Spawner : Component
    {
        /// <summary>
        /// Static because the template creates the spawner itself, leaving no instance to set
        /// beforehand; the test must clear it again.
        /// </summary>
        public static ObjectTemplate? Child;
        public GameObject? Made;
        public bool ChildAwakeWhenReturned;

        protected internal override void Awake()
        {
            if (Child == null) return;
            Made = GameObject.Instantiate(Child);
            // Checked inside Awake, straight after Instantiate: the 7 can be seen only if the
            // child's own Awake has already run.
            ChildAwakeWhenReturned = Made.GetComponent<Recorder>()!.AuthoredSeenInAwake == 7;
        }
    }

    [Fact]
    public void InstantiateWakesComponentsAfterTheFactorySetTheirFields()
    {
        var log = new List<string>();
        var template = new ObjectTemplate("unit", () =>
        {
            var root = new GameObject("unit");
            var rec = root.AddComponent<Recorder>();
            rec.Log = log;
            rec.Authored = 7; // set after AddComponent, before Awake
            // A child of the root. Components made in the factory stay asleep until it returns,
            // then wake parent first, each getting Awake and OnEnable before the next.
            var part = new GameObject("part", root.Transform).AddComponent<Recorder>();
            part.Log = log;
            part.Label = "part";
            return root;
        });

        var made = GameObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal(7, made.GetComponent<Recorder>()!.AuthoredSeenInAwake);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "part.Awake", "part.OnEnable" }, log);
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
    }

    [Fact]
    public void AnInstantiateInsideAwakeIsAwakeWhenItReturns()
    {
        Spawner.Child = new ObjectTemplate("child", () =>
        {
            var o = new GameObject("child");
            o.AddComponent<Recorder>().Authored = 7;
            return o;
        });
        try
        {
            var spawner = GameObject.Instantiate(new ObjectTemplate("spawner", () =>
            {
                var o = new GameObject("spawner");
                o.AddComponent<Spawner>();
                return o;
            })).GetComponent<Spawner>()!;
            Assert.True(spawner.ChildAwakeWhenReturned);
        }
        finally { Spawner.Child = null; }
    }

    [Fact]
    public void StartRunsBeforeTheFirstUpdateOfObjectsMadeMidFrame()
    {
        var log = new List<string>();
        var maker = new GameObject("maker").AddComponent<Maker>(m => m.Log = log);
        _host.Frame(); // maker makes "late" during its Update
        // Made during Update, the object wakes at once but gets no Start or frame calls until the
        // next frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, log);
        log.Clear();
        _host.Frame();
        Assert.Equal("late.Start", log[0]);
        Assert.Contains("late.Update", log);
        Assert.Single(log, "late.Start");
        Assert.NotNull(maker);
    }

    sealed class Maker : Component
    {
        public List<string> Log = new();
        /// <summary>
        /// Keeps the maker to one object, so the log holds a single start.
        /// </summary>
        bool _made;
        protected internal override void Update()
        {
            if (_made) return;
            _made = true;
            new GameObject("late").AddComponent<Recorder>(r => { r.Log = Log; r.Label = "late"; r.RecordFrames = true; });
        }
    }

    [Fact]
    public void InactiveObjectsWaitForActivationAndDisablingStopsNotifications()
    {
        var log = new List<string>();
        var obj = new GameObject("a");
        // Switched off before the component is added, so even Awake is held back until activation.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>(c => c.Log = log);
        _host.Frame();
        Assert.Empty(log);

        obj.SetActive(true);
        _host.Frame();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, log);
        log.Clear();

        r.Enabled = false;
        _host.Frame();
        Assert.Equal(new[] { "r.OnDisable" }, log);
        log.Clear();
        r.Enabled = true;
        _host.Frame();
        // Enabling again repeats OnEnable but neither Awake nor Start, which run once in a
        // component's life.
        Assert.Equal(new[] { "r.OnEnable", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, log);
    }

    sealed class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        /// <summary>
        /// Inside a fixed step deltaTime reads as the fixed length, not the frame's, so physics
        /// code can use it unchanged.
        /// </summary>
        protected internal override void FixedUpdate() { Steps++; SeenDelta = Time.deltaTime; }
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(4f, 200)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void FixedStepsFollowTheScaledTime(float timeScale, int expectedSteps)
    {
        // Shorter than a fixed step, so at normal speed some frames run none. The total must still
        // be scaled time over 0.02: 4 s gives 200 steps, and a scale of 0 gives none.
        _host.FrameLength = 1f / 120f;
        Time.timeScale = timeScale;
        var c = new GameObject("f").AddComponent<FixedCounter>();
        _host.RunSeconds(1f);
        Assert.Equal(expectedSteps, c.Steps);
        if (expectedSteps > 0) Assert.Equal(0.02f, c.SeenDelta);
    }

    [Theory]
    [InlineData(0.25f, 1f, 1f / 12f)] // capped at a third of a second, then scaled
    [InlineData(2f, 0.05f, 0.1f)]
    [InlineData(2f, 1f, 0.16f)]       // 2/3 s would owe 33 steps: bounded to eight
    public void FrameTimeIsCappedAndScaledWhileUnscaledTimeIsNot(float timeScale, float frameLength, float delta)
    {
        Time.timeScale = timeScale;
        _host.FrameLength = frameLength;
        _host.Frame();
        // The bound cuts game time itself: eight steps of 0.02 make 0.16, and the time left out is
        // not owed later.
        Assert.Equal(delta, Time.deltaTime, 5);
        Assert.Equal(delta, Time.time, 5);
        Assert.Equal(frameLength, Time.unscaledDeltaTime);
        Assert.Equal(frameLength, Time.unscaledTime);
        Assert.Equal(1, Time.frameCount);
    }

    [Fact]
    public void NoFrameRunsMoreThanItsBoundOfFixedSteps()
    {
        // Slow frames at four times the speed: every one owes 66 steps and runs the bound, never more, so a costly
        // battle cannot pile up work for the next frame.
        Time.timeScale = 4f;
        _host.FrameLength = 1f / 3f;
        var c = new GameObject("f").AddComponent<FixedCounter>();
        _host.Frame();
        for (int frame = 0; frame < 5; frame++)
        {
            int before = c.Steps;
            _host.Frame();
            Assert.Equal(Time.MaximumFixedStepsPerFrame, c.Steps - before);
        }
        // Fixed time trails game time by less than one step, so the capped frames left no backlog
        // behind.
        Assert.True(Time.fixedTime <= Time.time && Time.time - Time.fixedTime < Time.fixedDeltaTime);
    }
}

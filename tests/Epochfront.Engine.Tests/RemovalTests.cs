/*
 * Checks when destroyed objects and components really go: Destroy waits for the end of the frame
 * or for a delay in game time, while DestroyImmediate acts at once. Each test builds objects under
 * its own HeadlessHost, steps frames by hand, and reads the outcome from object state or from a
 * Recorder's log. The private components act inside callbacks, so removals are requested or
 * observed in the middle of a frame.
 */
namespace Epochfront.Engine.Tests;

public class RemovalTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Watcher : Component
    {
        public GameObject? Other;
        public bool SawOtherAlive;
        /// <summary>
        /// LateUpdate comes after Update in a frame, so this samples the victim after Killer has
        /// asked for its removal.
        /// </summary>
        protected internal override void LateUpdate() => SawOtherAlive = Other != null && Other.IsAlive;
    }

    sealed class Killer : Component
    {
        public GameObject? Victim;
        /// <summary>
        /// Victim is cleared after the first request, so later frames call Destroy with null.
        /// </summary>
        protected internal override void Update() { GameObject.Destroy(Victim); Victim = null; }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var log = new List<string>();
        var victim = new GameObject("victim");
        victim.AddComponent<Recorder>(r => { r.Log = log; r.RecordFrames = false; });
        var child = new GameObject("child", victim.Transform);
        child.AddComponent<Recorder>(r => { r.Log = log; r.Label = "child"; r.RecordFrames = false; });
        var watcher = new GameObject("w").AddComponent<Watcher>(w => w.Other = victim);
        new GameObject("k").AddComponent<Killer>(k => k.Victim = victim);
        _host.Frame();
        log.Clear();

        Assert.True(watcher.SawOtherAlive);
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.IsAlive);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("victim"));
        Assert.Null(GameObject.Find("child"));
        _host.Frame();
        Assert.False(watcher.SawOtherAlive);
    }

    [Fact]
    public void ChildrenGoFirstAndNobodyIsNotifiedAgain()
    {
        var log = new List<string>();
        var parent = new GameObject("p");
        parent.AddComponent<Recorder>(r => { r.Log = log; r.Label = "p"; });
        new GameObject("c", parent.Transform).AddComponent<Recorder>(r => { r.Log = log; r.Label = "c"; });
        _host.Frame();
        log.Clear();

        GameObject.DestroyImmediate(parent);
        // Removal works from the bottom up, and each component hears OnDisable before OnDestroy.
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, log);
        log.Clear();
        _host.RunFrames(3);
        // Destroying an object that is already gone must be a quiet no-op, so the log stays empty.
        GameObject.Destroy(parent);
        _host.Frame();
        Assert.Empty(log);
    }

    [Fact]
    public void DelayedRemovalCountsGameTime()
    {
        var obj = new GameObject("later");
        GameObject.Destroy(obj, 0.5f);
        // Only scaled time counts towards the 0.5 s: 0.49 s, then 2 s at scale 0 adding nothing,
        // then 0.02 s makes 0.51 s.
        _host.RunSeconds(0.49f);
        Assert.True(obj.IsAlive);
        Time.timeScale = 0f;
        _host.RunSeconds(2f);
        Assert.True(obj.IsAlive);
        Time.timeScale = 1f;
        _host.RunSeconds(0.02f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void RemovingAComponentKeepsItsObject()
    {
        var obj = new GameObject("o");
        var r = obj.AddComponent<Recorder>();
        Component.Destroy(r);
        Assert.Same(r, obj.GetComponent<Recorder>());
        _host.Frame();
        Assert.True(r.IsDestroyed);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(obj.IsAlive);
        Assert.Contains("r.OnDestroy", r.Log);
    }

    [Fact]
    public void ObjectsRemovedDuringRemovalAreRemovedTheSameFrame()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.AddComponent<TakesAlong>(t => t.Other = b);
        GameObject.Destroy(a);
        // Taken after Destroy(a) but before the frame, so it still includes a. Both a and b then
        // go in one frame, which gives before - 2.
        int before = _host.Runtime.ObjectCount;
        _host.Frame();
        Assert.True(b.IsDestroyed);
        Assert.Equal(before - 2, _host.Runtime.ObjectCount);
    }

    sealed class TakesAlong : Component
    {
        public GameObject? Other;
        protected internal override void OnDestroy() => GameObject.Destroy(Other);
    }
}

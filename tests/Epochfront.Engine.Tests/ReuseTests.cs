/*
 * Checks how an object tree is parked and brought back. Park switches the root off and ends the
 * routines, timed calls and tweens of its tree; Reuse calls OnReuse on the parts while they are
 * still inactive, then enables them. The parts and the routine write to one shared list, so its
 * order shows the order of notifications. A scene load also removes parked objects.
 */
using System.Collections;
using System.Numerics;

namespace Epochfront.Engine.Tests;

public class ReuseTests : IDisposable
{
    readonly HeadlessHost _host = new() { FrameLength = 0.02f };

    public void Dispose() => _host.Dispose();

    sealed class Part : Component
    {
        /// <summary>
        /// Set by the AddComponent callback, which runs before OnEnable first writes to the list.
        /// </summary>
        public List<string> Log = null!;
        public string Label = "";
        protected internal override void OnReuse() => Log.Add($"{Label}.OnReuse active={GameObject.ActiveInHierarchy}");
        protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");
        protected internal override void Update() => Log.Add($"{Label}.Update");
    }

    static IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            log.Add("routine");
            yield return null;
        }
    }

    /// <summary>A root whose child's part is made before the root's own, as a template building its model first does.</summary>
    static GameObject Build(List<string> log)
    {
        var root = new GameObject("Unit");
        var model = new GameObject("Model", root.Transform);
        model.AddComponent<Part>(p => { p.Log = log; p.Label = "model"; });
        root.AddComponent<Part>(p => { p.Log = log; p.Label = "root"; });
        return root;
    }

    [Fact]
    public void AParkedObjectStopsItsLifeAndAReusedOneHearsOnReuseWhileOffThenRunsInTheOrderItWasMade()
    {
        var log = new List<string>();
        var root = Build(log);
        var part = root.GetComponent<Part>()!;
        part.StartRoutine(Forever(log));
        // Due after 0.05 s, but only one 0.02 s frame passes before parking, so the call and the 1
        // s tween are both still pending then.
        part.Invoke(() => log.Add("timed"), 0.05f);
        var model = root.Transform.GetChild(0);
        model.TweenLocalPosition(new Vector3(0f, 5f, 0f), 1f);
        _host.Frame();
        // The first "routine" comes from StartRoutine itself, the second from the frame, after the
        // updates.
        Assert.Equal(new[] { "model.OnEnable", "root.OnEnable", "routine", "model.Update", "root.Update", "routine" }, log);
        log.Clear();

        _host.Runtime.Park(root);
        _host.RunFrames(5);
        Assert.Empty(log);
        Assert.False(root.ActiveSelf);
        Assert.True(root.IsAlive);
        var parkedAt = model.LocalPosition;

        _host.Runtime.Reuse(root);
        // OnReuse and OnEnable run from the root down, whereas Update keeps the order in which the
        // parts were made, model first.
        Assert.Equal(new[] { "root.OnReuse active=False", "model.OnReuse active=False", "root.OnEnable", "model.OnEnable" }, log);
        log.Clear();
        _host.RunFrames(5);
        // Neither the routine, the timed call nor the tween of the last life comes back.
        Assert.Equal(new[] { "model.Update", "root.Update" }, log.Take(2));
        Assert.DoesNotContain("routine", log);
        Assert.DoesNotContain("timed", log);
        // Reuse does not reset the pose: the model stays where the interrupted tween left it.
        Assert.Equal(parkedAt, model.LocalPosition);
    }

    [Fact]
    public void ASceneLoadRemovesParkedObjects()
    {
        SceneManager.Register(0, () => { });
        _host.LoadScene(0);
        // Scene 0 builds nothing, so this baseline holds just what exists without the tree. The
        // second load must return to it.
        int objects = _host.Runtime.ObjectCount;
        var root = Build(new List<string>());
        _host.Runtime.Park(root);
        _host.LoadScene(0);
        Assert.True(root.IsDestroyed);
        Assert.Equal(objects, _host.Runtime.ObjectCount);
    }
}

/*
 * Measures what a frame of the bare engine costs when three kinds of work run together: component
 * updates, tweens and routines. Run fills a headless host with all three, hands host.Frame to
 * Measure.Frames and prints the result. It then checks the tween count, so a figure taken under
 * the wrong load ends in an exception. The two nested components hold the work for updates and
 * routines.
 */
using System.Collections;
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Bench;

/// <summary>The bare runtime: 2,000 objects with an Update, 500 endless yoyo tweens and 500 waiting routines.</summary>
public sealed class RuntimeBench : IBenchmark
{
    const int Updaters = 2000, Tweens = 500, Routines = 500;
    public string Name => "Runtime";

    sealed class Spinner : Component
    {
        public float Speed;
        protected internal override void Update() => Transform.LocalPosition += new Vector3(0f, 0f, Speed * Time.deltaTime);
    }

    sealed class Waiter : Component
    {
        public WaitForSeconds? Wait;
        public int Resumes;
        protected internal override void Start() => StartRoutine(Loop());

        IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait;
                Resumes++;
                yield return null;
            }
        }
    }

    public void Run()
    {
        using var host = new HeadlessHost(seed: 7);
        // A fixed seed and a fixed order of draws keep the load the same from run to run; an extra
        // draw shifts the values after it.
        var rng = new RandomGenerator(7);
        for (int i = 0; i < Updaters; i++)
            new GameObject("spinner").AddComponent<Spinner>(s => s.Speed = rng.Range(0.5f, 2f));
        for (int i = 0; i < Tweens; i++)
        {
            var t = new GameObject("tweened").Transform;
            t.TweenScale(1.2f, rng.Range(0.2f, 1f)).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetDelay(rng.Range(0f, 0.1f));
        }
        // Waits are plain data, so each routine reuses its own.
        for (int i = 0; i < Routines; i++)
            new GameObject("waiter").AddComponent<Waiter>(w => w.Wait = new WaitForSeconds(rng.Range(0.05f, 0.5f)));

        var r = Measure.Frames(host.Frame, warmup: 300, frames: 1000);
        Measure.Print($"runtime ({Updaters} updates, {Tweens} endless yoyo tweens, {Routines} waiting routines)", r);
        // With -1 loops no tween should finish, so any other count means the frames carried a
        // different load.
        if (Tween.ActiveCount != Tweens) throw new InvalidOperationException($"expected {Tweens} running tweens, found {Tween.ActiveCount}");
    }
}

/*
 * Runs tweens frame by frame on a headless host and checks timing, looping, ownership and end
 * values. A test creates a tween through an extension method or Tween.To, advances the host by
 * frames or seconds, then reads the driven value, the callbacks or the active state. Game time
 * moves only when the host is stepped, so the checks can name exact moments. The last two tests
 * call the easing curves directly and need no frames.
 */
using System.Numerics;

namespace Epochfront.Engine.Tests;

public class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and theory case, so each gets its own
    /// host and Dispose ends it.
    /// </summary>
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static Transform NewTransform(string name = "t") => new GameObject(name).Transform;

    /// <summary>
    /// Half a second takes 60 frames at normal speed, so a frame is 1/120 s. The frame count is 60
    /// divided by the time scale: 15 at 4x and 120 at half speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(4f, 15)]
    [InlineData(0.5f, 120)]
    public void FinishesAfterItsDurationOfGameTime(float timeScale, int framesToFinish)
    {
        Time.timeScale = timeScale;
        var t = NewTransform();
        int completions = 0;
        t.TweenScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Stopping one frame short pins the finish to an exact frame; the ten extra frames further
        // down show that the callback does not fire twice.
        _host.RunFrames(framesToFinish - 1);
        Assert.Equal(0, completions);
        Assert.True(t.LocalScale.X < 2f);
        _host.Frame();
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        _host.RunFrames(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        Time.timeScale = 0f;
        var scaled = NewTransform("scaled");
        var unscaled = NewTransform("unscaled");
        scaled.TweenPosition(new Vector3(10, 0, 0), 0.5f);
        bool done = false;
        unscaled.TweenPosition(new Vector3(10, 0, 0), 0.5f).SetUnscaled().OnComplete(() => done = true);

        // One second is twice the duration, so the unscaled tween has surely finished while the
        // scaled one has not left its start.
        _host.RunSeconds(1f);

        Assert.Equal(Vector3.Zero, scaled.Position);
        Assert.True(done);
        Assert.Equal(new Vector3(10, 0, 0), unscaled.Position);
    }

    [Fact]
    public void DelayHoldsTheStartValueAndIsReadAfterTheDelay()
    {
        var t = NewTransform();
        t.TweenLocalPosition(new Vector3(0, 1, 0), 0.25f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.RunSeconds(0.25f);
        t.LocalPosition = new Vector3(0, -1, 0); // moved during the delay: the tween starts from here
        _host.RunSeconds(0.25f);
        // The delay ends here, at 0.5 s. Halfway through the tween the value is then 0, midway
        // from -1 to 1; a start value read at creation would have given 0.5.
        Assert.Equal(-1f, t.LocalPosition.Y, 3);
        _host.RunSeconds(0.125f);
        Assert.Equal(0f, t.LocalPosition.Y, 3);
        _host.RunSeconds(0.125f);
        Assert.Equal(1f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void YoyoLoopsGoThereAndBackAndEndOnTheStartAfterAnEvenCount()
    {
        var t = NewTransform();
        int completions = 0;
        t.TweenScale(1.2f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        // The first pass ends at 1.2 after 0.2 s, the way back is at 1.1 after 0.3 s, and the
        // second pass ends on the start scale at 0.4 s. OnComplete counts the whole set of loops,
        // not each pass.
        _host.RunSeconds(0.2f);
        Assert.Equal(1.2f, t.LocalScale.X, 3);
        _host.RunSeconds(0.1f);
        Assert.Equal(1.1f, t.LocalScale.X, 3);
        _host.RunSeconds(0.1f);
        Assert.Equal(1, completions);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void RestartLoopsJumpBackToTheStart()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart);
        // 0.75 s is one full pass of 0.5 s plus half of the second, hence 0.5. The third pass ends
        // at 1.5 s and leaves the end value in place.
        _host.RunSeconds(0.75f);
        Assert.Equal(0.5f, v, 3);
        _host.RunSeconds(0.75f);
        Assert.Equal(1f, v);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void EndlessYoyoKeepsBouncingBetweenTheTwoValues()
    {
        var t = NewTransform();
        var tween = t.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);
        float min = float.MaxValue, max = float.MinValue;
        // 1200 frames are 10 s, or 20 passes. The ranges below demand that both ends are reached
        // and that the bounce does not carry the scale past them.
        for (int i = 0; i < 1200; i++)
        {
            _host.Frame();
            min = MathF.Min(min, t.LocalScale.X);
            max = MathF.Max(max, t.LocalScale.X);
        }
        Assert.True(tween.IsActive);
        Assert.InRange(min, 1f, 1.01f);
        Assert.InRange(max, 1.19f, 1.2001f);
    }

    [Fact]
    public void TweenOnARemovedObjectStopsSilently()
    {
        var t = NewTransform();
        bool called = false;
        var tween = t.TweenPosition(new Vector3(5, 0, 0), 1f).OnComplete(() => called = true);
        _host.RunSeconds(0.25f);
        GameObject.Destroy(t.GameObject);
        _host.Frame(); // removed at the end of this frame
        // Destroy takes effect at the end of the frame, so the tween may still move the object
        // during it. The position is sampled only after that frame.
        var at = t.Position;
        _host.RunSeconds(2f);
        Assert.False(called);
        Assert.False(tween.IsActive);
        Assert.Equal(at, t.Position);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void BoundFloatTweenStopsWithItsOwner()
    {
        var owner = new GameObject("slider");
        float value = 0f;
        // The lambdas touch only a local variable, so SetTarget is what ties this tween to an
        // object's lifetime.
        Tween.To(() => value, v => value = v, 1f, 1f).SetTarget(owner);
        _host.RunSeconds(0.5f);
        float at = value;
        // Unlike Destroy, this needs no further frame, so the value saved just before it must
        // already be final.
        GameObject.DestroyImmediate(owner);
        _host.RunSeconds(1f);
        Assert.Equal(at, value);
    }

    [Fact]
    public void KillByObjectStopsOrCompletesItsTweens()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var mat = new Material(Color.White);
        var renderer = b.GameObject.AddComponent<MeshRenderer>();
        int completions = 0;
        a.TweenPosition(new Vector3(4, 0, 0), 1f).OnComplete(() => completions++);
        b.TweenScale(3f, 1f).OnComplete(() => completions++);
        renderer.TweenColor(Color.Red, 1f).OnComplete(() => completions++);
        // A material belongs to no object, so its tween is found through the target set here.
        mat.TweenColor(Color.Black, 1f).SetTarget(a.GameObject);
        _host.RunSeconds(0.25f);

        // The two are the position tween on a's transform and the material tween bound to a. A
        // plain kill runs no callbacks and leaves the values partway.
        Assert.Equal(2, Tween.Kill(a.GameObject));
        Assert.Equal(0, completions);
        Assert.NotEqual(new Vector3(4, 0, 0), a.Position);

        // This catches the tween on b's transform and the one on its renderer. With complete set,
        // both jump to their end values and run their callbacks.
        Assert.Equal(2, b.GameObject.KillTweens(complete: true));
        Assert.Equal(2, completions);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal(Color.Red, renderer.Material.Color);
        Assert.False(Tween.IsTweening(b.GameObject));
    }

    [Fact]
    public void CompletingAnEndlessYoyoSettlesAtTheEndOfItsPass()
    {
        var t = NewTransform();
        var tween = t.TweenLocalPosition(new Vector3(0, 2, 0), 0.5f).SetLoops(-1, LoopType.Yoyo);
        // The first pass ended at 0.5 s, so the current one runs from (0, 2, 0) back to zero.
        // Complete settles at the end of that pass, which is the start value and not the tween's
        // target.
        _host.RunSeconds(0.75f); // on its way back
        bool done = false;
        tween.OnComplete(() => done = true);
        tween.Complete();
        Assert.True(done);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void ZeroDurationAppliesInTheFrameItIsMade()
    {
        float v = 0f;
        bool done = false;
        Tween.To(() => v, x => v = x, 30f, 0f).OnComplete(() => done = true);
        _host.Frame();
        Assert.True(done);
        Assert.Equal(30f, v);
    }

    [Fact]
    public void RotateByTurnsAWholeCircleAboutItsOwnAxis()
    {
        var t = NewTransform();
        t.TweenRotateBy(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear);
        _host.RunSeconds(0.5f);
        // Halfway round, forward points along -Z. A tween that only blended between start and end
        // rotation would not move at all, as 360 degrees is the same rotation as 0.
        Assert.Equal(-1f, t.Forward.Z, 3);
        _host.RunSeconds(0.5f);
        Assert.Equal(1f, t.Forward.Z, 3);
    }

    [Fact]
    public void LocalRotationTweenTakesTheShortArcBackToRest()
    {
        var t = NewTransform();
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        t.TweenLocalRotation(Vector3.Zero, 0.5f).SetEase(Ease.Linear);
        _host.RunSeconds(0.25f);
        // From 350 to 0 the short way is 10 degrees, so the midpoint is 355; the long way round
        // would pass through 175.
        Assert.Equal(355f, t.LocalEulerAngles.Z, 1);
        _host.RunSeconds(0.25f);
        // Compared as a rotation, since the angle could read as 0 or as just under 360.
        Assert.True(MathX.Angle(t.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void RotationShakeStaysWithinItsStrengthAndEndsAtRest()
    {
        var t = NewTransform();
        var rest = MathX.Euler(0, 30, 0);
        t.LocalRotation = rest;
        bool moved = false;
        t.TweenShakeRotation(0.2f, new Vector3(0, 0, 4)).SetLoops(3, LoopType.Yoyo);
        // 72 frames are 0.6 s, which is three passes of 0.2 s, so the loop ends together with the
        // tween.
        for (int i = 0; i < 72; i++)
        {
            _host.Frame();
            float angle = MathX.Angle(t.LocalRotation, rest);
            Assert.True(angle <= 4.01f, $"shook {angle} degrees");
            // Without this flag a shake that did nothing would pass, because it never leaves its
            // rest rotation.
            if (angle > 0.5f) moved = true;
        }
        Assert.True(moved);
        Assert.True(MathX.Angle(t.LocalRotation, rest) < 0.01f);
    }

    [Fact]
    public void PositionShakeReturnsToRest()
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(1, 2, 3);
        t.TweenShakePosition(0.5f, new Vector3(0.3f, 0.3f, 0), vibrato: 20, fadeOut: false);
        _host.RunSeconds(0.25f);
        Assert.NotEqual(new Vector3(1, 2, 3), t.LocalPosition);
        _host.RunSeconds(0.25f);
        // No tolerance is given, so the shake has to end on the exact rest position even with
        // fadeOut off.
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
    }

    [Fact]
    public void MaterialPropertyTweenDrivesTheNamedFloat()
    {
        var mat = new Material(Color.White, ShaderKind.Dissolve);
        mat.SetFloat("_Height", 0f);
        mat.TweenFloat("_Height", 6f, 1.5f).SetEase(Ease.Linear);
        _host.RunSeconds(0.75f);
        // Half of 1.5 s on a linear curve from 0 to 6 gives 3.
        Assert.Equal(3f, mat.GetFloat("_Height"), 3);
    }

    [Fact]
    public void RestartRunsAgainFromTheCurrentValue()
    {
        float v = 0f;
        var tween = Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear);
        _host.RunSeconds(0.5f);
        Assert.False(tween.IsActive);
        // A finished tween can be used again. It starts from the current value 1 and heads for
        // 0.5, so it is at 0.75 halfway; starting from the old 0 would give 0.25.
        tween.ChangeEndValue(0.5f).Restart();
        _host.RunSeconds(0.25f);
        Assert.Equal(0.75f, v, 3);
        _host.RunSeconds(0.25f);
        Assert.Equal(0.5f, v);
    }

    [Fact]
    public void ScaledOwnerlessTweensEndWithTheScene()
    {
        SceneManager.Register(0, () => { });
        SceneManager.Register(1, () => { });
        _host.LoadScene(0);
        float v = 0f;
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // This tween has no target and runs on scaled time, so it ends with the scene. The next
        // one belongs to an object that outlives the load, and so it outlives it too.
        var loose = Tween.To(() => v, x => v = x, 1f, 5f);
        var kept = keeper.Transform.TweenScale(2f, 5f);
        SceneManager.LoadScene(1);
        _host.Frame();
        Assert.False(loose.IsActive);
        Assert.True(kept.IsActive);
    }

    [Theory]
    [InlineData(Ease.Default)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.Flash)]
    public void EveryCurveRunsFromZeroToOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 4);
        // A point just before the end must already be near 1, which rules out a curve that only
        // jumps there at the last step.
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 0.9999f), 1);
    }

    [Fact]
    public void CurveShapes()
    {
        // Default must give the same value as OutQuad. The Back curves must leave the 0 to 1
        // range, so code fed by them has to accept values outside it.
        Assert.Equal(EaseCurves.Evaluate(Ease.OutQuad, 0.3f), EaseCurves.Evaluate(Ease.Default, 0.3f));
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.Equal(0.5f, EaseCurves.Evaluate(Ease.InOutCubic, 0.5f), 4);
        Assert.True(EaseCurves.Evaluate(Ease.OutExpo, 0.3f) > EaseCurves.Evaluate(Ease.OutQuad, 0.3f));
        // Flash goes there, comes back, and goes there again.
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.Flash, 1f / 3f), 4);
        Assert.Equal(0f, EaseCurves.Evaluate(Ease.Flash, 2f / 3f), 4);
    }
}

/*
 * Builds the troop and projectile models and checks their structure, animation, colours and size.
 * The test cases that need a troop go through Spawn, which puts an instance of a template into the
 * running headless host. The tests then set animator parameters, let the host run frames, and read
 * states, transforms and materials back. Parameters act only as frames run, so a check on a state
 * or pose has to follow a run of the host. Projectile models skip the animator and are measured
 * through Extent instead.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Engine;
using Epochfront.Troops.Models;

namespace Epochfront.Game.Tests.Troops;

[Collection(ProcessWide.Name)] // reads the process's log
public class ModelsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees troops spawned
    /// by another.
    /// </summary>
    readonly HeadlessHost _host = new();

    /// <summary>
    /// The field initialiser runs before this body, so the log is emptied after the host is
    /// created. The animator check on Log.Recent then sees messages from this case alone, not
    /// leftovers of earlier tests in the process.
    /// </summary>
    public ModelsTests() => Log.ClearRecent();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields the product of kinds and ages, one row per pair, so a kind or age added to
    /// TroopModels is covered without touching the tests.
    /// </summary>
    public static IEnumerable<object[]> EveryModel()
    {
        foreach (var kind in TroopModels.Kinds)
            foreach (var age in TroopModels.Ages)
                yield return new object[] { kind, age };
    }

    /// <summary>
    /// TroopModel is looked up on the instance itself, so the template must carry it on its root.
    /// The model stands at the origin, which lets tests compare world heights with model.height
    /// directly.
    /// </summary>
    static TroopModel Spawn(TroopType kind, Age age, PlayerTeam team = PlayerTeam.Player1) =>
        GameObject.Instantiate(TroopModels.Template(kind, age, team), Vector3.Zero, Quaternion.Identity).GetComponent<TroopModel>()!;

    /// <summary>
    /// Checks names and types, as a trigger and a bool of the same name would behave differently
    /// when set. A mount is held only to the first three parameters.
    /// </summary>
    static void AssertParameters(Animator animator, bool mount)
    {
        var c = animator.Controller!;
        void Has(string name, AnimatorParameterType type)
        {
            // A missing name gives a negative index; testing that first makes the failure name the
            // controller and parameter instead of throwing on the array access.
            int i = c.ParameterIndex(name);
            Assert.True(i >= 0, $"{c.Name} lacks '{name}'");
            Assert.Equal(type, c.Parameters[i].Type);
        }
        Has("Place", AnimatorParameterType.Trigger);
        Has("Idle", AnimatorParameterType.Bool);
        Has("Death", AnimatorParameterType.Trigger);
        if (mount) return;
        Has("Attack", AnimatorParameterType.Trigger);
        Has("Random", AnimatorParameterType.Float);
    }

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void EveryKindAndAgeBuildsWithItsAnimatorAndAttachmentPoints(TroopType kind, Age age)
    {
        var model = Spawn(kind, age);
        var root = model.Transform;
        // Frames have to run first: the state name and the posed positions below are results of
        // the animator's updates.
        _host.RunSeconds(0.5f);

        Assert.Equal(kind, model.kind);
        Assert.Equal(age, model.age);
        Assert.Same(root.GameObject.GetComponent<Animator>(), model.animator);
        AssertParameters(model.animator, mount: false);
        Assert.Equal("Idle", model.animator.CurrentStateName);
        Assert.Same(model.hand, root.Find(TroopModels.HandName));
        Assert.Same(model.muzzle, root.Find(TroopModels.MuzzleName));
        Assert.Same(model.healthBarAnchor, root.Find(TroopModels.HealthBarAnchorName));
        Assert.True(model.healthBarAnchor.Position.Y > model.height, "the health bar floats above the head");

        bool rider = kind == TroopType.Rider;
        // Comparing with the flag checks both directions: a rider must have these parts, and the
        // other kinds must leave them null.
        Assert.Equal(rider, model.mount != null);
        Assert.Equal(rider, model.rider != null);
        Assert.Equal(rider, model.mountAnimator != null);
        Assert.Equal(kind == TroopType.Bomber, model.heldBomb != null);
        if (rider)
        {
            Assert.Same(model.mount, root.Find(TroopModels.MountName));
            Assert.Same(model.rider, root.Find(TroopModels.RiderName));
            Assert.False(model.rider!.IsChildOf(model.mount!) && model.rider == model.mount);
            AssertParameters(model.mountAnimator!, mount: true);
            Assert.True(model.height is > 1.15f and < 2.4f, $"a rider stands {model.height} tall");
        }
        else Assert.True(model.height is > 0.95f and < 1.45f, $"a foot troop stands {model.height} tall");

        // Far renderers are left out, so the count limits apply to the remaining parts only. The
        // lower limit catches a model that lost its parts, the upper one a model grown too costly
        // to draw in numbers.
        var renderers = root.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => !r.Far).ToList();
        Assert.InRange(renderers.Count, 10, rider ? 40 : 30);
        // A part may go without a shadow if it glows, is transparent, or is thinner than 0.08 in
        // world scale along its own y axis.
        Assert.All(renderers, r => Assert.True(r.CastShadows || r.Material.Emissive || r.Material.Transparent || r.Transform.LossyScale.Y < 0.08f,
            $"{r.Name} of {kind} {age} casts no shadow"));
        // Every part a pose moves is there: the animator complains about missing ones.
        Assert.DoesNotContain(Log.Recent, e => e.Level != LogLevel.Info && e.Message.Contains("animat"));
    }

    [Theory]
    [InlineData(TroopType.Melee, Age.Stone)]
    [InlineData(TroopType.Range, Age.Stone)]
    [InlineData(TroopType.Bomber, Age.Stone)]
    [InlineData(TroopType.Rider, Age.Stone)]
    public void TheStrikeEventComesInsideTheAttackAtTheWindUpsEnd(TroopType kind, Age age)
    {
        var model = Spawn(kind, age);
        _host.RunSeconds(0.3f);
        var states = new List<string>();
        var times = new List<float>();
        // The state is captured inside the handler because the attack is over by the time the run
        // ends; reading it afterwards would give Idle.
        model.AttackHit += () => { states.Add(model.animator.CurrentStateName); times.Add(Time.time); };

        model.animator.SetTrigger("Attack");
        model.animator.SetFloat("Random", 0.5f);
        // Taken after the trigger is set but before a frame runs, so the measured delay includes
        // the frame that picks the trigger up. The window below allows for such frame steps: 0.02
        // s early, 0.03 s late.
        float start = Time.time;
        _host.RunSeconds(1f);

        Assert.Equal(new[] { "Attack" }, states);
        Assert.InRange(times[0] - start, TroopModels.HitSeconds - 0.02f, TroopModels.HitSeconds + 0.03f);
        Assert.Equal(1, model.AttackHits);
        Assert.Equal("Idle", model.animator.CurrentStateName);
    }

    [Theory]
    [InlineData(Age.Modern)]
    [InlineData(Age.Cyber)]
    public void AGunFlashesOnlyAroundTheShot(Age age)
    {
        var model = Spawn(TroopType.Range, age);
        // The flash stays in the hierarchy and is shown or hidden by its scale, so world scale
        // serves as the measure of visibility.
        var flash = model.Transform.Find("Flash")!;
        _host.RunSeconds(1f);
        Assert.True(flash.LossyScale.X < 0.01f, "the flash shows before any shot");

        model.animator.SetTrigger("Attack");
        float largest = 0f, afterwards = 0f;
        // Sampled on each frame because a short flash could fall between two coarser looks. Frames
        // 0 to 59 record the peak, and frames 60 to 119 must stay below the hidden threshold.
        for (int i = 0; i < 120; i++)
        {
            _host.Frame();
            if (i < 60) largest = MathF.Max(largest, flash.LossyScale.X);
            else afterwards = MathF.Max(afterwards, flash.LossyScale.X);
        }
        Assert.True(largest > 0.5f, $"the shot's flash only grew to {largest}");
        Assert.True(afterwards < 0.01f, "the flash stays after the shot");
    }

    [Fact]
    public void PlaceWalkAndDeathFollowTheParameters()
    {
        // A rider has two animators, one for the figure and one for the mount. Neither drives the
        // other here, so each parameter is set on both.
        var model = Spawn(TroopType.Rider, Age.Stone);
        _host.RunSeconds(0.2f);
        model.animator.SetTrigger("Place");
        model.mountAnimator!.SetTrigger("Place");
        _host.Frame();
        Assert.Equal("Place", model.animator.CurrentStateName);
        Assert.Equal("Place", model.mountAnimator.CurrentStateName);

        // Idle is cleared while Place is still playing; the walk must follow once Place has ended,
        // without another trigger.
        model.animator.SetBool("Idle", false);
        model.mountAnimator.SetBool("Idle", false);
        _host.RunSeconds(0.8f);
        Assert.Equal("Walk", model.animator.CurrentStateName);
        Assert.Equal("Walk", model.mountAnimator.CurrentStateName);

        model.animator.SetTrigger("Death");
        model.mountAnimator.SetTrigger("Death");
        _host.RunSeconds(2f);
        // Two seconds on, both are still in Death, so the state holds its end instead of falling
        // back to Walk or Idle.
        Assert.Equal("Death", model.animator.CurrentStateName);
        Assert.Equal("Death", model.mountAnimator.CurrentStateName);
        // Fallen: the rider's head ends up well below where it sat.
        var head = model.Transform.Find("Head")!;
        Assert.True(head.Position.Y < model.height - 0.5f, $"head still at {head.Position.Y}");
    }

    [Theory]
    [InlineData(TroopType.Melee)]
    [InlineData(TroopType.Rider)]
    public void EachSideWearsItsOwnColour(TroopType kind)
    {
        // Looks for an exact colour match on at least one renderer, so a trim colour that is
        // tinted or rounded on its way to the material would not count.
        bool Wears(TroopModel m, Color c) =>
            m.GameObject.GetComponentsInChildren<MeshRenderer>().Exists(r => r.Material.Color == c);
        foreach (var age in TroopModels.Ages)
        {
            var human = Spawn(kind, age, PlayerTeam.Player1);
            var opponent = Spawn(kind, age, PlayerTeam.Player2);
            // Each side is checked for its own colour and against the other's, so a model wearing
            // both trims fails too.
            Assert.True(Wears(human, SideColours.TrimOf(PlayerTeam.Player1)), $"{kind} {age} of the human has no blue");
            Assert.False(Wears(human, SideColours.TrimOf(PlayerTeam.Player2)));
            Assert.True(Wears(opponent, SideColours.TrimOf(PlayerTeam.Player2)), $"{kind} {age} of the opponent has no red");
            Assert.False(Wears(opponent, SideColours.TrimOf(PlayerTeam.Player1)));
        }
    }

    [Theory]
    [MemberData(nameof(EveryAge))]
    public void ProjectilesPointTheWayTheyFlyAndAreSizedForFlight(Age age)
    {
        var arrow = ProjectileModels.Arrow(age);
        var (min, max) = Extent(arrow);
        var size = max - min;
        // Length must exceed twice the larger cross measure: a shot 0.1 wide, 0.1 high and 0.6
        // long passes, as 0.6 is over 0.2, while one built along x fails.
        Assert.True(size.Z > 2f * MathF.Max(size.X, size.Y), $"{age} shot is {size}, not long along +z");
        Assert.InRange(size.Z, 0.2f, 1f);

        var bomb = ProjectileModels.Bomb(age);
        (min, max) = Extent(bomb);
        size = max - min;
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.15f, 0.4f);
        // The middle of the bounds must lie within 0.08 of the origin, so the bomb's pivot sits
        // near its visible centre.
        Assert.InRange(((min + max) * 0.5f).Length(), 0f, 0.08f);
    }

    public static IEnumerable<object[]> EveryAge()
    {
        foreach (var age in TroopModels.Ages) yield return new object[] { age };
    }

    /// <summary>
    /// Gives the world-space box around the mesh renderers found below root. The limits start
    /// inverted, so the first corner replaces both; with no renderers they stay inverted and the
    /// size comes out negative.
    /// </summary>
    static (Vector3 min, Vector3 max) Extent(GameObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Transform.WorldMatrix;
            // The three low bits of i pick minimum or maximum on x, y and z: i = 5 takes maximum
            // x, minimum y, maximum z. Each corner is transformed because under rotation the
            // mesh's own minimum corner need not be the world minimum.
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? r.Mesh!.BoundsMin.X : r.Mesh!.BoundsMax.X, (i & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y,
                    (i & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z);
                var w = Vector3.Transform(c, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }
}

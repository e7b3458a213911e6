/*
 * Checks the arena in two settings. ArenaTests loads a full arena as a scene and tests its halves,
 * bases, colliders, navigation and scenery. ArenaGfxTransitionTests builds one small scenery piece
 * by hand and follows its reveal and fade, where both teams share the piece and each has its own
 * shader values. Both classes run on a headless host, so time passes only when a test asks for
 * frames or seconds.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;

namespace Epochfront.Game.Tests.Level;

public class ArenaTests : IDisposable
{
    readonly HeadlessHost _host = new();
    Arena _arena = null!;

    public ArenaTests()
    {
        // The builder runs inside LoadScene and fills _arena there, so the field is null until the
        // next line has finished.
        SceneManager.Register(1, () => _arena = ArenaSetup.BuildArena());
        _host.LoadScene(1);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Points on a face count as inside: x = -7 with z = -14 is accepted, while 7.01 and 14.01 are
    /// just out. At z = 0 both halves claim the point, so being in one half does not rule out the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true, true)]      // the dividing plane belongs to both halves
    [InlineData(-7f, 0f, -14f, true, false)]  // a corner of the field, faces included
    [InlineData(3f, 0f, -5f, true, false)]
    [InlineData(3f, 0f, 5f, false, true)]
    [InlineData(0f, 3.01f, -5f, false, false)] // above the field
    [InlineData(0f, 0f, 14.01f, false, false)]
    [InlineData(7.01f, 0f, -2f, false, false)]
    public void HalvesSplitTheFieldAtItsMiddle(float x, float y, float z, bool own, bool enemy)
    {
        var p = new Vector3(x, y, z);
        Assert.Equal(own, _arena.IsPointAvailable(p));
        Assert.Equal(enemy, _arena.GetEnemyBound().Contains(p));
    }

    [Fact]
    public void AnyTeamButTheHumansGetsTheFarBase()
    {
        Assert.Same(_arena.player1Base, _arena.GetBase(PlayerTeam.Player1));
        Assert.Same(_arena.player2Base, _arena.GetBase(PlayerTeam.Player2));
        // A value that matches neither team must still return a base, and it is the far one.
        Assert.Same(_arena.player2Base, _arena.GetBase((PlayerTeam)7));
        Assert.NotSame(_arena.player1Base, _arena.player2Base);
    }

    [Fact]
    public void StartingAgesShowOneSceneryPieceAndEachBaseStandsOnItsOwnEnd()
    {
        _arena.SetAge(Age.Stone, PlayerTeam.Player1, false);
        _arena.SetAge(Age.Egypt, PlayerTeam.Player2, false);
        _host.Frame();

        foreach (var piece in _arena.arenas)
        {
            // With one age per side, only the Stone and Egypt pieces may be visible, and each
            // belongs to just the side that chose it.
            bool shown = piece.age is Age.Stone or Age.Egypt;
            Assert.Equal(shown, piece.gfx!.ActiveSelf);
            Assert.Equal(piece.age == Age.Stone, piece.IsActiveFor(PlayerTeam.Player1));
            Assert.Equal(piece.age == Age.Egypt, piece.IsActiveFor(PlayerTeam.Player2));
        }
        // The first piece is the Stone one. Passing false skips the animation, so player 1's value
        // is already at its end of 30, while player 2, who shows Egypt, has the reverse value 0
        // here.
        var stone = _arena.arenas[0].renders[0].Material;
        Assert.Equal(1f, stone.GetFloat(ArenaGfx.Player1Reverse));
        Assert.Equal(30f, stone.GetFloat(ArenaGfx.Player1Lerp));
        Assert.Equal(0f, stone.GetFloat(ArenaGfx.Player2Reverse));

        // A unit at the near end walks to the near base, not the far one.
        var target = _arena.GetTargetBasePosition(PlayerTeam.Player1, new Vector3(0f, 0f, -2f));
        // The near base lies at negative Z and the far one at positive Z. The same starting point
        // is used for both teams, so only the team decides the target.
        Assert.InRange(target.Z, -14f, -6f);
        target = _arena.GetTargetBasePosition(PlayerTeam.Player2, new Vector3(0f, 0f, -2f));
        Assert.InRange(target.Z, 6f, 14f);
    }

    [Fact]
    public void TheActiveBaseIsSolidForTroopsOfTheOtherSideAndTheFieldIsGround()
    {
        _arena.SetAge(Age.Stone, PlayerTeam.Player1, false);
        _arena.SetAge(Age.Stone, PlayerTeam.Player2, false);
        _host.Frame();
        foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
        {
            // Raising the centre by one, with a radius of one, lets the sphere reach from the
            // base's origin to two units above it.
            var at = _arena.GetBase(team)!.Transform.Position + new Vector3(0f, 1f, 0f);
            var hits = Physics.OverlapSphere(at, 1f, GameLayers.Mask(GameLayers.BaseParts));
            Assert.NotEmpty(hits);
            // Each collider found must carry the tag of the base's own team, so a part tagged for
            // the wrong side fails even though the base is solid.
            Assert.All(hits, c => Assert.Equal(GameTags.Of(team), c.Tag));
        }
        var ray = new Ray(new Vector3(2f, 10f, -4f), -Vector3.UnitY);
        Assert.True(Physics.Raycast(ray, out var hit, 100f, GameLayers.Mask(GameLayers.Ground)));
        Assert.Equal(0f, hit.point.Y, 3);
        // Height 5 is accepted here, although the check on halves refuses a point at 3.01: this
        // test of the arena does not stop at the top of the field.
        Assert.True(_arena.IsPointInArena(new Vector3(2f, 5f, -4f)));

        // Through the gate in the far wall to the far base's nearest attack point.
        _arena.BuildNavMesh();
        var from = new Vector3(4f, 0f, -3f);
        var path = new NavMeshPath();
        // The status is checked as well as the return value, so that a path ending short of the
        // base does not pass.
        Assert.True(NavMesh.CalculatePath(from, _arena.GetTargetBasePosition(PlayerTeam.Player2, from), path));
        Assert.Equal(NavPathStatus.Complete, path.status);
    }

    [Fact]
    public void TheNavigationMeshIsRebuiltOnceASecondAfterAskingForIt()
    {
        // Counts from the present number, since loading the arena may already have built the mesh.
        // After 0.9 s nothing has changed, at 1.1 s there is one more build, and two further
        // seconds add none.
        int builds = _arena.surface!.BuildCount;
        _arena.BuildNavMeshDelay();
        _host.RunSeconds(0.9f);
        Assert.Equal(builds, _arena.surface.BuildCount);
        _host.RunSeconds(0.2f);
        Assert.Equal(builds + 1, _arena.surface.BuildCount);
        _host.RunSeconds(2f);
        Assert.Equal(builds + 1, _arena.surface.BuildCount);
    }

    [Fact]
    public void EveryAgeHasItsOwnBaseModelAndScenery()
    {
        // Add returns false for an object already in the set. As one set serves all ages and both
        // bases, no two of them may share a model.
        var models = new HashSet<GameObject>();
        foreach (var age in ArenaSetup.Ages)
        {
            Assert.Single(_arena.arenas, p => p.age == age);
            foreach (var b in new[] { _arena.player1Base!, _arena.player2Base! })
            {
                var gfx = Assert.Single(b.bases, v => v.age == age);
                Assert.True(models.Add(gfx.baseGfx!));
                Assert.True(gfx.targetPointsParent!.ChildCount > 0);
                Assert.True(b.GetBaseHealth(age).health > 0);
            }
        }
    }
}

/// <summary>
/// Exercises one scenery piece without an arena around it. Its two parts give it two renderers, so
/// a test can see that a transition reaches both materials. The transitions here take about a
/// second and run the value from 0 to 30.
/// </summary>
public class ArenaGfxTransitionTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly ArenaGfx _piece;

    public ArenaGfxTransitionTests()
    {
        var holder = new GameObject("Piece");
        var gfx = new GameObject("Gfx", holder.Transform);
        var b = new ModelBuilder(gfx) { Shader = ShaderKind.Scenery };
        b.Part("A", Primitives.Cube, Vector3.Zero, 1f, Color.White);
        b.Part("B", Primitives.Cube, Vector3.One, 1f, Color.White);
        _piece = holder.AddComponent<ArenaGfx>();
        // The parts must exist before this call, because it gathers the renderers that the tests
        // read through renders.
        _piece.SetComponents();
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    Material First => _piece.renders[0].Material;

    [Fact]
    public void HidingAPieceThisSideNeverShowedDoesNothing()
    {
        int tweens = Tween.ActiveCount;
        // This side never showed the piece, so there is nothing to fade: no tween may start, no
        // shader value may be written, and the piece must still be on after a fade would have
        // ended.
        _piece.Transition(false, PlayerTeam.Player1, true);
        Assert.Equal(tweens, Tween.ActiveCount);
        Assert.False(First.HasFloat(ArenaGfx.Player1Lerp));
        Assert.False(First.HasFloat(ArenaGfx.Player1Reverse));
        _host.RunSeconds(1.5f);
        Assert.True(_piece.gfx!.ActiveSelf);
    }

    [Fact]
    public void ShowingAgainReplaysTheRevealFromZero()
    {
        _piece.Transition(true, PlayerTeam.Player1, true);
        _host.RunSeconds(1.2f);
        Assert.Equal(30f, First.GetFloat(ArenaGfx.Player1Lerp));

        // The value stands at 30 from the first reveal. A second request must drop it to 0 at once
        // and not carry on from the end.
        _piece.Transition(true, PlayerTeam.Player1, true);
        Assert.Equal(0f, First.GetFloat(ArenaGfx.Player1Lerp));
        Assert.Equal(1f, First.GetFloat(ArenaGfx.Player1Reverse));
        _host.Frame();
        _host.RunSeconds(0.5f);
        // Halfway through the second the value should be near 15; the margin of 2 allows for whole
        // frames.
        Assert.InRange(First.GetFloat(ArenaGfx.Player1Lerp), 13f, 17f);
        _host.RunSeconds(0.6f);
        Assert.Equal(30f, _piece.renders[1].Material.GetFloat(ArenaGfx.Player1Lerp));
        Assert.True(_piece.gfx!.ActiveSelf);
    }

    [Fact]
    public void APieceStaysOnWhileTheOtherSideStillUsesIt()
    {
        _piece.Transition(true, PlayerTeam.Player1, false);
        _piece.Transition(true, PlayerTeam.Player2, false);
        _host.Frame();

        _piece.Transition(false, PlayerTeam.Player1, true);
        // The reverse value flips as soon as the fade begins, before any time has passed.
        Assert.Equal(0f, First.GetFloat(ArenaGfx.Player1Reverse));
        _host.RunSeconds(1.2f);
        Assert.True(_piece.gfx!.ActiveSelf);
        Assert.Equal(1f, First.GetFloat(ArenaGfx.Player2Reverse));

        // Now neither side uses the piece, so it may be switched off, but only once the fade is
        // over: still on after 0.5 s, off after 1.1 s.
        _piece.Transition(false, PlayerTeam.Player2, true);
        _host.RunSeconds(0.5f);
        Assert.True(_piece.gfx.ActiveSelf); // still fading out
        _host.RunSeconds(0.6f);
        Assert.False(_piece.gfx.ActiveSelf);
    }

    [Fact]
    public void ASideTakingThePieceUpDuringTheOthersFadeKeepsItOn()
    {
        _piece.Transition(true, PlayerTeam.Player1, false);
        _host.Frame();
        _piece.Transition(false, PlayerTeam.Player1, true);
        _host.RunSeconds(0.5f);
        // Player 2 takes the piece while player 1's fade is half done. That fade ends during the
        // next wait, and its ending must check for the other side before switching the piece off.
        _piece.Transition(true, PlayerTeam.Player2, true);
        _host.RunSeconds(1.2f);
        Assert.True(_piece.gfx!.ActiveSelf);
    }
}

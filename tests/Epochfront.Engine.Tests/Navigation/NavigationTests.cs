using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Navigation;

public class NavigationTests
{
    // A 14 × 28 field like the arena's, baked at the start.
    static NavSurface Field(float agentRadius = 0.3f)
    {
        var obj = new GameObject("Field");
        var s = obj.AddComponent<NavSurface>(n =>
        {
            n.center = Vector3.Zero;
            n.size = new Vector2(14f, 28f);
            n.agentRadius = agentRadius;
            n.collectLayers = 1 << 7;
        });
        s.BuildNavMesh();
        return s;
    }

    static GameObject Block(Vector3 centre, Vector3 size, int layer = 7, bool isStatic = true)
    {
        var obj = new GameObject("Block") { Layer = layer, IsStatic = isStatic };
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>(b => b.size = size);
        return obj;
    }

    static NavMeshAgent Agent(Vector3 at, float speed = 3f)
    {
        var obj = new GameObject("Agent");
        obj.Transform.Position = at;
        return obj.AddComponent<NavMeshAgent>(a => { a.speed = speed; a.angularSpeed = 360f; a.acceleration = 20f; });
    }

    static bool Inside(Vector3 p, Vector3 centre, Vector3 size) =>
        MathF.Abs(p.X - centre.X) < size.X * 0.5f && MathF.Abs(p.Z - centre.Z) < size.Z * 0.5f;

    [Fact]
    public void AgentWalksRoundAnObstacleThatAppearsAfterARebuild()
    {
        using var host = new HeadlessHost();
        var surface = Field();
        var agent = Agent(new Vector3(-3, 0, -8));
        var goal = new Vector3(-3, 0, 8);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(2, agent.corners.Count);
        host.RunSeconds(0.5f);

        // A wall across the field leaves a gap on the right only.
        var wallCentre = new Vector3(-1.5f, 1, 0);
        var wallSize = new Vector3(11f, 2f, 1f);
        Block(wallCentre, wallSize);
        Block(new Vector3(0, 1, 10), Vector3.One, layer: 3); // not a collection layer
        Block(new Vector3(0, 1, 11), Vector3.One, isStatic: false); // moving things do not cut the mesh
        surface.BuildNavMesh();
        Assert.Single(surface.Footprints);
        Assert.False(NavMesh.IsOnNavMesh(new Vector3(0, 0, 0)));
        Assert.True(NavMesh.IsOnNavMesh(new Vector3(5.5f, 0, 0)));

        int plansBefore = agent.PathPlanCount;
        bool touched = false;
        host.RunUntil(() =>
        {
            touched |= Inside(agent.Transform.Position, wallCentre, wallSize);
            agent.SetDestination(goal);
            return agent.hasPath && agent.remainingDistance < 0.01f;
        }, 20f);

        Assert.False(touched, "the agent walked through the wall");
        Assert.Equal(plansBefore + 1, agent.PathPlanCount);
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.05f, agent.Transform.Position.ToString());
        // The straightened path turns at the gap only: start, one or two corners by the wall's end, goal.
        Assert.InRange(agent.corners.Count, 3, 4);
    }

    [Fact]
    public void DestinationsInsideObstaclesOrWalledOffEndAsCloseAsTheMeshAllows()
    {
        using var host = new HeadlessHost();
        Block(new Vector3(0, 1, 8), new Vector3(4, 2, 2));            // a building
        Block(new Vector3(0, 1, -4), new Vector3(6, 2, 0.4f));        // a pen: four walls
        Block(new Vector3(0, 1, -8), new Vector3(6, 2, 0.4f));
        Block(new Vector3(-3, 1, -6), new Vector3(0.4f, 2, 4.4f));
        Block(new Vector3(3, 1, -6), new Vector3(0.4f, 2, 4.4f));
        Field();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(0, 0, 8), path));
        Assert.Equal(NavPathStatus.Partial, path.status);
        var end = path.corners[^1];
        Assert.InRange(end.Z, 6.5f, 6.75f);   // the building's near face, less the agent radius
        Assert.InRange(MathF.Abs(end.X), 0f, 0.2f);

        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(0, 0, -5.2f), path));
        Assert.Equal(NavPathStatus.Partial, path.status);
        Assert.InRange(path.corners[^1].Z, -3.75f, -3.3f); // outside the pen's near wall

        Assert.True(NavMesh.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, 8), out var hit));
        Assert.InRange(hit.position.Z, 6.4f, 6.75f);
        Assert.False(NavMesh.Raycast(new Vector3(-5, 0, 0), new Vector3(5, 0, 2), out _));
    }

    [Theory]
    [InlineData(3f, 0f, 3f, 2f, true, 1.2f, 1.6f)]   // inside a block: the edge of its eroded footprint
    [InlineData(3f, 0f, 3f, 1f, false, 0f, 0f)]      // ...but not within 1
    [InlineData(-5f, 0f, -5f, 0.1f, true, 0f, 0f)]   // already on the mesh
    [InlineData(-5f, 3f, -5f, 2f, false, 0f, 0f)]    // height counts
    [InlineData(-5f, 3f, -5f, 3.5f, true, 3f, 3f)]
    [InlineData(20f, 0f, 0f, 14f, true, 13.2f, 13.4f)] // off the field: its eroded edge at x = 6.7
    [InlineData(20f, 0f, 0f, 13f, false, 0f, 0f)]
    public void SamplePositionFindsTheNearestMeshPointWithinTheDistance(float x, float y, float z, float max, bool found, float minDist, float maxDist)
    {
        using var host = new HeadlessHost();
        Block(new Vector3(3, 1, 3), new Vector3(2, 2, 2));
        var surface = Field();
        _ = surface;
        bool hit = NavMesh.SamplePosition(new Vector3(x, y, z), out var h, max);
        Assert.Equal(found, hit);
        if (!found) return;
        Assert.InRange(h.distance, minDist - 1e-3f, maxDist + 1e-3f);
        Assert.True(NavMesh.IsOnNavMesh(h.position));
        Assert.Equal(0f, h.position.Y);
        // Nothing on the mesh is nearer than what was found.
        Assert.False(NavMesh.SamplePosition(new Vector3(x, y, z), out _, h.distance - 0.05f));
    }

    [Fact]
    public void WarpPutsAnOffMeshAgentBackOnTheMesh()
    {
        using var host = new HeadlessHost();
        Block(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        Field();
        var agent = Agent(new Vector3(0, 0, 0));
        host.Frame();
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(0, 0, 5)));
        host.RunFrames(10);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        Assert.False(agent.Warp(new Vector3(40, 0, 40)));
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        Assert.True(NavMesh.SamplePosition(agent.Transform.Position, out var hit, 10f));
        Assert.True(agent.Warp(hit.position));
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(0, 0, 5)));
        Assert.True(host.RunUntil(() => agent.remainingDistance < 0.01f, 10f));
        agent.Enabled = false;
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void SettingTheSameDestinationEveryFrameDoesNotReplan()
    {
        using var host = new HeadlessHost();
        var surface = Field();
        Block(new Vector3(0, 1, 0), new Vector3(6, 2, 1));
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(0, 0, -6), speed: 1f);
        var target = new Vector3(0.5f, 0, 6);
        for (int i = 0; i < 240; i++)
        {
            agent.SetDestination(target + new Vector3(0.001f * (i % 7), 0, 0));
            host.Frame();
        }
        Assert.Equal(1, agent.PathPlanCount);

        // A destination that walks away gets a fresh path each time it has moved far enough.
        for (int i = 0; i < 120; i++)
        {
            agent.SetDestination(target + new Vector3(i * 0.01f, 0, 0));
            host.Frame();
        }
        Assert.InRange(agent.PathPlanCount, 5, 8);

        int plans = agent.PathPlanCount;
        surface.BuildNavMesh();
        host.RunFrames(5);
        Assert.Equal(plans + 1, agent.PathPlanCount);
    }

    [Fact]
    public void AgentsMoveInGameTimeAndTurnAtTheirTurningSpeed()
    {
        using var host = new HeadlessHost();
        Field();
        var agent = Agent(new Vector3(0, 0, 0), speed: 2f);
        agent.angularSpeed = 180f;
        agent.acceleration = 1000f;
        agent.SetDestination(new Vector3(0, 0, -10));
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        Time.timeScale = 0.5f;
        host.RunSeconds(0.5f);
        // A quarter of a game second: 0.5 units walked, 45 of the 180 degrees turned.
        Assert.InRange(-agent.Transform.Position.Z, 0.45f, 0.52f);
        float turned = MathX.Angle(Vector3.UnitZ, agent.Transform.Forward);
        Assert.InRange(turned, 43f, 47f);
        Assert.InRange(agent.velocity.Length(), 1.9f, 2.01f);
    }

    [Fact]
    public void CrowdsKeepApartAndPassEachOther()
    {
        using var host = new HeadlessHost();
        Field();
        var a = Agent(new Vector3(0, 0, -5));
        var b = Agent(new Vector3(0.05f, 0, 5));
        a.SetDestination(new Vector3(0, 0, 5));
        b.SetDestination(new Vector3(0, 0, -5));
        float closest = float.MaxValue;
        host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return a.remainingDistance < 0.05f && b.remainingDistance < 0.05f;
        }, 15f);
        Assert.True(closest > 0.45f, $"head-on agents came within {closest}");
        Assert.True(a.remainingDistance < 0.05f && b.remainingDistance < 0.05f);

        // Twenty agents sent to one spot end up around it, not on top of each other.
        var crowd = new List<NavMeshAgent>();
        for (int i = 0; i < 20; i++)
        {
            var ag = Agent(new Vector3(-4 + (i % 5) * 2, 0, -10 + (i / 5) * 1.5f));
            ag.SetDestination(new Vector3(2, 0, 6));
            crowd.Add(ag);
        }
        host.RunSeconds(12f);
        float minGap = float.MaxValue;
        for (int i = 0; i < crowd.Count; i++)
            for (int j = i + 1; j < crowd.Count; j++)
                minGap = MathF.Min(minGap, Vector3.Distance(crowd[i].Transform.Position, crowd[j].Transform.Position));
        Assert.True(minGap > 0.48f, $"two agents of the crowd stand {minGap} apart");
        foreach (var ag in crowd) Assert.True(Vector3.Distance(ag.Transform.Position, new Vector3(2, 0, 6)) < 4.5f);
    }

    // Two files crossing head-on through a group standing at their meeting point, for a few seconds.
    static Vector3[] CrossThroughAGroup(bool oneFarAway)
    {
        using var host = new HeadlessHost(seed: 3);
        Field();
        var all = new List<NavMeshAgent>();
        for (int i = 0; i < 8; i++)
        {
            var north = Agent(new Vector3(-2f + i * 0.55f, 0, -6f));
            north.SetDestination(new Vector3(-2f + i * 0.55f, 0, 6f));
            var south = Agent(new Vector3(-1.8f + i * 0.55f, 0, 6f));
            south.SetDestination(new Vector3(-1.8f + i * 0.55f, 0, -6f));
            all.Add(north);
            all.Add(south);
        }
        for (int i = 0; i < 6; i++)
        {
            var standing = Agent(new Vector3(-1f + (i % 3) * 0.7f, 0, -0.5f + (i / 3) * 0.7f));
            standing.SetDestination(standing.Transform.Position);
            all.Add(standing);
        }
        // Off every surface and far from the rest, it never moves, but spreads the crowd too wide for one grid.
        if (oneFarAway) Agent(new Vector3(900f, 0, 900f));
        host.RunSeconds(4f);
        var at = new Vector3[all.Count];
        for (int i = 0; i < all.Count; i++) at[i] = all[i].Transform.Position;
        return at;
    }

    [Fact]
    public void ACrowdSpreadTooWideForOneGridMovesAsOneThatIsNot()
    {
        var near = CrossThroughAGroup(oneFarAway: false);
        var wide = CrossThroughAGroup(oneFarAway: true);
        Assert.Equal(near, wide);
        // And the crossing did happen, with nobody left standing inside another.
        Assert.True(near[0].Z > 3f && near[1].Z < -3f, $"{near[0]} {near[1]}");
        for (int i = 0; i < near.Length; i++)
            for (int j = i + 1; j < near.Length; j++)
                Assert.True(Vector3.Distance(near[i], near[j]) > 0.45f, $"agents {i} and {j} stand {Vector3.Distance(near[i], near[j])} apart");
    }

    [Fact]
    public void PlanningAgainWithTheLastSearchKeptGivesWhatAFreshPlanGives()
    {
        using var host = new HeadlessHost();
        var surface = Field();
        // A wall across the middle with a gap at either end.
        var wall = Block(new Vector3(0, 1, 0), new Vector3(10f, 2f, 1f));
        surface.BuildNavMesh();
        var grid = surface.Grid;
        var memo = new NavSearchMemo();
        var kept = new List<Vector3>();
        var fresh = new List<Vector3>();
        var start = new Vector3(-3f, 0, -6f);
        var goal = new Vector3(-3f, 0, 6f);
        List<Vector3> Plan(Vector3 from, Vector3 to)
        {
            // The memo always holds the way from start to goal (round the left end) when asked.
            grid.FindPath(start, goal, kept, memo);
            Assert.True(kept[1].X < -5f, $"from the start the way is round the left end: {kept[1]}");
            var a = grid.FindPath(from, to, kept, memo);
            Assert.Equal(grid.FindPath(from, to, fresh), a);
            Assert.Equal(fresh, kept);
            return kept;
        }

        Plan(start + new Vector3(0.03f, 0, 0.02f), goal);                  // the same cell, a little further on
        Assert.True(Plan(new Vector3(6f, 0, -6f), goal)[1].X > 5f);        // another start: round the right end
        Assert.True(Plan(start, new Vector3(6f, 0, 6f))[1].X > 5f);        // another goal: round the right end
        Plan(start, new Vector3(-1f, 0, 0));                               // a goal inside the wall: its near face

        // The left end is closed on the next bake: the same start and goal must not take the old way.
        grid.FindPath(start, goal, kept, memo);
        wall.Transform.Position = new Vector3(-1.5f, 1, 0);
        wall.Transform.LocalScale = new Vector3(1.1f, 1f, 1f);
        surface.BuildNavMesh();
        Assert.Equal(grid.FindPath(start, goal, fresh), grid.FindPath(start, goal, kept, memo));
        Assert.Equal(fresh, kept);
        Assert.True(kept[1].X > 4f, $"the way is now round the right end: {kept[1]}");
    }

    /// <summary>Moves an agent aside once, in its own Update, as a unit's mind might before the agent walks.</summary>
    sealed class Shover : Component
    {
        public NavMeshAgent? Target;

        protected internal override void Update()
        {
            if (Target == null) return;
            Target.Transform.Position += new Vector3(1f, 0f, 0f);
            Target = null;
        }
    }

    [Fact]
    public void AgentsKeepApartByWhereTheCrowdStoodWhenUpdateBeganWhateverUpdatesFirst()
    {
        // Two agents overlap; in the same frame something moves one of them clear. The other is pushed away from
        // where its neighbour stood as the frame's Update began, whether the mover updates before the agents or after.
        var after = new List<Vector3>();
        foreach (bool moverFirst in new[] { true, false })
        {
            using var host = new HeadlessHost();
            Field();
            var mover = moverFirst ? new GameObject("Mover").AddComponent<Shover>() : null;
            var a = Agent(new Vector3(0f, 0f, 0f));
            var b = Agent(new Vector3(0.2f, 0f, 0f));
            mover ??= new GameObject("Mover").AddComponent<Shover>();
            mover.Target = b;
            host.Frame();
            after.Add(a.Transform.Position);
        }
        Assert.True(after[0].X < -1e-3f, after[0].ToString());
        Assert.Equal(after[0], after[1]);
    }
}

/*
 * Measures two costs on the same field, each under a host of its own. Run first rebuilds the
 * surface repeatedly with nothing walking, and prints the mean time and bytes. It then makes the
 * field again, sets agents on it and lets one Wander component steer them all while frames are
 * timed. The agents' own plan counters tell how many paths those frames cost.
 */
using System.Diagnostics;
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Bench;

/// <summary>Baking the arena's navigation surface with buildings on it, and a crowd of agents walking about.</summary>
public sealed class NavigationBench : IBenchmark
{
    const int Obstacles = 40, Agents = 400;
    public string Name => "Navigation";

    /// <summary>Sends each agent somewhere new when it arrives, and now and then on the way; sets the same destination every frame otherwise.</summary>
    sealed class Wander : Component
    {
        /// <summary>
        /// Agents and Current run in step: Current[i] is where Agents[i] is headed, so Current must
        /// be at least as long. Targets must not be empty once there are agents, because an index
        /// is drawn from it.
        /// </summary>
        public NavMeshAgent[] Agents = Array.Empty<NavMeshAgent>();
        public Vector3[] Targets = Array.Empty<Vector3>();
        public Vector3[] Current = Array.Empty<Vector3>();
        public RandomGenerator Rng = new(1);
        int _frame;

        protected internal override void Update()
        {
            _frame++;
            for (int i = 0; i < Agents.Length; i++)
            {
                var a = Agents[i];
                if (!a.isOnNavMesh)
                {
                    if (NavMesh.SamplePosition(a.Transform.Position, out var hit, 10f)) a.Warp(hit.position);
                    continue;
                }
                // The second test renews the goal even if the agent never arrives. The i * 7
                // staggers the turns: agent 0 is due at frame 480, agent 1 at 473, and as 7 and
                // 480 share no factor, no two of the 400 agents fall due in the same frame.
                if (a.remainingDistance < 0.3f || (_frame + i * 7) % 480 == 0)
                    Current[i] = Targets[Rng.Range(0, Targets.Length)];
                a.SetDestination(Current[i]);
            }
        }
    }

    static NavSurface Field()
    {
        var s = new GameObject("Arena").AddComponent<NavSurface>(n =>
        {
            n.center = Vector3.Zero;
            n.size = new Vector2(14f, 28f);
            n.agentRadius = 0.3f;
            n.collectLayers = (1 << 6) | (1 << 7);
        });
        // The seed is fixed here, so both halves of Run get the same buildings. Centres stay at
        // least 1 unit inside the edges and half a building is at most 0.8 wide, so none sticks
        // out.
        var rng = new RandomGenerator(3);
        for (int i = 0; i < Obstacles; i++)
        {
            var obj = new GameObject("Building") { Layer = 7, IsStatic = true };
            obj.Transform.Position = new Vector3(rng.Range(-6f, 6f), 0.75f, rng.Range(-12f, 12f));
            obj.AddComponent<BoxCollider>(b => b.size = new Vector3(rng.Range(0.6f, 1.6f), 1.5f, rng.Range(0.6f, 1.6f)));
        }
        s.BuildNavMesh();
        return s;
    }

    public void Run()
    {
        using (var host = new HeadlessHost(seed: 11))
        {
            var s = Field();
            for (int i = 0; i < 20; i++) s.BuildNavMesh();
            const int rebuilds = 200;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < rebuilds; i++) s.BuildNavMesh();
            double ms = sw.Elapsed.TotalMilliseconds / rebuilds;
            long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / rebuilds;
            Console.WriteLine($"navigation rebuild (14x28 field, {Obstacles} static obstacles, {s.Grid.Width}x{s.Grid.Depth} cells): {ms:0.000} ms/rebuild, {bytes} bytes/rebuild");
        }

        using (var host = new HeadlessHost(seed: 12))
        {
            Field();
            var rng = new RandomGenerator(5);
            var targets = new Vector3[64];
            for (int i = 0; i < targets.Length; i++)
            {
                // A random point can land inside a building, so the sampled surface position is
                // kept and not the point itself.
                NavMesh.SamplePosition(new Vector3(rng.Range(-6.5f, 6.5f), 0f, rng.Range(-13.5f, 13.5f)), out var hit, 5f);
                targets[i] = hit.position;
            }
            var agents = new NavMeshAgent[Agents];
            for (int i = 0; i < Agents; i++)
            {
                var obj = new GameObject("Troop");
                NavMesh.SamplePosition(new Vector3(rng.Range(-6.5f, 6.5f), 0f, rng.Range(-13.5f, 13.5f)), out var hit, 5f);
                obj.Transform.Position = hit.position;
                agents[i] = obj.AddComponent<NavMeshAgent>(a => { a.speed = 1.5f; a.angularSpeed = 200f; a.radius = 0.25f; });
            }
            var current = new Vector3[Agents];
            for (int i = 0; i < Agents; i++) current[i] = targets[i % targets.Length];
            new GameObject("Driver").AddComponent<Wander>(w => { w.Agents = agents; w.Targets = targets; w.Current = current; w.Rng = new RandomGenerator(9); });

            int plansBefore = 0;
            // Plans made in these 600 frames are subtracted below. Measure then gets a warm-up of
            // 0, because untimed frames would still add to the plan counts. Totals of 900 before
            // and 4900 after would print 4000 / 2000 = 2.00 plans a frame.
            host.RunFrames(600);
            foreach (var a in agents) plansBefore += a.PathPlanCount;
            const int frames = 2000;
            var r = Measure.Frames(host.Frame, warmup: 0, frames: frames);
            int plans = -plansBefore;
            foreach (var a in agents) plans += a.PathPlanCount;
            Measure.Print($"navigation agents ({Agents} agents walking to changing destinations, {plans / (double)frames:0.00} plans/frame)", r);
        }
    }
}

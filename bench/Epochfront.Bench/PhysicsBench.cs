/*
 * Times three separate physics loads, each built in its own seeded host that is disposed before
 * the next begins. Small components on the objects act in Update, and Measure.Frames times the
 * whole host frames around them. Queries and Triggers also check that their scene did something
 * and throw if not, which ends Run before the later parts. Tumbling wraps the host's frame in a
 * function of its own that keeps bodies falling.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Bench;

/// <summary>
/// Physics at battle scale: buffered sphere queries among 1,000 colliders, trigger contacts among 500 moving
/// kinematic bodies, and door leaves falling and coming to rest among 300 walking units.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "Physics";

    const int Units = 6, Bases = 7;

    /// <summary>Runs a fixed batch of buffered sphere queries every frame, as 1,000 troops looking for enemies would.</summary>
    sealed class Searcher : Component
    {
        public Vector3[] Points = Array.Empty<Vector3>();
        /// <summary>
        /// One buffer of ten serves every query, each writing over the last one's hits; only the
        /// count is kept, so no result array is made per query.
        /// </summary>
        public readonly Collider[] Results = new Collider[10];
        public long Found;

        protected internal override void Update()
        {
            int mask = (1 << Units) | (1 << Bases);
            for (int i = 0; i < Points.Length; i++)
                Found += Engine.Physics.OverlapSphereNonAlloc(Points[i], 3f, Results, mask);
        }
    }

    /// <summary>Walks its object round a circle.</summary>
    sealed class Circler : Component
    {
        public Vector3 Center;
        public float Radius, Speed, Phase;

        protected internal override void Update()
        {
            // Speed is in radians a second and its sign sets the direction, so the pace along the
            // circle is Speed times Radius. Height stays at that of Center.
            Phase += Speed * Time.deltaTime;
            Transform.Position = Center + new Vector3(MathF.Cos(Phase) * Radius, 0f, MathF.Sin(Phase) * Radius);
        }
    }

    sealed class ContactCounter : Component
    {
        /// <summary>
        /// Static, so all 500 movers add to the same totals, which also outlive the host; Triggers
        /// has to zero them before it counts.
        /// </summary>
        public static long Enters, Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    public void Run()
    {
        Queries();
        Triggers();
        Tumbling();
    }

    static void Queries()
    {
        using var host = new HeadlessHost(seed: 11);
        var rng = new RandomGenerator(11);
        for (int i = 0; i < 1000; i++)
        {
            // i % 3 picks both the static flag and the shape, so the boxes are the static ones,
            // 334 of them. The layer goes by i % 4, which puts 250 colliders of all three shapes
            // on Bases.
            var go = new GameObject("c" + i) { IsStatic = i % 3 == 0 };
            go.Layer = i % 4 == 0 ? Bases : Units;
            go.Transform.Position = new Vector3(rng.Range(-20f, 20f), 0.5f, rng.Range(-30f, 30f));
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, 1f, 1f)); break;
                case 1: go.AddComponent<SphereCollider>(c => c.radius = 0.4f); break;
                default: go.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 1.6f; }); break;
            }
        }
        var points = new Vector3[1000];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(rng.Range(-20f, 20f), 0.5f, rng.Range(-30f, 30f));
        var searcher = new GameObject("searcher").AddComponent<Searcher>(s => s.Points = points);

        var r = Measure.Frames(host.Frame, warmup: 200, frames: 1000);
        Measure.Print("physics: 1,000 buffered sphere queries per frame among 1,000 colliders", r);
        // Found sums warm-up and timed frames alike; zero would mean the printed figure is for
        // queries that hit nothing.
        if (searcher.Found == 0) throw new InvalidOperationException("the queries found nothing");
    }

    static void Triggers()
    {
        using var host = new HeadlessHost(seed: 12);
        var rng = new RandomGenerator(12);
        // Static scenery the movers brush past, as walls and buildings.
        for (int i = 0; i < 60; i++)
        {
            var wall = new GameObject("wall" + i) { IsStatic = true };
            wall.Layer = Bases;
            wall.Transform.Position = new Vector3(rng.Range(-25f, 25f), 1f, rng.Range(-25f, 25f));
            wall.AddComponent<BoxCollider>(c => c.size = new Vector3(2f, 2f, 0.5f));
        }
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("mover" + i);
            go.Layer = Units;
            go.AddComponent<SphereCollider>(c => { c.radius = 0.5f; c.isTrigger = true; });
            go.AddComponent<Rigidbody>(b => b.isKinematic = true);
            go.AddComponent<ContactCounter>();
            go.AddComponent<Circler>(c =>
            {
                c.Center = new Vector3(rng.Range(-20f, 20f), 0.5f, rng.Range(-20f, 20f));
                c.Radius = rng.Range(2f, 8f);
                c.Speed = rng.Range(0.3f, 1.2f) * (rng.Range(0, 2) == 0 ? 1f : -1f);
                c.Phase = rng.Range(0f, MathF.Tau);
            });
        }
        host.RunFrames(10);
        // Zeroed after ten frames, so movers that were placed already overlapping do not count as
        // enters. The totals printed below then span the 1200 warm-up and the 1200 timed frames.
        ContactCounter.Enters = ContactCounter.Exits = 0;
        var r = Measure.Frames(host.Frame, warmup: 1200, frames: 1200);
        Measure.Print("physics: trigger contacts among 500 moving kinematic bodies and 60 walls", r);
        Console.WriteLine($"physics: {host.Runtime.Physics.ContactCount} pairs touching at the end, {ContactCounter.Enters} enter and {ContactCounter.Exits} exit notifications over the run");
        if (ContactCounter.Enters == 0) throw new InvalidOperationException("no trigger contacts were reported");
    }

    static void Tumbling()
    {
        using var host = new HeadlessHost(seed: 13);
        var rng = new RandomGenerator(13);
        var ground = new GameObject("ground") { IsStatic = true };
        ground.Layer = 3;
        // A box 1 thick centred at -0.5 has its top at height 0, where the troops' capsules end:
        // 1.6 tall about a centre 0.8 up. Its half width of 30 reaches past the farthest walker,
        // at 20 + 8 = 28.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(60f, 1f, 60f));
        // Troop-like solids, walked by their transforms every frame.
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("troop" + i);
            go.Layer = Units;
            go.AddComponent<CapsuleCollider>(c => { c.radius = 0.35f; c.height = 1.6f; c.center = new Vector3(0f, 0.8f, 0f); });
            go.AddComponent<Rigidbody>(b => b.constraints = RigidbodyConstraints.FreezeAll);
            go.AddComponent<Circler>(c =>
            {
                c.Center = new Vector3(rng.Range(-20f, 20f), 0f, rng.Range(-20f, 20f));
                // Must be set before Speed, which divides by it to turn metres a second into
                // radians a second: 1.2 on a radius of 6 gives 0.2.
                c.Radius = rng.Range(2f, 8f);
                // Walking pace, 0.5 to 2 metres a second.
                c.Speed = rng.Range(0.5f, 2f) / c.Radius;
                c.Phase = rng.Range(0f, MathF.Tau);
            });
        }
        // Door leaves and shields dropped among them; they settle and are dropped again.
        var bodies = new Rigidbody[30];
        for (int i = 0; i < bodies.Length; i++)
        {
            var go = new GameObject("leaf" + i);
            go.AddComponent<BoxCollider>(c => c.size = new Vector3(1.2f, 2f, 0.15f));
            bodies[i] = go.AddComponent<Rigidbody>();
        }
        int frame = 0;
        // Moves body i to a random place 2 to 4 units up with a random tilt. Both velocities are
        // cleared, or the body would carry its old fall and spin into the new drop.
        void Drop(int i)
        {
            var t = bodies[i].Transform;
            t.SetPositionAndRotation(new Vector3(rng.Range(-20f, 20f), rng.Range(2f, 4f), rng.Range(-20f, 20f)), MathX.Euler(rng.Range(0f, 90f), rng.Range(0f, 360f), 0f));
            bodies[i].velocity = Vector3.Zero;
            bodies[i].angularVelocity = Vector3.Zero;
        }
        for (int i = 0; i < bodies.Length; i++) Drop(i);
        // The counter runs through warm-up too: frame 120 drops body 1 again, frame 240 body 2,
        // and the 600 + 2400 frames end with body 25 at frame 3000.
        void Frame()
        {
            // One body a second is picked up and dropped again, so some are always in the air.
            if (++frame % 120 == 0) Drop(frame / 120 % bodies.Length);
            host.Frame();
        }
        var r = Measure.Frames(Frame, warmup: 600, frames: 2400);
        Measure.Print("physics: 30 door leaves dropping and settling among 300 walking kinematic units", r);
    }
}

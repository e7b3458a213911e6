using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops.Models;

namespace Epochfront.Bench;

/// <summary>
/// The troop models alone: every kind of every age in both colours, half of them marching, the rest striking on
/// a one-second cycle, so the figures' and mounts' animators pose their parts every frame; at 100, 200 and 400.
/// Headless, nobody looks at the parts and the poses wait; the drawn lines read every part's world matrix each
/// frame as the renderer does, so every pose is worked out.
/// </summary>
public sealed class TroopModelBench : IBenchmark
{
    public string Name => "Troop models";

    public void Run()
    {
        Run(drawn: false);
        Run(drawn: true);
    }

    static void Run(bool drawn)
    {
        string what = drawn ? "troop models drawn" : "troop models";
        var points = new List<(double size, double ms)>();
        foreach (int count in new[] { 100, 200, 400 })
        {
            using var host = new HeadlessHost(seed: 11);
            var models = new List<TroopModel>(count);
            for (int i = 0; i < count; i++)
            {
                var kind = TroopModels.Kinds[i % TroopModels.Kinds.Length];
                var age = TroopModels.Ages[i / TroopModels.Kinds.Length % TroopModels.Ages.Length];
                var team = i % 2 == 0 ? PlayerTeam.Player1 : PlayerTeam.Player2;
                var obj = GameObject.Instantiate(TroopModels.Template(kind, age, team), new Vector3(i % 20 - 10f, 0f, i / 20 - 10f), Quaternion.Identity);
                var m = obj.GetComponent<TroopModel>()!;
                bool marching = i % 2 == 0;
                m.animator.SetBool(TroopAnimations.Idle, !marching);
                m.mountAnimator?.SetBool(TroopAnimations.Idle, !marching);
                models.Add(m);
            }
            var renderers = new List<MeshRenderer>();
            var parts = new List<Transform>();
            foreach (var m in models)
            {
                renderers.Clear();
                m.GameObject.GetComponentsInChildren(renderers, includeInactive: false);
                foreach (var mr in renderers) parts.Add(mr.Transform);
            }
            var looked = parts.ToArray();
            float sink = 0f;
            int frame = 0;
            void Frame()
            {
                // A strike a second for each standing unit, spread over the frames.
                for (int i = frame % 120; i < models.Count; i += 120)
                    if (i % 2 == 1) models[i].animator.SetTrigger(TroopAnimations.Attack);
                frame++;
                host.Frame();
                if (!drawn) return;
                for (int i = 0; i < looked.Length; i++) sink += looked[i].WorldMatrix.M42;
            }
            var r = Measure.Frames(Frame, warmup: 240, frames: 1200);
            Measure.Print($"{what} ({count} animated, half marching, half striking{(drawn ? $", {looked.Length} parts read each frame" : "")})", r);
            points.Add((count, r.MeanMs));
            if (float.IsNaN(sink)) Console.WriteLine("a part's matrix came out NaN");
        }
        Console.WriteLine($"{what}: growth exponent {Measure.GrowthExponent(points):0.00} over 100 to 400");
    }
}

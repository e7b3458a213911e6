using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops.Models;

namespace Epochfront.Bench;

/// <summary>
/// The troop models alone: every kind of every age in both colours, half of them marching, the rest striking on
/// a one-second cycle, so the figures' and mounts' animators pose their parts every frame; at 100, 200 and 400.
/// </summary>
public sealed class TroopModelBench : IBenchmark
{
    public string Name => "Troop models";

    public void Run()
    {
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
            int frame = 0;
            void Frame()
            {
                // A strike a second for each standing unit, spread over the frames.
                for (int i = frame % 120; i < models.Count; i += 120)
                    if (i % 2 == 1) models[i].animator.SetTrigger(TroopAnimations.Attack);
                frame++;
                host.Frame();
            }
            var r = Measure.Frames(Frame, warmup: 240, frames: 1200);
            Measure.Print($"troop models ({count} animated, half marching, half striking)", r);
            points.Add((count, r.MeanMs));
        }
        Console.WriteLine($"troop models: growth exponent {Measure.GrowthExponent(points):0.00} over 100 to 400");
    }
}

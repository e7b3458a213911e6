using System.Numerics;

namespace Epochfront.Engine;

/// <summary>A seeded generator with the game ranges: integers exclusive at the top, floats inclusive.</summary>
public sealed class RandomGenerator
{
    System.Random _r;
    public RandomGenerator(int seed) => _r = new System.Random(seed);
    public void Reseed(int seed) => _r = new System.Random(seed);

    /// <summary>min ≤ n &lt; max; returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _r.Next(min, max);
    /// <summary>min ≤ x ≤ max.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
    /// <summary>0 ≤ x ≤ 1.</summary>
    public float Value => (float)(_r.Next(0, 16777217) / 16777216.0);
    public int Next() => _r.Next();
    public int Next(int maxExclusive) => _r.Next(maxExclusive);
    public double NextDouble() => _r.NextDouble();

    public Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}

/// <summary>The shared generator and the seed source of every separate one, so --seed replays a match.</summary>
public sealed class RandomSource
{
    readonly System.Random _seeds;
    public RandomGenerator Shared { get; }
    public int? Seed { get; }

    public RandomSource(int? seed)
    {
        Seed = seed;
        _seeds = seed.HasValue ? new System.Random(seed.Value) : new System.Random();
        Shared = new RandomGenerator(_seeds.Next());
    }

    /// <summary>A separate generator; under a fixed seed its sequence is fixed too.</summary>
    public RandomGenerator NewGenerator() => new(_seeds.Next());
}

/// <summary>The engine's shared uniform generator.</summary>
public static class Rng
{
    static RandomGenerator S => Runtime.Current.Random.Shared;
    public static int Range(int min, int max) => S.Range(min, max);
    public static float Range(float min, float max) => S.Range(min, max);
    public static float Value => S.Value;
    public static Vector2 InsideUnitCircle => S.InsideUnitCircle;
    public static Vector3 InsideUnitSphere => S.InsideUnitSphere;
    public static RandomGenerator NewGenerator() => Runtime.Current.Random.NewGenerator();
}

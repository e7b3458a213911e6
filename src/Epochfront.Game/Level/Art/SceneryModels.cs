using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>
/// The scenery of every age. One piece covers both halves (each side's shader values reveal it on its own half):
/// the field's floor, the ground around it, props along the long sides and behind the bases, and a far backdrop.
/// Nothing stands on the field itself.
/// </summary>
public static class SceneryModels
{
    /// <summary>The scenery cut sweeps up to 12: every piece stays below it.</summary>
    public const float MaxHeight = 11.8f;
    /// <summary>Props keep at least this far from the centre line, clear of the field and the doors on its long sides.</summary>
    public const float SideClearance = 9.2f;
    public const float FieldHalfWidth = 7f;
    public const float FieldHalfLength = 14f;

    /// <summary>The scenery piece of <paramref name="age"/>: an object with an <see cref="ArenaGfx"/> whose first child is the model.</summary>
    public static ArenaGfx Build(Age age, Transform? parent)
    {
        var holder = new GameObject(age + " Scenery", parent) { Layer = GameLayers.Scenery };
        var model = new GameObject("Gfx", holder.Transform) { Layer = GameLayers.Scenery };
        // A piece hidden on one half would still drop blob shadows there, so scenery casts none.
        var b = new ModelBuilder(model) { Shader = ShaderKind.Scenery, CastShadows = false };
        switch (age)
        {
            case Age.Egypt: EgyptScenery.Build(b); break;
            case Age.Roman: RomanScenery.Build(b); break;
            case Age.Kingdom: KingdomScenery.Build(b); break;
            case Age.Samurai: SamuraiScenery.Build(b); break;
            case Age.Modern: ModernScenery.Build(b); break;
            case Age.Apocalypse: ApocalypseScenery.Build(b); break;
            case Age.Cyber: CyberScenery.Build(b); break;
            default: StoneScenery.Build(b); break;
        }
        var gfx = holder.AddComponent<ArenaGfx>(g => g.age = age);
        gfx.SetComponents();
        return gfx;
    }

    /// <summary>A few of the age's props on a patch of its ground, around a base at the origin (the gallery).</summary>
    public static void Showcase(Age age, ModelBuilder b)
    {
        switch (age)
        {
            case Age.Egypt: EgyptScenery.Showcase(b); break;
            case Age.Roman: RomanScenery.Showcase(b); break;
            case Age.Kingdom: KingdomScenery.Showcase(b); break;
            case Age.Samurai: SamuraiScenery.Showcase(b); break;
            case Age.Modern: ModernScenery.Showcase(b); break;
            case Age.Apocalypse: ApocalypseScenery.Showcase(b); break;
            case Age.Cyber: CyberScenery.Showcase(b); break;
            default: StoneScenery.Showcase(b); break;
        }
    }

    /// <summary>The gallery's patch of ground under one age's base and props.</summary>
    public static void ShowcaseFloor(ModelBuilder b, Color ground) => b.Patch(0f, 0.005f, 0.5f, 16.4f, 13.4f, ground);

    /// <summary>The era's floor on the field and the ground around it.</summary>
    public static void Floor(ModelBuilder b, Color field, Color ground)
    {
        // The ground goes round the field rather than under it: every layer of floor costs a screenful of shading.
        b.Part("Ground", GroundRing, new Vector3(0f, -0.02f, 0f), Vector3.One, ground, castShadows: false);
        b.Part("Field", FieldFloor, new Vector3(0f, 0.005f, 0f), new Vector3(FieldHalfWidth * 2f, 1f, FieldHalfLength * 2f), field, castShadows: false);
    }

    // Lighting is worked out at the corners of triangles, and the rim light changes with the distance to the eye,
    // so the floor is cut finer where the camera looks and coarser towards the horizon.
    static readonly float[] GroundX = { -80f, -58f, -42f, -31f, -24f, -18.5f, -14f, -10.5f, -FieldHalfWidth, FieldHalfWidth, 10.5f, 14f, 18.5f, 24f, 31f, 42f, 58f, 80f };
    static readonly float[] GroundZ = { -60f, -36f, -24f, -FieldHalfLength, -7f, 0f, 7f, FieldHalfLength, 19f, 25f, 32f, 41f, 54f, 80f };

    /// <summary>The ground from the field's edges to the horizon, in the world's units (drawn unscaled).</summary>
    static Mesh GroundRing => Primitives.Shared("Scenery ground ring", () =>
        Grid(GroundX, GroundZ, (x, z) => MathF.Abs(x) < FieldHalfWidth && MathF.Abs(z) < FieldHalfLength, "Ground ring"));

    /// <summary>The 1×1 field floor in eight strips along its length.</summary>
    static Mesh FieldFloor => Primitives.Shared("Scenery field floor", () =>
        Grid(new[] { -0.5f, 0.5f }, new[] { -0.5f, -0.375f, -0.25f, -0.125f, 0f, 0.125f, 0.25f, 0.375f, 0.5f }, null, "Field floor"));

    /// <summary>A flat floor facing up, cut along the given lines, leaving out the cells <paramref name="skip"/> picks by centre.</summary>
    static Mesh Grid(float[] xs, float[] zs, Func<float, float, bool>? skip, string name)
    {
        var m = new MeshBuilder();
        var index = new int[xs.Length, zs.Length];
        for (int i = 0; i < xs.Length; i++)
            for (int j = 0; j < zs.Length; j++)
                index[i, j] = m.AddVertex(new Vector3(xs[i], 0f, zs[j]), Vector3.UnitY,
                    new Vector2((xs[i] - xs[0]) / (xs[^1] - xs[0]), (zs[j] - zs[0]) / (zs[^1] - zs[0])));
        for (int i = 0; i + 1 < xs.Length; i++)
            for (int j = 0; j + 1 < zs.Length; j++)
            {
                if (skip != null && skip((xs[i] + xs[i + 1]) * 0.5f, (zs[j] + zs[j + 1]) * 0.5f)) continue;
                // Counter-clockwise seen from above.
                m.AddQuad(index[i, j], index[i, j + 1], index[i + 1, j + 1], index[i + 1, j]);
            }
        return m.ToMesh(name);
    }

    /// <summary>Spots along both long sides, <paramref name="count"/> a side, from the near end to the far end.</summary>
    public static void AlongSides(int count, float minX, float maxX, Scatter s, Action<float, float, float, int> place)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < count; i++)
            {
                float z = -FieldHalfLength + 1f + (FieldHalfLength * 2f - 2f) * (i + 0.5f) / count + s.Range(-0.8f, 0.8f);
                float x = side * s.Range(minX, maxX);
                place(x, z, s.Range(0f, 360f), i);
            }
        }
    }
}

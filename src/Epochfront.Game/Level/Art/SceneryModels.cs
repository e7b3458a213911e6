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
        const float minX = -80f, maxX = 80f, minZ = -60f, maxZ = 80f;
        b.Patch((minX - FieldHalfWidth) * 0.5f, -0.02f, (minZ + maxZ) * 0.5f, -FieldHalfWidth - minX, maxZ - minZ, ground);
        b.Patch((maxX + FieldHalfWidth) * 0.5f, -0.02f, (minZ + maxZ) * 0.5f, maxX - FieldHalfWidth, maxZ - minZ, ground);
        b.Patch(0f, -0.02f, (minZ - FieldHalfLength) * 0.5f, FieldHalfWidth * 2f, -FieldHalfLength - minZ, ground);
        b.Patch(0f, -0.02f, (maxZ + FieldHalfLength) * 0.5f, FieldHalfWidth * 2f, maxZ - FieldHalfLength, ground);
        b.Patch(0f, 0.005f, 0f, FieldHalfWidth * 2f, FieldHalfLength * 2f, field);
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

/*
 * Builds the projectile model that goes with each age's siege engine. Build makes a new root
 * object, hands it to a ModelBuilder, lets one switch branch add the coloured primitives for the
 * given age, and returns the root. Nothing is kept between calls, so each call gives the caller a
 * separate object.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>What each age's siege engine throws: a boulder, a cut block, a stone ball, a fire pot, a shell, a junk ball, a plasma slug.</summary>
public static class SiegeShotModels
{
    public static GameObject Build(Age age)
    {
        var root = new GameObject($"{age} Siege Shot");
        var b = new ModelBuilder(root);
        // Shapes sit on or close to the root's origin, so turning the root spins the shot about
        // its own middle rather than swinging it round a distant point.
        switch (age)
        {
            case Age.Egypt:
                b.Part("Block", Primitives.Cube, Vector3.Zero, new Vector3(0.3f, 0.26f, 0.3f), ArtKit.Hex("#d9b980"), new Vector3(15f, 30f, 10f));
                break;
            case Age.Roman:
                b.Part("Ball", Primitives.Sphere, Vector3.Zero, 0.32f, ArtKit.Hex("#b9b4aa"));
                break;
            case Age.Kingdom:
                b.Part("Boulder", Primitives.LowSphere, Vector3.Zero, new Vector3(0.38f, 0.34f, 0.36f), ArtKit.Hex("#8d8a84"), new Vector3(10f, 40f, 0f));
                break;
            case Age.Samurai:
                b.Part("Pot", Primitives.Sphere, Vector3.Zero, 0.3f, ArtKit.Hex("#3a3430"));
                b.Part("Cord", Primitives.Torus, Vector3.Zero, new Vector3(0.31f, 0.08f, 0.31f), ArtKit.Hex("#c9a15a"), new Vector3(90f, 0f, 0f));
                // The flame is raised 0.2 so that it shows above the pot instead of being buried
                // in it.
                b.Part("Flame", Primitives.Cone, new Vector3(0f, 0.2f, 0f), new Vector3(0.14f, 0.2f, 0.14f), ArtKit.Hex("#ff8a1c"), castShadows: false).Glow();
                break;
            case Age.Modern:
                b.Part("Shell", Primitives.Sphere, Vector3.Zero, 0.22f, ArtKit.Hex("#4a4f3a"));
                b.Part("Glow", Primitives.LowSphere, Vector3.Zero, 0.12f, ArtKit.Hex("#ffd45a"), castShadows: false).Glow();
                break;
            case Age.Apocalypse:
                b.Part("Tyre", Primitives.Torus, Vector3.Zero, new Vector3(0.36f, 0.3f, 0.36f), ArtKit.Hex("#1e1e1e"), new Vector3(60f, 20f, 0f));
                b.Part("Scrap", Primitives.Cube, Vector3.Zero, new Vector3(0.22f, 0.18f, 0.2f), ArtKit.Hex("#8a5a3c"), new Vector3(20f, 30f, 40f));
                b.Part("Scrap", Primitives.Cube, new Vector3(0.05f, 0.05f, 0f), new Vector3(0.16f, 0.12f, 0.14f), ArtKit.Hex("#6f7b7f"), new Vector3(-30f, 60f, 10f));
                break;
            case Age.Cyber:
                b.Part("Slug", Primitives.Sphere, Vector3.Zero, 0.22f, ArtKit.Hex("#e9ffff"), castShadows: false).Glow();
                // The halo shares the slug's centre and is wider, 0.34 against 0.22, so it has to
                // stay see-through: an opaque one would hide the slug.
                b.Part("Halo", Primitives.Sphere, Vector3.Zero, 0.34f, ArtKit.Hex("#3df2ff"), castShadows: false).Glow().SeeThrough(0.45f);
                break;
            // An age without a case of its own gets this boulder, so the method still returns a
            // visible shot for it.
            default:
                b.Part("Boulder", Primitives.LowSphere, Vector3.Zero, new Vector3(0.34f, 0.3f, 0.32f), ArtKit.Hex("#7b7167"), new Vector3(10f, 30f, 0f));
                b.Part("Chip", Primitives.LowSphere, new Vector3(0.08f, 0.07f, -0.03f), new Vector3(0.18f, 0.15f, 0.18f), ArtKit.Hex("#5d554e"), new Vector3(0f, 60f, 20f));
                break;
        }
        return root;
    }
}

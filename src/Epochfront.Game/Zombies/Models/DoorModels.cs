using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Zombies.Models;

/// <summary>
/// The crypt doors along the long sides of the field: a mossy stone gateway with a skull on the lintel, a sickly
/// glow in the dark behind it and a studded plank leaf that falls flat when the zombies break through.
/// </summary>
public static class DoorModels
{
    public const float OpeningWidth = 1.3f;
    public const float OpeningHeight = 2.1f;
    public const float LeafThickness = 0.12f;
    /// <summary>How fast the leaf starts to topple into the field, radians per second.</summary>
    public const float FallSpin = 2.4f;

    static readonly Color Stone = ArtKit.Hex("#5f5a55");
    static readonly Color StoneDark = ArtKit.Hex("#46423e");
    static readonly Color Moss = ArtKit.Hex("#4f6b34");
    static readonly Color Plank = ArtKit.Hex("#6e4b2a");
    static readonly Color PlankLight = ArtKit.Hex("#80593a");
    static readonly Color Brace = ArtKit.Hex("#4a321d");
    static readonly Color Stud = ArtKit.Hex("#8d8d92");
    static readonly Color Dark = ArtKit.Hex("#10140e");
    static readonly Color Haze = new(0.45f, 1f, 0.4f, 0.35f);

    /// <summary>
    /// A door at <paramref name="position"/> whose front (and falling leaf) faces along <paramref name="facing"/>;
    /// zombies appear in its doorway.
    /// </summary>
    public static SpawnPoint Build(string name, Transform parent, Vector3 position, Vector3 facing)
    {
        var root = new GameObject(name, parent) { Layer = GameLayers.Doors };
        root.Transform.Position = position;
        root.Transform.Rotation = MathX.LookRotation(new Vector3(facing.X, 0f, facing.Z), Vector3.UnitY);
        var b = new ModelBuilder(root);
        float half = OpeningWidth * 0.5f;

        // The gateway: two heavy posts with buttresses behind, a lintel and a capstone.
        b.Block(-half - 0.18f, 0f, 0f, new Vector3(0.36f, OpeningHeight + 0.1f, 0.5f), Stone);
        b.Block(half + 0.18f, 0f, 0f, new Vector3(0.36f, OpeningHeight + 0.1f, 0.5f), Stone);
        b.Block(-half - 0.18f, 0f, -0.42f, new Vector3(0.3f, 1.3f, 0.4f), StoneDark);
        b.Block(half + 0.18f, 0f, -0.42f, new Vector3(0.3f, 1.05f, 0.4f), StoneDark);
        b.Block(0f, OpeningHeight, 0f, new Vector3(OpeningWidth + 0.76f, 0.36f, 0.56f), StoneDark);
        b.Block(0f, OpeningHeight + 0.36f, 0f, new Vector3(OpeningWidth * 0.7f, 0.14f, 0.46f), Stone);
        b.Block(-half - 0.18f, 1.3f, -0.42f, new Vector3(0.32f, 0.1f, 0.42f), Moss);
        b.Block(half + 0.18f, OpeningHeight + 0.1f, 0.05f, new Vector3(0.4f, 0.08f, 0.5f), Moss);
        b.Block(-half - 0.18f, 0.6f, 0.26f, new Vector3(0.2f, 0.3f, 0.04f), Moss);
        // The skull over the door.
        b.Ball(new Vector3(0f, OpeningHeight + 0.2f, 0.32f), new Vector3(0.3f, 0.28f, 0.2f), ArtKit.Hex("#e6dcc2"));
        b.Box(new Vector3(-0.06f, OpeningHeight + 0.22f, 0.42f), new Vector3(0.06f, 0.06f, 0.02f), Dark);
        b.Box(new Vector3(0.06f, OpeningHeight + 0.22f, 0.42f), new Vector3(0.06f, 0.06f, 0.02f), Dark);
        // The dark way through, and the glow of whatever waits there.
        b.Box(new Vector3(0f, OpeningHeight * 0.5f, -0.24f), new Vector3(OpeningWidth, OpeningHeight, 0.04f), Dark);
        b.Box(new Vector3(0f, OpeningHeight * 0.35f, -0.1f), new Vector3(OpeningWidth * 0.95f, OpeningHeight * 0.7f, 0.2f), Haze).SeeThrough(Haze.A).Glow();
        b.Patch(0f, 0.02f, 0.35f, OpeningWidth + 0.5f, 0.9f, StoneDark);

        var spot = new GameObject("Spawn Point", root.Transform);
        spot.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);

        var leaf = BuildLeaf(root);
        return new SpawnPoint
        {
            spawnPoint = spot.Transform,
            rb = leaf,
            fallSpin = root.Transform.Right * FallSpin,
            openFeedbacks = ZombieFeedbacks.DoorOpen,
        };
    }

    /// <summary>The leaf: planks, braces and studs on a body of its own, frozen in the frame until the door opens.</summary>
    static Rigidbody BuildLeaf(GameObject door)
    {
        var leaf = new GameObject("Door Leaf", door.Transform) { Layer = GameLayers.Doors };
        leaf.Transform.LocalPosition = new Vector3(0f, OpeningHeight * 0.5f + 0.01f, 0.08f);
        var b = new ModelBuilder(leaf);
        float w = OpeningWidth - 0.06f, h = OpeningHeight - 0.02f;
        int planks = 4;
        for (int i = 0; i < planks; i++)
        {
            float x = -w * 0.5f + (i + 0.5f) * w / planks;
            b.Box(new Vector3(x, (i % 2) * -0.03f, 0f), new Vector3(w / planks - 0.02f, h - (i % 2) * 0.06f, LeafThickness), i % 2 == 0 ? Plank : PlankLight);
        }
        b.Box(new Vector3(0f, h * 0.3f, LeafThickness * 0.6f), new Vector3(w, 0.14f, 0.05f), Brace);
        b.Box(new Vector3(0f, -h * 0.3f, LeafThickness * 0.6f), new Vector3(w, 0.14f, 0.05f), Brace);
        b.Box(new Vector3(0f, 0f, LeafThickness * 0.6f), new Vector3(0.12f, h * 0.66f, 0.05f), Brace, new Vector3(0f, 0f, 38f));
        for (int i = 0; i < 4; i++)
            b.Ball(new Vector3((i % 2 == 0 ? -1f : 1f) * w * 0.38f, (i < 2 ? 1f : -1f) * h * 0.3f, LeafThickness * 0.9f), new Vector3(0.07f), Stud);
        b.Box(new Vector3(w * 0.3f, 0.02f, LeafThickness * 0.8f), new Vector3(0.08f, 0.18f, 0.06f), Stud);

        leaf.AddComponent<BoxCollider>(c => c.size = new Vector3(w, h, LeafThickness));
        return leaf.AddComponent<Rigidbody>(rb =>
        {
            rb.isKinematic = true;
            rb.mass = 25f;
            rb.bounciness = 0.1f;
            rb.friction = 0.8f;
        });
    }
}

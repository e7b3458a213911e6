using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>
/// The joints of a mount: its own node (which gets the mount's animator), a root that tips over on death, the
/// body that bobs, and the saddle the rider sits on. Beasts add a head, a tail and four legs; machines wheels.
/// </summary>
public sealed class MountRig
{
    public readonly MountKind Kind;
    public readonly ModelBuilder B;
    public readonly GameObject Node, Root, Body;
    public GameObject Saddle = null!;
    public GameObject? Head, Tail;
    public readonly List<GameObject> Legs = new();

    public MountRig(TroopArt art, MountKind kind, float bodyHeight)
    {
        Kind = kind;
        B = art.B;
        Node = B.Pivot(TroopModels.MountName, Vector3.Zero);
        Root = B.Pivot(MountAnimations.RootName, Vector3.Zero, parent: Node);
        Body = B.Pivot(MountAnimations.BodyName, new Vector3(0f, bodyHeight, 0f), parent: Root);
    }

    public GameObject Add(GameObject parent, Mesh mesh, Vector3 position, Vector3 size, Color color, Vector3? rotation = null) =>
        B.Part("Part", mesh, position, size, color, rotation, parent);

    public GameObject Add(GameObject parent, Mesh mesh, Vector3 position, float size, Color color, Vector3? rotation = null) =>
        B.Part("Part", mesh, position, new Vector3(size), color, rotation, parent);

    /// <summary>The seat, in the body's space.</summary>
    public GameObject SeatAt(Vector3 position) => Saddle = B.Pivot("Saddle", position, parent: Body);

    /// <summary>
    /// Four legs hanging from the body to the ground: hips at ±<paramref name="halfWidth"/> across and
    /// ±<paramref name="halfLength"/> along, <paramref name="hipDrop"/> below the body's centre.
    /// </summary>
    public void FourLegs(float halfWidth, float halfLength, float hipDrop, float thickness, Color color, Color? hoof = null)
    {
        float hipY = Body.Transform.LocalPosition.Y - hipDrop;
        string[] names = { MountAnimations.LegFL, MountAnimations.LegFR, MountAnimations.LegBL, MountAnimations.LegBR };
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * halfWidth;
            float z = i < 2 ? halfLength : -halfLength;
            var leg = B.Pivot(names[i], new Vector3(x, -hipDrop, z), parent: Body);
            float len = hipY;
            Add(leg, Primitives.Capsule, new Vector3(0f, -len * 0.5f, 0f), new Vector3(thickness, len * 0.5f, thickness), color);
            if (hoof is { } h) Add(leg, Primitives.Cylinder, new Vector3(0f, -len + 0.03f, 0.01f), new Vector3(thickness * 1.05f, 0.07f, thickness * 1.1f), h);
            Legs.Add(leg);
        }
    }

    /// <summary>A neck joint at the body's front; parts of the head hang from it.</summary>
    public GameObject HeadAt(Vector3 position) => Head = B.Pivot(MountAnimations.HeadName, position, parent: Body);

    public GameObject TailAt(Vector3 position) => Tail = B.Pivot(MountAnimations.TailName, position, parent: Body);

    /// <summary>A wheel that the drive animation spins: a tyre and a hub spoke that shows it turning.</summary>
    public GameObject Wheel(string name, Vector3 position, float diameter, float width, Color tyre, Color hub, bool spoke = true)
    {
        // The joint stays unturned so the spin is about the axle (x); the tyre is turned to lie along it.
        var wheel = B.Pivot(name, position, parent: Body);
        Add(wheel, Primitives.Cylinder, Vector3.Zero, new Vector3(diameter, width, diameter), tyre, new Vector3(0f, 0f, 90f));
        if (spoke) Add(wheel, Primitives.Cube, Vector3.Zero, new Vector3(width * 1.08f, diameter * 0.8f, diameter * 0.18f), hub);
        Legs.Add(wheel);
        return wheel;
    }
}

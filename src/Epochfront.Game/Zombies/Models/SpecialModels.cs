/*
 * Dresses a ZombieKit body as one of two special zombies and records the resulting sizes and
 * references in a ZombieModel. Riot and Roller take the same path: they adjust a Shambler spec,
 * hand it to Body, add their own parts and then fill in the model. Roller also prepares its burst
 * in advance, adding the held zombies and a set of inactive physics fragments to the model's
 * lists.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Zombies.Models;

/// <summary>The two special zombies: the one behind a riot shield and the one rolling a barrel full of zombies.</summary>
public static class SpecialModels
{
    public const string ShieldName = "Shield";
    public const string BarrelName = "Barrel";
    static readonly Color Steel = ZombieKit.Hex("#5d7390");
    static readonly Color SteelLight = ZombieKit.Hex("#a4b4c6");
    static readonly Color Wood = ZombieKit.Hex("#9a6a3c");
    static readonly Color WoodDark = ZombieKit.Hex("#6b4526");
    static readonly Color Iron = ZombieKit.Hex("#4a4a50");

    /// <summary>A zombie in a riot officer's navy uniform and cap, a tall steel shield held out in front.</summary>
    public static void Riot(ZombieKit k, ZombieModel m)
    {
        var navy = ZombieKit.Hex("#2f3f5e");
        var s = BodySpec.Shambler(ZombieKit.Hex("#7d9a62"), navy, ZombieKit.Hex("#263248"));
        s.shoes = ZombieKit.Hex("#161616");
        // The spec is complete before Body takes it, and the joints are read only afterwards,
        // because the parts below hang on them.
        k.Body(s);
        var t = k.TorsoJoint;
        float front = s.torsoDepth * 0.5f + 0.006f;
        k.Box("Badge", new Vector3(-0.12f, s.torsoHeight * 0.75f, front), new Vector3(0.07f, 0.08f, 0.015f), ZombieKit.Hex("#d6b042"), t);
        k.Box("Belt", new Vector3(0f, 0.09f, 0f), new Vector3(s.torsoWidth * 0.96f, 0.06f, s.torsoDepth * 1.04f), ZombieKit.Hex("#151515"), k.HipsJoint);
        float h = s.headSize;
        // The cap is sized from the head, so it follows a change of headSize. The brim is 1.2h
        // deep and shifted 0.08h forward, reaching 0.68h in front against the crown's 0.5h, which
        // makes the peak.
        k.Cyl("CapBrim", new Vector3(0f, 0.08f + h * 0.98f, h * 0.08f), new Vector3(h * 1.05f, 0.03f, h * 1.2f), ZombieKit.Hex("#1c2536"), k.HeadJoint);
        k.Cyl("CapCrown", new Vector3(0f, 0.08f + h * 1.1f, 0f), new Vector3(h * 1.0f, 0.14f, h * 1.0f), navy, k.HeadJoint);
        k.Box("CapBadge", new Vector3(0f, 0.08f + h * 1.1f, h * 0.5f), new Vector3(0.06f, 0.06f, 0.01f), ZombieKit.Hex("#d6b042"), k.HeadJoint);

        // The shield arm is bent in behind the shield.
        k.ArmLJoint.Transform.LocalRotation = MathX.Euler(-62f, 18f, -4f);
        // The shield hangs on the torso and moves with it. Its pitch is the negative of the spec's
        // lean, so the plate stands upright although the torso tips forward.
        var shield = k.B.Pivot(ShieldName, new Vector3(-0.06f, s.torsoHeight * 0.38f, s.torsoDepth * 0.5f + 0.36f), new Vector3(-s.lean, 0f, 0f), t);
        var size = new Vector3(0.74f, 1.04f, 0.06f);
        k.Box("ShieldPlate", Vector3.Zero, size, Steel, shield);
        k.Box("ShieldRimTop", new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X + 0.04f, 0.05f, 0.09f), SteelLight, shield);
        k.Box("ShieldRimBottom", new Vector3(0f, -size.Y * 0.5f, 0f), new Vector3(size.X + 0.04f, 0.05f, 0.09f), SteelLight, shield);
        k.Box("ShieldRimL", new Vector3(-size.X * 0.5f, 0f, 0f), new Vector3(0.05f, size.Y, 0.09f), SteelLight, shield);
        k.Box("ShieldRimR", new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(0.05f, size.Y, 0.09f), SteelLight, shield);
        // Slot, band and dent are centred on the plate's front face and are 0.012 thick, so each
        // stands 0.006 proud instead of sharing a surface with the plate.
        k.Box("ShieldSlot", new Vector3(0f, size.Y * 0.3f, size.Z * 0.5f), new Vector3(size.X * 0.6f, 0.1f, 0.012f), ZombieKit.Hex("#18202b"), shield);
        k.Box("ShieldBand", new Vector3(0f, -size.Y * 0.12f, size.Z * 0.5f), new Vector3(size.X * 0.92f, 0.1f, 0.012f), ZombieKit.Hex("#e9e4d6"), shield);
        k.Box("ShieldDent", new Vector3(0.18f, -size.Y * 0.33f, size.Z * 0.5f), new Vector3(0.12f, 0.08f, 0.012f), ZombieKit.Darker(Steel, 0.75f), shield, new Vector3(0f, 0f, 25f));
        m.Shield = shield;
        // The plate plus 0.04 on each axis gives 0.78 x 1.08 x 0.10, which roughly takes in the
        // rim as well. Keep it in step with the parts above.
        m.ShieldSize = size + new Vector3(0.04f, 0.04f, 0.04f);
        m.BodyRadius = 0.42f;
        m.Height = 1.8f;
    }

    /// <summary>A zombie bent over a big iron-hooped barrel it rolls ahead, three more zombies poking out of its staves.</summary>
    public static void Roller(ZombieKit k, ZombieModel m, int held = 3)
    {
        var s = BodySpec.Shambler(ZombieKit.Hex("#7b9a5e"), ZombieKit.Hex("#6a5687"), ZombieKit.Hex("#4a4038"));
        s.lean = 26f;
        s.armRaise = -70f;
        k.Body(s);
        k.Patch("Patch", k.TorsoJoint, new Vector3(-0.1f, 0.34f, s.torsoDepth * 0.5f + 0.006f), new Vector3(0.12f, 0.12f, 0.01f), ZombieKit.Hex("#8b7a4a"), 10f);
        ZombieModels.Hairline(k, s.headSize, ZombieKit.Hex("#8a3b22"), bald: false);

        // Lying on its side: the barrel's own up axis points across the field, so spinning about it rolls the barrel.
        const float radius = 0.46f, length = 0.9f;
        // The centre sits 0.02 higher than the radius, so the barrel's body clears the ground.
        // With the quarter turn about Z, every "length" offset below is a local Y that runs
        // sideways in the model.
        var barrel = k.B.Pivot(BarrelName, new Vector3(0f, radius + 0.02f, 0.78f), new Vector3(0f, 0f, 90f));
        k.Cyl("BarrelBody", Vector3.Zero, new Vector3(radius * 2f, length, radius * 2f), Wood, barrel);
        k.B.Part("HoopA", Primitives.Torus, new Vector3(0f, length * 0.32f, 0f), new Vector3(radius * 2.1f, 0.3f, radius * 2.1f), Iron, null, barrel);
        k.B.Part("HoopB", Primitives.Torus, new Vector3(0f, -length * 0.32f, 0f), new Vector3(radius * 2.1f, 0.3f, radius * 2.1f), Iron, null, barrel);
        k.Cyl("CapA", new Vector3(0f, length * 0.5f, 0f), new Vector3(radius * 1.7f, 0.03f, radius * 1.7f), WoodDark, barrel);
        k.Cyl("CapB", new Vector3(0f, -length * 0.5f, 0f), new Vector3(radius * 1.7f, 0.03f, radius * 1.7f), WoodDark, barrel);
        for (int i = 0; i < 8; i++)
        {
            // Eight seams stand 45 degrees apart. The yaw is minus the seam's angle, which keeps
            // the 0.02 side pointing outwards: seam 2 sits at (0, 0, 0.46) and is turned by -90.
            float a = i * 45f * MathX.Deg2Rad;
            k.Box("Seam" + i, new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), new Vector3(0.02f, length * 0.98f, 0.03f), WoodDark, barrel,
                new Vector3(0f, -i * 45f, 0f));
        }

        // A count of zero simply leaves the list empty. The spread depends on the total, so each
        // call gets both the index and the count.
        for (int i = 0; i < held; i++) m.HeldZombies.Add(HeldZombie(k, barrel, i, held, radius, length));
        for (int i = 0; i < 6; i++) m.BarrelParts.Add(Stave(k, barrel, i, radius, length));
        m.BarrelParts.Add(HoopPiece(k, barrel, "HoopPieceA", length * 0.32f, radius));
        m.BarrelParts.Add(HoopPiece(k, barrel, "HoopPieceB", -length * 0.32f, radius));
        m.Barrel = barrel;
        m.BodyRadius = 0.6f;
        m.ColliderForward = 0.45f;
        m.Height = 1.7f;
    }

    /// <summary>A zombie head and a grasping hand poking out of the barrel, facing outwards.</summary>
    static GameObject HeldZombie(ZombieKit k, GameObject barrel, int i, int count, float radius, float length)
    {
        // Heads are shared out evenly round the barrel, starting at 20 degrees: three of them land
        // at 20, 140 and 260.
        float angle = (i * 360f / count + 20f) * MathX.Deg2Rad;
        // They are also staggered along the barrel, centred on its middle: three sit at -0.2475, 0
        // and 0.2475. Math.Max keeps a single zombie from dividing by zero and leaves it at 0.
        float along = (i - (count - 1) * 0.5f) * length * 0.55f / Math.Max(1, count - 1);
        // The yaw is 90 minus the angle, which points the holder's Z axis away from the barrel's
        // axis. The holder starts at 0.78 of the radius, about 0.36, so the head's face comes out
        // near 0.56, past the 0.46 of the wood.
        var holder = k.B.Pivot("HeldZombie" + i, new Vector3(MathF.Cos(angle) * radius * 0.78f, along, MathF.Sin(angle) * radius * 0.78f),
            new Vector3(0f, 90f - i * 360f / count - 20f, 0f), barrel);
        var skin = ZombieKit.Hex(i % 2 == 0 ? "#86a565" : "#9aae70");
        k.Box("HeldHead" + i, new Vector3(0f, 0f, 0.1f), new Vector3(0.22f, 0.2f, 0.2f), skin, holder);
        k.Glow("HeldEyeL" + i, new Vector3(-0.05f, 0.03f, 0.205f), new Vector3(0.05f, 0.04f, 0.02f), ZombieKit.Hex("#ffe45c"), holder);
        k.Glow("HeldEyeR" + i, new Vector3(0.05f, 0.03f, 0.205f), new Vector3(0.05f, 0.04f, 0.02f), ZombieKit.Hex("#ffe45c"), holder);
        k.Box("HeldHand" + i, new Vector3(0.17f, 0.1f, 0.14f), new Vector3(0.07f, 0.16f, 0.07f), skin, holder, new Vector3(20f, 0f, -25f));
        k.Box("HeldHole" + i, new Vector3(0f, 0f, 0.02f), new Vector3(0.3f, 0.3f, 0.02f), ZombieKit.Hex("#2a1c10"), holder);
        return holder;
    }

    /// <summary>One broken stave, hidden until the burst; it has a body so it can fly.</summary>
    static GameObject Stave(ZombieKit k, GameObject barrel, int i, float radius, float length)
    {
        // Six staves, 60 degrees apart from 30 to 330, go right round the barrel.
        float deg = i * 60f + 30f;
        float a = deg * MathX.Deg2Rad;
        // Length and offset vary with the index so the pieces look broken: staves 0 and 3 are 0.72
        // long, the others 0.558, and neighbours shift 0.08 in opposite directions. The yaw turns
        // the broad side outwards.
        var piece = k.Box("Stave" + i, new Vector3(MathF.Cos(a) * radius * 0.95f, (i % 2 == 0 ? 0.08f : -0.08f), MathF.Sin(a) * radius * 0.95f),
            new Vector3(0.42f, length * (i % 3 == 0 ? 0.8f : 0.62f), 0.06f), i % 2 == 0 ? Wood : WoodDark, barrel, new Vector3(0f, 90f - deg, 0f));
        Fragment(piece, Vector3.One);
        return piece;
    }

    /// <summary>
    /// Builds a loose copy with the same size and offset as the matching fixed hoop, so it appears
    /// exactly where that hoop sits. The two must be changed together.
    /// </summary>
    static GameObject HoopPiece(ZombieKit k, GameObject barrel, string name, float y, float radius)
    {
        var piece = k.B.Part(name, Primitives.Torus, new Vector3(0f, y, 0f), new Vector3(radius * 2.1f, 0.3f, radius * 2.1f), Iron, null, barrel);
        Fragment(piece, new Vector3(1f, 0.25f, 1f));
        return piece;
    }

    /// <summary>
    /// Turns a finished part into debris with its own collider and body. The collider size is
    /// relative to the part's scale, so one on each axis fits a box, while the hoop gets a flatter
    /// 0.25 in height.
    /// </summary>
    static void Fragment(GameObject piece, Vector3 colliderSize)
    {
        piece.Layer = 0;
        piece.AddComponent<BoxCollider>(c => c.size = colliderSize);
        piece.AddComponent<Rigidbody>(rb => { rb.mass = 0.4f; rb.bounciness = 0.35f; rb.drag = 0.2f; });
        // Inactive pieces are neither drawn nor simulated, so the debris stays put inside the
        // barrel until it is activated.
        piece.SetActive(false);
    }
}

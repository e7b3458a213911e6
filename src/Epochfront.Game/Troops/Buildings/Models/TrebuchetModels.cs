/*
 * Builds the siege engine for a building's age out of simple primitives and sets the numbers that
 * its throw is played with. Build hands the table of age methods to DrawAge, and the method for
 * the age fills in the shared BuildingArt. Each age method makes the turret node first, hangs the
 * frame on it, then makes the arm and hangs the beam or barrel on that, so turning the turret
 * carries everything and swinging the arm moves only the throwing parts. The release point,
 * timings and height come last. Parts added without a parent stay still while the engine turns.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// Each age's siege engine: a sling-arm log catapult, an Egyptian torsion thrower, an onager, a counterweight
/// trebuchet, a Japanese traction catapult, an artillery gun, a junk catapult and a rail cannon. Each turns to its
/// mark on a turret node and throws from its arm (or fires its barrel); the arm's +y is the throwing end.
/// </summary>
static class TrebuchetModels
{
    /// <summary>Each age's model, in the order of the ages.</summary>
    static readonly Action<BuildingArt>[] Ages = { Stone, Egypt, Roman, Kingdom, Samurai, Modern, Apocalypse, Cyber };

    /// <summary>
    /// The age method does its work by changing the BuildingArt it is given, so nothing is
    /// returned. The ground ring is the one piece added here, with the same 2.7 for every age.
    /// </summary>
    public static void Build(BuildingArt a)
    {
        a.DrawAge(Ages);
        a.GroundRing(2.7f);
    }

    /// <summary>A bowl at the arm's end that holds the shot while the arm lies back.</summary>
    static void Bowl(BuildingArt a, Vector3 at, float diameter, Color color) =>
        a.B.Part("Bowl", Primitives.Dome, at, new Vector3(diameter, diameter * 0.5f, diameter), color, new Vector3(-90f, 0f, 0f), a.Arm);

    /// <summary>A few spare shots by the engine.</summary>
    static void Pile(BuildingArt a, Vector3 at, Color color, float size, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Each ball is 2.4 radians, about 137 degrees, further round than the last, which
            // spreads them without lining up. The first sits in the middle, the next ones at 0.6
            // of a ball's size from it, and from the fifth on they are raised by 0.6 of a size as
            // a second layer. With a count of 4 the pile is one layer: one ball in the centre and
            // three around it. A count of zero adds nothing.
            float ang = i * 2.4f;
            var p = at + new Vector3(MathF.Cos(ang) * size * 0.6f * (i > 0 ? 1 : 0), size * 0.4f + (i > 3 ? size * 0.6f : 0f), MathF.Sin(ang) * size * 0.6f * (i > 0 ? 1 : 0));
            // No parent is passed, so the pile stays on the ground when the turret turns.
            a.B.Ball(p, new Vector3(size), color);
        }
    }

    /// <summary>Log skids, forked uprights and a bound axle; a long log arm with a hide bowl lies back, a boulder in it.</summary>
    static void Stone(BuildingArt a)
    {
        var b = a.B;
        var wood = ArtKit.Hex("#6b4a2b");
        var woodLight = ArtKit.Hex("#8a643c");
        var hide = ArtKit.Hex("#a9825a");
        var rock = ArtKit.Hex("#7b7167");
        var t = a.TurretNode();
        // Side runs over -1 and 1 only, so each part is built once and mirrored across x. The
        // other engines use the same loop.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Cyl(new Vector3(side * 0.45f, 0.1f, 0f), new Vector3(0.2f, 1.9f, 0.2f), wood, new Vector3(90f, 0f, 0f), t);
            b.Cyl(new Vector3(side * 0.38f, 0.5f, -0.1f), new Vector3(0.15f, 0.85f, 0.15f), woodLight, parent: t);
            // The 22 degree lean brings the top of this 1.5 long post to about y 1.45, z 0.58,
            // where the hide-wrapped crossbar at y 1.43, z 0.55 lies. Change the lean, the length
            // or the bar together.
            b.Cyl(new Vector3(side * 0.3f, 0.75f, 0.3f), new Vector3(0.1f, 1.5f, 0.1f), wood, new Vector3(22f, 0f, 0f), t);
        }
        b.Cyl(new Vector3(0f, 0.14f, 0.7f), new Vector3(0.15f, 1.1f, 0.15f), woodLight, new Vector3(0f, 0f, 90f), t);
        b.Cyl(new Vector3(0f, 0.14f, -0.75f), new Vector3(0.15f, 1.1f, 0.15f), woodLight, new Vector3(0f, 0f, 90f), t);
        // A cylinder stands along y, so the 90 degree turn about z lays it across the frame. This
        // axle has the same centre as the arm's pivot below; if only one is moved, the arm swings
        // about empty air.
        b.Cyl(new Vector3(0f, 0.8f, -0.1f), new Vector3(0.1f, 0.9f, 0.1f), wood, new Vector3(0f, 0f, 90f), t);
        b.Cyl(new Vector3(0f, 1.43f, 0.55f), new Vector3(0.12f, 0.75f, 0.12f), hide, new Vector3(0f, 0f, 90f), t);
        for (int i = -1; i <= 1; i += 2)
            b.Ring(new Vector3(i * 0.22f, 0.8f, -0.1f), new Vector3(0.22f, 0.5f, 0.22f), a.Trim, new Vector3(0f, 0f, 90f), t);
        // The arguments are the pivot on the turret, the laid-back angle and the thrown angle,
        // measured from upright with negative to the rear. At -95 the bowl, 1.45 along the arm,
        // lies at about 0.8 + 1.45 × cos 95° = 0.67 high, just under the pivot.
        var arm = a.ArmAt(new Vector3(0f, 0.8f, -0.1f), -95f, 12f);
        b.Cyl(new Vector3(0f, 0.7f, 0f), new Vector3(0.13f, 1.45f, 0.13f), woodLight, parent: arm);
        b.Ring(new Vector3(0f, 0.2f, 0f), new Vector3(0.2f, 0.6f, 0.2f), ArtKit.Hex("#b59a6a"), parent: arm);
        Bowl(a, new Vector3(0f, 1.45f, 0.05f), 0.42f, hide);
        // Given in the arm's own space, level with the bowl and a little out on its open side, so
        // it follows the arm. Keep its y equal to the bowl's when the arm's length changes.
        a.ReleasePoint(new Vector3(0f, 1.45f, 0.2f));
        // The colour is the one SiegeShotModels uses for its default boulder. The Egyptian, Roman,
        // Kingdom and Samurai balls match their main shot colour in the same way, so change both
        // places together or the shot will seem to change as it leaves.
        a.LoadedBall(0.3f, rock);
        Pile(a, new Vector3(0.8f, 0f, 0.85f), rock, 0.26f, 4);
        a.SwingTime = 0.8f;
        a.ReturnTime = 1.8f;
        // Height is written by hand, not measured from the parts, so raise it when the frame
        // grows. The highest fixed part here, the crossbar, tops out near 1.49.
        a.Height = 1.6f;
    }

    /// <summary>A painted frame with a twisted-rope bundle, a padded stop beam and an upright arm with a cup.</summary>
    static void Egypt(BuildingArt a)
    {
        var b = a.B;
        var wood = ArtKit.Hex("#8a5d34");
        var paint = ArtKit.Hex("#2a9aa8");
        var rope = ArtKit.Hex("#c8b07a");
        var t = a.TurretNode();
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.42f, 0.22f, 0f), new Vector3(0.13f, 0.14f, 1.9f), wood, parent: t);
            b.Box(new Vector3(side * 0.42f, 0.22f, 0.5f), new Vector3(0.14f, 0.15f, 0.12f), paint, parent: t);
            b.Box(new Vector3(side * 0.42f, 0.22f, -0.6f), new Vector3(0.14f, 0.15f, 0.12f), paint, parent: t);
            // K of 0 and 1 gives feet at z -0.75 and 0.75. They reach from the ground to 0.16,
            // slightly into the beam that starts at 0.15, so no gap shows.
            for (int k = 0; k < 2; k++) b.Box(new Vector3(side * 0.42f, 0.08f, -0.75f + k * 1.5f), new Vector3(0.12f, 0.16f, 0.12f), wood, parent: t);
            // Leaning 12 degrees, the post ends near y 1.29, z 0.51, inside the stop beam at y
            // 1.3, z 0.5.
            b.Box(new Vector3(side * 0.36f, 0.75f, 0.4f), new Vector3(0.1f, 1.1f, 0.1f), wood, new Vector3(12f, 0f, 0f), t);
            // The painted eye on the frame.
            b.Box(new Vector3(side * 0.49f, 0.25f, 0.05f), new Vector3(0.02f, 0.08f, 0.2f), Color.White, parent: t);
            // The pupil sits 0.01 further out than the white, at 0.5 against 0.49, so the two
            // outer faces don't share a plane and flicker.
            b.Box(new Vector3(side * 0.5f, 0.25f, 0.05f), new Vector3(0.02f, 0.07f, 0.07f), ArtKit.Hex("#1a1a1a"), parent: t);
        }
        for (int k = 0; k < 3; k++) b.Box(new Vector3(0f, 0.25f, -0.8f + k * 0.8f), new Vector3(0.84f, 0.1f, 0.1f), wood, parent: t);
        b.Box(new Vector3(0f, 1.3f, 0.5f), new Vector3(0.8f, 0.14f, 0.14f), wood, parent: t);
        b.Box(new Vector3(0f, 1.3f, 0.42f), new Vector3(0.5f, 0.18f, 0.1f), a.Trim, parent: t);
        // The rope bundle is centred on the arm's pivot, so the arm seems to grow out of the
        // twist. The two trim discs cover its ends at x -0.45 and 0.45.
        b.Cyl(new Vector3(0f, 0.45f, -0.2f), new Vector3(0.32f, 0.88f, 0.32f), rope, new Vector3(0f, 0f, 90f), t);
        b.Cyl(new Vector3(-0.45f, 0.45f, -0.2f), new Vector3(0.36f, 0.06f, 0.36f), a.Trim, new Vector3(0f, 0f, 90f), t);
        b.Cyl(new Vector3(0.45f, 0.45f, -0.2f), new Vector3(0.36f, 0.06f, 0.36f), a.Trim, new Vector3(0f, 0f, 90f), t);
        var arm = a.ArmAt(new Vector3(0f, 0.45f, -0.2f), -80f, 0f);
        b.Box(new Vector3(0f, 0.65f, 0f), new Vector3(0.11f, 1.3f, 0.11f), wood, parent: arm);
        b.Box(new Vector3(0f, 0.7f, 0f), new Vector3(0.12f, 0.1f, 0.12f), paint, parent: arm);
        Bowl(a, new Vector3(0f, 1.3f, 0.04f), 0.34f, ArtKit.Hex("#c8923a"));
        a.ReleasePoint(new Vector3(0f, 1.3f, 0.16f));
        a.LoadedBall(0.26f, ArtKit.Hex("#d9b980"));
        Pile(a, new Vector3(-0.8f, 0f, 0.85f), ArtKit.Hex("#d9b980"), 0.24f, 4);
        a.SwingTime = 0.7f;
        a.ReturnTime = 1.7f;
        a.Height = 1.55f;
    }

    /// <summary>A heavy wheeled frame with a rope skein, a padded buffer on uprights and a sling arm.</summary>
    static void Roman(BuildingArt a)
    {
        var b = a.B;
        var wood = ArtKit.Hex("#6a4428");
        var woodLight = ArtKit.Hex("#8a5d34");
        var iron = ArtKit.Hex("#4a4a4a");
        var t = a.TurretNode();
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.45f, 0.4f, 0f), new Vector3(0.16f, 0.2f, 2.0f), wood, parent: t);
            b.Box(new Vector3(side * 0.45f, 0.4f, 0.7f), new Vector3(0.18f, 0.22f, 0.06f), iron, parent: t);
            b.Box(new Vector3(side * 0.45f, 0.4f, -0.7f), new Vector3(0.18f, 0.22f, 0.06f), iron, parent: t);
            // The wheel's centre is at 0.24 and its diameter is 0.46, so its rim ends 0.01 above
            // the ground. Raise the centre by half of any increase in diameter.
            for (int k = 0; k < 2; k++) a.Wheel(new Vector3(side * 0.58f, 0.24f, k == 0 ? 0.65f : -0.65f), 0.46f, 0.1f, woodLight, iron, t);
            b.Box(new Vector3(side * 0.4f, 0.95f, 0.35f), new Vector3(0.14f, 1.0f, 0.14f), wood, parent: t);
            b.Box(new Vector3(side * 0.4f, 0.7f, 0.05f), new Vector3(0.1f, 0.6f, 0.1f), wood, new Vector3(-40f, 0f, 0f), t);
        }
        b.Box(new Vector3(0.54f, 0.42f, 0f), new Vector3(0.03f, 0.32f, 0.45f), a.Trim, parent: t);
        b.Box(new Vector3(-0.54f, 0.42f, 0f), new Vector3(0.03f, 0.32f, 0.45f), a.Trim, parent: t);
        b.Box(new Vector3(0f, 0.4f, 0.9f), new Vector3(0.9f, 0.16f, 0.16f), wood, parent: t);
        b.Box(new Vector3(0f, 0.4f, -0.9f), new Vector3(0.9f, 0.16f, 0.16f), wood, parent: t);
        b.Box(new Vector3(0f, 1.42f, 0.35f), new Vector3(0.95f, 0.16f, 0.18f), wood, parent: t);
        b.Box(new Vector3(0f, 1.42f, 0.24f), new Vector3(0.5f, 0.22f, 0.14f), ArtKit.Hex("#d8c27a"), parent: t);
        // This skein and the ArmAt call share the centre (0, 0.45, -0.4) and must move together.
        b.Cyl(new Vector3(0f, 0.45f, -0.4f), new Vector3(0.34f, 0.95f, 0.34f), ArtKit.Hex("#5a4a3a"), new Vector3(0f, 0f, 90f), t);
        b.Cyl(new Vector3(0f, 0.45f, -0.8f), new Vector3(0.12f, 0.95f, 0.12f), iron, new Vector3(0f, 0f, 90f), t);
        var arm = a.ArmAt(new Vector3(0f, 0.45f, -0.4f), -82f, -6f);
        b.Box(new Vector3(0f, 0.75f, 0f), new Vector3(0.13f, 1.5f, 0.13f), woodLight, parent: arm);
        b.Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.15f, 0.08f, 0.15f), iron, parent: arm);
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.15f, 0.08f, 0.15f), iron, parent: arm);
        Bowl(a, new Vector3(0f, 1.5f, 0.05f), 0.36f, ArtKit.Hex("#7a5a3a"));
        a.ReleasePoint(new Vector3(0f, 1.5f, 0.18f));
        a.LoadedBall(0.28f, ArtKit.Hex("#b9b4aa"));
        Pile(a, new Vector3(0.85f, 0f, -0.9f), ArtKit.Hex("#b9b4aa"), 0.26f, 4);
        a.SwingTime = 0.75f;
        a.ReturnTime = 1.8f;
        a.Height = 1.65f;
    }

    /// <summary>A counterweight trebuchet: twin A-frames on a timber base, a long arm with a weighted short end and a sling.</summary>
    static void Kingdom(BuildingArt a)
    {
        var b = a.B;
        var timber = ArtKit.Hex("#6a4a2e");
        var timberLight = ArtKit.Hex("#8a643c");
        var iron = ArtKit.Hex("#4a4a4a");
        var t = a.TurretNode();
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.5f, 0.07f, 0f), new Vector3(0.14f, 0.14f, 2.0f), timber, parent: t);
            // Both legs of a side end at this one point, which is what makes the A shape. Its
            // height of 2.0 is also that of the axle and the arm's pivot, so all three change
            // together.
            var top = new Vector3(side * 0.42f, 2.0f, 0f);
            a.Beam(new Vector3(side * 0.5f, 0.1f, -0.85f), top, 0.11f, timberLight, t, round: false);
            a.Beam(new Vector3(side * 0.5f, 0.1f, 0.85f), top, 0.11f, timberLight, t, round: false);
            b.Box(new Vector3(side * 0.47f, 0.9f, 0f), new Vector3(0.08f, 0.08f, 1.1f), timber, parent: t);
            b.Ring(new Vector3(side * 0.62f, 0.35f, -0.6f), new Vector3(0.5f, 0.6f, 0.5f), timber, new Vector3(0f, 0f, 90f), t);
        }
        for (int k = 0; k < 3; k++) b.Box(new Vector3(0f, 0.07f, -0.9f + k * 0.9f), new Vector3(1.1f, 0.12f, 0.12f), timber, parent: t);
        b.Cyl(new Vector3(0f, 2.0f, 0f), new Vector3(0.1f, 1.0f, 0.1f), iron, new Vector3(0f, 0f, 90f), t);
        // The long swing needs the high pivot: at -128 degrees the bowl, 2.62 out, hangs at about
        // 2.0 - 1.61 = 0.39 above the ground. A longer arm or a lower pivot would push it into the
        // earth.
        var arm = a.ArmAt(new Vector3(0f, 2.0f, 0f), -128f, 42f);
        // The beam is centred at 0.85 rather than at the pivot, so it runs from -0.625 on the
        // short side to 2.325 on the long one. The short end stops inside the weight, and the cord
        // carries on from 2.3 to 2.6, where the bowl is.
        b.Box(new Vector3(0f, 0.85f, 0f), new Vector3(0.13f, 2.95f, 0.13f), timberLight, parent: arm);
        // Block takes the height of its underside, not its middle, so this weight fills -0.95 to
        // -0.45 and the iron band at -0.7 goes round its centre. It belongs to the arm, so it
        // drops as the long end rises.
        b.Block(0f, -0.95f, 0f, new Vector3(0.55f, 0.5f, 0.5f), timber, 0f, arm);
        b.Box(new Vector3(0f, -0.7f, 0f), new Vector3(0.57f, 0.06f, 0.52f), iron, parent: arm);
        b.Box(new Vector3(0f, -0.7f, 0.27f), new Vector3(0.4f, 0.36f, 0.02f), a.Trim, parent: arm);
        b.Box(new Vector3(0f, -0.7f, -0.27f), new Vector3(0.4f, 0.36f, 0.02f), a.Trim, parent: arm);
        b.Cyl(new Vector3(0f, 2.45f, 0.05f), new Vector3(0.02f, 0.3f, 0.02f), ArtKit.Hex("#b8a27a"), parent: arm);
        Bowl(a, new Vector3(0f, 2.62f, 0.05f), 0.32f, ArtKit.Hex("#7a5a3a"));
        a.ReleasePoint(new Vector3(0f, 2.62f, 0.17f));
        a.LoadedBall(0.3f, ArtKit.Hex("#8d8a84"));
        Pile(a, new Vector3(0.85f, 0f, 0.95f), ArtKit.Hex("#8d8a84"), 0.26f, 4);
        a.SwingTime = 1.1f;
        a.ReturnTime = 1.9f;
        // This covers the engine with its arm laid back, when the raised weight reaches about
        // 2.78. It leaves out the throw, at whose end the bowl is near 3.95.
        a.Height = 2.85f;
    }

    /// <summary>A lacquered traction catapult: four raked posts to a pivot, a bound lever with pulling ropes, a war banner.</summary>
    static void Samurai(BuildingArt a)
    {
        var b = a.B;
        var black = ArtKit.Hex("#2a2420");
        var red = ArtKit.Hex("#b8322a");
        var bamboo = ArtKit.Hex("#c9b36a");
        var rope = ArtKit.Hex("#b8a27a");
        var t = a.TurretNode();
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks the side and the next bit picks back or front, so 0 to 3 give
            // (-0.6, -0.55), (0.6, -0.55), (-0.6, 0.55) and (0.6, 0.55).
            float x = (i & 1) == 0 ? -0.6f : 0.6f, z = (i >> 1) == 0 ? -0.55f : 0.55f;
            // The posts lean in to x -0.18 or 0.18 at z 0, leaving room for the lever between
            // them. At y 0.7 they are about 0.44 out in x and 0.34 in z, which is where the red
            // rails are set.
            a.Beam(new Vector3(x, 0f, z), new Vector3(x * 0.3f, 1.8f, 0f), 0.11f, black, t, round: false);
        }
        b.Box(new Vector3(0f, 0.7f, 0.35f), new Vector3(1.0f, 0.08f, 0.08f), red, parent: t);
        b.Box(new Vector3(0f, 0.7f, -0.35f), new Vector3(1.0f, 0.08f, 0.08f), red, parent: t);
        b.Box(new Vector3(-0.42f, 0.7f, 0f), new Vector3(0.08f, 0.08f, 0.7f), red, parent: t);
        b.Box(new Vector3(0.42f, 0.7f, 0f), new Vector3(0.08f, 0.08f, 0.7f), red, parent: t);
        b.Cyl(new Vector3(0f, 1.8f, 0f), new Vector3(0.1f, 0.6f, 0.1f), black, new Vector3(0f, 0f, 90f), t);
        var arm = a.ArmAt(new Vector3(0f, 1.8f, 0f), -118f, 38f);
        b.Cyl(new Vector3(0f, 0.65f, 0f), new Vector3(0.12f, 2.6f, 0.12f), bamboo, parent: arm);
        for (int k = 0; k < 5; k++) b.Cyl(new Vector3(0f, -0.45f + k * 0.5f, 0f), new Vector3(0.14f, 0.05f, 0.14f), black, parent: arm);
        // The pulling ropes bunched at the short end.
        for (int k = 0; k < 6; k++)
        {
            // Six steps of 60 degrees close a full circle of radius 0.06. The ropes are rigid
            // parts of the arm and swing with it, their tops just overlapping the lever's end at
            // -0.65.
            float ang = k * 60f * MathX.Deg2Rad;
            b.Cyl(new Vector3(MathF.Sin(ang) * 0.06f, -0.8f, MathF.Cos(ang) * 0.06f), new Vector3(0.025f, 0.35f, 0.025f), rope, parent: arm);
        }
        Bowl(a, new Vector3(0f, 1.95f, 0.05f), 0.32f, ArtKit.Hex("#6b4a30"));
        a.ReleasePoint(new Vector3(0f, 1.95f, 0.17f));
        a.LoadedBall(0.28f, ArtKit.Hex("#3a3430"));
        // The ember hangs on a.Loaded, so LoadedBall has to come first. Its 0.14 offset is half
        // the ball's 0.28, which puts it at the surface.
        b.Ball(new Vector3(0f, 0.14f, 0f), new Vector3(0.08f, 0.1f, 0.08f), ArtKit.Hex("#ffb347"), parent: a.Loaded).Glow();
        a.Banner(-0.75f, 0f, -0.6f, 2.1f, black, 0f, 0.24f, 1.0f);
        Pile(a, new Vector3(0.85f, 0f, -0.85f), ArtKit.Hex("#3a3430"), 0.24f, 4);
        a.SwingTime = 0.95f;
        a.ReturnTime = 1.8f;
        a.Height = 2.25f;
    }

    /// <summary>A field gun: spoked wheels, split trails, a shield with the side's stripe and a long barrel that lays and kicks.</summary>
    static void Modern(BuildingArt a)
    {
        var b = a.B;
        var olive = ArtKit.Hex("#5b6b3a");
        var oliveDark = ArtKit.Hex("#46532c");
        var rubber = ArtKit.Hex("#222222");
        var steel = ArtKit.Hex("#3d4238");
        // Sandbags and ammunition stay put; the gun turns.
        for (int i = 0; i < 7; i++)
        {
            // Seven bags run from -60 to 60 degrees in steps of 20, an arc on the +z side. The
            // angle is in radians for the sine and cosine and goes back to degrees for the bag's
            // own turn, which keeps its long side along the arc.
            float ang = (-60f + i * 20f) * MathX.Deg2Rad;
            b.Ball(new Vector3(MathF.Sin(ang) * 1.05f, 0.13f, MathF.Cos(ang) * 1.05f), new Vector3(0.3f, 0.18f, 0.2f), ArtKit.Hex("#c2ad7e"), new Vector3(0f, ang * MathX.Rad2Deg, 0f));
        }
        b.Block(-0.85f, 0f, -0.75f, new Vector3(0.4f, 0.25f, 0.28f), oliveDark);
        for (int i = 0; i < 3; i++) b.Part("Shell", Primitives.Capsule, new Vector3(-0.45f + i * 0.1f, 0.18f, -0.95f), new Vector3(0.08f, 0.09f, 0.08f), ArtKit.Hex("#c89a3a"));
        var t = a.TurretNode();
        b.Cyl(new Vector3(0f, 0.32f, 0f), new Vector3(0.09f, 1.05f, 0.09f), steel, new Vector3(0f, 0f, 90f), t);
        for (int side = -1; side <= 1; side += 2)
        {
            a.Wheel(new Vector3(side * 0.5f, 0.32f, 0f), 0.64f, 0.14f, rubber, olive, t);
            a.Beam(new Vector3(side * 0.1f, 0.38f, -0.1f), new Vector3(side * 0.5f, 0.06f, -1.05f), 0.1f, olive, t, round: false);
            b.Box(new Vector3(side * 0.52f, 0.08f, -1.08f), new Vector3(0.2f, 0.16f, 0.05f), oliveDark, parent: t);
        }
        b.Box(new Vector3(0f, 0.75f, 0.26f), new Vector3(1.0f, 0.6f, 0.05f), olive, new Vector3(-10f, 0f, 0f), t);
        // The stripe has the shield's own -10 degree tilt and must keep it, or one end would sink
        // into the plate.
        b.Box(new Vector3(0f, 0.95f, 0.3f), new Vector3(1.01f, 0.1f, 0.05f), a.Trim, new Vector3(-10f, 0f, 0f), t);
        b.Block(0f, 0.4f, 0.02f, new Vector3(0.3f, 0.32f, 0.5f), oliveDark, 0f, t);
        // The pivot is the breech end, and both angles are positive because a barrel points
        // forward. Measured from upright, 62 is 28 degrees above level and 55 is 35, so the muzzle
        // only jumps by 7 degrees.
        var arm = a.ArmAt(new Vector3(0f, 0.66f, 0.05f), 62f, 55f);
        b.Cyl(new Vector3(0f, 0.55f, 0f), new Vector3(0.13f, 1.55f, 0.13f), olive, parent: arm);
        b.Cyl(new Vector3(0f, 0.25f, -0.1f), new Vector3(0.09f, 0.8f, 0.09f), oliveDark, parent: arm);
        b.Cyl(new Vector3(0f, 1.33f, 0f), new Vector3(0.19f, 0.14f, 0.19f), steel, parent: arm);
        b.Block(0f, -0.45f, 0f, new Vector3(0.22f, 0.3f, 0.24f), oliveDark, 0f, arm);
        // The muzzle ring ends at 1.40, so the shot starts 0.05 in front of it. No LoadedBall call
        // is made here, as a barrel has no bowl to show one in.
        a.ReleasePoint(new Vector3(0f, 1.45f, 0f));
        a.SwingTime = 0.15f;
        // A gun fires at once instead of at a point along a swing, so the release is at 0 and the
        // swing time is just the short kick. LayTime is set only for the barrelled engines, here
        // and in Cyber.
        a.ReleaseAt = 0f;
        a.LayTime = 0.7f;
        a.ReturnTime = 0.9f;
        a.Height = 1.55f;
    }

    /// <summary>A pickup wreck on bald tyres, a coil-spring pivot on its bed and a pipe arm with a bathtub for a bucket.</summary>
    static void Apocalypse(BuildingArt a)
    {
        var b = a.B;
        var paint = ArtKit.Hex("#46627a");
        var rust = ArtKit.Hex("#8a5a3c");
        var steel = ArtKit.Hex("#8a8f96");
        var rubber = ArtKit.Hex("#1e1e1e");
        var t = a.TurretNode();
        b.Block(0f, 0.22f, 0f, new Vector3(1.0f, 0.4f, 1.9f), paint, 0f, t);
        b.Block(0f, 0.62f, 0.55f, new Vector3(0.9f, 0.38f, 0.6f), rust, 0f, t);
        b.Box(new Vector3(0f, 0.82f, 0.86f), new Vector3(0.8f, 0.2f, 0.02f), ArtKit.Hex("#1a1e22"), new Vector3(-20f, 0f, 0f), t);
        b.Box(new Vector3(0.51f, 0.4f, 0.2f), new Vector3(0.02f, 0.25f, 0.5f), a.Trim, parent: t);
        b.Box(new Vector3(-0.51f, 0.4f, 0.2f), new Vector3(0.02f, 0.25f, 0.5f), a.Trim, parent: t);
        // As with the Samurai posts, the two bits of i choose side and end, giving one wheel at
        // each corner. A centre at 0.2 with a diameter of 0.4 rests the tyre on the ground.
        for (int i = 0; i < 4; i++)
            a.Wheel(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, 0.2f, (i >> 1) == 0 ? 0.6f : -0.6f), 0.4f, 0.16f, rubber, steel, t);
        b.Box(new Vector3(0f, 0.35f, 0.98f), new Vector3(1.0f, 0.35f, 0.06f), steel, parent: t);
        // Five separate rings, 0.15 apart from x -0.3 to 0.3, pass for one coil spring. They are
        // centred on the arm's pivot at y 0.8, z -0.35.
        for (int k = 0; k < 5; k++)
            b.Ring(new Vector3(-0.3f + k * 0.15f, 0.8f, -0.35f), new Vector3(0.3f, 0.6f, 0.3f), ArtKit.Hex("#9aa0a6"), new Vector3(0f, 0f, 90f), t);
        b.Block(-0.42f, 0.42f, -0.35f, new Vector3(0.1f, 0.45f, 0.2f), rust, 0f, t);
        b.Block(0.42f, 0.42f, -0.35f, new Vector3(0.1f, 0.45f, 0.2f), rust, 0f, t);
        var arm = a.ArmAt(new Vector3(0f, 0.8f, -0.35f), -88f, 12f);
        b.Cyl(new Vector3(0f, 0.7f, 0f), new Vector3(0.1f, 1.4f, 0.1f), steel, parent: arm);
        b.Cyl(new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.3f, 0.16f), rust, parent: arm);
        // Bowl makes only round cups, so the tub is added directly with the same -90 turn: 0.5
        // across the arm and 0.38 along it.
        b.Part("Tub", Primitives.Dome, new Vector3(0f, 1.45f, 0.05f), new Vector3(0.5f, 0.2f, 0.38f), ArtKit.Hex("#e8e4da"), new Vector3(-90f, 0f, 0f), arm);
        a.ReleasePoint(new Vector3(0f, 1.45f, 0.2f));
        a.LoadedBall(0.3f, ArtKit.Hex("#5d5650"));
        // Fixed to the loaded ball, so this scrap goes wherever the ball goes; it needs the
        // LoadedBall call above.
        b.Box(new Vector3(0.08f, 0.05f, 0.05f), new Vector3(0.18f, 0.1f, 0.22f), rust, new Vector3(20f, 30f, 0f), a.Loaded);
        Pile(a, new Vector3(-0.85f, 0f, -0.9f), ArtKit.Hex("#5d5650"), 0.24f, 4);
        a.SwingTime = 0.75f;
        a.ReturnTime = 1.7f;
        a.Height = 1.65f;
    }

    /// <summary>A rail cannon on a glowing hex plate: a turning drum with side plates, twin rails through light coils, power cells.</summary>
    static void Cyber(BuildingArt a)
    {
        var b = a.B;
        var hull = ArtKit.Hex("#1d2333");
        var hullLight = ArtKit.Hex("#2e3850");
        var cyan = ArtKit.Hex("#3ff0ff");
        b.Part("Plate", Primitives.Prism(6), new Vector3(0f, 0.1f, 0f), new Vector3(2.2f, 0.2f, 2.2f), hullLight);
        // The edge is 0.04 wider than the plate and lies on its top, so a thin lit rim shows all
        // round. Neither has a parent, so the plate stays put while the drum turns. The drum's
        // cyan band uses the same trick, 1.32 against 1.3.
        b.Part("Plate Edge", Primitives.Prism(6), new Vector3(0f, 0.21f, 0f), new Vector3(2.24f, 0.03f, 2.24f), a.TrimLight).Glow();
        var t = a.TurretNode();
        b.Cyl(new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.28f, 1.3f), hull, parent: t);
        b.Cyl(new Vector3(0f, 0.5f, 0f), new Vector3(1.32f, 0.03f, 1.32f), cyan, parent: t).Glow();
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.36f, 0.85f, 0f), new Vector3(0.1f, 0.75f, 0.6f), hullLight, parent: t);
            b.Box(new Vector3(side * 0.42f, 0.85f, 0f), new Vector3(0.02f, 0.5f, 0.08f), a.TrimLight, parent: t).Glow();
        }
        // As in Modern, the angles are measured from upright: the rails rest 28 degrees above
        // level and kick up to 34.
        var arm = a.ArmAt(new Vector3(0f, 0.9f, 0f), 62f, 56f);
        // The rails leave a slot 0.13 wide down the middle and end at 1.55, so the release point
        // at 1.6 lies just past their tips, on the line between them.
        for (int side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * 0.1f, 0.6f, 0f), new Vector3(0.07f, 1.9f, 0.12f), hull, parent: arm);
        // Coils sit at 0.15, 0.55, 0.95 and 1.35 along the rails; even ones take the side's light
        // colour and odd ones cyan.
        for (int k = 0; k < 4; k++)
            b.Ring(new Vector3(0f, 0.15f + k * 0.4f, 0f), new Vector3(0.42f, 0.6f, 0.42f), k % 2 == 0 ? a.TrimLight : cyan, parent: arm).Glow();
        b.Block(0f, -0.6f, 0f, new Vector3(0.34f, 0.4f, 0.3f), hullLight, 0f, arm);
        b.Box(new Vector3(0f, -0.4f, 0.16f), new Vector3(0.24f, 0.16f, 0.02f), cyan, parent: arm).Glow();
        a.ReleasePoint(new Vector3(0f, 1.6f, 0f));
        a.SwingTime = 0.15f;
        a.ReleaseAt = 0f;
        a.LayTime = 0.6f;
        a.ReturnTime = 0.9f;
        a.Height = 1.9f;
    }
}

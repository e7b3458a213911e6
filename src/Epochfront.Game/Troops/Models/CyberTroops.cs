/*
 * Builds the four sci-fi soldiers of one age out of primitive meshes. Build picks a builder from
 * art.Kind; that builder gets a Figure from art.Stand, or from art.Ride once a mount exists, then
 * hangs armour and a weapon on its joints. Results go back through art: the attack style, the
 * muzzle point and the held bomb. The order matters in one place: an arm's rest turn has to be set
 * before a grip is made in its hand, because the grip is computed from the hand's rotation at that
 * moment.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>
/// White and graphite machines with glowing seams in the side's colour: a robot with an energy blade, a laser
/// gunner, a plasma grenadier and a hover-bike rider.
/// </summary>
static class CyberTroops
{
    static readonly Color Shell = Gear.Hex("#dfe5ec");
    static readonly Color ShellShade = Gear.Hex("#b7c0cb");
    static readonly Color Graphite = Gear.Hex("#2b2f38");
    static readonly Color Joint = Gear.Hex("#4a505c");
    static readonly Color Plasma = Gear.Hex("#f4a8ff");
    static readonly Color Laser = Gear.Hex("#e9ffff");

    /// <summary>
    /// Kinds other than Range, Bomber and Rider fall to the default, so a new TroopType gets the
    /// blade robot until it has a case here.
    /// </summary>
    public static void Build(TroopArt art)
    {
        switch (art.Kind)
        {
            case TroopType.Range: LaserGunner(art); break;
            case TroopType.Bomber: PlasmaGrenadier(art); break;
            case TroopType.Rider: HoverRider(art); break;
            default: BladeRobot(art); break;
        }
    }

    /// <summary>A robot's build: a shell torso, graphite limbs, a box head with a glowing visor.</summary>
    static Look Machine(TroopArt art, Color shell, float width) =>
        new(Joint, shell, Graphite, Graphite, shell) { Width = width, HeadMesh = Primitives.Cube, Eyes = false };

    static void Visor(Figure f, TroopArt art)
    {
        float d = f.HeadDiameter;
        // The box head is 0.88 d deep, so its front lies 0.44 d from the centre. The visor spans
        // 0.37 d to 0.47 d, which sinks its back into the head and leaves 0.03 d showing.
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, d * 0.08f, d * 0.42f), new Vector3(d * 0.78f, d * 0.18f, d * 0.1f), art.Trim).Glow();
    }

    /// <summary>A glowing seam round the waist and a chest light, in the side's colour.</summary>
    static void Seams(Figure f, TroopArt art)
    {
        float w = f.Look.Width;
        // The width follows the build so the band stays wider than the torso, 0.35 against 0.34
        // times w; the depth is fixed.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.03f, 0f), new Vector3(0.35f * w, 0.035f, 0.215f), art.Trim).Glow();
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0f, 0.24f, 0.105f), new Vector3(0.08f, 0.02f, 0.08f), art.Trim, new Vector3(90f, 0f, 0f)).Glow();
        // The torso is 0.2 * sqrt(w) deep, so the spine light uses the same root to stay on the
        // back face of a broad or a narrow robot.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.2f, -0.105f * MathF.Sqrt(w)), new Vector3(0.05f, 0.26f, 0.02f), art.Trim).Glow();
    }

    static void BladeRobot(TroopArt art)
    {
        var f = art.Stand(Machine(art, Shell, 1.12f));
        art.Style = AttackStyle.Swing;
        Visor(f, art);
        Seams(f, art);
        float d = f.HeadDiameter;
        // Shoulder plates and an antenna.
        for (int side = -1; side <= 1; side += 2)
            f.Add(f.Pelvis, Primitives.Cube, new Vector3(side * (f.ShoulderX + 0.03f), Figure.TorsoHeight - 0.02f, 0f), new Vector3(0.14f, 0.08f, 0.2f), ShellShade, new Vector3(0f, 0f, -side * 15f));
        // At d = 0.29 the antenna's foot is about 0.10 above the head's centre and the box top
        // about 0.13, so the foot is buried and no gap shows.
        f.Add(f.Head, Primitives.Cylinder, f.HeadCentre + new Vector3(d * 0.3f, d * 0.62f, -d * 0.1f), new Vector3(0.015f, 0.16f, 0.015f), Graphite);
        // The energy blade glows in the side's colour.
        var grip = f.Grip(f.HandR, new Vector3(-55f, 0f, 0f));
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.05f, 0.14f, 0.05f), Graphite, new Vector3(90f, 0f, 0f));
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, 0.07f), new Vector3(0.1f, 0.03f, 0.03f), ShellShade);
        f.Add(grip, TroopMeshes.Blade, new Vector3(0f, 0f, 0.08f), new Vector3(0.07f, 0.52f, 0.02f), art.Trim, new Vector3(0f, 90f, 90f)).Glow();
        // The white core is narrower and shorter than the coloured blade but thicker, 0.025
        // against 0.02, so it shows through both flat sides with the side's colour as a rim.
        f.Add(grip, TroopMeshes.Blade, new Vector3(0f, 0f, 0.09f), new Vector3(0.03f, 0.46f, 0.025f), Laser, new Vector3(0f, 90f, 90f)).Glow();
    }

    static void LaserGunner(TroopArt art)
    {
        // Clearing HeadMesh makes Figure fall back to a sphere, which the round helmet encloses.
        // Machine's Eyes = false still holds.
        var f = art.Stand(Machine(art, ShellShade, 0.98f) with { HeadMesh = null });
        art.Style = AttackStyle.Gun;
        Seams(f, art);
        float d = f.HeadDiameter;
        // A round helmet with a wide visor and a fin.
        f.Add(f.Head, Primitives.Sphere, f.HeadCentre + new Vector3(0f, d * 0.04f, -d * 0.02f), d * 1.1f, Shell);
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, d * 0.02f, d * 0.45f), new Vector3(d * 0.85f, d * 0.22f, d * 0.12f), art.Trim).Glow();
        f.Add(f.Head, Primitives.Wedge, f.HeadCentre + new Vector3(0f, d * 0.6f, -d * 0.1f), new Vector3(d * 0.08f, d * 0.25f, d * 0.7f), Graphite);
        // A long rifle with glowing coils.
        f.Rest(f.ArmR, -75f, 0f, 6f);
        f.Rest(f.ArmL, -80f, 0f, 20f);
        // Made after both Rest calls: Grip cancels the raised arm's turn, so the rifle can be laid
        // out along the model's +z. A later change to ArmR would swing the rifle with it.
        var grip = f.Grip(f.HandR);
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0.01f, 0.08f), new Vector3(0.06f, 0.09f, 0.42f), Shell);
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0.02f, 0.38f), new Vector3(0.035f, 0.22f, 0.035f), Graphite, new Vector3(90f, 0f, 0f));
        // The coils land at z 0.32 and 0.40, between the housing's end at 0.29 and the barrel's
        // end at 0.49.
        for (int i = 0; i < 2; i++)
            f.Add(grip, Primitives.Torus, new Vector3(0f, 0.02f, 0.32f + i * 0.08f), new Vector3(0.07f, 0.1f, 0.07f), art.Trim, new Vector3(90f, 0f, 0f)).Glow();
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0.08f, 0.08f), new Vector3(0.03f, 0.04f, 0.14f), Graphite);
        // The barrel is centred at 0.38 and 0.22 long, so it ends at 0.49 and the muzzle point
        // lies just beyond. Move this and the flash below together with the barrel.
        art.MuzzleAt(grip, new Vector3(0f, 0.02f, 0.5f));
        f.Flash(grip, new Vector3(0f, 0.02f, 0.54f), 0.1f, Laser);
    }

    static void PlasmaGrenadier(TroopArt art)
    {
        // Machine would give the feet the same Graphite as the legs; the Boots override sets them
        // apart.
        var f = art.Stand(Machine(art, Graphite, 1.18f) with { Shirt = Graphite, Boots = Joint });
        art.Style = AttackStyle.Throw;
        Visor(f, art);
        Seams(f, art);
        float d = f.HeadDiameter;
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, d * 0.5f, 0f), new Vector3(d * 0.6f, d * 0.12f, d * 0.6f), Shell);
        // Heavy white plates and a tank of plasma on the back.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.22f, 0.02f), new Vector3(0.38f, 0.22f, 0.22f), Shell);
        f.Add(f.Pelvis, Primitives.Capsule, new Vector3(0f, 0.26f, -0.17f), new Vector3(0.16f, 0.12f, 0.16f), Plasma).Glow();
        // The strap is 0.2 wide around a tank 0.16 wide, so it stands out 0.02 on each side.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.26f, -0.17f), new Vector3(0.2f, 0.04f, 0.2f), Graphite);
        f.Rest(f.ArmR, 15f, 0f, 12f);
        // The bomb model is chosen by art.Age and parented to the grip, so it follows the hand;
        // art keeps the reference.
        art.HeldBomb = Gear.HeldBomb(f, art, f.Grip(f.HandR));
    }

    static void HoverRider(TroopArt art)
    {
        // The mount comes first because Ride needs it to seat the figure.
        var m = MountModels.HoverBike(art, Shell, Graphite);
        var f = art.Ride(m, Machine(art, Shell, 1.05f));
        art.Style = AttackStyle.Swing;
        Visor(f, art);
        Seams(f, art);
        f.Rest(f.ArmL, -70f, 0f, 12f);
        // The -55 turn about x lifts the grip's +z from level to 55 degrees upward, so parts
        // placed along +z form a raised sword.
        var grip = f.Grip(f.HandR, new Vector3(-55f, 0f, 0f));
        f.Add(grip, Primitives.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.14f, 0.05f), Graphite, new Vector3(90f, 0f, 0f));
        f.Add(grip, TroopMeshes.Blade, new Vector3(0f, 0f, 0.07f), new Vector3(0.07f, 0.6f, 0.02f), art.Trim, new Vector3(0f, 90f, 90f)).Glow();
    }
}

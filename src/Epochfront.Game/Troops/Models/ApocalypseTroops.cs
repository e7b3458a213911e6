/*
 * Builds the four troop figures of one age out of coloured primitives. Build picks a builder by
 * art.Kind; each gets a Figure from art.Stand, or from art.Ride on a buggy, sets the attack style,
 * then hangs clothes and weapon on its joints. Head parts scale with HeadDiameter, while torso and
 * weapon parts mostly use fixed sizes. Results travel back through art, which receives the style,
 * headgear height, muzzle point and held bomb. Arm rest turns must be set before Grip is called,
 * because Grip reads the hand's current rotation.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>
/// Scrap, rust, leather and dyed mohawks: a scavenger with a pipe, a crossbow raider, a gas-masked pipe-bomb
/// thrower and a buggy raider.
/// </summary>
static class ApocalypseTroops
{
    static readonly Color Skin = Gear.Hex("#c08a66");
    static readonly Color Leather = Gear.Hex("#4a3526");
    /// <summary>
    /// Shared between builders: the scavenger's belt and pipe end, the raider's bolt tin and the
    /// buggy all change with it.
    /// </summary>
    static readonly Color Rust = Gear.Hex("#8a4b2a");
    static readonly Color Scrap = Gear.Hex("#7d7f80");
    static readonly Color Rag = Gear.Hex("#9b8f74");
    static readonly Color RagDark = Gear.Hex("#6d6452");
    static readonly Color Denim = Gear.Hex("#4b5563");
    static readonly Color Hazard = Gear.Hex("#e0b21f");
    static readonly Color Tyre = Gear.Hex("#23211f");
    static readonly Color Boots = Gear.Hex("#2e2722");
    static readonly Color Lens = Gear.Hex("#b8641f");

    public static void Build(TroopArt art)
    {
        switch (art.Kind)
        {
            case TroopType.Range: CrossbowRaider(art); break;
            case TroopType.Bomber: PipeBomber(art); break;
            case TroopType.Rider: BuggyRaider(art); break;
            // Any kind without its own case also ends up as the scavenger, so no value leaves the
            // troop without a figure.
            default: Scavenger(art); break;
        }
    }

    /// <summary>A shaved head with a tall mohawk dyed in the side's colour.</summary>
    static void Mohawk(Figure f, TroopArt art)
    {
        float d = f.HeadDiameter;
        // The wedge spans 0.33 to 0.83 head diameters above the head's centre, so its foot is sunk
        // inside the skull (radius 0.5) and leaves no gap.
        f.Add(f.Head, Primitives.Wedge, f.HeadCentre + new Vector3(0f, d * 0.58f, -d * 0.05f), new Vector3(d * 0.18f, d * 0.5f, d * 0.95f), art.Trim);
        // Overwrites the height instead of taking the larger one, so taller headgear has to be
        // recorded after this call.
        art.HeadgearHeight = d * 0.3f;
    }

    /// <summary>Round goggles pushed up on the forehead.</summary>
    static void Goggles(Figure f, float up)
    {
        // up is a fraction of the head diameter: 0.34 rests the goggles on the forehead, 0.08
        // brings them down over the eyes.
        float d = f.HeadDiameter;
        for (int side = -1; side <= 1; side += 2)
            f.Add(f.Head, Primitives.Cylinder, f.HeadCentre + new Vector3(side * d * 0.2f, d * up, d * 0.44f), new Vector3(d * 0.3f, d * 0.1f, d * 0.3f), Lens, new Vector3(80f, 0f, 0f));
    }

    static void Scavenger(TroopArt art)
    {
        // The sleeve takes the skin colour, which leaves the arms bare.
        var f = art.Stand(new Look(Skin, Leather, Skin, Denim, Boots) { Width = 1.12f });
        art.Style = AttackStyle.Swing;
        Gear.Belt(f, Rust, 0.06f);
        Mohawk(f, art);
        Goggles(f, 0.34f);
        // A car tyre worn as a shoulder guard and a chain across the chest.
        f.Add(f.Pelvis, Primitives.Torus, new Vector3(-f.ShoulderX - 0.01f, Figure.TorsoHeight - 0.02f, 0f), new Vector3(0.24f, 0.24f, 0.24f), Tyre, new Vector3(0f, 0f, 70f));
        Gear.Sash(f, Scrap, 0.04f);
        // A length of pipe with a valve wheel on the end.
        var grip = f.Grip(f.HandR, new Vector3(-60f, 0f, 0f));
        // A cylinder's length runs along y, so the 90 degree turn lays it along the grip's z. It
        // reaches from -0.06 to 0.38, and the block at 0.36 covers its far end.
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0f, 0.16f), new Vector3(0.045f, 0.44f, 0.045f), Scrap, new Vector3(90f, 0f, 0f));
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, 0.36f), new Vector3(0.09f, 0.09f, 0.07f), Rust);
        f.Add(grip, Primitives.Torus, new Vector3(0f, 0.06f, 0.36f), new Vector3(0.12f, 0.12f, 0.12f), Hazard);
    }

    static void CrossbowRaider(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Rag, Rag, Denim, Boots) { Width = 0.98f });
        art.Style = AttackStyle.Crossbow;
        Gear.Belt(f, Leather, 0.05f);
        float d = f.HeadDiameter;
        // A hood and a face scarf in the side's colour.
        f.Cap(f.Head, f.HeadCentre + new Vector3(0f, d * 0.08f, -d * 0.06f), new Vector3(d * 1.16f, d * 1.14f, d * 1.12f), RagDark);
        // The scarf's top edge, 0.06 diameters below the head's centre, meets the lower rim of the
        // goggles.
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, -d * 0.22f, d * 0.3f), new Vector3(d * 0.9f, d * 0.32f, d * 0.36f), art.Trim);
        Goggles(f, 0.08f);
        // A shoulder cape of sacking and bolts in a tin on the back.
        f.Add(f.Pelvis, Primitives.Frustum(0.6f), new Vector3(0f, Figure.TorsoHeight - 0.05f, 0f), new Vector3(0.44f, 0.12f, 0.3f), art.Trim);
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0.08f, 0.24f, -0.14f), new Vector3(0.1f, 0.28f, 0.1f), Rust, new Vector3(0f, 0f, -20f));
        // A crossbow of scrap: stock, prod and string.
        f.Rest(f.ArmR, -75f, 0f, 6f);
        f.Rest(f.ArmL, -80f, 0f, 20f);
        // Taken after both arms are posed: the grip cancels the hand's turn, so a later Rest would
        // tilt the crossbow with the arm.
        var grip = f.Grip(f.HandR);
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0.01f, 0.06f), new Vector3(0.05f, 0.06f, 0.36f), Gear.Hex("#5a3e26"));
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0.02f, 0.22f), new Vector3(0.4f, 0.03f, 0.04f), Scrap, new Vector3(0f, 0f, 0f));
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0.02f, 0.15f), new Vector3(0.36f, 0.008f, 0.008f), Gear.Hex("#d8d0bc"));
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0.045f, 0.16f), new Vector3(0.02f, 0.2f, 0.02f), Hazard, new Vector3(90f, 0f, 0f));
        // The bolt is 0.2 long and centred at 0.16, so its tip is at 0.26; the muzzle sits just
        // ahead at the same height and must move with it.
        art.MuzzleAt(grip, new Vector3(0f, 0.045f, 0.27f));
    }

    static void PipeBomber(TroopArt art)
    {
        // The figure's own eyes are off because the mask brings its own lenses.
        var f = art.Stand(new Look(Skin, Hazard, Hazard, Hazard, Boots) { Width = 1.1f, Eyes = false });
        art.Style = AttackStyle.Throw;
        Gear.Belt(f, Leather, 0.07f);
        Gear.Sash(f, art.Trim, 0.07f);
        float d = f.HeadDiameter;
        // A gas mask: dark face plate, two round lenses and a filter can.
        f.Add(f.Head, Primitives.Sphere, f.HeadCentre + new Vector3(0f, -d * 0.04f, d * 0.12f), new Vector3(d * 0.92f, d * 0.9f, d * 0.85f), Gear.Hex("#2d2f2e"));
        for (int side = -1; side <= 1; side += 2)
            f.Add(f.Head, Primitives.Cylinder, f.HeadCentre + new Vector3(side * d * 0.2f, d * 0.08f, d * 0.5f), new Vector3(d * 0.26f, d * 0.08f, d * 0.26f), Gear.Hex("#9fc9d6"), new Vector3(80f, 0f, 0f));
        f.Add(f.Head, Primitives.Cylinder, f.HeadCentre + new Vector3(0f, -d * 0.3f, d * 0.52f), new Vector3(d * 0.3f, d * 0.3f, d * 0.3f), Scrap, new Vector3(70f, 0f, 0f));
        f.Cap(f.Head, f.HeadCentre + new Vector3(0f, d * 0.08f, -d * 0.08f), new Vector3(d * 1.1f, d * 1.0f, d * 1.05f), Gear.Shade(Hazard, 0.8f));
        // A backpack of pipes with a fizzing fuse.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.2f, -0.17f), new Vector3(0.26f, 0.3f, 0.12f), Leather);
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(-0.06f, 0.38f, -0.18f), new Vector3(0.07f, 0.22f, 0.07f), Scrap);
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0.06f, 0.36f, -0.18f), new Vector3(0.07f, 0.2f, 0.07f), Scrap);
        f.Rest(f.ArmR, 15f, 0f, 12f);
        // The bomb's model follows art.Age, and the arm's rest turn above has to come first for it
        // to sit straight.
        art.HeldBomb = Gear.HeldBomb(f, art, f.Grip(f.HandR));
    }

    static void BuggyRaider(TroopArt art)
    {
        // The mount comes first because Ride needs its rig to place the rider.
        var m = MountModels.Buggy(art, Rust, Scrap);
        var f = art.Ride(m, new Look(Skin, Leather, Skin, Denim, Boots) { Width = 1.08f });
        art.Style = AttackStyle.Swing;
        Mohawk(f, art);
        Goggles(f, 0.08f);
        Gear.Sash(f, Scrap, 0.04f);
        // A bat studded with nails.
        f.Rest(f.ArmL, -65f, 0f, 12f);
        var grip = f.Grip(f.HandR, new Vector3(-60f, 0f, 0f));
        // Turned -90 rather than 90, so the frustum's narrow top points back to the hand and the
        // thick end leads.
        f.Add(grip, Primitives.Frustum(0.5f), new Vector3(0f, 0f, 0.2f), new Vector3(0.08f, 0.44f, 0.08f), Gear.Hex("#a87a4a"), new Vector3(-90f, 0f, 0f));
        // Each nail bar is 0.12 long through a bat at most 0.08 thick, so both ends stick out at
        // least 0.02.
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, 0.34f), new Vector3(0.12f, 0.02f, 0.02f), Scrap);
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, 0.3f), new Vector3(0.02f, 0.12f, 0.02f), Scrap);
    }
}

/*
 * Builds the four medieval soldiers, three on foot and one on an armoured horse. Build selects a
 * builder by art.Kind; the builder obtains a Figure from art.Stand or art.Ride, layers clothing
 * and armour over it, and records its attack style and any muzzle point or held bomb on art. The
 * two knights share the tabard and great helm. Overlapping layers are kept apart by small
 * differences in depth, so changing one thickness can hide the layer above it. Each arm is posed
 * before a grip is made in its hand.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>Plate and mail, heraldic tabards, the longbow and the lance: a knight, a longbowman, a keg thrower and a mounted knight.</summary>
static class KingdomTroops
{
    static readonly Color Skin = Gear.Hex("#e2b394");
    static readonly Color Steel = Gear.Hex("#c4c9d0");
    static readonly Color SteelDark = Gear.Hex("#80868e");
    static readonly Color Mail = Gear.Hex("#9297a0");
    static readonly Color Leather = Gear.Hex("#5e3f26");
    static readonly Color Green = Gear.Hex("#3f6b35");
    static readonly Color GreenDark = Gear.Hex("#2d4e27");
    static readonly Color Gold = Gear.Hex("#e6c04f");
    static readonly Color White = Gear.Hex("#f2efe6");
    static readonly Color Wood = Gear.Hex("#8a5d34");

    /// <summary>
    /// A kind not listed gets the knight on foot through the default case.
    /// </summary>
    public static void Build(TroopArt art)
    {
        switch (art.Kind)
        {
            case TroopType.Range: Longbowman(art); break;
            case TroopType.Bomber: KegThrower(art); break;
            case TroopType.Rider: MountedKnight(art); break;
            default: Knight(art); break;
        }
    }

    /// <summary>A flat-topped great helm with an eye slit and breaths.</summary>
    static void GreatHelm(Figure f, TroopArt art, Color? plume)
    {
        float d = f.HeadDiameter;
        var c = f.HeadCentre;
        // The helm is wider and taller than the head, 1.08 d by 1.12 d, so it encloses it
        // completely; its flat top lies 0.6 d above the head's centre.
        f.Add(f.Head, Primitives.Cylinder, c + new Vector3(0f, d * 0.04f, 0f), new Vector3(d * 1.08f, d * 1.12f, d * 1.08f), Steel);
        // The slit's front is at 0.55 d, just outside the helm's radius of 0.54 d; set any further
        // back, it would vanish into the steel.
        f.Add(f.Head, Primitives.Cube, c + new Vector3(0f, d * 0.12f, d * 0.52f), new Vector3(d * 0.8f, d * 0.08f, d * 0.06f), Gear.Hex("#1c1d21"));
        f.Add(f.Head, Primitives.Cube, c + new Vector3(0f, -d * 0.1f, d * 0.53f), new Vector3(d * 0.08f, d * 0.42f, d * 0.04f), Gold);
        // A null plume adds nothing and leaves art.HeadgearHeight as it was.
        if (plume is { } p)
        {
            f.Add(f.Head, Primitives.LowSphere, c + new Vector3(0f, d * 0.78f, -d * 0.1f), new Vector3(d * 0.35f, d * 0.55f, d * 0.6f), p, new Vector3(-25f, 0f, 0f));
            // Before its tilt, the plume tops out at 0.78 d + 0.275 d = 1.055 d above the head's
            // centre. The bare head ends at 0.5 d, so about 0.55 d of extra height is reported.
            art.HeadgearHeight = d * 0.55f;
        }
    }

    /// <summary>A tabard in the side's colour with a white cross, over mail.</summary>
    static void Tabard(Figure f, TroopArt art)
    {
        float w = f.Look.Width;
        // The cloth runs from 0.13 below the hip joints to just over the torso's top, and its
        // depth of 0.225 covers the mail front and back.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(0.3f * w, 0.5f, 0.225f), art.Trim);
        // Both bars of the cross are 0.23 deep against the cloth's 0.225, so one pair of boxes
        // shows on the chest and on the back.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.06f, 0.24f, 0.23f), White);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.24f, 0f), new Vector3(0.2f, 0.05f, 0.23f), White);
    }

    static void Knight(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Mail, Mail, Mail, SteelDark) { Width = 1.12f, Eyes = false });
        art.Style = AttackStyle.Swing;
        Tabard(f, art);
        // At width 1.12 the belt is about 0.233 deep, a little more than the tabard, so it lies
        // over the cloth instead of disappearing under it.
        Gear.Belt(f, Leather, 0.05f);
        GreatHelm(f, art, null);
        // Pauldrons.
        for (int side = -1; side <= 1; side += 2)
            f.Add(f.Pelvis, Primitives.Dome, new Vector3(side * f.ShoulderX, Figure.TorsoHeight - 0.06f, 0f), new Vector3(0.16f, 0.16f, 0.2f), Steel, new Vector3(0f, 0f, -side * 20f));
        // A heater shield in the side's colour with a golden chevron.
        f.Rest(f.ArmL, -25f, 0f, -10f);
        // The -10 turn about y points the shield's face slightly outward, to the figure's left. It
        // is applied after Grip has cancelled the arm's pose.
        var shield = f.Grip(f.HandL, new Vector3(0f, -10f, 0f));
        f.Add(shield, TroopMeshes.Heater, new Vector3(-0.03f, 0.05f, 0.06f), new Vector3(0.34f, 0.42f, 0.04f), art.Trim);
        // The bar is centred near the shield's front face, so half its thickness sinks in and half
        // stands out.
        f.Add(shield, Primitives.Cube, new Vector3(-0.03f, 0.08f, 0.085f), new Vector3(0.3f, 0.05f, 0.02f), Gold);
        var grip = f.Grip(f.HandR, new Vector3(-55f, 0f, 0f));
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, 0.03f), new Vector3(0.16f, 0.03f, 0.03f), Gold);
        // Negative z is behind the fist, so the pommel sits opposite the blade, which leaves the
        // guard along +z.
        f.Add(grip, Primitives.LowSphere, new Vector3(0f, 0f, -0.07f), 0.05f, Gold);
        f.Add(grip, TroopMeshes.Blade, new Vector3(0f, 0f, 0.04f), new Vector3(0.06f, 0.52f, 0.015f), Steel, new Vector3(0f, 90f, 90f));
    }

    static void Longbowman(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Green, Gear.Hex("#8a6a3f"), Gear.Hex("#6b5436"), Leather) { Width = 0.95f });
        art.Style = AttackStyle.Bow;
        Gear.Skirt(f, GreenDark, 0.16f, 1.02f);
        Gear.Belt(f, Leather, 0.05f);
        float d = f.HeadDiameter;
        // A hood and shoulder cape in the side's colour.
        f.Cap(f.Head, f.HeadCentre + new Vector3(0f, d * 0.08f, -d * 0.06f), new Vector3(d * 1.16f, d * 1.18f, d * 1.14f), art.Trim);
        // The -70 turn about x lays the cone over backwards, so the hood's tip trails behind the
        // head and rises only slightly.
        f.Add(f.Head, Primitives.Cone, f.HeadCentre + new Vector3(0f, d * 0.3f, -d * 0.55f), new Vector3(d * 0.4f, d * 0.6f, d * 0.4f), art.Trim, new Vector3(-70f, 0f, 0f));
        f.Add(f.Pelvis, Primitives.Frustum(0.6f), new Vector3(0f, Figure.TorsoHeight - 0.04f, 0f), new Vector3(0.44f, 0.1f, 0.3f), art.Trim);
        Gear.Quiver(f, Leather, White);
        f.Rest(f.ArmL, -55f, 0f, -6f);
        var bow = f.Grip(f.HandL);
        // The longBow flag switches to the longer mesh and its shallower curve: the string sits
        // 0.95 * 0.2 = 0.19 behind the grip and is 0.93 high.
        Gear.Bow(f, bow, 0.95f, Gear.Hex("#a4753f"), White, longBow: true);
        // The point is given in the bow grip's space, so it moves with the left arm.
        art.MuzzleAt(bow, new Vector3(0.02f, 0f, 0.05f));
    }

    static void KegThrower(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Leather, Gear.Hex("#7d5a3a"), Gear.Hex("#5e5448"), Gear.Hex("#3a2b1f")) { Width = 1.1f });
        art.Style = AttackStyle.Throw;
        Gear.Belt(f, art.Trim, 0.07f);
        Gear.Sash(f, art.Trim, 0.07f);
        float d = f.HeadDiameter;
        // A kettle hat: a steel bowl with a wide brim, and a beard.
        f.Cap(f.Head, f.HeadCentre + new Vector3(0f, d * 0.08f, 0f), new Vector3(d * 1.05f, d * 0.95f, d * 1.05f), Steel);
        // The brim is 1.6 d across against the bowl's 1.05 d, and sits slightly above the bowl's
        // base so the two overlap.
        f.Add(f.Head, Primitives.Cylinder, f.HeadCentre + new Vector3(0f, d * 0.14f, 0f), new Vector3(d * 1.6f, d * 0.05f, d * 1.6f), SteelDark);
        f.Add(f.Head, Primitives.Torus, f.HeadCentre + new Vector3(0f, d * 0.2f, 0f), new Vector3(d * 1.08f, d * 0.35f, d * 1.08f), art.Trim);
        f.Add(f.Head, Primitives.LowSphere, f.HeadCentre + new Vector3(0f, -d * 0.3f, d * 0.3f), new Vector3(d * 0.65f, d * 0.45f, d * 0.38f), Gear.Hex("#8a5a2f"));
        // A spare keg on the back.
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0f, 0.22f, -0.2f), new Vector3(0.22f, 0.26f, 0.22f), Gear.Hex("#8a5a2f"));
        // The hoop is a little wider than the keg, 0.235 against 0.22, so it shows all round.
        f.Add(f.Pelvis, Primitives.Torus, new Vector3(0f, 0.3f, -0.2f), new Vector3(0.235f, 0.06f, 0.235f), SteelDark);
        f.Rest(f.ArmR, 15f, 0f, 12f);
        // The grip is made only now because the pose above decides how much of the arm's turn it
        // has to cancel.
        art.HeldBomb = Gear.HeldBomb(f, art, f.Grip(f.HandR));
    }

    static void MountedKnight(TroopArt art)
    {
        // The horse is built before its rider because Ride takes it as an argument. Its blanket
        // uses art.Trim, so the side's colour shows on the mount as well.
        var m = MountModels.Horse(art, new MountModels.HorseLook
        {
            Coat = Gear.Hex("#e8e2d6"), Mane = Gear.Hex("#b9b2a6"), Saddle = Leather, Blanket = art.Trim, Caparison = true, FacePlate = Steel,
        });
        var f = art.Ride(m, new Look(Skin, Mail, Steel, Steel, SteelDark) { Width = 1.08f, Eyes = false });
        art.Style = AttackStyle.Thrust;
        Tabard(f, art);
        // Passing a plume colour also makes GreatHelm set the headgear height, which the knight on
        // foot does not do.
        GreatHelm(f, art, Gold);
        // A lance with a pennant and a heater shield.
        f.Rest(f.ArmR, -55f, 0f, 10f);
        // With the arm already raised, the -4 turn lifts the lance just above level, which suits
        // the thrust style.
        var lance = f.Grip(f.HandR, new Vector3(-4f, 0f, 0f));
        f.Add(lance, Primitives.Cone, new Vector3(0f, 0f, 0.35f), new Vector3(0.07f, 1.2f, 0.07f), Wood, new Vector3(90f, 0f, 0f));
        f.Add(lance, Primitives.Frustum(0.4f), new Vector3(0f, 0f, -0.02f), new Vector3(0.12f, 0.14f, 0.12f), SteelDark, new Vector3(90f, 0f, 0f));
        // The pennant is a thin plate in the grip's upright plane, 0.72 ahead of the hand, so it
        // is seen from the side.
        f.Add(lance, Primitives.Cube, new Vector3(0f, 0.06f, 0.72f), new Vector3(0.01f, 0.1f, 0.2f), art.Trim);
        // Posing the left arm after the lance is made is harmless, since that grip hangs from the
        // right hand; it must still come before the shield's grip.
        f.Rest(f.ArmL, -30f, 0f, -20f);
        var shield = f.Grip(f.HandL, new Vector3(0f, -20f, 0f));
        f.Add(shield, TroopMeshes.Heater, new Vector3(-0.04f, 0.04f, 0.05f), new Vector3(0.3f, 0.36f, 0.04f), art.Trim);
        f.Add(shield, Primitives.Cube, new Vector3(-0.04f, 0.07f, 0.075f), new Vector3(0.26f, 0.045f, 0.02f), Gold);
    }
}

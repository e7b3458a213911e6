/*
 * Builds a zombie's body from simple shapes under a model node and reports what the rest of the
 * game needs to know about it. Build picks a builder by kind; each builder here fills in a
 * BodySpec, has the kit make the basic body from it, then hangs details on the joints and writes
 * the collider radius and height. Only then does Build gather the renderers to tint and make the
 * far figure, since both depend on the finished parts. ZombieTemplates calls it for living zombies
 * and for card pictures, and multiplies the measures by the kind's scale itself.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Zombies.Models;

/// <summary>
/// The bodies of the ten zombie kinds, built under a model node of scale 1. Each reads at a glance: the ragged
/// shambler, the thin sprinter in a red vest, the hulk in dungarees, the riot shield, the army helmet, the barrel
/// roller, and four bosses that tower over the rest.
/// </summary>
public static class ZombieModels
{
    /// <summary>
    /// Shared by the builders below, so one change here recolours the gash, the graze and the scar
    /// together.
    /// </summary>
    static readonly Color Wound = ZombieKit.Hex("#6e1f1c");
    static readonly Color Hair = ZombieKit.Hex("#2f2a22");
    static readonly Color Bone = ZombieKit.Hex("#e6dcc2");
    static readonly Color Rot = ZombieKit.Hex("#4c5e37");

    /// <summary>Builds <paramref name="kind"/>'s body under <paramref name="model"/>.</summary>
    public static ZombieModel Build(ZombieType kind, GameObject model)
    {
        var kit = new ZombieKit(model);
        var result = new ZombieModel { Root = model };
        switch (kind)
        {
            case ZombieType.FastZombie: Runner(kit, result); break;
            case ZombieType.ToughZombie: Hulk(kit, result); break;
            case ZombieType.ShieldZombie: SpecialModels.Riot(kit, result); break;
            case ZombieType.HelmetZombie: Soldier(kit, result); break;
            case ZombieType.BarrelZombie: SpecialModels.Roller(kit, result); break;
            case ZombieType.ZombieBoss1: BossModels.Brute(kit, result); break;
            case ZombieType.ZombieBoss2: BossModels.Bloated(kit, result); break;
            case ZombieType.ZombieBoss3: BossModels.Armoured(kit, result); break;
            case ZombieType.ZombieBoss4: BossModels.Horned(kit, result); break;
            // NormalZombie lands here, as does any kind without a case of its own, so a newly
            // added kind shows up as a shambler until it gets a case.
            default: Shambler(kit, result); break;
        }
        var renderers = kit.B.Renderers;
        // Has to follow the switch, because the builders add the renderers. Zombie.Awake records
        // the colours of this same list by index to restore them in a later life, so a part left
        // out is neither tinted nor restored.
        for (int i = 0; i < renderers.Count; i++)
            if (!kit.Untinted.Contains(renderers[i])) result.Tinted.Add(renderers[i]);
        // The far set; what breaks off or is carried (shield, barrel, the zombies in it) stays drawn at every distance.
        var shared = new List<GameObject?> { result.Shield, result.Barrel };
        // Kinds without a shield or barrel leave those entries null and these lists empty.
        shared.AddRange(result.HeldZombies);
        shared.AddRange(result.BarrelParts);
        var made = new List<(MeshRenderer Far, MeshRenderer Source)>();
        // Uses the height the builder has just set, and fills the made list with each far renderer
        // beside the near one it stands for.
        FarFigure.Build(model, result.Height, shared: shared, made: made);
        // A far renderer follows its source: if the near part is exempt from tinting, so is its
        // far copy, and a sent zombie keeps the same colouring at a distance.
        foreach (var (far, source) in made)
            if (!kit.Untinted.Contains(source)) result.Tinted.Add(far);
        return result;
    }

    /// <summary>The plain zombie: torn brown shirt, jeans, one bare arm, a bald patch.</summary>
    static void Shambler(ZombieKit k, ZombieModel m)
    {
        var s = BodySpec.Shambler(ZombieKit.Hex("#7f9c62"), ZombieKit.Hex("#8a6a48"), ZombieKit.Hex("#4b5b79"));
        // The joints and the named arm parts used below come from this call, so details can only
        // be added after it.
        k.Body(s);
        var chest = k.TorsoJoint;
        // Half the torso depth reaches the chest's front face, and the small extra lifts the patch
        // off it. The gash overlaps this tear and sits 0.007 further out, otherwise the two would
        // fight for the same surface.
        k.Patch("Tear", chest, new Vector3(0.1f, 0.2f, s.torsoDepth * 0.5f + 0.005f), new Vector3(0.16f, 0.2f, 0.01f), s.skin, 12f);
        k.Patch("Gash", chest, new Vector3(0.11f, 0.2f, s.torsoDepth * 0.5f + 0.012f), new Vector3(0.1f, 0.03f, 0.01f), Wound, 30f);
        k.Patch("Hem", chest, new Vector3(-0.12f, 0.03f, s.torsoDepth * 0.5f + 0.005f), new Vector3(0.18f, 0.06f, 0.01f), ZombieKit.Darker(s.shirt, 0.7f), -8f);
        k.Box("Belt", new Vector3(0f, 0.09f, 0f), new Vector3(s.torsoWidth * 0.95f, 0.05f, s.torsoDepth * 1.02f), ZombieKit.Hex("#3a2b1f"), k.HipsJoint);
        // The right sleeve is gone.
        k.ArmRJoint.Transform.Find("ArmRUpper")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color = s.skin;
        Hairline(k, s.headSize, Hair, bald: true);
        m.BodyRadius = 0.4f;
        m.Height = 1.75f;
    }

    /// <summary>The fast one: thin, bent forward, arms flung back, red vest, bare feet, spiky hair.</summary>
    static void Runner(ZombieKit k, ZombieModel m)
    {
        var skin = ZombieKit.Hex("#b4bf7c");
        var s = BodySpec.Shambler(skin, ZombieKit.Hex("#c0392b"), ZombieKit.Hex("#34343a"));
        // Measures and colours are changed before the body is built from them; the details further
        // down read the same values, so they follow the new proportions.
        s.torsoWidth = 0.36f; s.torsoDepth = 0.2f; s.torsoHeight = 0.52f;
        s.legWidth = 0.12f; s.hipWidth = 0.09f; s.hipHeight = 0.92f;
        s.armWidth = 0.095f; s.armLength = 0.74f;
        s.lean = 32f; s.armRaise = 38f; s.headTilt = 0f;
        // Bare arms and feet are only a matter of colour: the sleeves take the skin's colour and
        // the shoes a darker shade of it.
        s.sleeves = skin; s.shoes = ZombieKit.Darker(skin, 0.8f);
        s.eyes = ZombieKit.Hex("#ff6a2a");
        k.Body(s);
        k.Patch("Stripe", k.TorsoJoint, new Vector3(0f, 0.3f, s.torsoDepth * 0.5f + 0.005f), new Vector3(s.torsoWidth * 1.01f, 0.05f, 0.01f), ZombieKit.Hex("#f1e6c8"));
        k.Patch("Number", k.TorsoJoint, new Vector3(0f, 0.16f, s.torsoDepth * 0.5f + 0.005f), new Vector3(0.12f, 0.12f, 0.01f), ZombieKit.Hex("#f1e6c8"));
        k.Patch("Graze", k.TorsoJoint, new Vector3(-0.1f, 0.42f, s.torsoDepth * 0.5f + 0.012f), new Vector3(0.08f, 0.05f, 0.01f), Wound, 20f);
        float h = s.headSize;
        for (int i = 0; i < 5; i++)
        {
            // Five spikes run from -0.32h to 0.32h in steps of 0.16h, the middle one at 0. Odd
            // ones stand 0.04 further back, and the roll goes from -24 to 24 so the tuft fans out.
            float x = -h * 0.32f + i * h * 0.16f;
            k.Cone("Spike" + i, new Vector3(x, 0.08f + h * 1.08f, -0.02f - (i % 2) * 0.04f), new Vector3(0.07f, 0.16f, 0.07f), Hair, k.HeadJoint,
                new Vector3(-25f, 0f, (i - 2) * 12f));
        }
        // The template never goes below MinBodyRadius: at scale 1 this 0.34 becomes 0.45, and it
        // only counts once the scale passes about 1.32.
        m.BodyRadius = 0.34f;
        m.Height = 1.75f;
    }

    /// <summary>The tough one: a broad hulk in dungarees with bare, heavy arms and big fists.</summary>
    static void Hulk(ZombieKit k, ZombieModel m)
    {
        var skin = ZombieKit.Hex("#5c7743");
        var denim = ZombieKit.Hex("#3f5f8c");
        // Denim goes in for the shirt as well, so the whole torso starts as dungarees and the bare
        // chest is laid over it.
        var s = BodySpec.Shambler(skin, denim, denim);
        s.torsoWidth = 0.66f; s.torsoDepth = 0.4f; s.torsoHeight = 0.6f;
        s.legWidth = 0.25f; s.hipWidth = 0.17f; s.hipHeight = 0.8f;
        s.armWidth = 0.2f; s.armLength = 0.74f; s.headSize = 0.29f;
        s.lean = 20f; s.armRaise = -55f; s.headTilt = -6f;
        s.sleeves = skin; s.shoes = ZombieKit.Hex("#2b2420");
        k.Body(s);
        var t = k.TorsoJoint;
        float front = s.torsoDepth * 0.5f + 0.006f;
        // The bib of the dungarees over a bare upper chest.
        k.Patch("UpperChest", t, new Vector3(0f, s.torsoHeight * 0.84f, front), new Vector3(s.torsoWidth * 0.98f, s.torsoHeight * 0.32f, 0.012f), skin);
        k.Patch("StrapL", t, new Vector3(-0.2f, s.torsoHeight * 0.82f, front + 0.004f), new Vector3(0.07f, s.torsoHeight * 0.36f, 0.012f), denim);
        k.Patch("StrapR", t, new Vector3(0.2f, s.torsoHeight * 0.82f, front + 0.004f), new Vector3(0.07f, s.torsoHeight * 0.36f, 0.012f), denim);
        k.Patch("Pocket", t, new Vector3(0f, s.torsoHeight * 0.45f, front), new Vector3(0.2f, 0.14f, 0.012f), ZombieKit.Darker(denim, 0.75f));
        k.Ball("ButtonL", new Vector3(-0.2f, s.torsoHeight * 0.66f, front + 0.01f), new Vector3(0.05f), ZombieKit.Hex("#c9a43a"), t);
        k.Ball("ButtonR", new Vector3(0.2f, s.torsoHeight * 0.66f, front + 0.01f), new Vector3(0.05f), ZombieKit.Hex("#c9a43a"), t);
        // Crosses the right strap, so it lies further out than both skin and strap.
        k.Patch("Scar", t, new Vector3(0.14f, s.torsoHeight * 0.86f, front + 0.006f), new Vector3(0.14f, 0.025f, 0.01f), Wound, -35f);
        // Hunched shoulders and a low brow.
        k.Ball("Hunch", new Vector3(0f, s.torsoHeight * 0.92f, -s.torsoDepth * 0.2f), new Vector3(s.torsoWidth * 0.9f, 0.26f, s.torsoDepth * 0.8f), skin, t);
        k.Box("Brow", new Vector3(0f, 0.08f + s.headSize * 0.78f, s.headSize * 0.4f), new Vector3(s.headSize * 0.95f, 0.06f, 0.1f), ZombieKit.Darker(skin, 0.8f), k.HeadJoint);
        // Needs the finished body, since it looks the hands up by name.
        Fists(k, 1.6f);
        m.BodyRadius = 0.5f;
        m.Height = 1.75f;
    }

    /// <summary>The helmet one: an army helmet with a strap, olive fatigues and a webbing belt.</summary>
    static void Soldier(ZombieKit k, ZombieModel m)
    {
        var olive = ZombieKit.Hex("#66703f");
        var s = BodySpec.Shambler(ZombieKit.Hex("#88a066"), ZombieKit.Hex("#6f7747"), ZombieKit.Hex("#585a3c"));
        s.sleeves = olive;
        s.shoes = ZombieKit.Hex("#231f1b");
        k.Body(s);
        float h = s.headSize;
        var helmet = ZombieKit.Hex("#4f5c31");
        k.B.Part("Helmet", Primitives.Dome, new Vector3(0f, 0.08f + h * 0.84f, 0f), new Vector3(h * 1.3f, h * 0.9f, h * 1.35f), helmet, null, k.HeadJoint);
        // Same height as the helmet but wider, 1.42h against 1.3h, so a rim of 0.06h shows on
        // either side.
        k.Cyl("Brim", new Vector3(0f, 0.08f + h * 0.84f, 0f), new Vector3(h * 1.42f, 0.035f, h * 1.46f), ZombieKit.Darker(helmet, 0.85f), k.HeadJoint);
        k.Patch("Strap", k.HeadJoint, new Vector3(0f, 0.08f + h * 0.15f, h * 0.47f), new Vector3(h * 0.8f, 0.025f, 0.01f), ZombieKit.Hex("#3a3322"));
        k.Box("Band", new Vector3(0f, 0.08f + h * 0.94f, 0f), new Vector3(h * 1.2f, 0.05f, h * 1.25f), ZombieKit.Hex("#3c4425"), k.HeadJoint);
        var t = k.TorsoJoint;
        float front = s.torsoDepth * 0.5f + 0.006f;
        k.Box("Vest", new Vector3(0f, s.torsoHeight * 0.55f, 0f), new Vector3(s.torsoWidth * 1.06f, s.torsoHeight * 0.6f, s.torsoDepth * 1.12f), ZombieKit.Hex("#55603a"), t);
        // Centres at -0.14, 0 and 0.14 with a width of 0.1 leave gaps of 0.04 between the pouches.
        for (int i = 0; i < 3; i++)
            k.Box("Pouch" + i, new Vector3(-0.14f + i * 0.14f, s.torsoHeight * 0.42f, front + 0.03f), new Vector3(0.1f, 0.11f, 0.05f), ZombieKit.Hex("#4a5232"), t);
        k.Box("Belt", new Vector3(0f, 0.09f, 0f), new Vector3(s.torsoWidth * 0.98f, 0.06f, s.torsoDepth * 1.05f), ZombieKit.Hex("#3e3a2a"), k.HipsJoint);
        k.Box("DogTag", new Vector3(0.03f, s.torsoHeight * 0.9f, front + 0.05f), new Vector3(0.05f, 0.07f, 0.01f), ZombieKit.Hex("#c8ccd0"), t);
        m.BodyRadius = 0.4f;
        // Taller than the other bodies built here, which makes the collider taller too.
        m.Height = 1.85f;
    }

    /// <summary>Tufts of hair over the skull; a bald patch leaves the crown bare.</summary>
    public static void Hairline(ZombieKit k, float h, Color hair, bool bald)
    {
        // Head details in this class measure up from 0.08 above the head joint, so this is the
        // crown of a head of size h.
        float top = 0.08f + h;
        k.Box("HairL", new Vector3(-h * 0.34f, top - h * 0.1f, -h * 0.05f), new Vector3(h * 0.22f, h * 0.28f, h * 0.8f), hair, k.HeadJoint);
        k.Box("HairBack", new Vector3(0f, top - h * 0.2f, -h * 0.42f), new Vector3(h * 0.88f, h * 0.5f, h * 0.12f), hair, k.HeadJoint);
        // The bald version gets a short tuft on the right and nothing on top; the full one gets a
        // top slab instead of that tuft.
        if (bald) k.Box("HairR", new Vector3(h * 0.36f, top - h * 0.16f, -h * 0.2f), new Vector3(h * 0.18f, h * 0.2f, h * 0.4f), hair, k.HeadJoint);
        else k.Box("HairTop", new Vector3(0f, top + 0.02f, -h * 0.05f), new Vector3(h * 0.9f, 0.06f, h * 0.8f), hair, k.HeadJoint);
    }

    /// <summary>Scales both hands up into fists.</summary>
    public static void Fists(ZombieKit k, float factor)
    {
        foreach (var name in new[] { "ForearmLHand", "ForearmRHand" })
        {
            var hand = k.B.Root.Transform.Find(name);
            // Multiplies the present scale, so a second call adds up: 1.6 twice gives 2.56. A hand
            // that isn't found is skipped.
            if (hand != null) hand.LocalScale *= factor;
        }
    }

    /// <summary>
    /// Lets builders elsewhere in the assembly use the same palette while the fields stay private.
    /// </summary>
    internal static Color WoundColor => Wound;
    internal static Color BoneColor => Bone;
    internal static Color RotColor => Rot;
}

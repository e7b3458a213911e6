/*
 * Assembles unit figures, arrows and bombs from primitive shapes and animates the figures in code.
 * Build makes the mount first for a rider, then the body, the arm and what the hand holds, and
 * finally attaches an Animator. The poses in FigureController and MountController find their
 * targets by name, so a pivot renamed in Build must be renamed in the poses too. Both controllers
 * are made on first use and then shared by the figures, so a change to one reaches each figure
 * that uses it.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// Plain figures for the four kinds, with the animation parameters and attachment points the unit needs: used where
/// no age model is registered for a kind.
/// </summary>
public static class StandInModels
{
    static readonly Color Skin = new(0.86f, 0.68f, 0.52f);
    static readonly Color Wood = new(0.45f, 0.3f, 0.18f);
    static readonly Color Iron = new(0.6f, 0.62f, 0.66f);
    /// <summary>
    /// The side colours go on the trim alone: belt, head band and a mount's saddle cloth.
    /// </summary>
    static readonly Color Blue = new(0.2f, 0.45f, 0.95f);
    static readonly Color Red = new(0.9f, 0.2f, 0.18f);

    static AnimatorController? _figure;
    static AnimatorController? _mount;

    public static GameObject Build(TroopType kind, Age age, PlayerTeam team)
    {
        var root = new GameObject("Model");
        var b = new ModelBuilder(root);
        var trim = team == PlayerTeam.Player1 ? Blue : Red;
        // A kind without a case of its own still gets a whole figure: the last colour here and the
        // short wooden weapon further down.
        var cloth = kind switch
        {
            TroopType.Range => new Color(0.38f, 0.55f, 0.3f),
            TroopType.Bomber => new Color(0.55f, 0.42f, 0.3f),
            TroopType.Rider => new Color(0.5f, 0.5f, 0.56f),
            _ => new Color(0.6f, 0.45f, 0.3f),
        };
        float seat = 0f;
        if (kind == TroopType.Rider)
        {
            // The mount has its own builder and, below, its own Animator, so its legs and fall are
            // posed apart from the rider's figure.
            var mount = b.Pivot(TroopTemplates.MountName, Vector3.Zero);
            var horse = new ModelBuilder(mount);
            horse.Part("barrel", Primitives.Capsule, new Vector3(0f, 0.85f, 0f), new Vector3(0.55f, 0.5f, 0.55f), new Color(0.42f, 0.3f, 0.2f), new Vector3(90f, 0f, 0f));
            horse.Part("neck", Primitives.Cube, new Vector3(0f, 1.2f, 0.55f), new Vector3(0.25f, 0.5f, 0.25f), new Color(0.42f, 0.3f, 0.2f), new Vector3(-30f, 0f, 0f));
            horse.Part("head", Primitives.Cube, new Vector3(0f, 1.4f, 0.75f), new Vector3(0.22f, 0.22f, 0.42f), new Color(0.38f, 0.27f, 0.18f));
            horse.Part("cloth", Primitives.Cube, new Vector3(0f, 1.05f, 0f), new Vector3(0.6f, 0.08f, 0.6f), trim);
            foreach (var (name, x, z) in new[] { ("legFL", -0.18f, 0.38f), ("legFR", 0.18f, 0.38f), ("legBL", -0.18f, -0.38f), ("legBR", 0.18f, -0.38f) })
            {
                // The pivot sits at the hip so that the leg swings from its top. A leg 0.7 long,
                // centred 0.35 below a hip at 0.7, ends at the ground.
                var hip = horse.Pivot(name, new Vector3(x, 0.7f, z));
                horse.Part(name + "Leg", Primitives.Cube, new Vector3(0f, -0.35f, 0f), new Vector3(0.12f, 0.7f, 0.12f), new Color(0.35f, 0.25f, 0.16f), parent: hip);
            }
            var mountAnim = mount.AddComponent<Animator>(a => a.Controller = MountController());
            mount.AddComponent<Rider>(r => { r.mount = mountAnim; r.seat = mount.Transform; });
            // Lifts the body onto the mount's back; the health bar anchor has to add the same
            // height.
            seat = 0.75f;
        }

        var body = b.Pivot("body", new Vector3(0f, seat, 0f));
        if (kind != TroopType.Rider)
        {
            // The legs hang from the body, so they bob, squash and fall with it. A rider has none,
            // as the mount does the walking.
            var legL = b.Pivot("legL", new Vector3(-0.12f, 0.55f, 0f), parent: body);
            b.Part("legLMesh", Primitives.Cube, new Vector3(0f, -0.27f, 0f), new Vector3(0.14f, 0.55f, 0.16f), Wood, parent: legL);
            var legR = b.Pivot("legR", new Vector3(0.12f, 0.55f, 0f), parent: body);
            b.Part("legRMesh", Primitives.Cube, new Vector3(0f, -0.27f, 0f), new Vector3(0.14f, 0.55f, 0.16f), Wood, parent: legR);
        }
        b.Part("torso", Primitives.Cube, new Vector3(0f, 0.82f, 0f), new Vector3(0.42f, 0.5f, 0.26f), cloth, parent: body);
        b.Part("belt", Primitives.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(0.44f, 0.08f, 0.28f), trim, parent: body);
        b.Part("head", Primitives.Sphere, new Vector3(0f, 1.2f, 0f), 0.28f, Skin, parent: body);
        b.Part("band", Primitives.Cube, new Vector3(0f, 1.28f, 0f), new Vector3(0.3f, 0.06f, 0.3f), trim, parent: body);
        var arm = b.Pivot("armR", new Vector3(0.27f, 1.0f, 0f), parent: body);
        b.Part("armMesh", Primitives.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.42f, 0.12f), Skin, parent: arm);
        // A child of the arm, so the weapon or bomb it holds follows the arm's swing in the Attack
        // pose.
        var hand = b.Pivot(TroopTemplates.HandName, new Vector3(0f, -0.4f, 0.08f), parent: arm);
        switch (kind)
        {
            case TroopType.Range:
                // Bow and muzzle hang from the body rather than the hand, so the arm's swing does
                // not move them.
                b.Part("bow", Primitives.Torus, new Vector3(-0.5f, 1.0f, 0.15f), new Vector3(0.7f, 0.7f, 0.2f), Wood, new Vector3(0f, 0f, 90f), parent: body);
                b.Pivot(TroopTemplates.MuzzleName, new Vector3(0f, 1.0f, 0.4f), parent: body);
                break;
            case TroopType.Bomber:
                b.Part("bombInHand", Primitives.Sphere, Vector3.Zero, 0.22f, new Color(0.25f, 0.25f, 0.25f), parent: hand);
                break;
            default:
                b.Part("weapon", Primitives.Cube, new Vector3(0f, 0.25f, 0.05f), new Vector3(0.07f, kind == TroopType.Rider ? 1.1f : 0.6f, 0.07f), kind == TroopType.Rider ? Iron : Wood, parent: hand);
                break;
        }
        // Kept off the body so that the bob, the squash and the fall leave the bar in place. The
        // seat is therefore added by hand: 1.65 on foot, 0.75 + 1.65 = 2.4 when mounted.
        b.Pivot(TroopTemplates.HealthBarAnchorName, new Vector3(0f, seat + 1.65f, 0f));
        root.AddComponent<Animator>(a => a.Controller = FigureController());
        return root;
    }

    public static GameObject Arrow(Age age)
    {
        var root = new GameObject("Model");
        var b = new ModelBuilder(root) { CastShadows = false };
        b.Part("shaft", Primitives.Cube, Vector3.Zero, new Vector3(0.03f, 0.03f, 0.6f), Wood);
        // The shaft runs along Z and ends at z = 0.3. The cone's length is on Y, so it is turned
        // 90 degrees about X to carry on from there.
        b.Part("tip", Primitives.Cone, new Vector3(0f, 0f, 0.33f), new Vector3(0.07f, 0.12f, 0.07f), Iron, new Vector3(90f, 0f, 0f));
        return root;
    }

    public static GameObject Bomb(Age age)
    {
        var root = new GameObject("Model");
        var b = new ModelBuilder(root);
        b.Part("bomb", Primitives.Sphere, Vector3.Zero, 0.3f, new Color(0.22f, 0.22f, 0.24f));
        b.Part("fuse", Primitives.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(0.04f, 0.1f, 0.04f), new Color(0.9f, 0.6f, 0.2f));
        return root;
    }

    static AnimatorController FigureController()
    {
        if (_figure != null) return _figure;
        var c = new AnimatorController("stand-in figure");
        c.AddTrigger(AnimationManager.PlaceParameter);
        // Starts true, or the transition from Idle to Walk would fire at once on a figure that has
        // not moved.
        c.AddBool(AnimationManager.IdleParameter, true);
        c.AddTrigger(AnimationManager.AttackParameter);
        c.AddFloat(AnimationManager.RandomParameter);
        c.AddTrigger(AnimationManager.DeathParameter);
        var idle = c.AddState("Idle", 1.2f, true, (p, t) => p.Move("body", 0f, 0.02f * PoseCurves.Swing(t), 0f));
        var walk = c.AddState("Walk", 0.6f, true, (p, t) =>
        {
            p.Rotate("legL", 30f * PoseCurves.Swing(t), 0f, 0f);
            p.Rotate("legR", -30f * PoseCurves.Swing(t), 0f, 0f);
            p.Rotate("armR", -20f * PoseCurves.Swing(t), 0f, 0f);
        });
        // The Hit event and the peak passed to the strike curve are both 0.4; change them together
        // or the blow lands out of step with the arm.
        var attack = c.AddState("Attack", 0.5f, false, (p, t) => p.Rotate("armR", -110f * PoseCurves.Strike(t, 0.4f), 0f, 0f))
            .AddEvent(0.4f, "Hit");
        // A squash that eases out: at t = 0 the body is 1.2 wide and 0.8 tall, at t = 1 it is back
        // to 1.
        var place = c.AddState("Place", 0.3f, false, (p, t) => p.Scale("body", new Vector3(1f + 0.2f * (1f - t), 1f - 0.2f * (1f - t), 1f + 0.2f * (1f - t))));
        // Doubling t and clamping it ends the fall halfway: -42.5 degrees at t = 0.25, -85 from t
        // = 0.5 on, and the body then lies still.
        var death = c.AddState("Death", 1f, false, (p, t) => p.Rotate("body", -85f * MathX.Clamp01(t * 2f), 0f, 0f));
        c.DefaultState = idle;
        c.AddTransition(idle, walk, 0.1f).IfNot(AnimationManager.IdleParameter);
        c.AddTransition(walk, idle, 0.1f).If(AnimationManager.IdleParameter);
        // Attack and Place return to Idle once played through; if the idle flag is false by then,
        // the figure goes on from Idle to Walk.
        c.AddTransition(attack, idle, 0.1f).AtExitTime(1f);
        c.AddTransition(place, idle, 0.05f).AtExitTime(1f);
        c.AddAnyStateTransition(attack, 0.05f).If(AnimationManager.AttackParameter);
        // No blend time, so the squash shows in full from its first frame. Death has no transition
        // of its own, so only an any-state trigger such as this one leads out of it.
        c.AddAnyStateTransition(place, 0f).If(AnimationManager.PlaceParameter);
        c.AddAnyStateTransition(death, 0.05f).If(AnimationManager.DeathParameter);
        return _figure = c;
    }

    static AnimatorController MountController()
    {
        if (_mount != null) return _mount;
        var c = new AnimatorController("stand-in mount");
        c.AddTrigger(AnimationManager.PlaceParameter);
        c.AddBool(AnimationManager.IdleParameter, true);
        c.AddTrigger(AnimationManager.DeathParameter);
        var idle = c.AddState("Idle", 1.5f, true, null);
        var walk = c.AddState("Walk", 0.5f, true, (p, t) =>
        {
            // Diagonal legs swing together, front left with back right, and the other pair takes
            // the opposite sign, which gives a trot.
            p.Rotate("legFL", 35f * PoseCurves.Swing(t), 0f, 0f);
            p.Rotate("legBR", 35f * PoseCurves.Swing(t), 0f, 0f);
            p.Rotate("legFR", -35f * PoseCurves.Swing(t), 0f, 0f);
            p.Rotate("legBL", -35f * PoseCurves.Swing(t), 0f, 0f);
        });
        // Done at t = 0.5, the same timing as the fall of the figure.
        var death = c.AddState("Death", 1f, false, (p, t) => p.Rotate("barrel", 0f, 0f, 80f * MathX.Clamp01(t * 2f)));
        c.DefaultState = idle;
        c.AddTransition(idle, walk, 0.1f).IfNot(AnimationManager.IdleParameter);
        c.AddTransition(walk, idle, 0.1f).If(AnimationManager.IdleParameter);
        c.AddAnyStateTransition(death, 0.05f).If(AnimationManager.DeathParameter);
        return _mount = c;
    }
}

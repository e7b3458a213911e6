/*
 * Keeps one object template per age for arrows and one for bombs, and holds the recipe each
 * template builds from. Arrow and Bomb look the age up in their own table, and on a miss store a
 * template whose callback runs BuildArrow or BuildBomb for that age. The tables are static and not
 * emptied here, so later calls for an age return the same template, the key under which
 * ProjectilePool files spent projectiles.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// The arrow and the bomb of each age: the age's projectile model on an unarmed projectile with its trigger volume,
/// a kinematic body (a bomb's turns dynamic when thrown), a trail and, for the bomb, its blast effect.
/// </summary>
public static class ProjectileTemplates
{
    static readonly Dictionary<Age, ObjectTemplate> _arrows = new();
    static readonly Dictionary<Age, ObjectTemplate> _bombs = new();

    public static ObjectTemplate Arrow(Age age)
    {
        lock (_arrows)
        {
            // The lookup and the store share one lock, so two callers asking for a new age at once
            // cannot end up with different templates.
            if (!_arrows.TryGetValue(age, out var t)) _arrows[age] = t = new ObjectTemplate($"Arrow/{age}", () => BuildArrow(age));
            return t;
        }
    }

    public static ObjectTemplate Bomb(Age age)
    {
        lock (_bombs)
        {
            if (!_bombs.TryGetValue(age, out var t)) _bombs[age] = t = new ObjectTemplate($"Bomb/{age}", () => BuildBomb(age));
            return t;
        }
    }

    static GameObject BuildArrow(Age age)
    {
        var root = new GameObject($"Arrow/{age}") { Layer = GameLayers.Effects };
        // The model hangs below the root because ProjectilePool hides a waiting projectile by
        // switching off the root's children, leaving the root itself active.
        Models.ProjectileModels.Arrow(age).Transform.SetParent(root.Transform, false);
        var collider = root.AddComponent<CapsuleCollider>(c =>
        {
            c.isTrigger = true;
            c.direction = 2;
            c.radius = 0.12f;
            c.height = 0.9f;
            c.Enabled = false;
        });
        root.AddComponent<Rigidbody>(rb => { rb.isKinematic = true; rb.useGravity = false; });
        var trail = root.AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.12f;
            t.startWidth = 0.05f;
            t.startColor = new Color(1f, 1f, 0.9f, 0.7f);
            t.endColor = new Color(1f, 1f, 0.9f, 0f);
            t.Enabled = false;
        });
        // Comes last because its setup needs the collider and trail made above; all three start
        // disabled.
        root.AddComponent<Arrow>(a =>
        {
            a.collider = collider;
            a.trail = trail;
            a.animation = TroopFeedbacks.Shot;
            a.impact = TroopFeedbacks.ArrowHit;
            a.Enabled = false;
        });
        return root;
    }

    static GameObject BuildBomb(Age age)
    {
        var root = new GameObject($"Bomb/{age}") { Layer = GameLayers.Effects };
        Models.ProjectileModels.Bomb(age).Transform.SetParent(root.Transform, false);
        var collider = root.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = 0.18f;
            c.Enabled = false;
        });
        var body = root.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
        var trail = root.AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.25f;
            t.startWidth = 0.12f;
            t.startColor = new Color(0.55f, 0.5f, 0.45f, 0.6f);
            // Same colour as the start with alpha 0, so the trail fades from 0.6 to nothing
            // without changing hue.
            t.endColor = new Color(0.55f, 0.5f, 0.45f, 0f);
            t.Enabled = false;
        });
        root.AddComponent<Bomb>(b =>
        {
            b.collider = collider;
            b.trail = trail;
            // Unlike the arrow, the bomb is handed its body.
            b.rb = body;
            b.explosionFeedbacks = TroopFeedbacks.Explosion;
            b.Enabled = false;
        });
        return root;
    }
}

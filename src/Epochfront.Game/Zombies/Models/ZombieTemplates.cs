using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Zombies.Models;

/// <summary>
/// The object templates of the ten zombie kinds, with their tuning from <see cref="ZombieStats"/>, and a picture of
/// each kind for the cards. Registered in <see cref="TemplateRegistry"/> as "Zombie/{kind}" (templates) and by the kind
/// name (pictures, as the zombie cards name them).
/// </summary>
public static class ZombieTemplates
{
    public const string ModelName = "Model";
    /// <summary>Wall points stand a little off the wall's face; a body this wide touches the wall from there.</summary>
    public const float MinBodyRadius = 0.45f;
    public static readonly ZombieType[] Kinds =
    {
        ZombieType.NormalZombie, ZombieType.FastZombie, ZombieType.ToughZombie, ZombieType.ShieldZombie, ZombieType.HelmetZombie,
        ZombieType.BarrelZombie, ZombieType.ZombieBoss1, ZombieType.ZombieBoss2, ZombieType.ZombieBoss3, ZombieType.ZombieBoss4,
    };

    static readonly Dictionary<ZombieType, ObjectTemplate> _templates = new();
    static readonly Dictionary<ZombieType, ObjectTemplate> _pictures = new();

    public static string TemplateName(ZombieType kind) => "Zombie/" + kind;
    public static string SpriteName(ZombieType kind) => kind.ToString();

    /// <summary>The template that makes a living zombie of <paramref name="kind"/>.</summary>
    public static ObjectTemplate For(ZombieType kind)
    {
        lock (_templates)
        {
            if (!_templates.TryGetValue(kind, out var t)) _templates[kind] = t = new ObjectTemplate(TemplateName(kind), () => Build(kind));
            return t;
        }
    }

    /// <summary>Just the body of <paramref name="kind"/>, standing still, for card pictures and galleries.</summary>
    public static ObjectTemplate Picture(ZombieType kind)
    {
        lock (_pictures)
        {
            if (!_pictures.TryGetValue(kind, out var t))
                _pictures[kind] = t = new ObjectTemplate(TemplateName(kind) + "/picture", () =>
                {
                    var root = new GameObject(kind + " Picture");
                    ZombieModels.Build(kind, root);
                    return root;
                });
            return t;
        }
    }

    /// <summary>One template per kind, in kind order, for a spawner's list.</summary>
    public static List<ZombieTemplate> All()
    {
        var list = new List<ZombieTemplate>(Kinds.Length);
        foreach (var kind in Kinds) list.Add(new ZombieTemplate(kind, For(kind)));
        return list;
    }

    public static void RegisterAll()
    {
        foreach (var kind in Kinds)
        {
            TemplateRegistry.RegisterTemplate(TemplateName(kind), For(kind));
            var picture = Sprite.FromTemplate(SpriteName(kind), Picture(kind));
            picture.RenderYaw = 30f;
            picture.RenderPitch = 12f;
            // Bodies are tall and narrow: frame them closer than their bounding sphere would.
            picture.RenderZoom = 1.2f;
            TemplateRegistry.RegisterSprite(SpriteName(kind), picture);
        }
    }

    static GameObject Build(ZombieType kind)
    {
        var stats = ZombieStats.For(kind);
        var root = new GameObject(kind.ToString()) { Layer = GameLayers.Zombies };
        var modelRoot = new GameObject(ModelName, root.Transform) { Layer = GameLayers.Zombies };
        modelRoot.Transform.LocalScale = new Vector3(stats.scale);
        var model = ZombieModels.Build(kind, modelRoot);

        var animator = modelRoot.AddComponent<Animator>(a => a.Controller = ZombieAnimations.For(kind));
        var bridge = modelRoot.AddComponent<ZombieAnimationManager>(m => m.animation = animator);
        // Kinematic while alive: the zombie walks itself. Once let go at death, the drag keeps the sinking slow.
        var body = root.AddComponent<Rigidbody>(rb =>
        {
            rb.isKinematic = true;
            rb.drag = 8f;
        });
        // Even a thin zombie's body reaches the wall from the point it walks to.
        float radius = MathF.Max(model.BodyRadius * stats.scale, MinBodyRadius);
        float height = model.Height * stats.scale;
        var collider = root.AddComponent<CapsuleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = radius;
            c.height = height;
            c.center = new Vector3(0f, height * 0.5f, model.ColliderForward * stats.scale);
        });

        bool boss = ZombieStats.IsBoss(kind);
        void Fill(Zombie z)
        {
            z.zombieType = kind;
            z.animation = bridge;
            z.collider = collider;
            z.renderers = model.Tinted;
            z.getHitFeedbacks = ZombieFeedbacks.Hit;
            z.deathFeedbacks = boss ? ZombieFeedbacks.BossDeath : ZombieFeedbacks.Death;
            z.attackFeedbacks = boss ? ZombieFeedbacks.BossAttack : ZombieFeedbacks.Attack;
            z.spawnFeedbacks = boss ? ZombieFeedbacks.BossGroan : ZombieFeedbacks.Groan;
            z.punchTarget = modelRoot.Transform;
            z.health = stats.health;
            z.damage = stats.damage;
            z.rb = body;
            z.movementSpeed = stats.movementSpeed;
            z.bodyRadius = radius;
        }

        switch (kind)
        {
            case ZombieType.ShieldZombie:
                var shield = AddShield(model);
                root.AddComponent<ShieldZombie>(z =>
                {
                    Fill(z);
                    z.unshieldedSpeed = stats.unshieldedSpeed;
                    z.shieldedHealth = stats.shieldedHealth;
                    z.shield = shield;
                    z.shieldGetHitFeedbacks = ZombieFeedbacks.ShieldHit;
                    z.shieldBreakFeedbacks = ZombieFeedbacks.ShieldBreak;
                });
                break;
            case ZombieType.BarrelZombie:
                root.AddComponent<BarrelZombie>(z =>
                {
                    Fill(z);
                    z.zombieToSpawn = stats.zombieToSpawn;
                    z.heldZombies = model.HeldZombies;
                    z.barrelParts = model.BarrelParts;
                    z.barrel = model.Barrel?.Transform;
                    z.burstFeedbacks = ZombieFeedbacks.BarrelBurst;
                });
                break;
            default:
                root.AddComponent<Zombie>(Fill);
                break;
        }
        return root;
    }

    /// <summary>The carried shield gets a kinematic body and a collider that stays off until it is thrown.</summary>
    static ShieldZombie.Shield AddShield(ZombieModel model)
    {
        var obj = model.Shield!;
        var size = model.ShieldSize;
        var rb = obj.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.mass = 1f;
            r.angularDrag = 0.5f;
            r.bounciness = 0.25f;
        });
        var collider = obj.AddComponent<BoxCollider>(c =>
        {
            c.size = size;
            c.Enabled = false;
        });
        return new ShieldZombie.Shield { rb = rb, collider = collider };
    }
}

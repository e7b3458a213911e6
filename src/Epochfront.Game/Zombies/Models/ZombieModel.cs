using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Zombies.Models;

/// <summary>What a zombie template needs to know about the body that was built: what to tint, what to fling, how big it is.</summary>
public sealed class ZombieModel
{
    public required GameObject Root { get; init; }
    /// <summary>Renderers a sent zombie's tint paints (everything but the glowing eyes).</summary>
    public List<MeshRenderer> Tinted { get; } = new();
    /// <summary>Radius of the body's collider at model scale 1.</summary>
    public float BodyRadius { get; set; } = 0.4f;
    /// <summary>Standing height at model scale 1.</summary>
    public float Height { get; set; } = 1.8f;
    /// <summary>Where the body's collider sits forward of the feet, at model scale 1 (a barrel sticks out in front).</summary>
    public float ColliderForward { get; set; }

    /// <summary>The carried shield (shield zombie): its object gets the body and the collider.</summary>
    public GameObject? Shield { get; set; }
    public Vector3 ShieldSize { get; set; }

    /// <summary>The spinning barrel and what it holds and breaks into (barrel zombie).</summary>
    public GameObject? Barrel { get; set; }
    public List<GameObject> HeldZombies { get; } = new();
    public List<GameObject> BarrelParts { get; } = new();
}

using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Players.Art;

/// <summary>
/// What a base model is built with: the part builder (dissolve shader), the side's trim colour, the boxes troops
/// hit, and the points attackers walk to. Local +z faces the enemy.
/// </summary>
public sealed class BaseKit
{
    public readonly ModelBuilder B;
    /// <summary>The owning side's colour, for banners and painted trim.</summary>
    public readonly Color Trim;
    public readonly Color TrimDark;
    public readonly PlayerTeam Team;
    public readonly GameObject HitBoxes;
    public readonly GameObject TargetPoints;

    public BaseKit(GameObject root, PlayerTeam team, Color trim)
    {
        B = new ModelBuilder(root) { Shader = ShaderKind.Dissolve };
        Team = team;
        Trim = trim;
        TrimDark = new Color(trim.R * 0.55f, trim.G * 0.55f, trim.B * 0.55f);
        HitBoxes = new GameObject("Hit Boxes", root.Transform) { Layer = GameLayers.BaseParts, Tag = GameTags.Of(team), IsStatic = true };
        TargetPoints = new GameObject("Target Points", root.Transform);
    }

    /// <summary>A solid volume of the model that troops and projectiles hit.</summary>
    public GameObject Solid(Vector3 center, Vector3 size)
    {
        var box = new GameObject("Hit Box", HitBoxes.Transform) { Layer = GameLayers.BaseParts, Tag = GameTags.Of(Team), IsStatic = true };
        box.Transform.LocalPosition = center;
        box.AddComponent<BoxCollider>(c => c.size = size);
        return box;
    }

    /// <summary>Points in front of and beside the model, where attacking units stop.</summary>
    public void Targets(float halfWidth, float front)
    {
        Point(-halfWidth * 0.55f, front);
        Point(0f, front);
        Point(halfWidth * 0.55f, front);
        Point(-halfWidth, front * 0.35f);
        Point(halfWidth, front * 0.35f);
    }

    public void Point(float x, float z)
    {
        var p = new GameObject("Target Point", TargetPoints.Transform);
        p.Transform.LocalPosition = new Vector3(x, 0f, z);
    }
}

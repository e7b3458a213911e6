using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Players;

/// <summary>The line in front of a base that zombies head for and attack.</summary>
public sealed class Wall : Component
{
    /// <summary>Points zombies head for; at least one.</summary>
    public List<Transform> wallPoints = new();

    /// <summary>The nearest wall point to <paramref name="position"/>; the earlier one wins a tie.</summary>
    public Vector3 GetTargetPoint(Vector3 position)
    {
        float best = float.MaxValue;
        var result = position;
        for (int i = 0; i < wallPoints.Count; i++)
        {
            var p = wallPoints[i].Position;
            float d = Vector3.Distance(p, position);
            if (d < best)
            {
                best = d;
                result = p;
            }
        }
        return result;
    }

    /// <summary>Walls cannot fall.</summary>
    public void Death() { }
}

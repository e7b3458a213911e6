using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Engine;

namespace Epochfront.Players.Art;

/// <summary>The base model of every age, in either side's colours.</summary>
public static class BaseModels
{
    /// <summary>The dissolve cut ends at 6: every model stays below it.</summary>
    public const float MaxHeight = 5.8f;
    /// <summary>Builds <paramref name="age"/>'s model under <paramref name="parent"/>; its "Target Points" child holds the attack points.</summary>
    public static GameObject Build(Age age, PlayerTeam team, Transform? parent)
    {
        var root = new GameObject(age + " Base", parent);
        var kit = new BaseKit(root, team, SideColours.TrimOf(team));
        switch (age)
        {
            case Age.Egypt: EgyptBase.Build(kit); break;
            case Age.Roman: RomanBase.Build(kit); break;
            case Age.Kingdom: KingdomBase.Build(kit); break;
            case Age.Samurai: SamuraiBase.Build(kit); break;
            case Age.Modern: ModernBase.Build(kit); break;
            case Age.Apocalypse: ApocalypseBase.Build(kit); break;
            case Age.Cyber: CyberBase.Build(kit); break;
            default: StoneBase.Build(kit); break;
        }
        return root;
    }

    public static Transform TargetPointsOf(GameObject model) => model.Transform.Find("Target Points")!;

    /// <summary>A cloth banner on a pole in the side's colour.</summary>
    public static void Banner(BaseKit k, float x, float baseY, float z, float height, Color pole, float yaw = 0f)
    {
        var b = k.B;
        b.Part("Pole", Primitives.Cylinder, new Vector3(x, baseY + height * 0.5f, z), new Vector3(0.1f, height, 0.1f), pole);
        var cloth = b.Part("Banner", Primitives.Cube, new Vector3(x, baseY + height - 0.45f, z), new Vector3(0.05f, 0.7f, 0.9f), k.Trim,
            new Vector3(0f, yaw, 0f));
        var t = cloth.Transform;
        t.LocalPosition += Vector3.Transform(new Vector3(0f, 0f, 0.47f), t.LocalRotation);
    }
}

using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// A flat disc of the side's colour under a fighting unit, blue for the human's and red for the opponent's, so in a
/// crowd of brown Stone-age figures every unit still says at a glance whose it is. Buildings, big and placed by
/// hand, go without.
/// </summary>
public sealed class SideDisc : Component
{
    public static readonly Color Player1 = Color.FromHex("#2F7BFF");
    public static readonly Color Player2 = Color.FromHex("#E53B2E");
    /// <summary>Disc width for a soldier on foot and for a rider, in metres.</summary>
    public const float FootWidth = 1.15f;
    public const float RiderWidth = 1.6f;
    const float Lift = 0.03f;

    GameObject? _disc;
    Material? _material;

    public bool IsShown => _disc != null && _disc.ActiveSelf;
    public Color Colour => _material?.Color ?? default;

    /// <summary>Shows the disc under <paramref name="troop"/> in <paramref name="team"/>'s colour.</summary>
    public static void Show(Troop troop, PlayerTeam team)
    {
        if (troop.IsBuilding()) return;
        Make(troop).Set(team, troop.GetTroopType() == TroopType.Rider ? RiderWidth : FootWidth);
    }

    /// <summary>
    /// The disc of <paramref name="troop"/>, made hidden if it has none. The unit pool makes it with the unit, so a
    /// unit that waited without ever being put down (a card let go off the field) is not finished mid-battle.
    /// </summary>
    public static SideDisc Make(Troop troop)
    {
        var disc = troop.GetComponent<SideDisc>() ?? troop.AddComponent<SideDisc>();
        if (disc._disc == null)
        {
            disc._disc = new GameObject("Side Disc", disc.Transform);
            var material = disc._material = new Material(Player1, ShaderKind.Unlit);
            disc._disc.AddComponent<MeshRenderer>(r =>
            {
                r.CastShadows = false;
                r.Mesh = Primitives.Disc;
                r.Material = material;
            });
            disc._disc.SetActive(false);
        }
        return disc;
    }

    /// <summary>Hides the disc of <paramref name="troop"/>, if it has one (a fallen or pooled unit).</summary>
    public static void Hide(Troop troop) => troop.GetComponent<SideDisc>()?._disc?.SetActive(false);

    void Set(PlayerTeam team, float width)
    {
        _material!.Color = team == PlayerTeam.Player2 ? Player2 : Player1;
        _disc!.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        _disc.Transform.LocalScale = new Vector3(width, 1f, width);
        _disc.SetActive(true);
    }
}

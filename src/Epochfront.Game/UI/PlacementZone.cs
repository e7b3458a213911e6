using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level;

namespace Epochfront.UI;

/// <summary>
/// While a card is in hand, the near half of the field glows faintly with a bright edge at the middle line, so the
/// player sees where the unit may go before letting go.
/// </summary>
public sealed class PlacementZone : Component
{
    public static readonly Color Fill = new(0.35f, 0.75f, 1f, 0.16f);
    public static readonly Color Edge = new(0.55f, 0.9f, 1f, 0.75f);
    const float Lift = 0.04f;
    const float EdgeWidth = 0.12f;

    public CardsPanel? hand;
    GameObject? _zone;

    /// <summary>Whether the zone shows now.</summary>
    public bool IsShown => _zone != null && _zone.ActiveSelf;

    protected override void LateUpdate()
    {
        bool dragging = false;
        if (hand != null)
            for (int i = 0; i < hand.cardsUI.Count && !dragging; i++) dragging = hand.cardsUI[i].IsDragging;
        if (dragging && _zone == null) _zone = Build();
        if (_zone != null && _zone.ActiveSelf != dragging) _zone.SetActive(dragging);
    }

    GameObject? Build()
    {
        var arena = Arena.Instance;
        if (arena == null) return null;
        var half = arena.GetOwnBound();
        var zone = new GameObject("Placement Zone", Transform);
        var size = half.Size;
        var centre = new Vector3(half.Center.X, Lift, half.Center.Z);
        Plate(zone.Transform, "Fill", centre, new Vector3(size.X, 1f, size.Z), Fill);
        Plate(zone.Transform, "Middle Line", new Vector3(half.Center.X, Lift * 2f, half.Max.Z - EdgeWidth * 0.5f), new Vector3(size.X, 1f, EdgeWidth), Edge);
        return zone;
    }

    static void Plate(Transform parent, string name, Vector3 position, Vector3 scale, Color color)
    {
        var plate = new GameObject(name, parent);
        plate.Transform.Position = position;
        plate.Transform.LocalScale = scale;
        plate.AddComponent<MeshRenderer>(r =>
        {
            r.CastShadows = false;
            r.Mesh = Primitives.Plane;
            r.Material = new Material(color, ShaderKind.Unlit) { Transparent = true };
        });
    }
}

using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>The pieces every unit and building template shares: its floating health bar and side 2's look.</summary>
public static class UnitParts
{
    static readonly Color BarBack = new(0.08f, 0.08f, 0.08f, 0.85f);
    static readonly Dictionary<(TroopType, Age), Color[]> _sideTwoColours = new();

    /// <summary>Side 2's look: the model built for side 2 has the same parts in the same order, only the trim differs.</summary>
    public static Color[] SideTwoColours(TroopType kind, Age age, Color[] sideOne, Func<GameObject> buildSideTwo)
    {
        lock (_sideTwoColours)
        {
            if (_sideTwoColours.TryGetValue((kind, age), out var cached) && cached.Length == sideOne.Length) return cached;
        }
        var probe = buildSideTwo();
        var renderers = new List<MeshRenderer>();
        probe.GetComponentsInChildren(renderers, includeInactive: true);
        var colours = new Color[sideOne.Length];
        for (int i = 0; i < colours.Length; i++) colours[i] = i < renderers.Count ? renderers[i].Material.Color : sideOne[i];
        GameObject.DestroyImmediate(probe);
        lock (_sideTwoColours) _sideTwoColours[(kind, age)] = colours;
        return colours;
    }

    /// <summary>A read-only bar on a world canvas that turns to the camera.</summary>
    public static HealthBar BuildHealthBar(Transform parent, Vector3 localPosition, Vector2 size)
    {
        var canvas = UIFactory.CreateWorldCanvas("HealthBar", parent, size);
        canvas.Transform.LocalPosition = localPosition;
        var slider = UIFactory.CreateSlider("Bar", canvas.Transform, size, BarBack, HealthBar.PlayerColor);
        slider.GetUIRect().Stretch();
        slider.interactable = false;
        var back = slider.GetComponent<Image>()!;
        var fill = slider.fillImage!;
        back.raycastTarget = false;
        fill.raycastTarget = false;
        canvas.GameObject.AddComponent<LookAtCamera>();
        return canvas.GameObject.AddComponent<HealthBar>(h =>
        {
            h.healthBar = slider;
            h.images = new List<Image> { back, fill };
            h.fillImage = fill;
        });
    }
}

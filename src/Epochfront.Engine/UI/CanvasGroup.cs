namespace Epochfront.Engine;

/// <summary>Fades, disables or lets the pointer through a whole branch of the UI at once.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of everything below.</summary>
    public float alpha = 1f;
    /// <summary>When false, no control below responds.</summary>
    public bool interactable = true;
    /// <summary>When false, nothing below takes the pointer or blocks it.</summary>
    public bool blocksRaycasts = true;

    /// <summary>False when a group on this element or above it turns controls off.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g._destroyed && !g.interactable) return false;
        }
        return true;
    }
}

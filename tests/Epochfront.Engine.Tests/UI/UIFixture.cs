/*
 * Gives UI tests a headless host, a screen canvas and helpers that place elements by screen point
 * and collect what would be drawn. Tests create it in a using declaration, add elements under
 * Root, drive Host and compare rectangles through RectAssert.Near.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.UI;

/// <summary>A headless host with one screen canvas at one canvas pixel per screen pixel.</summary>
public sealed class UIFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Canvas Canvas;

    public UIFixture(int width = 1280, int height = 720, bool scaleWithScreen = false)
    {
        Host = new HeadlessHost(width: width, height: height);
        Canvas = UIFactory.CreateCanvas("Canvas");
        // Constant pixel size is what lets tests use screen coordinates as canvas sizes; passing
        // scaleWithScreen leaves the canvas's own mode in place.
        if (!scaleWithScreen) Canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
    }

    public Transform Root => Canvas.Transform;

    /// <summary>An element of a given size with its pivot at a screen point (top left origin).</summary>
    public static T At<T>(T component, Vector2 screenCentre, Vector2 size) where T : Component
    {
        var r = component.GetUIRect();
        // Anchoring both corners to the parent's top left makes sizeDelta the full size and
        // measures the position from that corner.
        r.anchorMin = r.anchorMax = new Vector2(0f, 1f);
        r.pivot = new Vector2(0.5f, 0.5f);
        r.sizeDelta = size;
        // Canvas y grows upwards and screen y downwards, so screen point (200, 300) becomes (200,
        // -300).
        r.anchoredPosition = new Vector2(screenCentre.X, -screenCentre.Y);
        return component;
    }

    public Button Button(string name, Vector2 centre, Vector2 size, Transform? parent = null) =>
        At(UIFactory.CreateButton(name, parent ?? Root, "", size, Color.White), centre, size);

    public UIDrawList Draw()
    {
        // A new list for each call, so an earlier result stays valid for comparison.
        var list = new UIDrawList();
        UISystem.BuildDrawList(list);
        return list;
    }

    public void Dispose() => Host.Dispose();
}

internal static class RectAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // The tolerance is inclusive, and a NaN in either rectangle fails the check because its
        // comparison is false.
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}

namespace Epochfront.Engine;

/// <summary>Clips everything below to this element's screen bounds, for drawing and for the pointer alike.</summary>
public sealed class RectMask : Component
{
}

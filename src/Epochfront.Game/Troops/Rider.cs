using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// The mount under a mounted unit: the beast or machine with its own animation controller, which places, walks and
/// dies with its rider but does not strike.
/// </summary>
public sealed class Rider : Component
{
    /// <summary>The mount's animation controller.</summary>
    public Animator? mount;
    /// <summary>Where the rider sits.</summary>
    public Transform? seat;
}

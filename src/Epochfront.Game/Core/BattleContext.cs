using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>What the area builders of a battle scene share while they put the scene together.</summary>
public sealed class BattleContext
{
    public required bool Tutorial { get; init; }
    public required Engine.Camera Camera { get; init; }
    /// <summary>Parent of the battle's managers.</summary>
    public required GameObject Managers { get; init; }
    public required GameManager GameManager { get; init; }
    /// <summary>The battle's screen canvas (1280×720 reference, scaled to the window).</summary>
    public required Canvas Hud { get; init; }
}

using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>
/// A side's base as units strike it: its parts sit on <see cref="GameLayers.BaseParts"/> under it and carry its
/// side's tag. Units reach it through this, so they need not know how a base is built.
/// </summary>
public interface IBaseTarget
{
    GameObject GameObject { get; }
    void TakeDamage(float damage);
}

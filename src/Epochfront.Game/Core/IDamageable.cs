namespace Epochfront.Core;

/// <summary>
/// Something troops may strike that is not a unit or a base: a zombie. Zombies live on
/// <see cref="GameLayers.Zombies"/> and carry the tag of the side they are coming for, so a troop treats a zombie
/// tagged with its own side as an enemy. A zombie's death pays no XP and no coins.
/// </summary>
public interface IDamageable
{
    void TakeDamage(float damage);
    bool IsDead { get; }
}

using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>One option of a step of the age tree: the age it leads to, its branch, price and what it earns.</summary>
public sealed class AgeData
{
    public Age age;
    public AgeType ageType;
    /// <summary>Name of the age's upgrade-panel picture in the <see cref="TemplateRegistry"/>.</summary>
    public string ageSprite = "";
    /// <summary>XP.</summary>
    public int upgradeCost;
    /// <summary>Percent off troop prices, earned by having been in this age.</summary>
    public float costReduction;
    /// <summary>Percent more troop health and damage, earned by having been in this age.</summary>
    public float healthAndDamageBoost;

    public Age GetAge() => age;
    public AgeType GetAgeType() => ageType;
    public Sprite? GetAgeSprite() => TemplateRegistry.GetSprite(ageSprite);
    public int GetUpgradeCost() => upgradeCost;
    public float GetCostReduction() => costReduction;
    public float GetHealthAndDamageBoost() => healthAndDamageBoost;

    public override string ToString() => $"{age} ({ageType}, {upgradeCost} XP)";
}

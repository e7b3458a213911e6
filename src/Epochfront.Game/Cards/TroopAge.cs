using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Cards;

/// <summary>A card's look in one age: the template to create and the card picture, both by registry name.</summary>
public sealed class TroopAge
{
    /// <summary>Template name in the <see cref="TemplateRegistry"/>.</summary>
    public string troop = "";
    public Age age;
    /// <summary>Card picture name in the <see cref="TemplateRegistry"/>.</summary>
    public string towerSprite = "";

    public Age Age => age;
    public ObjectTemplate? Troop => TemplateRegistry.GetTemplate(troop);
    public Sprite? TowerSprite => TemplateRegistry.GetSprite(towerSprite);
}

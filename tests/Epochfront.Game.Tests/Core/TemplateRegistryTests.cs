using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Troops.Buildings;
using Epochfront.UI;
using Epochfront.Zombies.Models;

namespace Epochfront.Game.Tests.Core;

public class TemplateRegistryTests
{
    [Fact]
    public void EveryAreasBuiltInsAreThereWithoutAScene()
    {
        // Authored content and tests read the registry before any scene is built: the areas' built-ins come with
        // the game itself, not with a scene's start.
        Assert.True(TemplateRegistry.HasSprite(AgePictures.AgeSpriteName(Age.Stone)));
        Assert.True(TemplateRegistry.HasSprite(TemplateRegistry.CardSpriteName(TroopType.Melee, Age.Stone)));
        Assert.True(TemplateRegistry.HasSprite(PointingHand.SpriteName));
        Assert.NotNull(TemplateRegistry.GetTemplate(ZombieTemplates.TemplateName(ZombieTemplates.Kinds[0])));
        Assert.NotNull(TemplateRegistry.GetTemplate(TemplateRegistry.TroopName(BuildingTemplates.Kinds[0], Age.Stone)));
    }
}

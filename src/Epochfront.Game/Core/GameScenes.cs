using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>Build indices of the game's scenes and their registration.</summary>
public static class GameScenes
{
    public const int MainMenu = 0;
    public const int Battle = 1;
    public const int TutorialBattle = 2;
    /// <summary>The art review of every age's base and scenery.</summary>
    public const int Gallery = 3;
    /// <summary>Every troop model of every age side by side.</summary>
    public const int TroopGallery = Troops.Models.TroopGalleryScene.BuildIndex;
    /// <summary>Every zombie kind going through its animations.</summary>
    public const int ZombieGallery = Zombies.Models.ZombieGalleryScene.BuildIndex;
    /// <summary>Development: the battle with waves of units of both sides fighting (in the third age).</summary>
    public const int Skirmish = 6;
    /// <summary>Every building model of every age, kind by kind.</summary>
    public const int BuildingGallery = Troops.Buildings.BuildingGalleryScene.BuildIndex;
    /// <summary>The battle as a late match with buildings on both halves, frozen in the middle of an age change.</summary>
    public const int BuildingShowcase = Troops.Buildings.BuildingShowcaseScene.BuildIndex;
    /// <summary>Development: the stress battle (100 troops a side, ten buildings a side, both controllers, 100 zombies).</summary>
    public const int StressBattle = StressBattleScene.BuildIndex;

    /// <summary>Registers every scene builder with the runtime.</summary>
    public static void RegisterAll()
    {
        Register(MainMenu, Epochfront.MainMenu.MainMenuScene.Build);
        Register(Battle, () => BattleScene.Build(tutorial: false));
        Register(TutorialBattle, () => BattleScene.Build(tutorial: true));
        Register(Gallery, GalleryScene.Build);
        Register(TroopGallery, Troops.Models.TroopGalleryScene.Build);
        Register(ZombieGallery, Zombies.Models.ZombieGalleryScene.Build);
        Register(Skirmish, () => Troops.Skirmish.BuildScene(Age.Roman));
        Register(BuildingGallery, Troops.Buildings.BuildingGalleryScene.Build);
        Register(BuildingShowcase, Troops.Buildings.BuildingShowcaseScene.Build);
        Register(StressBattle, StressBattleScene.Build);
    }

    /// <summary>Every scene starts with the player's stored volumes and camera setting, whichever scene the game opens in.</summary>
    static void Register(int buildIndex, Action build) => SceneManager.Register(buildIndex, () =>
    {
        SettingsData.ApplyStored();
        build();
    });
}

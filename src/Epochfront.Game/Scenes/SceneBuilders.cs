using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Epochfront.Core;
using Epochfront.Development;
using Epochfront.Engine;
using Epochfront.MainMenu;

namespace Epochfront.Scenes;

/// <summary>Puts every scene builder under its build index.</summary>
public static class SceneBuilders
{
    /// <summary>Registers every scene builder with the runtime.</summary>
    public static void RegisterAll()
    {
        Register(GameScenes.MainMenu, MainMenuScene.Build);
        Register(GameScenes.Battle, () => BattleScene.Build(tutorial: false));
        Register(GameScenes.TutorialBattle, () => BattleScene.Build(tutorial: true));
        Register(GameScenes.Gallery, GalleryScene.Build);
        Register(GameScenes.TroopGallery, TroopGalleryScene.Build);
        Register(GameScenes.ZombieGallery, ZombieGalleryScene.Build);
        Register(GameScenes.Skirmish, () => Skirmish.BuildScene(Age.Roman));
        Register(GameScenes.BuildingGallery, BuildingGalleryScene.Build);
        Register(GameScenes.BuildingShowcase, BuildingShowcaseScene.Build);
        Register(GameScenes.StressBattle, StressBattleScene.Build);
    }

    /// <summary>Every scene starts with the player's stored volumes and camera setting, whichever scene the game opens in.</summary>
    static void Register(int buildIndex, Action build) => SceneManager.Register(buildIndex, () =>
    {
        SettingsData.ApplyStored();
        build();
    });

    // The built-in pictures and templates of every area, added on load so a host, tool or test that reads the
    // registry before any scene finds them all; the registry makes them on its first use.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Authored content names built-in templates before any scene is built.")]
    internal static void AddBuiltInsOnLoad()
    {
        TemplateRegistry.AddBuiltIns(Troops.CardPictures.RegisterAll);
        TemplateRegistry.AddBuiltIns(UI.PointingHand.RegisterAll);
        TemplateRegistry.AddBuiltIns(Zombies.Models.ZombieTemplates.RegisterAll);
        // Buildings are built from code like the pictures, and the menu shows their cards too.
        TemplateRegistry.AddBuiltIns(Troops.Buildings.BuildingTemplates.RegisterAll);
    }
}

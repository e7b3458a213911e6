namespace Epochfront.Core;

/// <summary>Build indices of the game's scenes; the scene builders register under them.</summary>
public static class GameScenes
{
    public const int MainMenu = 0;
    public const int Battle = 1;
    public const int TutorialBattle = 2;
    /// <summary>The art review of every age's base and scenery.</summary>
    public const int Gallery = 3;
    /// <summary>Every troop model of every age side by side.</summary>
    public const int TroopGallery = 4;
    /// <summary>Every zombie kind going through its animations.</summary>
    public const int ZombieGallery = 5;
    /// <summary>Development: the battle with waves of units of both sides fighting (in the third age).</summary>
    public const int Skirmish = 6;
    /// <summary>Every building model of every age, kind by kind.</summary>
    public const int BuildingGallery = 7;
    /// <summary>The battle as a late match with buildings on both halves, frozen in the middle of an age change.</summary>
    public const int BuildingShowcase = 8;
    /// <summary>Development: the stress battle (100 troops a side, ten buildings a side, both controllers, 100 zombies).</summary>
    public const int StressBattle = 9;
}

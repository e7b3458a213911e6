using Epochfront.Engine;

namespace Epochfront.Core.Sound;

/// <summary>The names of the sounds the library makes, so callers cannot misspell them.</summary>
public static class SoundNames
{
    public const string UiClick = "ui_click";
    public const string CardPickUp = "card_pick_up";
    public const string CardPlace = "card_place";
    public const string Coin = "coin";
    public const string IncomeTick = "income_tick";
    public const string SwordHit = "sword_hit";
    public const string ClubHit = "club_hit";
    public const string ArrowWhoosh = "arrow_whoosh";
    public const string ArrowThunk = "arrow_thunk";
    public const string BombExplosion = "bomb_explosion";
    public const string BuildingCollapse = "building_collapse";
    public const string Shimmer = "shimmer";
    public const string AgeUp = "age_up";
    public const string CountdownBeep = "countdown_beep";
    public const string CountdownGo = "countdown_go";
    public const string WinJingle = "win_jingle";
    public const string LoseJingle = "lose_jingle";
    public const string ZombieGroan = "zombie_groan";
    public const string ZombieDeath = "zombie_death";
    public const string DoorCreak = "door_creak";
    public const string DoorSlam = "door_slam";
    public const string ShieldClang = "shield_clang";
    public const string BarrelBurst = "barrel_burst";
    public const string BaseHit = "base_hit";
    public const string ErrorBuzz = "error_buzz";
    /// <summary>A chest's lid creaks up and the loot glitters.</summary>
    public const string ChestOpen = "chest_open";
    /// <summary>A loot card flies out of the chest and turns face up.</summary>
    public const string LootCard = "loot_card";
    /// <summary>The looping battle and menu music.</summary>
    public const string Music = "music_march";
}

namespace Epochfront.Core;

public enum PlayerTeam { Player1 = 0, Player2 = 1 }

public enum Age { Stone = 0, Egypt = 1, Roman = 2, Kingdom = 3, Samurai = 4, Modern = 5, Apocalypse = 6, Cyber = 7, Null = 8 }

public enum AgeType { Economy = 0, Military = 1 }

public enum ZombieType
{
    NormalZombie = 0, FastZombie = 1, ToughZombie = 2, ShieldZombie = 3, HelmetZombie = 4, BarrelZombie = 5,
    ZombieBoss1 = 6, ZombieBoss2 = 7, ZombieBoss3 = 8, ZombieBoss4 = 9,
}

public enum TroopType
{
    Melee = 0, Range = 1, Bomber = 2, Barracks = 3, GoldMine = 4, LegendaryBarracks = 5, Prison = 6, Rider = 7, Trebuchet = 8,
}

public enum TroopState { Idle = 0, Attacking = 1, Moving = 2, GoToEnemy = 3, Death = 4 }

public enum GameState { Start = 0, Play = 1, GameOver = 2 }

/// <summary>Always from the human's point of view.</summary>
public enum GameResult { Win = 0, Lose = 1, Draw = 2 }

/// <summary>Object tags and physics layers the game's parts agree on.</summary>
public static class GameTags
{
    public const string Player1 = "Player 1";
    public const string Player2 = "Player 2";
    /// <summary>Wall colliders that zombies attack.</summary>
    public const string Wall = "Player";
    public const string MainCamera = "MainCamera";

    public static string Of(PlayerTeam team) => team == PlayerTeam.Player1 ? Player1 : Player2;
}

public static class GameLayers
{
    public const int Default = 0;
    public const int Ground = 3;
    public const int UI = 5;
    public const int Units = 6;
    public const int BaseParts = 7;
    /// <summary>Zombies live apart from units so queries can tell them apart.</summary>
    public const int Zombies = 8;
    public const int Doors = 9;
    public const int Scenery = 10;
    public const int Effects = 11;

    public static int Mask(int layer) => 1 << layer;
}

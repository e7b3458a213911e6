using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Troops;
using Epochfront.UI;

namespace Epochfront.AI;

/// <summary>
/// Plays the human side under autoplay by the opponent's own rules: cards from the side's dealt hand, units put down
/// on the near half and paid from the side's purse, ages bought with the side's XP at the human's price and climbed
/// by the side's roster. Demos, soak runs and CI use it.
/// </summary>
public sealed class AutoPlayer : SideController
{
    public static AutoPlayer? Instance { get => RuntimeState.Find<AutoPlayer>(); private set => RuntimeState.Keep(value); }

    public override PlayerTeam Team => PlayerTeam.Player1;
    protected override Transform? UnitsParent => CardsPanel.Instance?.towersParent;

    protected override void Awake()
    {
        Instance = this;
        JoinSide();
    }

    protected override void Start() => StartRoutine(OpeningAttack());

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    protected override Bounds PlacementBounds() => Arena.Instance?.GetOwnBound() ?? default;

    protected override bool IsOnOwnHalf(Vector3 point) => Arena.Instance?.IsPointAvailable(point) == true;

    public override bool IsBaseUnderAttack()
    {
        var home = Arena.Instance?.GetBase(PlayerTeam.Player1);
        if (home == null) return false;
        var position = home.Transform.Position;
        for (int i = 0; i < _enemyTroop.Count; i++)
        {
            var enemy = _enemyTroop[i];
            // A building the opponent rebuilt for a new age went without falling; its entry goes with it.
            if (enemy.IsDestroyed)
            {
                _enemyTroop.RemoveAt(i--);
                continue;
            }
            if (enemy.IsDead) continue;
            if (Vector3.Distance(enemy.Transform.Position, position) < DefenceDistance) return true;
        }
        return false;
    }

    /// <summary>
    /// Draws one of the next step's ages afresh every frame and buys it when the XP covers the human's price (the
    /// option at the same position as the current age, whichever option is then taken).
    /// </summary>
    public override void TryProgressAge()
    {
        var ages = AgeManager.Instance;
        var side = OwnSide;
        var roster = side.Roster;
        var purse = side.Purse;
        if (ages == null || roster == null || purse == null) return;
        var current = side.Age;
        var nextAge = ages.GetRandomNextAge(current);
        if (nextAge == Age.Null) return;
        int cost = ages.GetNextAgeUpgradeCost(current);
        if (cost >= AgeManager.NoPrice || side.Xp < cost) return;
        purse.AddXp(-cost);
        roster.LevelUp(nextAge);
    }
}

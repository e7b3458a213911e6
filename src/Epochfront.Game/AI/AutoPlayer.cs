using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Troops;
using Epochfront.UI;

namespace Epochfront.AI;

/// <summary>
/// Plays the human side under autoplay by the opponent's own rules: cards from the dealt hand, units put down on the
/// near half and paid from the match purse, ages bought with the purse's XP at the human's price through
/// <see cref="Player.LevelUp"/>. Demos, soak runs and CI use it.
/// </summary>
public sealed class AutoPlayer : SideController
{
    public static AutoPlayer? Instance { get; private set; }

    static readonly List<TroopCard> NoCards = new();

    // Enemies near the base are found by a query: nothing keeps a list of side 2's units for side 1.
    readonly Collider[] _nearBase = new Collider[64];

    public override PlayerTeam Team => PlayerTeam.Player1;
    public override IReadOnlyList<TroopCard> Deck => Player.Instance?.Hand ?? NoCards;
    public override Age CurrentAge => Player.Instance?.GetCurrentAge() ?? Age.Stone;
    public override int CoinBalance => InGameCurrency.Instance?.Coins ?? 0;
    protected override Transform? UnitsParent => CardsPanel.Instance?.towersParent;

    protected override void Awake() => Instance = this;

    protected override void Start() => StartRoutine(OpeningAttack());

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override Bounds PlacementBounds() => Arena.Instance?.GetOwnBound() ?? default;

    protected override bool IsOnOwnHalf(Vector3 point) => Arena.Instance?.IsPointAvailable(point) == true;

    protected override void PayCoins(int amount) => InGameCurrency.Instance?.SpendCoins(amount);

    public override bool IsBaseUnderAttack()
    {
        var home = Arena.Instance?.GetBase(PlayerTeam.Player1);
        if (home == null) return false;
        var position = home.Transform.Position;
        int n = Physics.OverlapSphereNonAlloc(position, DefenceDistance, _nearBase, GameLayers.Mask(GameLayers.Units));
        for (int i = 0; i < n; i++)
        {
            var troop = _nearBase[i].GetComponent<Troop>();
            if (troop == null || troop.IsDead || troop.GetTroopState() == TroopState.Idle) continue;
            if (troop.GetTroopTeam() != PlayerTeam.Player2) continue;
            if (Vector3.Distance(troop.Transform.Position, position) < DefenceDistance) return true;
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
        var player = Player.Instance;
        var purse = InGameCurrency.Instance;
        if (ages == null || player == null || purse == null) return;
        var current = player.GetCurrentAge();
        var nextAge = ages.GetRandomNextAge(current);
        if (nextAge == Age.Null) return;
        int cost = ages.GetNextAgeUpgradeCost(current);
        if (cost >= AgeManager.NoPrice || !purse.IsXPEnough(cost)) return;
        purse.AddXp(-cost);
        player.LevelUp(nextAge);
    }
}

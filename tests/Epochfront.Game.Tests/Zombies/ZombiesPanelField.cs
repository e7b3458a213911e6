using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.UI;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.Zombies;

/// <summary>
/// The zombie send panel on a HUD with the match purse (no income: the match stays before play) and the spawner with
/// its doors, one of each side open, under the headless host.
/// </summary>
sealed class ZombiesPanelField : IDisposable
{
    public readonly HeadlessHost Host = new();
    public ZombiesPanel Panel = null!;
    public InGameCurrency Purse = null!;
    public ZombiesSpawner Spawner = null!;

    public ZombiesPanelField(List<ZombieCard> cards, int coins, int slots = ZombiesPanelSetup.Slots, int places = ZombiesPanelSetup.Places)
    {
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager>();
            Purse = managers.AddComponent<InGameCurrency>(c =>
            {
                c.startCoins = coins;
                c.addedCoins = 0;
            });
            Spawner = ZombieSetup.Build(managers);
            var hud = UIFactory.CreateCanvas("HUD", 10);
            Panel = ZombiesPanelSetup.Build(hud.Transform, cards, slots, places);
        });
        Host.LoadScene(1);
        Host.Frame();
        Spawner.OpenRandomDoor();
    }

    public static ZombieCard Card(ZombieType kind, int cost, float chargeTime = 1f, int unlockLevel = 1) => new()
    {
        zombie = kind, zombieSpriteName = kind.ToString(), cost = cost, chargeTime = chargeTime, unlockLevel = unlockLevel,
    };

    public System.Numerics.Vector2 SlotCentre(int slot) => Panel.zombiesCardUi[slot].GetUIRect().GetScreenRect().Center;

    /// <summary>Presses a slot where it shows on screen and releases it a frame later.</summary>
    public void Press(int slot) => Host.Click(SlotCentre(slot));

    public void Dispose() => Host.Dispose();
}

/*
 * Follows three zombies from the player's panel queue to the field. They are queued in one go,
 * charge one at a time, and the test steps frame by frame to note when each appears in the
 * spawner's Player2 list. Afterwards it checks side, door, tint and order, and that the queue
 * display is empty again.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Game.Tests.Zombies;
using Epochfront.UI;
using Epochfront.Zombies;
using static Epochfront.Game.Tests.Zombies.ZombiesPanelField;

namespace Epochfront.Game.Tests.Cards;

public class ZombieCardChargeTests
{
    [Fact]
    public void QueuedZombiesChargeOneAfterAnotherAndComeOutBlueBehindTheOpponentsDoor()
    {
        // Charges run in sequence, so the times add up: 1, then 1 + 2 = 3, then 3 + 1 = 4 seconds.
        // The last card unlocks at level 2, which is why round 2 is started before queuing.
        var cards = new List<Epochfront.Cards.ZombieCard>
        {
            Card(ZombieType.NormalZombie, cost: 10, chargeTime: 1f),
            Card(ZombieType.ToughZombie, cost: 10, chargeTime: 2f),
            Card(ZombieType.FastZombie, cost: 10, chargeTime: 1f, unlockLevel: 2),
        };
        using var f = new ZombiesPanelField(cards, coins: 100);
        var bar = f.Panel.waitLineImage!;
        Assert.Equal(0f, bar.color.A);
        f.Panel.RoundStart(2);

        float start = Time.time;
        f.Panel.SpawnZombie(ZombieType.NormalZombie);
        f.Panel.SpawnZombie(ZombieType.ToughZombie);
        f.Panel.SpawnZombie(ZombieType.FastZombie);
        Assert.Equal(ZombiesPanelSetup.WaitLineColor, bar.color);

        var created = new List<float>();
        // Five seconds leave room after the last charge at four. The loop notes at most one
        // arrival per frame.
        while (Time.time - start < 5f)
        {
            f.Host.Frame();
            if (f.Spawner.Player2Zombies.Count > created.Count) created.Add(Time.time - start);
        }

        Assert.Equal(3, created.Count);
        // Arrivals are only seen at frame ends, so each time may be off by up to two and a half
        // frames.
        float frame = f.Host.FrameLength * 2.5f;
        Assert.Equal(1f, created[0], frame);
        Assert.Equal(3f, created[1], frame);
        Assert.Equal(4f, created[2], frame);
        Assert.Empty(f.Spawner.Player1Zombies);
        var door = f.Spawner.player2SpawnPoints.Single(d => d.opened);
        foreach (var zombie in f.Spawner.Player2Zombies)
        {
            Assert.Equal(GameTags.Player2, zombie.Tag);
            Assert.Equal(door.Position, zombie.Transform.Position);
            Assert.All(zombie.renderers, r => Assert.Equal(Zombie.Player2SentTint, r.Material.Color));
        }
        Assert.Equal(new[] { ZombieType.NormalZombie, ZombieType.ToughZombie, ZombieType.FastZombie }, f.Spawner.Player2Zombies.Select(z => z.GetZombieType()));
        // The line is empty again: the bar is hidden and the items are gone.
        Assert.Empty(f.Panel.WaitLine);
        Assert.Equal(0f, bar.color.A);
        Assert.Equal(0, f.Panel.chargeCardsHolder!.ChildCount);
    }
}

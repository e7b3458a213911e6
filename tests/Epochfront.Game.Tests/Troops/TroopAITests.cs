/*
 * Checks how units pick a target, time their strikes and march, by spawning them through
 * TroopFixture and stepping the host frame by frame. The tests follow GetTroopState through
 * Moving, GoToEnemy and Attacking, and read damage from the target's health or recorded hits.
 * Ranges and timings are often set in Spawn's tune callback, which runs after Held and before Set,
 * so they are in place when the unit goes into play. Time is game time, which moves only as frames
 * are run.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

public class TroopAITests : IDisposable
{
    readonly TroopFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Game times, since the unit first stood to fight, at which <paramref name="target"/> lost health.</summary>
    List<float> HitTimes(TroopAI unit, Func<float> health, float seconds)
    {
        // The clock starts on the frame the unit is first seen attacking, so the walk up to the
        // enemy is not counted.
        _f.RunUntil(() => unit.GetTroopState() == TroopState.Attacking, 2f);
        float start = Time.time, last = health();
        var hits = new List<float>();
        // The loop counts frames at 120 to the second, so 2.25 s is 270 frames. Health is compared
        // once per frame, and two hits in the same frame would be recorded as one.
        for (int i = 0; i < (int)(seconds * 120); i++)
        {
            _f.Host.Frame();
            if (health() == last) continue;
            last = health();
            hits.Add(Time.time - start);
        }
        return hits;
    }

    /// <summary>
    /// Hits come one wind-up after the start and then at the attack pace: 0.2, 1.2, 2.2. When the
    /// pace is shorter than the wind-up, the gap is the wind-up plus one frame: 0.3 + 1/120 ≈
    /// 0.3083, which gives 0.6083 for the second hit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, new[] { 0.2f, 1.2f, 2.2f })]
    [InlineData(0.5f, 0.1f, new[] { 0.1f, 0.6f, 1.1f, 1.6f, 2.1f })]
    // A pace shorter than the wind-up: the rest after each hit ends on the next frame.
    [InlineData(0.1f, 0.3f, new[] { 0.3f, 0.6083f, 0.9167f, 1.225f, 1.5333f, 1.8417f, 2.15f })]
    public void HitsLandTheWindUpIntoEveryStrike(float attackSpeed, float animationSpeed, float[] expected)
    {
        var enemy = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 0.5f));
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, tune: u =>
        {
            u.range = 0.8f;
            u.detectRange = 3f;
            u.attackSpeed = attackSpeed;
            u.animationSpeed = animationSpeed;
        });

        var hits = HitTimes(unit, enemy.GetHealth, 2.25f);

        Assert.Equal(expected.Length, hits.Count);
        // The tolerance is just over one frame (1/120 ≈ 0.0083 s), so a hit may slip by a single
        // frame but not by two.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(hits[i], expected[i] - 0.009f, expected[i] + 0.009f);
        Assert.Equal(1000f - 10f * expected.Length, enemy.GetHealth());
    }

    [Fact]
    public void AnEnemyThatStepsAwayDuringTheWindUpTakesNothingAndTheUnitMarchesOnAtTheNextCheck()
    {
        var enemy = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 0.5f));
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, tune: u => u.detectRange = 0.8f);
        _f.RunUntil(() => unit.GetTroopState() == TroopState.Attacking, 1f);
        float start = Time.time;
        _f.Host.RunSeconds(0.1f);
        // The enemy leaves 0.1 s into the strike, before the hit falls, and ends up far outside
        // the 0.8 m detection range.
        enemy.Transform.Position = new Vector3(0f, 0f, 6f);

        _f.RunUntil(() => unit.GetTroopState() != TroopState.Attacking, 2f);
        // The unit does not break off when its target goes. It stays in Attacking until the
        // strike's full second is over, and only then looks again.
        Assert.InRange(Time.time - start, 0.99f, 1.02f);
        Assert.Equal(TroopState.Moving, unit.GetTroopState());
        Assert.Equal(1000f, enemy.GetHealth());
    }

    [Fact]
    public void AnEnemyInsideDetectionIsClosedInOnAndStruckOnceInReach()
    {
        // At 2.3 m the enemy is inside the 3 m detection range but beyond the 0.8 m reach, so the
        // first state must be GoToEnemy.
        var enemy = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 2.3f));
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, tune: u =>
        {
            u.range = 0.8f;
            u.detectRange = 3f;
        });
        _f.Host.Frame();
        Assert.Equal(TroopState.GoToEnemy, unit.GetTroopState());
        _f.RunUntil(() => unit.GetTroopState() == TroopState.Attacking, 5f);
        Assert.True(unit.Transform.Position.Z > 0.8f, "the unit walked toward the enemy");
        _f.RunUntil(() => enemy.GetHealth() < 1000f, 2f);
    }

    [Fact]
    public void AMeleeStrikeOnABasePartDamagesTheBaseAndNoTroop()
    {
        // The gate is a metre deep, so its front face is at z = 0.7, close to the unit.
        var enemyBase = _f.Base(PlayerTeam.Player2, new Vector3(0f, 0f, 1.2f), health: 500);
        var own = _f.Dummy(PlayerTeam.Player1, new Vector3(0.5f, 0f, 0f));
        _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, TroopFixture.Card(TroopType.Melee, damage: 25));

        // Waiting stops at the first loss of health, so exactly one strike of 25 is counted.
        _f.RunUntil(() => enemyBase.CurrentHealth!.health < 500, 3f);
        Assert.Equal(475, enemyBase.CurrentHealth!.health);
        Assert.Equal(1000f, own.GetHealth());
    }

    [Theory]
    [InlineData(TroopType.Melee, PlayerTeam.Player1)]
    [InlineData(TroopType.Rider, PlayerTeam.Player2)]
    [InlineData(TroopType.Range, PlayerTeam.Player1)]
    [InlineData(TroopType.Bomber, PlayerTeam.Player2)]
    public void UnitsMarchOnTheEnemyBaseAndWearItDown(TroopType kind, PlayerTeam team)
    {
        var arena = _f.Arena(baseHealth: 500);
        var enemyBase = arena.GetBase(team == PlayerTeam.Player1 ? PlayerTeam.Player2 : PlayerTeam.Player1)!;
        // The unit starts on its own half, four metres in front of its own base and three metres
        // off the centre line.
        var unit = _f.Spawn<TroopAI>(kind, team, new Vector3(3f, 0f, team == PlayerTeam.Player1 ? -6f : 6f));
        _f.Host.Frame();
        Assert.Equal(TroopState.Moving, unit.GetTroopState());

        _f.RunUntil(() => enemyBase.CurrentHealth!.health < 500, 20f);
        Assert.True(MathF.Abs(unit.Transform.Position.Z) > 2f, "the unit crossed the field");
        // The product is positive only when both z values have the same sign, which puts the unit
        // on the base's side of the middle whichever team is marching.
        Assert.True(unit.Transform.Position.Z * enemyBase.Transform.Position.Z > 0f, "and stands on the enemy's half");
    }

    [Theory]
    [InlineData(PlayerTeam.Player1, true)]
    [InlineData(PlayerTeam.Player2, false)]
    public void AZombieIsStruckOnlyBySideItIsComingFor(PlayerTeam zombieTargets, bool struck)
    {
        // The zombie is within the 0.8 m detection range in both rows, so only its tag decides.
        // One coming for the other side must not even halt the unit, which stays in Moving.
        var zombie = _f.Zombie(zombieTargets, new Vector3(0f, 0f, 0.6f));
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, tune: u => u.detectRange = 0.8f);
        _f.Host.RunSeconds(1.5f);
        Assert.Equal(struck, zombie.Hits.Count > 0);
        Assert.Equal(struck ? TroopState.Attacking : TroopState.Moving, unit.GetTroopState());
    }
}

/*
 * Exercises a side's base: its health, the end of the match, the change of model between ages, and
 * the points attackers and zombies walk to. MakeBase builds a base from pairs of age and health,
 * and SetBase then picks the age it stands in, which each test does before dealing damage. Game
 * state and scene registration are reached through static members, so every test gets a new host
 * that is disposed afterwards. The health bar tests borrow MakeBase but build their own scene,
 * because they need the HUD as well.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.UI;

namespace Epochfront.Game.Tests.Players;

public class BaseTests : IDisposable
{
    readonly HeadlessHost _host = new();
    GameManager _manager = null!;

    public BaseTests()
    {
        // The builder has to be registered under 1 before LoadScene(1) can use it.
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            _manager = managers.AddComponent<GameManager>();
            managers.AddComponent<Bot>();
        });
        _host.LoadScene(1);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each record yields one model and one health entry at the same index, so bases[0] belongs to
    /// the first age given. No age is chosen here; callers follow up with SetBase.
    /// </summary>
    internal static Base MakeBase(PlayerTeam team, params (Age age, int health)[] records)
    {
        var obj = new GameObject("Base");
        var visuals = new List<Base.BaseGFX>();
        var health = new List<Base.BaseHealth>();
        foreach (var (age, h) in records)
        {
            var model = new GameObject(age + " model", obj.Transform);
            var b = new ModelBuilder(model) { Shader = ShaderKind.Dissolve };
            b.Part("Keep", Primitives.Cube, Vector3.One, 1f, Color.White);
            visuals.Add(new Base.BaseGFX(age, model, null));
            health.Add(new Base.BaseHealth(age, h));
        }
        return obj.AddComponent<Base>(b => { b.playerTeam = team; b.health = health; b.bases = visuals; });
    }

    /// <summary>
    /// Health carries over as a fraction: 250 of 500 is a half, and half of 800 is 400. With 1 of 3
    /// left, a third of 100 is 33.33, which ends as the whole number 33.
    /// </summary>
    [Theory]
    [InlineData(500, 250, 800, 400)]
    [InlineData(3, 1, 100, 33)]
    public void AnAgeChangeKeepsTheFractionOfHealthLeft(int full, int left, int nextFull, int expected)
    {
        var b = MakeBase(PlayerTeam.Player1, (Age.Stone, full), (Age.Egypt, nextFull));
        b.SetBase(Age.Stone, false);
        b.TakeDamage(full - left);
        b.SetBase(Age.Egypt, true);
        Assert.Equal(expected, b.CurrentHealth!.health);
        Assert.Equal(nextFull, b.CurrentHealth.StartHealth);
    }

    [Fact]
    public void HitsLoseTheirFractions()
    {
        var b = MakeBase(PlayerTeam.Player1, (Age.Stone, 100));
        b.SetBase(Age.Stone, false);
        // The damage is cut to 10 before it is subtracted. Rounding it to 11, or cutting the
        // remaining 89.1, would both leave 89.
        b.TakeDamage(10.9f);
        Assert.Equal(90, b.CurrentHealth!.health);
    }

    /// <summary>
    /// The result is told from the human's side: losing Player1's base is a defeat, and losing
    /// Player2's is a win.
    /// </summary>
    [Theory]
    [InlineData(PlayerTeam.Player1, GameResult.Lose)]
    [InlineData(PlayerTeam.Player2, GameResult.Win)]
    public void TheMatchEndsExactlyAtZeroAndOnlyOnce(PlayerTeam team, GameResult result)
    {
        GameManager.State = GameState.Play;
        var b = MakeBase(team, (Age.Stone, 30));
        b.SetBase(Age.Stone, false);
        // 29.99 counts as 29 and leaves 1 health, so the match must go on; the next hit of 1 lands
        // on zero exactly.
        b.TakeDamage(29.99f);
        Assert.Equal(GameState.Play, GameManager.State);
        b.TakeDamage(1f);
        Assert.Equal(GameState.GameOver, GameManager.State);
        Assert.Equal(result, GameManager.Result);
        Assert.False(b.Enabled);
        // A hit after the end must not push the health below zero.
        b.TakeDamage(10f);
        Assert.Equal(0, b.CurrentHealth!.health);
    }

    [Fact]
    public void TheOldModelDissolvesAwayWhileTheNewOneBuildsUp()
    {
        var b = MakeBase(PlayerTeam.Player1, (Age.Stone, 10), (Age.Egypt, 10));
        b.SetBase(Age.Stone, false);
        Assert.True(b.bases[0].baseGfx!.ActiveSelf);
        Assert.False(b.bases[1].baseGfx!.ActiveSelf);

        b.SetBase(Age.Egypt, true);
        // Both materials are fetched after the change has begun, and the same two objects are read
        // again as the effect advances.
        var oldMaterial = b.bases[0].baseGfx!.GetComponentInChildren<MeshRenderer>()!.Material;
        var newMaterial = b.bases[1].baseGfx!.GetComponentInChildren<MeshRenderer>()!.Material;
        Assert.Equal(0f, oldMaterial.GetFloat(DissolveProperties.Reverse));
        Assert.Equal(1f, newMaterial.GetFloat(DissolveProperties.Reverse));
        // The old model has to stay active while it dissolves, or it would vanish at once.
        Assert.True(b.bases[0].baseGfx!.ActiveSelf);
        // At 0.75 s the height is near 3, half of its final 6. Another 0.85 s makes 1.6 s in all,
        // by when the rise is over and the old model is switched off.
        _host.RunSeconds(0.75f);
        Assert.InRange(newMaterial.GetFloat(DissolveProperties.Height), 2.7f, 3.3f);
        _host.RunSeconds(0.85f);
        Assert.False(b.bases[0].baseGfx!.ActiveSelf);
        Assert.True(b.bases[1].baseGfx!.ActiveSelf);
        Assert.Equal(6f, newMaterial.GetFloat(DissolveProperties.Height));
        Assert.Equal(Age.Egypt, b.ActiveBase.Age);
    }

    [Fact]
    public void AttackersWalkToTheNearestTargetPointOrStayWhereTheyAreWithoutOne()
    {
        var none = new Base.BaseGFX(Age.Stone, null, null);
        var asking = new Vector3(3f, 0f, 4f);
        Assert.Equal(asking, none.ClosestPoint(asking));
        var empty = new GameObject("Empty");
        // A parent without children counts the same as no parent: the asker gets its own position
        // back.
        Assert.Equal(asking, new Base.BaseGFX(Age.Stone, null, empty.Transform).ClosestPoint(asking));

        var parent = new GameObject("Points");
        foreach (var x in new[] { -2f, 2f, 6f })
            new GameObject("P", parent.Transform).Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var gfx = new Base.BaseGFX(Age.Stone, null, parent.Transform);
        // From (5, 0, 1) the point at x = 6 is about 1.41 away and the one at x = 2 about 3.16.
        Assert.Equal(new Vector3(6f, 0f, 0f), gfx.ClosestPoint(new Vector3(5f, 0f, 1f)));
        Assert.Equal(new Vector3(-2f, 0f, 0f), gfx.ClosestPoint(Vector3.Zero)); // a tie goes to the earlier point
    }

    [Fact]
    public void ZombiesHeadForTheNearestWallPoint()
    {
        var wallObj = new GameObject("Wall");
        var points = new List<Transform>();
        foreach (var x in new[] { -5f, 0f, 5f })
        {
            var p = new GameObject("P", wallObj.Transform);
            p.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            points.Add(p.Transform);
        }
        var wall = wallObj.AddComponent<Wall>(w => w.wallPoints = points);
        Assert.Equal(new Vector3(5f, 0f, 0f), wall.GetTargetPoint(new Vector3(9f, 0f, 3f)));
        // x = -2.5 lies 2.5 from both -5 and 0, so this also pins that a tie goes to the earlier
        // point in the list.
        Assert.Equal(new Vector3(-5f, 0f, 0f), wall.GetTargetPoint(new Vector3(-2.5f, 0f, 0f)));
    }
}

public class BaseHealthBarTests
{
    [Fact]
    public void HitsInQuickSuccessionEaseTheBarWithOneTweenTowardsTheLatestHealth()
    {
        using var host = new HeadlessHost();
        Base b = null!;
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager>();
            HudSetup.Build(managers, countDown: false);
            b = BaseTests.MakeBase(PlayerTeam.Player1, (Age.Stone, 100));
        });
        host.LoadScene(1);
        host.Frame();
        b.SetBase(Age.Stone, false);
        var slider = UIManager.Instance!.GetHealthSlider(PlayerTeam.Player1)!;

        // Other tweens may already be running, so only the increase is checked.
        int running = Tween.ActiveCount;
        // Five hits take the health from 100 to 50, so the bar heads for 0.5. A tween per hit
        // would raise the count by five.
        for (int i = 0; i < 5; i++) b.TakeDamage(10f);
        Assert.Equal(running + 1, Tween.ActiveCount);
        host.RunSeconds(0.05f);
        // The bounds leave out both 1 and 0.5, which proves the bar is still moving and did not
        // jump.
        Assert.InRange(slider.value, 0.55f, 0.95f);

        // A hit while the bar is on its way sets it off again from where it stands.
        float midway = slider.value;
        b.TakeDamage(10f);
        host.Frame();
        // The sixth hit leaves 40 health, hence the new goal of 0.4. The upper bound fails if the
        // bar jumps back up before easing down.
        Assert.InRange(slider.value, 0.4f, midway);
        host.RunSeconds(0.2f);
        Assert.Equal(0.4f, slider.value, 3);
        Assert.False(Tween.IsTweening(slider.GameObject));
    }
}

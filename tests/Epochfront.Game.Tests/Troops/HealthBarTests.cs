/*
 * Checks a unit's health bar: when it shows and hides, its colour and value, how it turns to the
 * camera, and which of its components run while it is hidden. Each test spawns a melee unit
 * through the troop fixture and reaches the bar through it. Some hits go through the unit, as in
 * play, and others straight to the bar so that only the bar's own sums are at work. Time is
 * stepped to either side of the one-second limit after which a bar hides.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

public class HealthBarTests : IDisposable
{
    readonly TroopFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheBarShowsAfterEachHitAndHidesASecondAfterTheLast()
    {
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, TroopFixture.Card(TroopType.Melee, health: 100));
        var bar = unit.healthBar!;
        _f.Host.Frame();
        Assert.False(bar.IsShown);

        unit.TakeDamage(30f);
        Assert.True(bar.IsShown);
        Assert.Equal(70f, bar.healthBar!.value);
        _f.Host.RunSeconds(0.5f);
        unit.TakeDamage(30f);
        Assert.Equal(40f, bar.healthBar.value);
        // Now 0.95 s after the second hit, which started the second anew; the next 0.1 s takes it
        // to 1.05 s and the bar goes.
        _f.Host.RunSeconds(0.95f);
        Assert.True(bar.IsShown, "still up 1.45 s after the first hit");
        _f.Host.RunSeconds(0.1f);
        Assert.False(bar.IsShown);
    }

    [Theory]
    [InlineData(PlayerTeam.Player1, 0f, 1f)]
    [InlineData(PlayerTeam.Player2, 1f, 0f)]
    public void TheBarIsGreenForTheHumanAndRedForTheOpponentAndNeverBelowZero(PlayerTeam team, float red, float green)
    {
        var unit = _f.Spawn<Melee>(TroopType.Melee, team, Vector3.Zero, TroopFixture.Card(TroopType.Melee, health: 100));
        var bar = unit.healthBar!;
        Assert.Equal(new Color(red, green, 0f, 1f), bar.fillImage!.color);
        // More than the 100 the bar holds, so both the stored health and the slider must stop at
        // zero and not reach -50.
        bar.TakeDamage(150f);
        Assert.Equal(0f, bar.CurrentHealth);
        Assert.Equal(0f, bar.healthBar!.value);
    }

    [Fact]
    public void SetHealthSlidesToTheClampedValueAndAPermanentHideOutlastsHits()
    {
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, TroopFixture.Card(TroopType.Melee, health: 200));
        var bar = unit.healthBar!;
        bar.TakeDamage(100f);
        // Above the maximum of 200, so the target is 200. The slider moves there from 100 and must
        // be partway after 0.25 s and done by 0.55 s.
        bar.SetHealth(250f);
        _f.Host.RunSeconds(0.25f);
        Assert.InRange(bar.healthBar!.value, 150f, 199f);
        _f.Host.RunSeconds(0.3f);
        Assert.Equal(200f, bar.healthBar.value);

        bar.PermanentHide();
        bar.TakeDamage(10f);
        // The value still follows the hits although the bar no longer shows.
        Assert.Equal(190f, bar.healthBar.value);
        Assert.False(bar.IsShown);
    }

    [Fact]
    public void AShownBarFacesTheWayTheCameraLooksWhateverTheUnitsTurn()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 21f, -25f);
        cam.Transform.LookAt(Vector3.Zero);
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player2, Vector3.Zero);
        _f.Host.Frame();
        // The unit is turned away first, so the bar cannot match the camera merely by keeping its
        // parent's rotation.
        unit.Transform.Rotation = MathX.Euler(0f, 73f, 0f);
        // A small hit brings the bar up, since the component that turns it is off while the bar is
        // hidden.
        unit.TakeDamage(1f);
        _f.Host.Frame();
        var forward = unit.healthBar!.Transform.Forward;
        // Both are unit vectors, so a dot product above 0.999 means that they differ by less than
        // about 2.6 degrees.
        Assert.True(Vector3.Dot(forward, cam.Transform.Forward) > 0.999f);

        // Nothing moved: the bar keeps its turn. Then the camera swings round a still unit, and the unit turns again.
        _f.Host.Frame();
        Assert.Equal(forward, unit.healthBar.Transform.Forward);
        cam.Transform.Position = new Vector3(18f, 21f, -12f);
        cam.Transform.LookAt(Vector3.Zero);
        unit.TakeDamage(1f);
        _f.Host.Frame();
        Assert.True(Vector3.Dot(unit.healthBar.Transform.Forward, cam.Transform.Forward) > 0.999f);
        // Here only the unit turns and the camera stays still, so the bar must also react to its
        // parent's movement.
        unit.Transform.Rotation = MathX.Euler(0f, -40f, 0f);
        _f.Host.Frame();
        Assert.True(Vector3.Dot(unit.healthBar.Transform.Forward, cam.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void AHiddenBarIsOutOfTheFramesListsUntilAHitShowsIt()
    {
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, TroopFixture.Card(TroopType.Melee, health: 100));
        var bar = unit.healthBar!;
        var look = bar.GetComponent<LookAtCamera>()!;
        var canvas = bar.GetComponent<Canvas>()!;
        _f.Host.Frame();
        // The whole must be false, so each of the three components has to be off, not just one.
        Assert.False(look.Enabled || canvas.Enabled || bar.healthBar!.Enabled);

        unit.TakeDamage(10f);
        Assert.True(look.Enabled && canvas.Enabled && bar.healthBar!.Enabled);
        _f.Host.RunSeconds(1.1f);
        Assert.False(bar.IsShown);
        Assert.False(look.Enabled || canvas.Enabled || bar.healthBar.Enabled);
        // A hit while hidden for good leaves it all off.
        bar.PermanentHide();
        // The bar was already hidden by its timer; the permanent hide must also stop this new hit
        // from switching the components on again.
        unit.TakeDamage(10f);
        Assert.False(look.Enabled || canvas.Enabled || bar.healthBar.Enabled);
    }
}

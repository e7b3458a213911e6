/*
 * Builds a unit from its template for each pairing of mobile kind and age, and checks it in two
 * stages. As instantiated it must be held, with a trigger collider and its parts wired up; after
 * SetTeam, Held and Set it must be solid and wear side 2's colours.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

public class TroopTemplateTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// MemberData needs a public static source. It reads the template lists themselves, so a kind
    /// or age added there is tested without a change here.
    /// </summary>
    public static TheoryData<TroopType, Age> KindsAndAges()
    {
        var data = new TheoryData<TroopType, Age>();
        foreach (var kind in TroopTemplates.MobileKinds)
            foreach (var age in TroopTemplates.Ages) data.Add(kind, age);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndAges))]
    public void EveryKindInEveryAgeComposesIntoAUnitThatCanBeSetForEitherSide(TroopType kind, Age age)
    {
        var unit = GameObject.Instantiate(TroopTemplates.Create(kind, age)).GetComponent<TroopAI>()!;
        Assert.Equal(kind, unit.GetTroopType());
        Assert.Equal(GameLayers.Units, unit.GameObject.Layer);
        Assert.True(unit.GetCollider()!.isTrigger, "a held unit feels obstacles through its trigger");
        Assert.True(unit.GetTroopRigidbody()!.isKinematic);
        Assert.NotNull(unit.GetComponent<NavMeshAgent>());
        Assert.Same(unit.Transform.GetChild(0).GameObject, unit.gfx);
        Assert.NotNull(unit.GetAnimation()!.animator);
        Assert.Equal(kind == TroopType.Rider, unit.GetAnimation()!.horseAnimation != null);
        Assert.NotNull(unit.healthBar);
        switch (unit)
        {
            // Range is written with its namespace because System has a Range type too. Kinds that
            // are neither Range nor Bomber must carry exactly Melee, since IsType rejects
            // subclasses.
            case Epochfront.Troops.Range r: Assert.NotNull(r.bullet); Assert.NotNull(r.shootPoint); break;
            case Bomber b: Assert.NotNull(b.bomb); Assert.NotNull(b.bombPoint); break;
            default: Assert.IsType<Melee>(unit); break;
        }

        // Side 2 wears the same model with its own trim: every part keeps its place, some change colour.
        Assert.Equal(unit.renderers.Count, unit.player1.Length);
        Assert.Equal(unit.renderers.Count, unit.player2.Length);
        Assert.Contains(Enumerable.Range(0, unit.player1.Length), i => unit.player1[i] != unit.player2[i]);
        unit.SetTeam(PlayerTeam.Player2);
        unit.Held(TroopFixture.Card(kind));
        unit.Set(PlayerTeam.Player2, false);
        Assert.False(unit.GetCollider()!.isTrigger);
        // Colours are matched by index, so player2 must stay in the same order as renderers.
        Assert.Equal(unit.player2, unit.renderers.Select(r => r.Material.Color).ToArray());
    }
}

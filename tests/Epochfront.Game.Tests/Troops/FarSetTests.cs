/*
 * Verifies the simplified renderers that troop and zombie models show from afar, held in the Far
 * list of a LevelOfDetail next to the detailed Near list. AssertSmall limits their number and
 * meshes for troops and zombies alike. The other checks follow colour and material changes, since
 * a tint that missed the far set would make a unit change its look with distance. Models are
 * instantiated from the game's own templates, with a host alive around each test.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Engine;
using Epochfront.Troops;
using Epochfront.Troops.Models;
using Epochfront.Zombies;
using Epochfront.Zombies.Models;

namespace Epochfront.Game.Tests.Troops;

/// <summary>The far sets the models build for themselves: small, in the side's colours, and reached by the game's tints.</summary>
public class FarSetTests : IDisposable
{
    /// <summary>Stand-ins a far unit may show (a rider counts its mount's).</summary>
    const int MostPieces = 22;

    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// MemberData looks for its source on this class by name, so the list of models is passed on
    /// from ModelsTests.
    /// </summary>
    public static IEnumerable<object[]> EveryModel() => ModelsTests.EveryModel();

    static GameObject Model(TroopType kind, Age age, PlayerTeam team) =>
        GameObject.Instantiate(TroopModels.Template(kind, age, team), Vector3.Zero, Quaternion.Identity);

    static void AssertSmall(LevelOfDetail group)
    {
        Assert.InRange(group.Far.Count, 4, MostPieces);
        Assert.True(group.Far.Count * 4 <= group.Near.Count * 3, $"{group.Far.Count} stand-ins for {group.Near.Count} parts");
        // Plain stand-ins, or a part's own mesh where a box would misdraw it; never a mesh made for one model.
        var nearMeshes = group.Near.Select(r => r.Mesh).ToHashSet();
        Assert.All(group.Far, r => Assert.True(r.Mesh == Primitives.Cube || r.Mesh == Primitives.LowSphere || r.Mesh == FarFigure.Ring || nearMeshes.Contains(r.Mesh), r.Mesh!.Name));
    }

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void EveryTroopHasASmallFarSetInItsSidesColoursThatBothSidesShare(TroopType kind, Age age)
    {
        var ours = Model(kind, age, PlayerTeam.Player1);
        var theirs = Model(kind, age, PlayerTeam.Player2);
        var group = ours.GetComponent<LevelOfDetail>()!;
        AssertSmall(group);
        // One trim-coloured piece is enough for a side to be told apart at a distance.
        foreach (var (side, team) in new[] { (ours, PlayerTeam.Player1), (theirs, PlayerTeam.Player2) })
            Assert.Contains(side.GetComponent<LevelOfDetail>()!.Far, r => r.Material.Color == SideColours.TrimOf(team));

        // A unit takes its side's look part by part in this order, so both sides' models must line up.
        var a = ours.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var b = theirs.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(a.Count, b.Count);
        // Mesh, far flag and offset are compared index by index; equal counts alone would miss two
        // parts that had swapped places.
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Same(a[i].Mesh, b[i].Mesh);
            Assert.Equal(a[i].Far, b[i].Far);
            Assert.Equal(a[i].Offset, b[i].Offset);
        }

        // What the game shows and hides on its own is drawn at every distance.
        var model = ours.GetComponent<TroopModel>()!;
        var unsorted = new List<MeshRenderer>();
        // The bomb and the flash are both optional. For a model with neither, the list stays empty
        // and the check below passes.
        if (model.heldBomb != null) unsorted.AddRange(model.heldBomb.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        var flash = ours.Transform.Find(Figure.FlashName);
        if (flash != null) unsorted.AddRange(flash.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        // A renderer without a group is not switched by distance, so the game's own showing and
        // hiding is all that governs it.
        Assert.All(unsorted, r => Assert.Null(r.Group));
    }

    [Theory]
    [MemberData(nameof(EveryZombie))]
    public void EveryZombieHasASmallFarSetThatASentZombiesTintReaches(ZombieType kind)
    {
        var zombie = GameObject.Instantiate(ZombieTemplates.For(kind), Vector3.Zero, Quaternion.Identity).GetComponent<Zombie>()!;
        var group = zombie.GetComponentInChildren<LevelOfDetail>()!;
        AssertSmall(group);

        // Passing natural: false marks the zombie as sent by a player, which is what gives it the
        // tint.
        zombie.SetTarget(PlayerTeam.Player1, natural: false);
        Assert.All(group.Far, r => Assert.Equal(Zombie.Player1SentTint, r.Material.Color));
    }

    public static IEnumerable<object[]> EveryZombie() => ZombieTemplates.Kinds.Select(k => new object[] { k });

    [Fact]
    public void APlacementTintAndTheSidesLookReachAUnitsFarSet()
    {
        using var field = new TroopFixture();
        var unit = GameObject.Instantiate(TroopTemplates.Create(TroopType.Melee, Age.Roman), Vector3.Zero, Quaternion.Identity).GetComponent<TroopAI>()!;
        // The list is taken once, and each check below reads the current material of the same
        // renderers.
        var far = unit.GetComponentInChildren<LevelOfDetail>()!.Far;

        // The renderers must hold the very material object of the unit, not one that merely looks
        // alike.
        unit.CanBePlaced(false);
        Assert.All(far, r => Assert.Same(unit.cantBePlacedMaterial, r.Material));

        // Putting the unit down has to clear the placement material and bring in Player2's
        // colours. The last check catches pieces left in Player1's trim.
        unit.SetTeam(PlayerTeam.Player2);
        unit.Held(TroopFixture.Card(TroopType.Melee));
        unit.Set(PlayerTeam.Player2, false);
        Assert.All(far, r => Assert.NotSame(unit.cantBePlacedMaterial, r.Material));
        Assert.Contains(far, r => r.Material.Color == SideColours.TrimOf(PlayerTeam.Player2));
        Assert.DoesNotContain(far, r => r.Material.Color == SideColours.TrimOf(PlayerTeam.Player1));
    }
}

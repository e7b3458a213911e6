using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Level.Art;
using Epochfront.Players;
using Epochfront.Players.Art;

namespace Epochfront.Level;

/// <summary>
/// Puts the battlefield into the battle scene: the field and its markings, both bases with a model per age, the
/// walls, the scenery of every age and the human side's match state.
/// </summary>
public static class ArenaSetup
{
    /// <summary>Distance of each base's centre from the middle of the field.</summary>
    public const float BaseDistance = 11.2f;
    /// <summary>Distance of each wall from the middle of the field.</summary>
    public const float WallDistance = 6.6f;
    static readonly Color Marking = ArtKit.Hex("#ece5d2");

    public static Arena Build(BattleContext ctx)
    {
        var arena = BuildArena(ctx.Managers.Transform.Parent);
        // The human side plays from every loaded card; the deck picks the hand from them.
        ctx.Managers.AddComponent<Player>(p => p.selectedCards = new List<TroopCard>(GameContent.Current.TroopCards));
        return arena;
    }

    /// <summary>The arena and everything on it, without the side's match state (tests and the gallery use it).</summary>
    public static Arena BuildArena(Transform? parent = null)
    {
        var root = new GameObject("Arena", parent);
        BuildField(root);

        var p1 = BuildBase(PlayerTeam.Player1, root.Transform);
        var p2 = BuildBase(PlayerTeam.Player2, root.Transform);
        var w1 = BuildWall(PlayerTeam.Player1, root.Transform);
        var w2 = BuildWall(PlayerTeam.Player2, root.Transform);

        var scenery = new GameObject("Scenery", root.Transform) { Layer = GameLayers.Scenery };
        var pieces = new List<ArenaGfx>();
        foreach (var age in Ages) pieces.Add(SceneryModels.Build(age, scenery.Transform));

        var surface = root.AddComponent<NavSurface>(n =>
        {
            n.center = Vector3.Zero;
            n.size = new Vector2(SceneryModels.FieldHalfWidth * 2f, SceneryModels.FieldHalfLength * 2f);
            // Walls, buildings and base parts; the area bit of the Default layer makes the mask sample this surface.
            n.collectLayers = GameLayers.Mask(GameLayers.Default) | GameLayers.Mask(GameLayers.Units) | GameLayers.Mask(GameLayers.BaseParts);
            n.agentRadius = 0.35f;
        });

        return root.AddComponent<Arena>(a =>
        {
            a.arenaBounds = Bounds.FromCenterSize(Vector3.Zero,
                new Vector3(SceneryModels.FieldHalfWidth * 2f, 6f, SceneryModels.FieldHalfLength * 2f));
            a.player1Base = p1;
            a.player2Base = p2;
            a.player1Wall = w1;
            a.player2Wall = w2;
            a.arenas = pieces;
            a.surface = surface;
        });
    }

    /// <summary>Every age from the first to the last.</summary>
    public static readonly Age[] Ages = { Age.Stone, Age.Egypt, Age.Roman, Age.Kingdom, Age.Samurai, Age.Modern, Age.Apocalypse, Age.Cyber };

    static void BuildField(GameObject root)
    {
        var field = new GameObject("Field", root.Transform) { Layer = GameLayers.Ground, IsStatic = true };
        // The ground troops are placed on and bombs burst against.
        field.AddComponent<BoxCollider>(c => { c.center = new Vector3(0f, -0.5f, 10f); c.size = new Vector3(200f, 1f, 180f); });
        var b = new ModelBuilder(field) { CastShadows = false };
        float hw = SceneryModels.FieldHalfWidth, hl = SceneryModels.FieldHalfLength;
        const float line = 0.16f, y = 0.015f;
        b.Patch(-hw, y, 0f, line, hl * 2f, Marking);
        b.Patch(hw, y, 0f, line, hl * 2f, Marking);
        b.Patch(0f, y, -hl, hw * 2f + line, line, Marking);
        b.Patch(0f, y, hl, hw * 2f + line, line, Marking);
        // The dividing line, dashed.
        for (int i = 0; i < 7; i++) b.Patch(-hw + 1f + i * 2f, y, 0f, 1.1f, line, Marking);
    }

    static Base BuildBase(PlayerTeam team, Transform parent)
    {
        bool near = team == PlayerTeam.Player1;
        var obj = new GameObject(near ? "Player 1 Base" : "Player 2 Base", parent) { Tag = GameTags.Of(team) };
        obj.Transform.LocalPosition = new Vector3(0f, 0f, near ? -BaseDistance : BaseDistance);
        if (!near) obj.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);

        var visuals = new List<Base.BaseGFX>();
        foreach (var age in Ages)
        {
            var model = BaseModels.Build(age, team, obj.Transform);
            model.SetActive(false);
            visuals.Add(new Base.BaseGFX(age, model, BaseModels.TargetPointsOf(model)));
        }
        // Each base keeps its own records: they hold the current health while the match runs.
        var health = new List<Base.BaseHealth>();
        foreach (var h in GameContent.Current.BaseHealth) health.Add(new Base.BaseHealth(h.age, h.health));

        return obj.AddComponent<Base>(b =>
        {
            b.playerTeam = team;
            b.health = health;
            b.bases = visuals;
        });
    }

    static Wall BuildWall(PlayerTeam team, Transform parent)
    {
        bool near = team == PlayerTeam.Player1;
        var obj = new GameObject(near ? "Player 1 Wall" : "Player 2 Wall", parent) { Tag = GameTags.Wall, IsStatic = true };
        obj.Transform.LocalPosition = new Vector3(0f, 0f, near ? -WallDistance : WallDistance);
        if (!near) obj.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var points = WallModel.Build(obj);
        return obj.AddComponent<Wall>(w => w.wallPoints = points);
    }
}

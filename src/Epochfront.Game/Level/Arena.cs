using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.Level;

/// <summary>
/// The playing field: its box and two halves, both bases, the walls, the navigation surface and the per-age scenery.
/// The human's half lies at the near end (lower z), the opponent's at the far end.
/// </summary>
public sealed class Arena : Component
{
    public const float NavSampleDistance = 100f;
    public const float NavRebuildDelay = 1f;
    /// <summary>Toggles the development view, which outlines the two halves.</summary>
    public const Key DevelopmentViewKey = Key.F3;

    public static Arena? Instance { get => RuntimeState.Find<Arena>(); private set => RuntimeState.Keep(value); }
    /// <summary>The development view: off unless switched on with <see cref="DevelopmentViewKey"/>.</summary>
    public static bool DevelopmentView { get => MatchState.Current.DevelopmentView; set => MatchState.Current.DevelopmentView = value; }

    /// <summary>The whole playing field in world space.</summary>
    public Bounds arenaBounds = Bounds.FromCenterSize(Vector3.Zero, new Vector3(14f, 6f, 28f));
    /// <summary>Whether the development view outlines the halves.</summary>
    public bool drawDebugOutline = true;
    /// <summary>The field's navigation surface; its collection layers double as the area mask of point sampling.</summary>
    public NavSurface? surface;
    public Base? player1Base;
    public Base? player2Base;
    public List<ArenaGfx> arenas = new();
    /// <summary>The walls zombies of each side walk to.</summary>
    public Wall? player1Wall;
    public Wall? player2Wall;
    /// <summary>Parent of the thin boxes that draw the outline; built on first use.</summary>
    public GameObject? debugOutline;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (GameOptions.DevKeys && Input.GetKeyDown(DevelopmentViewKey)) DevelopmentView = !DevelopmentView;
        bool show = DevelopmentView && drawDebugOutline;
        if (show && debugOutline == null) debugOutline = ArenaOutline.Build(this);
        if (debugOutline != null && debugOutline.ActiveSelf != show) debugOutline.SetActive(show);
    }

    /// <summary>The human's half: the near end of the field up to and including the dividing plane.</summary>
    public Bounds GetOwnBound()
    {
        var c = arenaBounds.Center;
        var e = arenaBounds.Extents;
        return new Bounds(new Vector3(c.X - e.X, c.Y - e.Y, c.Z - e.Z), new Vector3(c.X + e.X, c.Y + e.Y, c.Z));
    }

    /// <summary>The opponent's half, where the computer side places its units.</summary>
    public Bounds GetEnemyBound()
    {
        var c = arenaBounds.Center;
        var e = arenaBounds.Extents;
        return new Bounds(new Vector3(c.X - e.X, c.Y - e.Y, c.Z), new Vector3(c.X + e.X, c.Y + e.Y, c.Z + e.Z));
    }

    /// <summary>Whether the human may put a unit down at <paramref name="point"/> (faces included).</summary>
    public bool IsPointAvailable(Vector3 point) => GetOwnBound().Contains(point);

    public Base? GetBase(PlayerTeam team) => team == PlayerTeam.Player1 ? player1Base : player2Base;

    public Wall? GetWall(PlayerTeam team) => team == PlayerTeam.Player1 ? player1Wall : player2Wall;

    /// <summary>The point of <paramref name="team"/>'s base a unit at <paramref name="myPosition"/> should walk to.</summary>
    public Vector3 GetTargetBasePosition(PlayerTeam team, Vector3 myPosition) =>
        GetBase(team)?.GetPosition(myPosition) ?? myPosition;

    /// <summary>Whether the navigation mesh has a point within reach of <paramref name="point"/>'s spot on the ground (logged).</summary>
    public bool IsPointInArena(Vector3 point)
    {
        int mask = surface != null ? surface.collectLayers : NavMesh.AllAreas;
        bool found = NavMesh.SamplePosition(new Vector3(point.X, 0f, point.Z), out _, NavSampleDistance, mask);
        Log.Info(found ? "True" : "False");
        return found;
    }

    /// <summary>Rebakes the navigation mesh at once, from the obstacles standing now.</summary>
    public void BuildNavMesh() => surface?.BuildNavMesh();

    /// <summary>Rebuilds the navigation mesh a second from now.</summary>
    public void BuildNavMeshDelay() => Invoke(nameof(BuildNavMesh), NavRebuildDelay);

    /// <summary>Switches <paramref name="player"/>'s half and base to <paramref name="age"/>.</summary>
    public void SetAge(Age age, PlayerTeam player, bool transition)
    {
        for (int i = 0; i < arenas.Count; i++) arenas[i].Transition(arenas[i].age == age, player, transition);
        GetBase(player)?.SetBase(age, transition);
        BuildNavMesh();
    }
}

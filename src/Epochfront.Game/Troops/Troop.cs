using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;

namespace Epochfront.Troops;

/// <summary>
/// What every unit a side puts down shares: its side and look, the life from held to set to dead, health and
/// damage intake, the obstacle test while it is placed, the search for enemies around it, its registration with the
/// side's lists, and the dissolve effects of a building changing age.
/// </summary>
public class Troop : Component, IDamageable
{
    /// <summary>Enemy searches see at most this many colliders at once: the nearest ones.</summary>
    public const int ResultsBufferSize = 10;
    public const float BuildingHideDelay = 0.2f;
    public const float TroopHideDelay = 2f;
    public const float CorpseRemoveDelay = 1f;
    public const float EvolveDuration = 1f;
    /// <summary>Where a building's dissolve cut ends: above the tallest building.</summary>
    public const float EvolveHeight = 6f;
    const float DropDuration = 0.15f;
    const float BarracksGrowDuration = 0.4f;

    // Authored on the template.
    public TroopType troopType;
    public Collider? collider;
    public Rigidbody? rigidbody;
    public HealthBar? healthBar;
    public AnimationManager? animation;
    /// <summary>Layers searched for enemies: units, base parts and zombies.</summary>
    public int enemiesLayer = DefaultEnemiesLayer;
    /// <summary>The visual model: the unit's first child.</summary>
    public GameObject? gfx;
    public Feedback? landFeedback;
    public Feedback? deathFeedbacks;
    /// <summary>Played when a building dissolves away on an age change; optional.</summary>
    public Feedback? evolveFeedback;
    /// <summary>Side 1's colour of each renderer, in the order of <see cref="renderers"/>.</summary>
    public Color[] player1 = Array.Empty<Color>();
    /// <summary>Side 2's colour of each renderer, in the order of <see cref="renderers"/>.</summary>
    public Color[] player2 = Array.Empty<Color>();
    public Material? canBePlacedMaterial;
    public Material? cantBePlacedMaterial;
    public List<MeshRenderer> renderers = new();

    protected float _health;
    protected PlayerTeam _team;
    protected TroopState _troopState;
    readonly List<GameObject> _obstacles = new();
    readonly Collider[] _results = new Collider[ResultsBufferSize];
    readonly float[] _distances = new float[ResultsBufferSize];
    int _found;
    int _searchFrame = -1;
    float _searchRadius;
    Action? _onTroopSet;
    Action? _onDeath;

    Material[]? _ownMaterials;
    Vector3 _gfxRestScale = Vector3.One;
    Vector3 _gfxRestPosition;
    double _hideAt = -1;
    double _removeAt = -1;
    // The entrance tweens, made in the first life and played again in the later ones of a pooled unit.
    Tween? _grow, _dropScale, _dropPosition;

    // A unit from the pool: what a fresh one of its template looked like when made, put back on every reuse.
    internal ObjectTemplate? _poolTemplate;
    internal PlayerTeam _poolTeam;
    internal bool _parked;
    Action? _lifelongOnSet;
    Action? _lifelongOnDeath;
    ShaderKind[]? _ownShaders;
    string _madeTag = "Untagged";
    int _madeLayer;
    Vector3 _madeScale = Vector3.One;
    bool _madeTrigger;
    bool _madeKinematic;
    RigidbodyConstraints _madeConstraints;
    // Frame lengths summed in floats fall a hair short of round delays.
    const double TimeEpsilon = 1e-5;

    public static int DefaultEnemiesLayer =>
        GameLayers.Mask(GameLayers.Units) | GameLayers.Mask(GameLayers.BaseParts) | GameLayers.Mask(GameLayers.Zombies);

    // ------------------------------------------------------------ accessors

    public PlayerTeam GetTroopTeam() => _team;
    public Rigidbody? GetTroopRigidbody() => rigidbody;
    public TroopType GetTroopType() => troopType;
    public TroopState GetTroopState() => _troopState;
    public AnimationManager? GetAnimation() => animation;
    public float GetHealth() => _health;
    public Collider? GetCollider() => collider;
    public IReadOnlyList<GameObject> Obstacles => _obstacles;
    public bool IsDead => _troopState == TroopState.Death;

    public void SetColliderNadRigidbody(Rigidbody? rb, Collider? c)
    {
        rigidbody = rb;
        collider = c;
    }

    /// <summary>Records the owning side; every creator does it before <see cref="Held"/> so the stats are that side's.</summary>
    public void SetTeam(PlayerTeam team) => _team = team;

    /// <summary>Death is final: a dead unit keeps its state.</summary>
    public void SetTroopState(TroopState state)
    {
        if (_troopState == TroopState.Death) return;
        _troopState = state;
    }

    public bool CanMove() => _troopState != TroopState.Death && _troopState != TroopState.Attacking;
    public bool IsEnemyInRange() => _troopState == TroopState.Attacking;
    public bool CanAttack() => _troopState is TroopState.Moving or TroopState.GoToEnemy;

    public bool IsBuilding() => troopType is TroopType.Barracks or TroopType.GoldMine or TroopType.LegendaryBarracks
        or TroopType.Prison or TroopType.Trebuchet;

    /// <summary>Runs when the unit is set down. Handlers added while it is being made hold for every life of a pooled unit; later ones for this life only.</summary>
    public void SetEvent(Action onTroopSet) => _onTroopSet += onTroopSet;
    /// <summary>Runs when the unit dies; held as <see cref="SetEvent"/> holds its handlers.</summary>
    public void SetDeathEvent(Action onDeath) => _onDeath += onDeath;

    // ------------------------------------------------------------ life cycle

    protected override void Awake()
    {
        // Every renderer keeps its own material instance for its side's look; the placement tints replace it while held.
        _ownMaterials = new Material[renderers.Count];
        _ownShaders = new ShaderKind[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            _ownMaterials[i] = renderers[i].Material;
            _ownShaders[i] = _ownMaterials[i].Shader;
        }
        if (gfx != null)
        {
            _gfxRestScale = gfx.Transform.LocalScale;
            _gfxRestPosition = gfx.Transform.LocalPosition;
        }
        _madeTag = GameObject.Tag;
        _madeLayer = GameObject.Layer;
        _madeScale = Transform.LocalScale;
        if (collider != null) _madeTrigger = collider.isTrigger;
        if (rigidbody != null)
        {
            _madeKinematic = rigidbody.isKinematic;
            _madeConstraints = rigidbody.constraints;
        }
        PrepareSetTweens();
    }

    /// <summary>
    /// The grow and drop of <see cref="Set"/>, made with the unit and stopped at once: every setting down replays
    /// them, so neither a unit's first life nor a pooled one's later lives make tweens.
    /// </summary>
    void PrepareSetTweens()
    {
        _grow = Transform.TweenScale(Vector3.One, BarracksGrowDuration).SetEase(Ease.OutBack);
        _grow.Kill();
        if (gfx == null) return;
        _dropScale = gfx.Transform.TweenScale(_gfxRestScale, DropDuration);
        _dropScale.Kill();
        _dropPosition = gfx.Transform.TweenLocalPosition(Vector3.Zero, DropDuration);
        _dropPosition.Kill();
    }

    /// <summary>The pool calls it once the unit is made and awake: the handlers hooked up so far belong to every life.</summary>
    internal void KeepLifelongEvents()
    {
        _lifelongOnSet = _onTroopSet;
        _lifelongOnDeath = _onDeath;
    }

    /// <summary>Back to a unit as its template makes it, held and unset, before the caller sets it up for its side again.</summary>
    protected override void OnReuse()
    {
        SideDisc.Hide(this);
        _health = 0f;
        _team = default;
        _troopState = default;
        _hideAt = -1;
        _removeAt = -1;
        _obstacles.Clear();
        Array.Clear(_results);
        _found = 0;
        _searchFrame = -1;
        _searchRadius = 0f;
        _onTroopSet = _lifelongOnSet;
        _onDeath = _lifelongOnDeath;

        GameObject.Tag = _madeTag;
        GameObject.Layer = _madeLayer;
        Transform.LocalScale = _madeScale;
        if (gfx != null)
        {
            gfx.Transform.LocalPosition = _gfxRestPosition;
            gfx.Transform.LocalScale = _gfxRestScale;
        }
        if (collider != null)
        {
            collider.isTrigger = _madeTrigger;
            collider.Enabled = true;
        }
        if (rigidbody != null)
        {
            rigidbody.isKinematic = _madeKinematic;
            rigidbody.constraints = _madeConstraints;
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            if (_ownMaterials == null || i >= _ownMaterials.Length) break;
            var own = _ownMaterials[i];
            own.Shader = _ownShaders![i];
            if (i < player1.Length) own.Color = player1[i];
            renderers[i].Material = own;
        }
        // Its bar went out with its last life.
        if (healthBar != null) healthBar.GameObject.SetActive(true);
    }

    /// <summary>Called once on a fresh unit before <see cref="Set"/>: buildings register when set down, then the card's stats apply.</summary>
    public void Held(TroopCard card)
    {
        if (IsBuilding())
        {
            SetEvent(RegisterBuilding);
            SetBuilding();
        }
        SetTroopStates(card);
    }

    void RegisterBuilding()
    {
        Arena.Instance?.BuildNavMesh();
        Side.Of(_team).AddBuilding(this);
    }

    public virtual void SetTroopStates(TroopCard card) => _health = card.GetHealth(_team);

    /// <summary>Used in place of <see cref="Held"/> for the units a barracks makes.</summary>
    public virtual void SetTroopHealthAndDamage(float troopHeath, float troopDamage) => _health = troopHeath;

    public virtual void SetBuilding() { }

    /// <summary>While the human drags the unit: true when the spot is valid and nothing static is in the way; tints the model.</summary>
    public bool CanBePlaced(bool canBePlaced)
    {
        bool result = canBePlaced && _obstacles.Count == 0;
        var tint = result ? canBePlacedMaterial : cantBePlacedMaterial;
        if (tint != null)
            for (int i = 0; i < renderers.Count; i++) renderers[i].Material = tint;
        return result;
    }

    /// <summary>Puts the unit down for <paramref name="team"/>; <paramref name="isBarracks"/> for units a barracks makes.</summary>
    public void Set(PlayerTeam team, bool isBarracks)
    {
        animation?.Placed();
        landFeedback?.Play(Transform);

        if (collider != null) collider.isTrigger = false;
        if (rigidbody != null) rigidbody.constraints = RigidbodyConstraints.FreezeAll;

        _team = team;
        Side.Of(team).Enemy.Controller?.SetNewEnemyTroop(this);

        ApplySideLook(team);
        SideDisc.Show(this, team);
        Tag = GameTags.Of(team);

        _troopState = TroopState.Moving;
        healthBar?.SetHealthBar(_health, team == PlayerTeam.Player1);

        _onTroopSet?.Invoke();

        if (isBarracks)
        {
            Transform.LocalScale = Vector3.Zero;
            _grow?.Restart();
        }
        else if (gfx != null)
        {
            var t = gfx.Transform;
            t.LocalScale = new Vector3(0.1f, 4f, 0.1f);
            _dropScale?.Restart();
            t.LocalPosition = new Vector3(0f, 0.5f, 0f);
            _dropPosition?.Restart();
        }
    }

    void ApplySideLook(PlayerTeam team)
    {
        var colours = team == PlayerTeam.Player2 ? player2 : player1;
        for (int i = 0; i < renderers.Count; i++)
        {
            var own = _ownMaterials != null && i < _ownMaterials.Length ? _ownMaterials[i] : renderers[i].Material;
            if (i < colours.Length) own.Color = colours[i];
            renderers[i].Material = own;
        }
    }

    public virtual void TakeDamage(float damage)
    {
        if (_troopState == TroopState.Death) return;
        _health -= damage;
        healthBar?.TakeDamage(damage);
        if (_health <= 0f) Death();
    }

    public void Death()
    {
        if (_troopState == TroopState.Death) return;
        SideDisc.Hide(this);
        animation?.Death();
        _onDeath?.Invoke();
        OnDied();
        deathFeedbacks?.Play(Transform);

        var side = Side.Of(_team);
        side.Enemy.Controller?.RemoveEnemyTroop(this);
        if (IsBuilding()) side.RemoveBuilding(this);

        if (healthBar != null) healthBar.GameObject.SetActive(false);
        if (collider != null) collider.Enabled = false;
        _troopState = TroopState.Death;
        if (rigidbody != null) rigidbody.isKinematic = true;

        // A timer rather than a timed call: deaths come in crowds and must not allocate.
        _hideAt = Time.TimeAsDouble + (IsBuilding() ? BuildingHideDelay : TroopHideDelay);
    }

    /// <summary>A kind's own part of the death, right after the death handlers.</summary>
    protected virtual void OnDied() { }

    /// <summary>The bar's and the corpse's timers, then the kind's own per-frame work (<see cref="UnitUpdate"/>).</summary>
    protected sealed override void Update()
    {
        if (healthBar != null && _troopState != TroopState.Death) healthBar.Step();
        if (_hideAt >= 0 && Time.TimeAsDouble >= _hideAt - TimeEpsilon)
        {
            _hideAt = -1;
            HideBody();
        }
        if (_removeAt >= 0 && Time.TimeAsDouble >= _removeAt - TimeEpsilon)
        {
            // The end of its life: a pooled unit waits for the next of its kind, any other is removed.
            _removeAt = -1;
            UnitPool.Give(this);
            return;
        }
        UnitUpdate();
    }

    /// <summary>Per-frame work of a kind of unit; runs every frame of its life, dead or not.</summary>
    protected virtual void UnitUpdate() { }

    /// <summary>The corpse, its collider off, sinks through the floor and goes a second later.</summary>
    public void HideBody()
    {
        if (rigidbody != null)
        {
            rigidbody.isKinematic = false;
            rigidbody.constraints = RigidbodyConstraints.FreezeRotation;
        }
        _removeAt = Time.TimeAsDouble + CorpseRemoveDelay;
        // Only a building cuts the walkable floor; a fallen soldier leaves the mesh as it was.
        if (IsBuilding()) Arena.Instance?.BuildNavMeshDelay();
    }

    // ------------------------------------------------------------ obstacles

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsObstacle(other)) return;
        _obstacles.Add(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsObstacle(other)) return;
        _obstacles.Remove(other.GameObject);
    }

    static bool IsObstacle(Collider other)
    {
        int layer = other.GameObject.Layer;
        return (layer == GameLayers.Units || layer == GameLayers.BaseParts) && other.GameObject.IsStatic;
    }

    // ------------------------------------------------------------ enemies

    /// <summary>
    /// The colliders around the unit on <see cref="enemiesLayer"/>, nearest first, at most <see cref="ResultsBufferSize"/>.
    /// One search a frame serves every question of that frame: the nearest ten within the widest reach asked
    /// (<see cref="SearchReach"/>) are, cut at a shorter reach, exactly the nearest ten within it.
    /// </summary>
    int Search(float range)
    {
        int frame = Time.frameCount;
        if (_searchFrame == frame && range <= _searchRadius) return _found;
        float radius = MathF.Max(range, SearchReach);
        _found = Physics.OverlapSphereNearestNonAlloc(Transform.Position, radius, _results, _distances, enemiesLayer);
        _searchFrame = frame;
        _searchRadius = radius;
        return _found;
    }

    /// <summary>The widest reach the unit asks about in a frame, searched once for all its questions.</summary>
    protected virtual float SearchReach => 0f;

    /// <summary>Whether the i-th found collider is an enemy within <paramref name="range"/>; one that fell this frame is not.</summary>
    bool EnemyAt(int i, float range)
    {
        var c = _results[i];
        return _distances[i] <= range && c.Enabled && !c.IsDestroyed && EnemyRules.IsEnemy(c, _team);
    }

    /// <summary>True as soon as one collider within <paramref name="range"/> belongs to an enemy.</summary>
    public bool IsEnemiesInRange(float range)
    {
        int n = Search(range);
        for (int i = 0; i < n && _distances[i] <= range; i++)
            if (EnemyAt(i, range)) return true;
        return false;
    }

    /// <summary>The nearest enemy within <paramref name="range"/> by its position; of equally near ones, the first found.</summary>
    public Transform? GetClosestEnemy(float range) => ClosestEnemyCollider(range)?.Transform;

    /// <summary>The collider of the nearest enemy within <paramref name="range"/>, as <see cref="GetClosestEnemy(float)"/> finds it.</summary>
    protected Collider? ClosestEnemyCollider(float range)
    {
        int n = Search(range);
        var me = Transform.Position;
        Collider? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < n && _distances[i] <= range; i++)
        {
            if (!EnemyAt(i, range)) continue;
            float d = Vector3.Distance(_results[i].Transform.Position, me);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = _results[i];
            }
        }
        return best;
    }

    // ------------------------------------------------------------ age change

    /// <summary>The old building's exit on an age change: it dissolves away and is removed, its bar never shows again.</summary>
    public void Evolve()
    {
        evolveFeedback?.Play(Transform);
        bool removing = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var m = renderers[i].Material;
            m.Shader = ShaderKind.Dissolve;
            m.SetFloat(DissolveProperties.Reverse, 0f);
            m.SetFloat(DissolveProperties.Height, 0f);
            renderers[i].TweenFloat(DissolveProperties.Height, EvolveHeight, EvolveDuration).SetEase(Ease.Linear)
                .OnComplete(() =>
                {
                    if (removing) return;
                    removing = true;
                    Destroy(GameObject);
                });
        }
        if (renderers.Count == 0) Destroy(GameObject, EvolveDuration);
        healthBar?.PermanentHide();
    }

    /// <summary>The new building's entrance after <see cref="Set"/>: it builds up and takes over the old one's health.</summary>
    public void BuildingSpawn(float healthLeft)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var m = renderers[i].Material;
            m.Shader = ShaderKind.Dissolve;
            m.SetFloat(DissolveProperties.Reverse, 1f);
            float start = m.GetFloat(DissolveProperties.Height);
            m.SetFloat(DissolveProperties.Height, start);
            renderers[i].TweenFloat(DissolveProperties.Height, EvolveHeight, EvolveDuration).SetEase(Ease.Linear);
        }
        _health = healthLeft;
        healthBar?.SetHealth(healthLeft);
    }

    /// <summary>Authoring aid: fills the references from the hierarchy, puts the unit on the units' layer and sets the searched layers.</summary>
    public void AssignComponents()
    {
        renderers.Clear();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        gfx = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        animation = GetComponentInChildren<AnimationManager>(includeInactive: true);
        healthBar = GetComponentInChildren<HealthBar>(includeInactive: true);
        collider = GetComponent<Collider>();
        rigidbody = GetComponent<Rigidbody>();
        GameObject.Layer = GameLayers.Units;
        enemiesLayer = DefaultEnemiesLayer;
    }
}

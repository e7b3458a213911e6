using System.Collections;
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Engine;

namespace Epochfront.Troops.Buildings;

/// <summary>
/// A unit that stands where it is put and decays: it loses its health steadily and is gone after its life time
/// unless enemies destroy it first. Its effect (a glowing ring, smoke) shows only once it is set down.
/// </summary>
public class Building : Troop
{
    public const float DefaultLifeTime = 30f;
    /// <summary>The trigger volume a building feels obstacles with while it is held.</summary>
    public static readonly Vector3 FootprintSize = new(2f, 2f, 2f);
    public static readonly Vector3 FootprintCenter = new(0f, 1f, 0f);

    /// <summary>Shown only once the building is put down; optional.</summary>
    public GameObject? effect;

    protected float _lifeTime = DefaultLifeTime;
    float _damageTaking;
    Routine? _decay;

    /// <summary>Seconds the building lasts, from its card.</summary>
    public float LifeTime => _lifeTime;
    /// <summary>Health lost every frame, fixed on the first frame of its life.</summary>
    public float DamageTaking => _damageTaking;

    /// <summary>
    /// The defaults a building template starts from: its body frozen on every axis, and its box a trigger of the
    /// building's footprint, so a held building feels what stands in its way.
    /// </summary>
    public static void ApplyAuthoringDefaults(GameObject obj)
    {
        var body = obj.GetComponent<Rigidbody>();
        if (body != null) body.constraints = RigidbodyConstraints.FreezeAll;
        var box = obj.GetComponent<BoxCollider>();
        if (box == null) return;
        box.isTrigger = true;
        box.size = FootprintSize;
        box.center = FootprintCenter;
    }

    public override void SetTroopStates(TroopCard card)
    {
        _lifeTime = card.lifeTime;
        base.SetTroopStates(card);
    }

    public override void SetBuilding()
    {
        effect?.SetActive(false);
        SetEvent(OnBuildingSet);
    }

    void OnBuildingSet()
    {
        effect?.SetActive(true);
        _decay = StartRoutine(Decay());
    }

    /// <summary>Whether the life-time routine still runs.</summary>
    public bool IsDecaying => _decay is { IsRunning: true };

    /// <summary>
    /// The loss per frame is taken from the health and the frame length of the first frame, so at a steady frame rate
    /// the building lasts its life time; a building set down while the game is paused waits for time to move.
    /// </summary>
    IEnumerator Decay()
    {
        // A frame of no length (paused) would fix a loss of nothing, and the building would stand for ever.
        while (Time.deltaTime <= 0f)
        {
            if (IsDead) yield break;
            yield return null;
        }
        _damageTaking = _lifeTime > 0f ? _health / (_lifeTime / Time.deltaTime) : _health;
        while (!IsDead)
        {
            TakeDamage(_damageTaking);
            yield return null;
        }
    }
}

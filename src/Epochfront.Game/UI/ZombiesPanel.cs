using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Zombies;

namespace Epochfront.UI;

/// <summary>
/// The zombie send panel: the card slots the current round has unlocked, and the wait line whose front item charges
/// and then comes out as a zombie behind one of the opponent's doors, tinted as sent.
/// </summary>
public sealed class ZombiesPanel : Component
{
    public const float PopTime = 0.2f;
    public const float MoveTime = 0.2f;
    static readonly Color Hidden = new(0f, 0f, 0f, 0f);

    public static ZombiesPanel? Instance { get => RuntimeState.Find<ZombiesPanel>(); private set => RuntimeState.Keep(value); }

    /// <summary>The card slots in screen order; their number is how many cards are offered at most.</summary>
    public List<ZombieCardUI> zombiesCardUi = new();
    /// <summary>Every zombie card of the battle.</summary>
    public List<ZombieCard> zombies = new();
    /// <summary>Makes one wait-line item.</summary>
    public ObjectTemplate? chargeCard;
    /// <summary>The wait-line bar, shown only while the line holds an item.</summary>
    public Image? waitLineImage;
    /// <summary>Its children mark the places of the line, front first; their number is the line's capacity.</summary>
    public Transform? waitLineHolder;
    /// <summary>Parent of the wait-line items.</summary>
    public Transform? chargeCardsHolder;
    public Feedback? zombieClickedFeedback;

    Color _waitLineColor;
    readonly List<ZombieCardCharge> _waitLineChildren = new(8);
    readonly List<ZombieCard> _offered = new(8);
    Action<ZombieCardCharge>? _cardCharged;

    /// <summary>The wait line, front first.</summary>
    public IReadOnlyList<ZombieCardCharge> WaitLine => _waitLineChildren;
    public int Capacity => waitLineHolder?.ChildCount ?? 0;
    public bool IsLineFull => _waitLineChildren.Count >= Capacity;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The note beside the slot the pointer rests on.</summary>
    public HoverNote? Note { get; private set; }

    protected override void Start()
    {
        if (Transform.Parent != null) Note = HoverNote.Build(Transform.Parent, "Zombie Note");
        LevelManager.Instance?.SetRoundStartsEvents(RoundStart);
        if (waitLineImage == null) return;
        _waitLineColor = waitLineImage.color;
        waitLineImage.color = Hidden;
    }

    protected override void Update()
    {
        if (Note == null) return;
        for (int i = 0; i < zombiesCardUi.Count; i++)
        {
            var slot = zombiesCardUi[i];
            if (!slot.GameObject.ActiveInHierarchy || !PointerTarget.IsOver(slot.Transform)) continue;
            // A locked slot says so; the key is the slot then, so a later unlock rewrites the note.
            ZombieCard? card = !slot.IsLocked() && i < _offered.Count ? _offered[i] : null;
            object key = card != null ? card : slot;
            if (!Note.Says(key, 0))
            {
                var (title, body, stats) = CardNotes.Describe(card);
                Note.Write(key, 0, title, body, stats);
            }
            Note.ShowBeside(BesideWaitLine(slot.GetUIRect().GetScreenRect()), NoteSide.Left);
            return;
        }
        Note.Hide();
    }

    /// <summary>The slot's rect widened over the wait line to its left, so a note beside it leaves the line in sight:
    /// the zombie a press buys shows up there while the pointer still rests on the card.</summary>
    Rect BesideWaitLine(Rect slot)
    {
        if (waitLineImage == null) return slot;
        float left = MathF.Min(slot.X, waitLineImage.GetUIRect().GetScreenRect().X);
        return Rect.MinMax(left, slot.Y, slot.XMax, slot.YMax);
    }

    /// <summary>Fills the slots with the cards round <paramref name="roundCount"/> has unlocked, the latest unlocks kept.</summary>
    public void RoundStart(int roundCount)
    {
        _offered.Clear();
        for (int i = 0; i < zombies.Count; i++)
            if (zombies[i].unlockLevel <= roundCount) _offered.Add(zombies[i]);

        // Highest unlock first (insertion sort: equal unlocks keep their list order), drop the surplus, lowest first.
        for (int i = 1; i < _offered.Count; i++)
        {
            var card = _offered[i];
            int j = i - 1;
            for (; j >= 0 && _offered[j].unlockLevel < card.unlockLevel; j--) _offered[j + 1] = _offered[j];
            _offered[j + 1] = card;
        }
        if (_offered.Count > zombiesCardUi.Count) _offered.RemoveRange(zombiesCardUi.Count, _offered.Count - zombiesCardUi.Count);
        _offered.Reverse();

        for (int i = 0; i < zombiesCardUi.Count; i++)
        {
            var slot = zombiesCardUi[i];
            if (i < _offered.Count)
            {
                slot.SetClockState(false);
                slot.SetCard(_offered[i]);
            }
            else
            {
                slot.SetClockState(true);
            }
        }
    }

    /// <summary>Puts a zombie of <paramref name="zombie"/> at the end of the wait line, unless it is full.</summary>
    public void SpawnZombie(ZombieType zombie)
    {
        if (IsLineFull || chargeCard == null) return;
        var card = GetZombieCard(zombie);
        if (card == null) return;

        var obj = GameObject.Instantiate(chargeCard, chargeCardsHolder);
        var item = obj.GetComponent<ZombieCardCharge>();
        if (item == null)
        {
            Log.Warning($"wait-line template '{chargeCard.Name}' makes no wait-line item");
            GameObject.DestroyImmediate(obj);
            return;
        }
        zombieClickedFeedback?.Play(obj.Transform.Position);
        obj.Transform.LocalScale = Vector3.Zero;
        obj.Transform.TweenScale(1f, PopTime).SetEase(Ease.OutBack);
        item.SetCard(card);
        if (waitLineImage != null) waitLineImage.color = _waitLineColor;

        int place = _waitLineChildren.Count;
        if (PlaceOf(place) is { } at) item.GetUIRect().screenPosition = at;
        _cardCharged ??= CardCharged;
        if (place == 0) item.StartCharge(_cardCharged);
        _waitLineChildren.Add(item);
    }

    /// <summary>The front item has charged: its zombie goes to the opponent and the line moves up.</summary>
    public void CardCharged(ZombieCardCharge card)
    {
        var obj = card.GameObject;
        obj.KillTweens();
        obj.Transform.TweenScale(0f, PopTime).SetEase(Ease.OutBack).OnComplete(() => GameObject.Destroy(obj));

        ZombiesSpawner.Instance?.SpawnZombie(PlayerTeam.Player2, card.GetZombieType(), natural: false);

        _waitLineChildren.Remove(card);
        if (_waitLineChildren.Count == 0)
        {
            if (waitLineImage != null) waitLineImage.color = Hidden;
            return;
        }
        _cardCharged ??= CardCharged;
        _waitLineChildren[0].StartCharge(_cardCharged);
        for (int i = 0; i < _waitLineChildren.Count; i++)
        {
            if (PlaceOf(i) is not { } at) continue;
            var rect = _waitLineChildren[i].GetUIRect();
            rect.GameObject.KillTweens();
            // A newcomer may still be popping in; it arrives at full size wherever it moves.
            rect.Transform.LocalScale = Vector3.One;
            rect.TweenScreenPosition(at, MoveTime).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The first card of <paramref name="zombie"/>'s kind, or none.</summary>
    public ZombieCard? GetZombieCard(ZombieType zombie)
    {
        for (int i = 0; i < zombies.Count; i++)
            if (zombies[i].zombie == zombie) return zombies[i];
        return null;
    }

    Vector2? PlaceOf(int index)
    {
        if (waitLineHolder == null || index >= waitLineHolder.ChildCount) return null;
        return waitLineHolder.GetChild(index).GameObject.GetUIRect().screenPosition;
    }
}

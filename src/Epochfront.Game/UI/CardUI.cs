using System.Collections;
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Troops;

namespace Epochfront.UI;

/// <summary>
/// One card of the hand: the unit's picture and price. Pressed and dragged up, it shrinks while the unit grows under
/// the pointer on the field; released high enough over a free spot of the near half, it buys and places the unit.
/// </summary>
public sealed class CardUI : Component
{
    public const float SlideBackTime = 0.2f;
    /// <summary>The card must be lifted more than this share of the screen height to place.</summary>
    public const float LiftShare = 1f / 18f;
    /// <summary>Ring radius for units without an attack reach (the footprint of a building).</summary>
    public const float FootprintReach = 1.4f;
    const float MinReach = 1f;

    public static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    public static readonly Color TooExpensive = new(1f, 0f, 0f, 1f);

    public Image? towerImage;
    public Text? costText;
    /// <summary>Shown in place of a missing picture, with the card's name in <see cref="placeholderName"/>.</summary>
    public GameObject? placeholder;
    public Text? placeholderName;
    public Feedback? pickUpFeedback;
    public Feedback? placeFeedback;
    /// <summary>Played when a press or release is refused (too few coins, or no unit for this age).</summary>
    public Feedback? refuseFeedback;

    TroopCard? _cardObject;
    Transform? _towersParent;
    int _groundLayer = GameLayers.Mask(GameLayers.Ground);
    int _cost;
    Routine? _drag;
    Troop? _held;
    GameObject? _heldObject;
    Vector2 _restPosition;
    bool _hasRest;

    public TroopCard? Card => _cardObject;
    public int Cost => _cost;
    public bool IsDragging => _drag is { IsRunning: true };
    /// <summary>The unit under the pointer while dragging.</summary>
    public Troop? HeldTroop => _held;

    public void SetTower(int groundLayer, Transform? parent, Sprite? sprite)
    {
        _groundLayer = groundLayer;
        _towersParent = parent;
        if (towerImage != null)
        {
            towerImage.sprite = sprite;
            towerImage.GameObject.SetActive(sprite != null);
        }
        // A card without a picture for this age still reads as that card.
        placeholder?.SetActive(sprite == null);
        if (placeholderName != null) placeholderName.text = DisplayName(_cardObject);
    }

    public void SetCard(TroopCard card, int cost)
    {
        // The first battle's lesson points at the clubman's card wherever it is dealt.
        if (card.troopType == TroopType.Melee && GameManager.Instance?.tutorialLevel == true) Tutorial.Instance?.SetCard(GameObject);
        _cardObject = card;
        if (costText != null)
        {
            costText.text = cost.ToShortString();
            costText.color = InGameCurrency.Instance?.IsCoinEnough(cost) == true ? Affordable : TooExpensive;
        }
        // One more listener per call, never removed: the newest, with the newest price, runs last and decides.
        InGameCurrency.Instance?.SetCoinChangeEvent(balance =>
        {
            if (costText != null) costText.color = balance < cost ? TooExpensive : Affordable;
        });
        _cost = cost;
    }

    /// <summary>The card's press: starts the drag when the match is in play and the card is affordable.</summary>
    public void MouseDown()
    {
        if (IsDragging || _cardObject == null) return;
        if (GameManager.State != GameState.Play)
        {
            if (GameManager.State == GameState.Start) Refuse(RefusalNote.WaitForGo, CardTop());
            return;
        }
        if (InGameCurrency.Instance?.IsCoinEnough(_cost) != true)
        {
            Refuse(RefusalNote.NotEnoughCoins, CardTop());
            return;
        }
        var age = Player.Instance?.GetCurrentAge() ?? Age.Stone;
        var template = _cardObject.GetTroop(age);
        if (template == null)
        {
            refuseFeedback?.Play(Transform.Position);
            return;
        }
        _drag = StartRoutine(Drag(template));
    }

    /// <summary>Whether the pointer points at a floor spot on the human's half.</summary>
    public bool CanBePlaced() => FloorUnderPointer(out var point) && Arena.Instance?.IsPointAvailable(point) == true;

    bool FloorUnderPointer(out Vector3 point)
    {
        point = default;
        var cam = GameManager.Camera;
        if (cam == null || !cam.IsAlive) return false;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, float.PositiveInfinity, _groundLayer)) return false;
        point = hit.point;
        return true;
    }

    /// <summary>Where the card rests in the row (canvas pixels); set by the panel as it lays the row out.</summary>
    public void SetRestPosition(Vector2 position)
    {
        _restPosition = position;
        _hasRest = true;
        GameObject.KillTweens();
        this.GetUIRect().anchoredPosition = position;
        Transform.LocalScale = Vector3.One;
    }

    IEnumerator Drag(ObjectTemplate template)
    {
        var rect = this.GetUIRect();
        // A card still sliding home is taken from its rest, so the lift is always measured from there.
        if (!_hasRest) SetRestPosition(rect.anchoredPosition);
        else SetRestPosition(_restPosition);
        var offset = rect.screenPosition - Input.mousePosition;
        float y = UpHeight(rect.screenPosition.Y);
        float maxY = y + Screen.height * LiftShare;
        var startPos = rect.anchoredPosition;
        var card = _cardObject!;

        var unitObject = UnitPool.Take(template, PlayerTeam.Player1, _towersParent);
        _heldObject = unitObject;
        var unit = unitObject.GetComponent<Troop>();
        unit?.SetTeam(PlayerTeam.Player1);
        unit?.Held(card);
        _held = unit;
        unitObject.Transform.LocalScale = Vector3.Zero;
        var ring = unitObject.AddComponent<CircleWithEdgeGenerator>();
        ring.GenerateCircleWithEdge(Reach(card));
        ring.Available(false);
        pickUpFeedback?.Play(Transform.Position);

        bool canBePlaced = false;
        string? refusal = RefusalNote.PlaceOnYourHalf;
        while (true)
        {
            if (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0))
            {
                float height = UpHeight(Input.mousePosition.Y + offset.Y);
                bool lifted = height > maxY;
                // Coins may have gone (a zombie send) since the press: an unpaid unit is never placed.
                bool paid = canBePlaced && lifted && unit != null && GameManager.State == GameState.Play
                    && InGameCurrency.Instance?.IsCoinEnough(_cost) == true;
                if (paid)
                {
                    InGameCurrency.Instance!.SpendCoins(_cost);
                    ring.DestroyCircle();
                    Destroy(ring);
                    unitObject.Transform.LocalScale = Vector3.One;
                    unit!.Set(PlayerTeam.Player1, false);
                    rect.anchoredPosition = startPos;
                    placeFeedback?.Play(unitObject.Transform.Position);
                }
                else
                {
                    // Lifted onto the field but not onto a free spot of the near half: say no, and why.
                    if (lifted && GameManager.State == GameState.Play)
                        Refuse(InGameCurrency.Instance?.IsCoinEnough(_cost) == true ? refusal ?? RefusalNote.PlaceOnYourHalf : RefusalNote.NotEnoughCoins, Input.mousePosition);
                    LetGo(unitObject);
                    rect.TweenAnchoredPosition(startPos, SlideBackTime);
                }
                Transform.TweenScale(Vector3.One, SlideBackTime);
                _held = null;
                _heldObject = null;
                yield break;
            }

            rect.screenPosition = Input.mousePosition + offset;
            float cardHeight = UpHeight(rect.screenPosition.Y);
            float t = MathX.Clamp01((maxY - cardHeight) / (maxY - y));
            Transform.LocalScale = new Vector3(t, t, t);
            unitObject.Transform.LocalScale = new Vector3(1f - t, 1f - t, 1f - t);

            bool onFloor = FloorUnderPointer(out var floor);
            if (onFloor) unitObject.Transform.Position = floor;
            bool onHalf = onFloor && Arena.Instance?.IsPointAvailable(floor) == true;
            bool spot = onHalf && InGameCurrency.Instance?.IsCoinEnough(_cost) == true;
            canBePlaced = unit != null ? unit.CanBePlaced(spot) : spot;
            refusal = canBePlaced ? null : !onHalf ? RefusalNote.PlaceOnYourHalf : spot ? RefusalNote.SomethingInTheWay : RefusalNote.NotEnoughCoins;
            ring.Available(canBePlaced);
            yield return null;
        }
    }

    void Refuse(string reason, Vector2 screenPoint)
    {
        refuseFeedback?.Play(Transform.Position);
        RefusalNote.Instance?.Show(reason, screenPoint);
    }

    /// <summary>The middle of the card's top edge on screen, where a refusal of the press is written.</summary>
    Vector2 CardTop()
    {
        var r = this.GetUIRect().GetScreenRect();
        return new Vector2(r.Center.X, r.Y + RefusalNote.Rise * 0.5f);
    }

    // Hiding the hand (the match is over) stops the drag routine: the unit in hand goes and the card goes home.
    protected override void OnDisable() => CancelDrag();

    /// <summary>Drops a drag in progress without buying anything: the unit in hand goes and the card goes home.</summary>
    public void CancelDrag()
    {
        if (_heldObject == null) return;
        LetGo(_heldObject);
        _held = null;
        _heldObject = null;
        StopRoutine(_drag);
        _drag = null;
        if (_hasRest) SetRestPosition(_restPosition);
    }

    /// <summary>A unit in hand that is not put down goes back to the pool, its reach ring with it.</summary>
    static void LetGo(GameObject unitObject)
    {
        var ring = unitObject.GetComponent<CircleWithEdgeGenerator>();
        if (ring != null)
        {
            ring.DestroyCircle();
            Destroy(ring);
        }
        UnitPool.Give(unitObject);
    }

    // Screen pixels run downwards; the lift is measured upwards from the bottom of the screen.
    static float UpHeight(float screenY) => Screen.height - screenY;

    static float Reach(TroopCard card) => card.range > 0f ? MathF.Max(card.range, MinReach) : FootprintReach;

    /// <summary>The card's name as the player reads it: the same on the hand, the collection, the notes and a chest's loot.</summary>
    public static string DisplayName(TroopCard? card) => card == null ? "" : DisplayName(card.troopType);

    /// <summary>"GoldMine" reads "Gold Mine".</summary>
    public static string DisplayName(TroopType type)
    {
        // A bow in the Stone Age, a rifle later: the kind is named for how it fights.
        if (type == TroopType.Range) return "Ranged";
        var name = type.ToString();
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}

using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>
/// Pins the collection's cards to fixed places: the grid layout lays them out first, then the places are recorded
/// and the grid is switched off, so a card that comes and goes takes a free place instead of shuffling the rest.
/// </summary>
public sealed class CardsGrid : Component
{
    public const float RecordDelay = 0.2f;

    public GridLayout? gridLayoutGroup;

    readonly List<Vector2> _gridPositions = new();
    bool _start;

    public IReadOnlyList<Vector2> GridPositions => _gridPositions;

    protected override void Start() => Invoke(nameof(SetCards), RecordDelay);

    /// <summary>Records where the grid put each child and switches the grid off.</summary>
    public void SetCards()
    {
        _start = true;
        _gridPositions.Clear();
        gridLayoutGroup?.Apply();
        // Recorded last child first: child i is pinned to place k - 1 - i, which is where the grid had it, so the
        // switch-over moves nothing; a card that joins as the last child takes the first place the grid filled
        // after the ones still here.
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            _gridPositions.Add(Transform.GetChild(i).GameObject.GetUIRect().anchoredPosition);
        if (gridLayoutGroup != null) gridLayoutGroup.Enabled = false;
    }

    // The rect of the child last seen at each place: children change seldom (a card selected or put back), so a
    // frame asks for a child's rect only when another child has come to that place.
    readonly List<(Transform child, UIRect? rect)> _pinned = new();

    protected override void LateUpdate()
    {
        if (!_start) return;
        int k = _gridPositions.Count;
        int n = Math.Min(Transform.ChildCount, k);
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i);
            if (i == _pinned.Count) _pinned.Add((child, child.GameObject.GetComponent<UIRect>()));
            else if (_pinned[i].child != child) _pinned[i] = (child, child.GameObject.GetComponent<UIRect>());
            var rect = _pinned[i].rect;
            if (rect != null) rect.anchoredPosition = _gridPositions[k - 1 - i];
        }
    }
}

using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>The in-match panel: opponent name, base health bars, round counter and the start countdown.</summary>
public sealed class UIManager : Component
{
    public static UIManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void GameEnd(bool win) { _ = win; }

    public void Hide() { }
}

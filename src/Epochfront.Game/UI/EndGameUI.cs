using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>The end-of-match screen.</summary>
public sealed class EndGameUI : Component
{
    public static EndGameUI? Instance { get; private set; }

    public bool IsShown { get; private set; }
    public GameResult ShownResult { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowUI(GameResult result)
    {
        IsShown = true;
        ShownResult = result;
    }
}

using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>The banner that pops up with the round number at the start of every round.</summary>
public sealed class RoundUI : Component
{
    public static RoundUI? Instance { get => RuntimeState.Find<RoundUI>(); private set => RuntimeState.Keep(value); }

    public Text? roundCountText;
    public GameObject? holder;
    public Feedback roundStartFeedbacks = new("Round start");

    protected override void Awake() => Instance = this;

    protected override void Start() => holder?.SetActive(false);

    /// <summary>The banner is up (growing, held or shrinking).</summary>
    public bool IsShowing => holder != null && holder.ActiveSelf;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the banner for 0.8 s in, 1 s held, 0.4 s out.</summary>
    public void SetRoundCount(int roundCount)
    {
        roundStartFeedbacks.Play(Vector3.Zero);
        if (holder == null) return;
        holder.SetActive(true);
        if (roundCountText != null) roundCountText.text = roundCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var t = holder.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, 0.8f).SetEase(Ease.OutBack).OnComplete(() =>
            t.TweenScale(0f, 0.4f).SetDelay(1f).SetEase(Ease.InBack).OnComplete(() => holder.SetActive(false)));
    }
}

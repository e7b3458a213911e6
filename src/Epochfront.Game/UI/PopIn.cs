using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Each time its object is shown it grows into place, in real time, whatever speed the game runs at.</summary>
public sealed class PopIn : Component
{
    public float duration = 0.35f;
    public float from = 0.6f;

    public static PopIn On(Component c, float duration = 0.35f) => c.GameObject.AddComponent<PopIn>(p => p.duration = duration);

    protected override void OnEnable()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(from, from, 1f);
        Transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack).SetUnscaled();
    }
}

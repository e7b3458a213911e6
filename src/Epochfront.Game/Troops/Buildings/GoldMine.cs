using System.Collections;
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.Troops.Buildings;

/// <summary>
/// A building that pays its side coins: once the moment it is set down and then at a fixed period while it stands.
/// The human sees every payment rise above the mine as a "+coins" label; the opponent is paid silently.
/// </summary>
public class GoldMine : Building
{
    public const float LabelGrowTime = 0.2f;
    public const float LabelRiseTime = 1f;
    /// <summary>Seconds the label stays up after it has grown.</summary>
    public const float LabelHoldTime = 1f;
    const float LabelFadeTime = 0.4f;

    /// <summary>Coins per payment.</summary>
    public int goldGenerated = 25;
    /// <summary>Seconds between payments.</summary>
    public float goldGeneratedTimer = 5f;
    /// <summary>The floating label of each payment to the human: a text on its own world canvas.</summary>
    public Text? goldText;
    /// <summary>Played on each payment to the human; optional.</summary>
    public Feedback? goldFeedback;

    Vector3 _labelScale = Vector3.One;
    Vector3 _labelPosition;
    bool _labelPoseKnown;
    Color _labelColor = Color.White;
    Action? _hide;
    // The label's show, made with the first payment and played again for the later ones.
    Tween? _grow, _rise, _fade, _hold;
    int _payments;

    /// <summary>Payments made so far.</summary>
    public int Payments => _payments;

    /// <summary>Takes the payment and its period from the card where the card sets them.</summary>
    public override void SetTroopStates(TroopCard card)
    {
        if (card.goldGenerated > 0) goldGenerated = card.goldGenerated;
        if (card.goldGeneratedTimer > 0f) goldGeneratedTimer = card.goldGeneratedTimer;
        base.SetTroopStates(card);
    }

    public override void SetBuilding()
    {
        RememberLabelPose();
        Hide();
        base.SetBuilding();
        SetEvent(StartPayments);
    }

    public void Hide() => goldText?.GameObject.SetActive(false);

    void StartPayments() => StartRoutine(Payment());

    IEnumerator Payment()
    {
        var wait = new WaitForSeconds(goldGeneratedTimer);
        while (!IsDead)
        {
            Pay();
            yield return wait;
        }
    }

    void Pay()
    {
        _payments++;
        // The computer's mine pays silently; the human sees and hears the payment.
        if (_team == PlayerTeam.Player1)
        {
            goldFeedback?.Play(Transform.Position);
            ShowLabel();
        }
        Side.Of(_team).Purse?.AddCoins(goldGenerated);
    }

    /// <summary>
    /// The label pops up, rises a unit to its place over a second and fades out. It always starts from the pose it was
    /// authored in, so payments that come quicker than the label's show do not walk it away.
    /// </summary>
    void ShowLabel()
    {
        var label = goldText;
        if (label == null) return;
        RememberLabelPose();
        var t = label.Transform;
        // A show still running (and its pending hide) gives way to the new one.
        label.GameObject.KillTweens();

        label.GameObject.SetActive(true);
        label.text = NumberLabels.Signed(goldGenerated);
        label.color = _labelColor;
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = _labelPosition - Vector3.UnitY;
        if (_grow != null)
        {
            _grow.Restart();
            _rise!.Restart();
            _fade!.Restart();
            return;
        }
        MakeShowTweens(label);
    }

    /// <summary>The show's tweens, made with the first payment: in a method of their own, since the closure over the label would otherwise be made on every show.</summary>
    void MakeShowTweens(Text label)
    {
        var t = label.Transform;
        _hide ??= Hide;
        _grow = t.TweenScale(_labelScale, LabelGrowTime).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (_hold != null) _hold.Restart();
            else _hold = Tween.DelayedCall(LabelHoldTime, _hide).SetTarget(label.GameObject);
        });
        _rise = t.TweenLocalPosition(_labelPosition, LabelRiseTime);
        _fade = label.TweenAlpha(0f, LabelFadeTime).SetDelay(LabelGrowTime + LabelHoldTime - LabelFadeTime);
    }

    void RememberLabelPose()
    {
        if (_labelPoseKnown || goldText == null) return;
        _labelPoseKnown = true;
        var t = goldText.Transform;
        _labelScale = t.LocalScale;
        _labelPosition = t.LocalPosition;
        _labelColor = goldText.color;
    }
}

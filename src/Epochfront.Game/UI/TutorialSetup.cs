using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Puts the first battle's lesson over the HUD: the dimming mask, the pointing hand and the caption.</summary>
public static class TutorialSetup
{
    /// <summary>Over the HUD, under the pause menu and the end screen.</summary>
    public const int SortingOrder = 30;
    public static readonly Vector2 HandSize = new(112f, 112f);

    public static Tutorial Build(BattleContext ctx, UpgradePanel upgrade)
    {
        var canvas = UIFactory.CreateCanvas("Tutorial", SortingOrder);
        CanvasFit.On(canvas);
        var mask = UIFactory.CreateBlocker("Mask", canvas.Transform, Tutorial.MaskWaiting);

        var caption = UIFactory.CreateText("Caption", canvas.Transform, "", 30f, TextAlign.MiddleCenter, Color.White);
        caption.outlineWidth = 3f;
        caption.outlineColor = new Color(0.05f, 0.05f, 0.1f, 0.9f);
        caption.wrap = true;
        // Between the round banner and the hand of cards, clear of both.
        caption.GetUIRect().Place(new Vector2(0.5f, 0f), Tutorial.StepCaptionAt, new Vector2(900f, 110f), new Vector2(0.5f, 0.5f));
        caption.GameObject.SetActive(false);

        var (hand, picture) = BuildHand(canvas.Transform);
        return ctx.Managers.AddComponent<Tutorial>(t =>
        {
            t.hand = hand;
            t.handPicture = picture;
            t.mask = mask;
            t.caption = caption;
            t.upgradeButton = upgrade.mainUpgradeButton?.GameObject;
        });
    }

    /// <summary>
    /// A clear press area the script lays over the target, with the hand's picture pointing into its middle. The
    /// picture pulses about its fingertip, so the tip stays on the target.
    /// </summary>
    public static (PointerEvents area, Transform picture) BuildHand(Transform parent)
    {
        var area = UIFactory.CreateImage("Hand", parent, new Color(1f, 1f, 1f, 0f));
        area.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var events = area.GameObject.AddComponent<PointerEvents>();

        var picture = UIFactory.CreateImage("Hand Picture", area.Transform, Color.White, PointingHand.Picture);
        picture.raycastTarget = false;
        var rect = picture.GetUIRect();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, HandSize, new Vector2(PointingHand.Tip.X, 1f - PointingHand.Tip.Y));
        area.GameObject.SetActive(false);
        return (events, picture.Transform);
    }
}

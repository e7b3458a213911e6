using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Puts the first battle's lesson over the HUD: the dimming mask, the pointing hand and the caption.</summary>
public static class TutorialSetup
{
    /// <summary>Over the HUD, under the pause menu and the end screen.</summary>
    public const int SortingOrder = 30;

    public static Tutorial Build(BattleContext ctx, UpgradePanel upgrade)
    {
        var canvas = UIFactory.CreateCanvas("Tutorial", SortingOrder);
        CanvasFit.On(canvas);
        var mask = SpotlightMask.Build(canvas.Transform, Tutorial.MaskWaiting);

        var caption = UIFactory.CreateText("Caption", canvas.Transform, "", 30f, TextAlign.MiddleCenter, Color.White);
        caption.outlineWidth = 3f;
        caption.outlineColor = new Color(0.05f, 0.05f, 0.1f, 0.9f);
        caption.wrap = true;
        // Between the round banner and the hand of cards, clear of both.
        caption.GetUIRect().Place(new Vector2(0.5f, 0f), Tutorial.StepCaptionAt, new Vector2(900f, 110f), new Vector2(0.5f, 0.5f));
        caption.GameObject.SetActive(false);

        var (area, picture) = PointingHand.Build(canvas.Transform);
        var hand = area.GameObject.AddComponent<PointerEvents>();
        return ctx.Managers.AddComponent<Tutorial>(t =>
        {
            t.hand = hand;
            t.handPicture = picture;
            t.mask = mask;
            t.caption = caption;
            t.upgradeButton = upgrade.mainUpgradeButton?.GameObject;
        });
    }
}

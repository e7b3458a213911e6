using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// Puts the age upgrade control on the battle HUD: a column on the left edge between the purse (bottom left) and
/// the health bar (top left), clear of the hand at the bottom centre and of the zombie panel on the right. The
/// main button sits at the foot of the column and the two choices fold out upwards from it.
/// </summary>
public static class UpgradePanelSetup
{
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color MarkerGreen = Color.FromHex("#3FD45C");
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.86f);
    static readonly Color Rim = Color.FromHex("#C9A24A");
    static readonly Color ChoiceRim = Color.FromHex("#8E8A7C");

    /// <summary>The column's foot: above the XP counter, whose top is 168 pixels up.</summary>
    public static readonly Vector2 Origin = new(18f, 182f);
    public const float Width = 132f;
    public static readonly Vector2 MainSize = new(Width, 80f);
    public static readonly Vector2 ChoiceSize = new(Width, 164f);
    public const float Gap = 10f;

    public static UpgradePanel Build(BattleContext ctx) => Build(PlayPanel(ctx.Hud));

    /// <summary>Builds the control under <paramref name="parent"/> (a full-screen HUD rect).</summary>
    public static UpgradePanel Build(Transform parent)
    {
        float choice1Y = MainSize.Y + Gap + ChoiceSize.Y * 0.5f;
        float choice2Y = MainSize.Y + Gap + ChoiceSize.Y + Gap + ChoiceSize.Y * 0.5f;
        var column = UIFactory.CreateRect("Upgrade Panel", parent);
        column.Place(Vector2.Zero, Origin, new Vector2(Width, choice2Y + ChoiceSize.Y * 0.5f));

        // Choices first, so they draw under the main button as they come out of it.
        var first = Choice(column.Transform, "Upgrade Button 1", choice1Y, out var image1, out var icon1, out var name1, out var cost1);
        var second = Choice(column.Transform, "Upgrade Button 2", choice2Y, out var image2, out var icon2, out var name2, out var cost2);
        var main = MainButton(column.Transform, out var arrow, out var marker);

        return column.GameObject.AddComponent<UpgradePanel>(p =>
        {
            p.mainUpgradeButton = main;
            p.upgradeButton1 = first;
            p.upgradeButton2 = second;
            p.upgrade1Image = image1;
            p.upgrade2Image = image2;
            p.age1Type = icon1;
            p.age2Type = icon2;
            p.upgrade1CostText = cost1;
            p.upgrade2CostText = cost2;
            p.upgrade1NameText = name1;
            p.upgrade2NameText = name2;
            p.economy = AgePictures.BranchIcon(AgeType.Economy);
            p.military = AgePictures.BranchIcon(AgeType.Military);
            p.upgradeAvailable = marker;
            p.mainArrow = arrow;
            p.clickFeedback = new Feedback("Upgrade click").UiSound(SoundNames.UiClick, 0.8f);
            p.upgradeFeedback = new Feedback("Age up").UiSound(SoundNames.AgeUp).Shake(0.2f, 0.35f);
        });
    }

    static Button MainButton(Transform parent, out Transform arrow, out GameObject marker)
    {
        var button = Framed(parent, "Main Upgrade Button", new Vector2(Width * 0.5f, MainSize.Y * 0.5f), MainSize, Rim);

        // A chevron of two bars, turned over while the choices are out.
        var chevron = UIFactory.CreateRect("Arrow", button.Transform);
        chevron.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(34f, 20f), new Vector2(0.5f, 0.5f));
        Bar(chevron.Transform, new Vector2(-7.5f, 0f), 40f);
        Bar(chevron.Transform, new Vector2(7.5f, 0f), -40f);
        arrow = chevron.Transform;

        var label = UIFactory.CreateText("Label", button.Transform, "AGE UP", 26f, TextAlign.MiddleCenter, Color.White);
        label.outlineWidth = 2f;
        label.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        label.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(Width - 8f, 32f), new Vector2(0.5f, 0.5f));

        // The marker: a badge on the top-right corner that beats while the XP covers the next age.
        var badge = UIFactory.CreateImage("Upgrade Available", button.Transform, MarkerGreen);
        badge.cornerRadius = 16f;
        badge.raycastTarget = false;
        badge.GetUIRect().Place(new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(32f, 32f), new Vector2(0.5f, 0.5f));
        var mark = UIFactory.CreateText("Mark", badge.Transform, "!", 26f, TextAlign.MiddleCenter, Color.White);
        mark.outlineWidth = 2f;
        mark.outlineColor = new Color(0f, 0.25f, 0.05f, 0.9f);
        mark.GetUIRect().Stretch();
        badge.Transform.TweenScale(1.22f, 0.45f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        badge.GameObject.SetActive(false);
        marker = badge.GameObject;
        return button;
    }

    static void Bar(Transform parent, Vector2 at, float degrees)
    {
        var bar = UIFactory.CreateImage("Bar", parent, Gold);
        bar.cornerRadius = 3.5f;
        bar.raycastTarget = false;
        bar.GetUIRect().Place(new Vector2(0.5f, 0.5f), at, new Vector2(22f, 7f));
        bar.Transform.LocalRotation = MathX.Euler(0f, 0f, degrees);
    }

    static Button Choice(Transform parent, string name, float centreY, out Image picture, out Image branch, out Text ageName, out Text cost)
    {
        var button = Framed(parent, name, new Vector2(Width * 0.5f, centreY), ChoiceSize, ChoiceRim);

        picture = UIFactory.CreateImage("Age Picture", button.Transform, Color.White);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        picture.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -9f), new Vector2(96f, 96f));

        branch = UIFactory.CreateImage("Age Type", button.Transform, Color.White);
        branch.raycastTarget = false;
        branch.preserveAspect = true;
        branch.GetUIRect().Place(new Vector2(1f, 1f), new Vector2(-3f, -3f), new Vector2(38f, 38f));

        ageName = UIFactory.CreateText("Age Name", button.Transform, "", 18f, TextAlign.MiddleCenter, new Color(0.93f, 0.9f, 0.82f, 1f));
        ageName.bestFit = true;
        ageName.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 47f), new Vector2(Width - 10f, 22f), new Vector2(0.5f, 0.5f));

        cost = UIFactory.CreateText("Cost", button.Transform, "", 24f, TextAlign.MiddleCenter, UpgradePanel.PriceUnaffordable);
        cost.outlineWidth = 2f;
        cost.outlineColor = new Color(0f, 0f, 0f, 0.85f);
        cost.bestFit = true;
        cost.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(Width - 10f, 28f), new Vector2(0.5f, 0.5f));
        return button;
    }

    /// <summary>A button of a rim colour with a dark face inset over it, centred at <paramref name="centre"/> of the column.</summary>
    static Button Framed(Transform parent, string name, Vector2 centre, Vector2 size, Color rim)
    {
        var button = UIFactory.CreateButton(name, parent, "", size, rim);
        var rect = button.GetUIRect();
        rect.Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        var back = button.GetComponent<Image>()!;
        back.cornerRadius = 16f;
        var face = UIFactory.CreateImage("Face", button.Transform, PanelDark);
        face.cornerRadius = 13f;
        face.raycastTarget = false;
        face.GetUIRect().Stretch(3f, 3f, 3f, 3f);
        return button;
    }

    /// <summary>The HUD's in-match panel, so the control goes away with it at the end of the match.</summary>
    static Transform PlayPanel(Canvas hud) => hud.Transform.Find("Play Panel") ?? hud.Transform;
}

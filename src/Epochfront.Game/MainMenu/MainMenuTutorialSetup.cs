using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>Puts the first visits' pointing hand on a canvas of its own, over the whole menu and the chest's opening.</summary>
public static class MainMenuTutorialSetup
{
    /// <summary>Over the menu's canvas, where the loot panel and the popups are.</summary>
    public const int SortingOrder = 20;

    public static MainMenuTutorial Build(List<Chest> chests, Button? cardsTab)
    {
        var canvas = UIFactory.CreateCanvas("Menu Tutorial", SortingOrder);
        CanvasFit.On(canvas);
        var (area, picture) = PointingHand.Build(canvas.Transform);
        var hand = area.GameObject.AddComponent<Button>(b => b.targetGraphic = area);
        return canvas.GameObject.AddComponent<MainMenuTutorial>(t =>
        {
            t.hand = hand;
            t.handPicture = picture;
            t.chests = chests;
            t.cardsPanel = cardsTab;
        });
    }
}

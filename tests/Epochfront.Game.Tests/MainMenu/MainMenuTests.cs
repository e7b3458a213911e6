using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Game.Tests.MainMenu;

public class MainMenuTests
{
    [Fact]
    public void PlayOpensTheBattle()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.MainMenu);
        host.Frame();
        var play = GameObject.Find("Play")!.GetComponent<UIRect>()!;
        host.Click(play.GetScreenRect().Center);
        host.Frame();
        Assert.Equal(GameScenes.Battle, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameManager.Instance);
    }
}

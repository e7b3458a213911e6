using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.MainMenu;
using Epochfront.Scenes;

namespace Epochfront.Game.Tests.MainMenu;

/// <summary>The main menu on the headless host, past the first launch unless asked otherwise.</summary>
static class MenuHost
{
    public static HeadlessHost Open(int width = 1280, int height = 720, int seed = 12345, Action? prefs = null, bool firstLaunch = false, bool autoplay = false)
    {
        var host = new HeadlessHost(width: width, height: height, seed: seed);
        GameOptions.Autoplay = autoplay;
        if (!firstLaunch)
        {
            Prefs.SetInt(GameManager.FirstLoadKey, 0);
            // The first visits' guide would lie over the chests and the cards tab.
            Prefs.SetInt(MainMenuTutorial.FirstKey, 0);
        }
        prefs?.Invoke();
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.MainMenu);
        host.Frame();
        return host;
    }

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");

    public static Rect ScreenRect(string name) => Find(name).GetComponent<UIRect>()!.GetScreenRect();

    public static void Click(this HeadlessHost host, string name) => host.Click(ScreenRect(name).Center);

    public static string TextOf(string name) => Find(name).GetComponent<Text>()!.text;
}

using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.MainMenu;

namespace Epochfront.Desktop;

/// <summary>
/// <c>--headless --open-chests</c>: opens the menu and every full chest in it, as presses would, printing each once
/// its loot is given. The kill test kills it in the middle of an opening.
/// </summary>
internal static class ChestOpener
{
    public static int Run(HeadlessHost host)
    {
        host.LoadScene(GameScenes.MainMenu);
        host.Frame();
        foreach (var chest in host.Runtime.FindAll<Chest>())
        {
            if (!chest.IsFull || chest.reward == null) continue;
            chest.OpenChest();
            if (chest.IsFull) continue;
            Console.WriteLine($"opened {chest.reward.name}");
            LootPanel.Instance?.Close();
            host.Frame();
        }
        return 0;
    }
}

using Epochfront.Engine;
using Epochfront.MainMenu;
using Epochfront.UI;

namespace Epochfront.Bench;

/// <summary>
/// The menu's leaderboard page as the game builds it (the player and 200 rivals, each row a portrait, rank, name and
/// trophies), scrolled from end to end and back every four seconds, with the draw list built each frame.
/// </summary>
public sealed class LeaderboardBench : IBenchmark
{
    public string Name => "UI leaderboard";

    public void Run()
    {
        using var host = new HeadlessHost(seed: 7);
        var canvas = UIFactory.CreateCanvas("Menu");
        CanvasFit.On(canvas);
        var page = UIFactory.CreateRect("Leaderboard Page", canvas.Transform).Stretch(0f, 96f, 0f, 0f);
        var board = LeaderboardPage.Build(page.Transform, new GameObject("Menu Managers"));
        host.Frame();
        if (board.Rows.Count != LeaderboardPanel.Rivals + 1) throw new InvalidOperationException($"expected {LeaderboardPanel.Rivals + 1} rows, found {board.Rows.Count}");

        var draw = new UIDrawList();
        var list = board.scrollbar!;
        int frame = 0;
        void Step()
        {
            // From the top of the board to its bottom and back every four seconds, so every row passes through the view.
            float phase = frame++ % 480 / 480f;
            list.normalizedPosition = 0.5f + 0.5f * MathF.Cos(phase * MathF.Tau);
            host.Frame();
            UISystem.BuildDrawList(draw);
        }

        var r = Measure.Frames(Step, warmup: 480, frames: 1200);
        Measure.Print($"ui leaderboard page ({board.Rows.Count} rows scrolled; input, layout and draw list)", r);
        if (draw.Count < 40) throw new InvalidOperationException($"expected the rows in view to be drawn, found {draw.Count} draw items");
    }
}

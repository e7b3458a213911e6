/*
 * Run builds the whole scene once in a seeded headless host, then presses the pointer and never
 * releases it, so each later move arrives with it held. Step is the measured unit: it moves the
 * pointer, lets the host run a frame, then has the UI system build into one shared draw list. The
 * press must come before the first Step. Once timing is printed, a check on that list makes a run
 * that drew too little fail.
 */
using System.Globalization;
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Bench;

/// <summary>
/// The UI under load: a leaderboard-sized scroll list (201 rows of a picture, two texts and a button) dragged up and
/// down every frame, a HUD with sliders and buttons, and 200 world-space health bars, with the draw list built each frame.
/// </summary>
public sealed class UIBench : IBenchmark
{
    const int Rows = 201, Bars = 200;
    public string Name => "UI";

    public void Run()
    {
        using var host = new HeadlessHost(seed: 7);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 12f, -14f);
        cam.Transform.LookAt(Vector3.Zero);

        var canvas = UIFactory.CreateCanvas("menu");
        var list = UIFactory.CreateScrollView("leaderboard", canvas.Transform, new Vector2(600f, 500f), new Color(0f, 0f, 0f, 0.4f), out var content);
        // Rows are 64 high with gaps of 4, so 201 of them take 201 × 64 + 200 × 4 = 13,664 units
        // against a view 500 high.
        UIFactory.AddGrid(content, new Vector2(600f, 64f), new Vector2(0f, 4f), columns: 1, fitHeight: true);
        for (int i = 0; i < Rows; i++)
        {
            var row = UIFactory.CreateImage("row", content.Transform, i % 2 == 0 ? Color.Gray : Color.White);
            UIFactory.CreateImage("icon", row.Transform, Color.Yellow).GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
            UIFactory.CreateText("name", row.Transform, "Player " + i, 24f, TextAlign.MiddleLeft).GetUIRect().Stretch(70f, 0f, 150f, 0f);
            UIFactory.CreateText("trophies", row.Transform, (5000 - i * 7).ToString(CultureInfo.InvariantCulture), 24f, TextAlign.MiddleRight).GetUIRect().Stretch(400f, 0f, 70f, 0f);
            UIFactory.CreateButton("view", row.Transform, "", new Vector2(50f, 40f), Color.Green).GetUIRect().Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(50f, 40f), new Vector2(1f, 0.5f));
        }
        var hud = UIFactory.CreateCanvas("hud", 1);
        for (int i = 0; i < 4; i++)
        {
            UIFactory.CreateSlider("health", hud.Transform, new Vector2(300f, 24f), Color.Black, Color.Red).GetUIRect()
                .Place(new Vector2(0f, 1f), new Vector2(20f, -20f - i * 30f), new Vector2(300f, 24f));
            UIFactory.CreateButton("card", hud.Transform, "Card", new Vector2(120f, 160f), Color.White).GetUIRect()
                .Place(new Vector2(0.5f, 0f), new Vector2(-300f + i * 130f, 20f), new Vector2(120f, 160f), new Vector2(0.5f, 0f));
        }
        for (int i = 0; i < Bars; i++)
        {
            var unit = new GameObject("unit");
            // The remainder picks one of 20 columns and the integer division one of 10 rows,
            // centred near the origin the camera looks at: bar 47 stands at x = -3, z = -3.
            unit.Transform.Position = new Vector3(-10f + i % 20, 0f, -5f + i / 20);
            var bar = UIFactory.CreateWorldCanvas("HealthBar", unit.Transform, new Vector2(120f, 16f));
            bar.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            var s = UIFactory.CreateSlider("bar", bar.Transform, new Vector2(120f, 16f), Color.Black, Color.Green);
            s.GetUIRect().Stretch();
            s.interactable = false;
            // Dividing by a float keeps the fraction, so fills run from 0 to 0.9 and repeat every
            // ten bars.
            s.value = (i % 10) / 10f;
        }

        var draw = new UIDrawList();
        var centre = new Vector2(640f, 360f);
        int frame = 0;
        host.PointerMove(centre);
        host.PointerDown();
        void Step()
        {
            // Drag the list up and down through its whole length, a finger's sweep every two seconds.
            float phase = frame++ % 240 / 240f;
            // The sine keeps y between 160 and 560; at frame 60 the phase is 0.25 and y peaks at
            // 560.
            float y = centre.Y + 200f * MathF.Sin(phase * MathF.Tau);
            host.PointerMove(new Vector2(centre.X, y));
            host.Frame();
            UISystem.BuildDrawList(draw);
        }

        var r = Measure.Frames(Step, warmup: 300, frames: 1000);
        Measure.Print($"ui ({Rows}-row list dragged, {Bars} world health bars, HUD; input, layout and draw list)", r);
        // Two items for each bar gives a floor of 400, which the list and HUD can also count
        // towards.
        if (draw.Count < Bars * 2) throw new InvalidOperationException($"expected at least {Bars * 2} draw items, found {draw.Count}");
    }
}

using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.UI;

public class ScrollAndGridTests
{
    [Fact]
    public void GridPlacesActiveChildrenInRowsFromTheTopLeft()
    {
        using var ui = new UIFixture();
        var panel = UIFixture.At(UIFactory.CreateImage("panel", ui.Root, Color.Gray), new Vector2(400f, 300f), new Vector2(400f, 400f));
        var grid = UIFactory.AddGrid(panel.GetUIRect(), new Vector2(100f, 50f), new Vector2(10f, 5f), columns: 3);
        grid.paddingLeft = 20f;
        grid.paddingTop = 30f;
        var cells = new List<UIRect>();
        for (int i = 0; i < 6; i++) cells.Add(UIFactory.CreateImage("c" + i, panel.Transform, Color.White).GetUIRect());
        cells[1].GameObject.SetActive(false);
        ui.Host.Frame();

        // Panel top left is (200, 100); inactive children take no cell.
        RectAssert.Near(new Rect(220f, 130f, 100f, 50f), cells[0].GetScreenRect());
        RectAssert.Near(new Rect(330f, 130f, 100f, 50f), cells[2].GetScreenRect());
        RectAssert.Near(new Rect(440f, 130f, 100f, 50f), cells[3].GetScreenRect());
        RectAssert.Near(new Rect(220f, 185f, 100f, 50f), cells[4].GetScreenRect());
        RectAssert.Near(new Rect(330f, 185f, 100f, 50f), cells[5].GetScreenRect());

        // Centred alignment splits the spare width; a flexible grid fits as many columns as the width holds.
        grid.childAlignment = TextAlign.UpperCenter;
        grid.paddingLeft = 0f;
        grid.Apply();
        RectAssert.Near(new Rect(200f + (400f - 320f) / 2f, 130f, 100f, 50f), cells[0].GetScreenRect());
        grid.constraint = GridConstraint.Flexible;
        grid.childAlignment = TextAlign.UpperLeft;
        Assert.Equal((3, 2), grid.GridSize(5));
        panel.GetUIRect().sizeDelta = new Vector2(429f, 400f);
        Assert.Equal((3, 2), grid.GridSize(5));
        panel.GetUIRect().sizeDelta = new Vector2(430f, 400f); // exactly four cells and three gaps
        Assert.Equal((4, 2), grid.GridSize(5));
    }

    /// <summary>A 200 px view over 20 rows of 50 px: 800 px hidden.</summary>
    static (ScrollView view, List<Button> rows) MakeList(UIFixture ui)
    {
        var view = UIFixture.At(UIFactory.CreateScrollView("list", ui.Root, new Vector2(300f, 200f), Color.Gray, out var content),
            new Vector2(400f, 300f), new Vector2(300f, 200f));
        UIFactory.AddGrid(content, new Vector2(300f, 50f), Vector2.Zero, columns: 1, fitHeight: true);
        var rows = new List<Button>();
        for (int i = 0; i < 20; i++) rows.Add(UIFactory.CreateButton("row" + i, content.Transform, "Row " + i, new Vector2(300f, 50f), Color.White));
        return (view, rows);
    }

    [Fact]
    public void NormalizedPositionRunsFromTopToBottomAndClipsHits()
    {
        using var ui = new UIFixture();
        var (view, rows) = MakeList(ui);
        int first = 0, last = 0;
        rows[0].onClick.AddListener(() => first++);
        rows[19].onClick.AddListener(() => last++);

        Assert.Equal(1f, view.normalizedPosition, 4);
        Assert.Equal(1000f, view.content!.Size.Y, 3);
        // View spans y 200..400; the first row shows at its top.
        RectAssert.Near(new Rect(250f, 200f, 300f, 50f), rows[0].GetUIRect().GetScreenRect());

        view.normalizedPosition = 0f;
        RectAssert.Near(new Rect(250f, 350f, 300f, 50f), rows[19].GetUIRect().GetScreenRect());
        view.normalizedPosition = 1f - 1f / 201f;
        Assert.Equal(1f - 1f / 201f, view.normalizedPosition, 4);
        view.normalizedPosition = 0f;

        // The first row now lies above the view, where the clip hides it from the pointer too.
        ui.Host.Click(new Vector2(400f, 380f));
        Assert.Equal((0, 1), (first, last));
        var outside = rows[0].GetUIRect().GetScreenRect();
        ui.Host.Click(outside.Center);
        Assert.Equal(0, first);

        var list = ui.Draw();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Text == "Row 0") Assert.Fail("a row outside the view was drawn");
    }

    [Fact]
    public void DragAndWheelScrollWithinTheContent()
    {
        using var ui = new UIFixture();
        var (view, rows) = MakeList(ui);
        int clicks = 0;
        rows[1].onClick.AddListener(() => clicks++);
        var seen = new List<float>();
        view.onValueChanged.AddListener(seen.Add);

        // Dragging up by 100 px over a row scrolls the list; the row's press is dropped, no click.
        ui.Host.Drag(new Vector2(400f, 275f), new Vector2(400f, 175f));
        Assert.Equal(1f - 100f / 800f, view.normalizedPosition, 3);
        Assert.Equal(0, clicks);
        Assert.NotEmpty(seen);

        // Wheel towards the user scrolls down; far past the end it stops there.
        ui.Host.PointerMove(new Vector2(400f, 300f));
        ui.Host.Runtime.InputState.QueueScroll(-1f);
        ui.Host.Frame();
        Assert.Equal(1f - 140f / 800f, view.normalizedPosition, 3);
        ui.Host.Runtime.InputState.QueueScroll(-100f);
        ui.Host.Frame();
        Assert.Equal(0f, view.normalizedPosition, 4);
        ui.Host.Drag(new Vector2(400f, 250f), new Vector2(400f, 390f), 4);
        Assert.Equal(140f / 800f, view.normalizedPosition, 3);

        // A plain press on a row is still a click.
        ui.Host.Click(rows[19].GetUIRect().GetScreenRect().Center);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ContentShorterThanTheViewStaysAtTheTop()
    {
        using var ui = new UIFixture();
        var (view, rows) = MakeList(ui);
        for (int i = 3; i < rows.Count; i++) rows[i].GameObject.SetActive(false);
        view.normalizedPosition = 0f;
        Assert.Equal(1f, view.normalizedPosition);
        RectAssert.Near(new Rect(250f, 200f, 300f, 50f), rows[0].GetUIRect().GetScreenRect());
        ui.Host.Drag(new Vector2(400f, 275f), new Vector2(400f, 175f));
        RectAssert.Near(new Rect(250f, 200f, 300f, 50f), rows[0].GetUIRect().GetScreenRect());
    }
}

/*
 * Checks where GuiLayout puts items inside areas, rows and scroll views. Each test gives
 * GuiHarness a callback that runs as a GUI hook once a frame, steps frames with Run, and then
 * asserts on captured locals, which hold the values of the last frame. Placement that depends on
 * items declared later needs sizes measured in an earlier frame, so those tests ask Run for extra
 * frames.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class GuiLayoutTests
{
    [Fact]
    public void VerticalBlockStacksItemsAtFullWidth()
    {
        RectF a = default, b = default;
        var h = new GuiHarness(() =>
        {
            GuiLayout.BeginArea(new RectF(50, 40, 300, 400));
            a = GuiLayout.GetRect(10, 20, GuiLayout.ExpandWidth(true));
            b = GuiLayout.GetRect(10, 30, GuiLayout.ExpandWidth(true));
            GuiLayout.EndArea();
        });
        h.Run();
        // Rects are relative to the area, hence 0, 0 and not 50, 40. The requested width of 10
        // grows to the area's 300, and b starts where a's height of 20 ends.
        Assert.Equal(new RectF(0, 0, 300, 20), a);
        Assert.Equal(new RectF(0, 20, 300, 30), b);
    }

    [Fact]
    public void FlexibleSpacePushesTheRestToTheFarEdgeFromTheSecondFrame()
    {
        RectF left = default, right = default, bottom = default;
        var h = new GuiHarness(() =>
        {
            GuiLayout.BeginArea(new RectF(0, 0, 400, 300));
            GuiLayout.BeginHorizontal();
            left = GuiLayout.GetRect(80, 20);
            GuiLayout.FlexibleSpace();
            right = GuiLayout.GetRect(50, 20);
            GuiLayout.EndHorizontal();
            GuiLayout.FlexibleSpace();
            bottom = GuiLayout.GetRect(100, 40);
            GuiLayout.EndArea();
        });
        // With no input queued, Run steps once plus the one extra frame, so the second frame can
        // use the sizes found in the first.
        h.Run(1);
        Assert.Equal(new RectF(0, 0, 80, 20), left);
        // The flexible space takes what is left over: right starts at 400 - 50 = 350, and bottom
        // at 300 - 40 = 260.
        Assert.Equal(new RectF(350, 0, 50, 20), right);
        Assert.Equal(new RectF(0, 260, 100, 40), bottom);
    }

    [Fact]
    public void WidthHeightAndExpandOptionsShareTheRow()
    {
        RectF fixedW = default, grow1 = default, grow2 = default;
        var h = new GuiHarness(() =>
        {
            GuiLayout.BeginArea(new RectF(0, 0, 500, 100));
            GuiLayout.BeginHorizontal();
            fixedW = GuiLayout.GetRect(10, 10, GuiLayout.Width(100), GuiLayout.Height(25));
            grow1 = GuiLayout.GetRect(0, 10, GuiLayout.ExpandWidth(true));
            grow2 = GuiLayout.GetRect(0, 10, GuiLayout.ExpandWidth(true));
            GuiLayout.EndHorizontal();
            GuiLayout.EndArea();
        });
        h.Run(1);
        Assert.Equal(new RectF(0, 0, 100, 25), fixedW);
        // The set width leaves 500 - 100 = 400, split evenly between the two growing items;
        // heights stay as each item asked.
        Assert.Equal(new RectF(100, 0, 200, 10), grow1);
        Assert.Equal(new RectF(300, 0, 200, 10), grow2);
    }

    [Fact]
    public void LayoutButtonIsAsTallAsItsTextAndClicksWhereItIsPlaced()
    {
        int clicks = 0;
        var h = new GuiHarness(() =>
        {
            GuiLayout.BeginArea(new RectF(100, 100, 200, 300));
            GuiLayout.Label("Header");
            if (GuiLayout.Button("Go")) clicks++;
            GuiLayout.EndArea();
        });
        h.Run();
        var skin = Gui.Skin;
        // The expected position is computed from the skin, so the test still holds when paddings
        // or margins change.
        float labelH = skin.Label.LineHeight + skin.Label.Padding.Vertical;
        float buttonTop = 100 + labelH + skin.Button.Margin.Top;
        float buttonH = skin.Button.LineHeight + skin.Button.Padding.Vertical;
        // The first tap lands just inside the top edge and the second 2 below the bottom edge, so
        // exactly one click confirms both position and height.
        h.Input.Tap(150, buttonTop + 1).Tap(150, buttonTop + buttonH + 2);
        h.Run();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScrollViewInLayoutClampsToItsMeasuredContent()
    {
        // Infinity asks for the end of the content and is replaced by a finite position once the
        // content is measured: 20 rows of 50 less the visible 200 gives 800.
        var scroll = new System.Numerics.Vector2(0, float.PositiveInfinity);
        int rows = 20;
        var h = new GuiHarness(() =>
        {
            GuiLayout.BeginArea(new RectF(0, 0, 300, 200));
            scroll = GuiLayout.BeginScrollView(scroll);
            for (int i = 0; i < rows; i++) GuiLayout.GetRect(10, 50);
            GuiLayout.EndScrollView();
            GuiLayout.EndArea();
        });
        h.Run(3);
        Assert.Equal(1000 - 200, scroll.Y);
        // The view keeps to the end as the content grows.
        rows = 30;
        h.Run(3);
        Assert.Equal(1500 - 200, scroll.Y);
    }

    [Fact]
    public void UnbalancedBlocksAreReportedNotFatal()
    {
        // The log is static, so it is cleared to keep an earlier warning from satisfying the
        // assertion below.
        Log.Reset();
        var h = new GuiHarness(() => GuiLayout.BeginArea(new RectF(0, 0, 100, 100)));
        h.Run(2);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("not ended"));
    }
}

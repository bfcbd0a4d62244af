/*
 * Runs the widget showcase for 20 frames under a virtual display, takes a screenshot and probes
 * single pixels for the skin's colours. The probe points are tied to the scene's layout, so moving
 * a widget there means moving its point here.
 */
using Xunit;
using Xunit.Abstractions;

namespace Hexfront.Desktop.Tests;

public sealed class GuiWindowTests(ITestOutputHelper output)
{
    /// <summary>The showcase drawn in a real window: the skin's button and field colours land where the widgets are.</summary>
    [SkippableWindowFact]
    public void ShowcaseDrawsItsWidgetsInTheSkinsColours()
    {
        using var game = new GameProcess();
        var shot = Path.Combine(game.Home, "gui.png");
        var (code, text) = game.Run(underXvfb: true, "--scene", "gui_showcase", "--frames", "20", "--screenshot", shot);
        output.WriteLine(text);
        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", text);
        Assert.DoesNotContain("[warning]", text);
        var png = PngProbe.Read(shot);
        AssertNear((0x3d, 0x45, 0x27), png.At(42, 296), "Advance button");
        AssertNear((0x19, 0x1d, 0x12), png.At(750, 80), "focused name field");
        AssertNear((0x16, 0x1a, 0x12), png.At(390, 780), "camera background between panels");
    }

    /// <summary>
    /// Allows 6 steps either way on each channel: a wanted red of 0x3d (61) accepts 55 to 67.
    /// </summary>
    private static void AssertNear((int R, int G, int B) want, (byte R, byte G, byte B) got, string what) =>
        Assert.True(Math.Abs(want.R - got.R) <= 6 && Math.Abs(want.G - got.G) <= 6 && Math.Abs(want.B - got.B) <= 6,
                    $"{what}: expected about {want}, got {got}");
}

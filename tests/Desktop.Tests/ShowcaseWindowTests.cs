using Xunit;
using Xunit.Abstractions;

namespace Hexfront.Desktop.Tests;

public sealed class ShowcaseWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The showcase draws the Soviet infantry counters in a row, the last ("icon") through the grayscale
    /// shader: in the real window its olive plate must come out grey while its neighbours keep their colour.
    /// </summary>
    [SkippableWindowFact]
    public void TheGrayscaleShaderGreysOnlyTheRendererThatUsesIt()
    {
        using var game = new GameProcess();
        var shot = Path.Combine(game.Home, "showcase.png");
        var (code, text) = game.Run(underXvfb: true, "--scene", "engine_showcase", "--frames", "20", "--screenshot", shot);
        output.WriteLine(text);
        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", text);
        var png = PngProbe.Read(shot);

        // Upper right of a counter's plate, clear of its figure: the greyed icon (13th) and a plain facing (12th).
        var greyed = png.At(1132, 636);
        var plain = png.At(992, 636);
        output.WriteLine($"greyed {greyed}, plain {plain}");
        Assert.True(plain.R - plain.B > 40, $"the plain counter's plate should be olive, was {plain}");
        Assert.True(Math.Abs(greyed.R - greyed.B) < 12 && Math.Abs(greyed.G - greyed.B) < 12, $"the greyed counter's plate should be grey, was {greyed}");
    }
}

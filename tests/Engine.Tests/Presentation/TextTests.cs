using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class RichTextTests
{
    private static string Describe(string text) =>
        string.Join(" / ", RichText.Parse(text).Select(line => string.Join(" + ", line.Select(r => r.Color is { } c ? $"{r.Text}{c.ToHex()}" : r.Text))));

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#9bff9b>-3</color> men", "-3#9bff9bff +  men")]
    [InlineData("<color=#ff9b9b80>half</color>", "half#ff9b9b80")]
    [InlineData("a<color=#ff0000>b<color=#00ff00>c</color>d</color>e", "a + b#ff0000ff + c#00ff00ff + d#ff0000ff + e")]
    [InlineData("<color=#ff0000>open to the end", "open to the end#ff0000ff")]
    [InlineData("stray</color> close", "stray +  close")]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad")]
    [InlineData("<color=#12345>short</color>", "<color=#12345>short")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b>bold</b> and <i>it</i>", "bold and it")]
    [InlineData("<color=red>named</color>", "named#ff0000ff")]
    [InlineData("one\ntwo<color=#0000ff>\nthree</color>", "one / two / three#0000ffff")]
    public void TagsBecomeColouredRunsAndWhatDoesNotReadStaysText(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    [Fact]
    public void AColourOpenAcrossALineBreakColoursBothLines()
    {
        var lines = RichText.Parse("<color=#ff0000>up\ndown</color> plain");
        Assert.Equal(Color.Red, lines[0][0].Color);
        Assert.Equal(Color.Red, lines[1][0].Color);
        Assert.Null(lines[1][1].Color);
    }
}

public sealed class TextMeshTests : IDisposable
{
    public TextMeshTests()
    {
        new HeadlessHost();
        TextMetrics.Current = new FixedAdvanceMetrics(0.5f, 0.1f);
    }

    public void Dispose() => TextMetrics.Current = new FixedAdvanceMetrics();

    private static TextMesh Make(string text, float size = 0.1f, Anchor anchor = Anchor.UpperLeft)
    {
        var t = new SceneObject("Label").AddComponent<TextMesh>();
        t.CharacterSize = size;
        t.Anchor = anchor;
        t.Text = text;
        return t;
    }

    [Theory]
    [InlineData("abcd", 0.1f, 0.23f, 0.1f)]          // 4 x 0.6 - 0.1 spacing, in glyph heights
    [InlineData("abcd", 0.2f, 0.46f, 0.2f)]
    [InlineData("ab\nabcd", 0.1f, 0.23f, 0.2f)]      // the widest line, two lines
    [InlineData("<color=#ff0000>ab</color>cd", 0.1f, 0.23f, 0.1f)]
    [InlineData("", 0.1f, 0f, 0f)]
    public void RenderedSizeFollowsTheTextTheLinesAndTheGlyphHeight(string text, float size, float width, float height)
    {
        var t = Make(text, size);
        Assert.Equal(width, t.Size.X, 4);
        Assert.Equal(height, t.Size.Y, 4);
    }

    [Fact]
    public void SizeChangesWithTheTextAndWorldBoundsFollowTheAnchorAndScale()
    {
        var t = Make("abcd", 0.1f, Anchor.MiddleCenter);
        t.Transform.LocalPosition = new Vector3(1, 2, 0);
        t.Transform.LocalScale = new Vector3(2, 2, 1);

        var b = t.WorldBounds;
        Assert.Equal(1 - 0.23f, b.X, 4);
        Assert.Equal(0.46f, b.Width, 4);
        Assert.Equal(2 - 0.1f, b.Y, 4);

        t.Text = "ab";
        Assert.Equal(0.11f, t.Size.X, 4);
    }

    [Fact]
    public void RunsAreDrawnSideBySideInTheirColoursAndLinesAlign()
    {
        var t = Make("ab<color=#00ff00>cd</color>\nx", 0.1f);
        t.Alignment = TextAlignment.Right;
        t.Color = new Color(1, 1, 1, 0.5f);
        var rec = new DrawRecorder();
        t.Draw(rec);

        Assert.Equal(["ab", "cd", "x"], rec.Texts.Select(c => c.Text));
        Assert.Equal(0.12f, rec.Texts[1].Origin.X, 4);              // after "ab": 2 x 0.6 glyph heights
        Assert.Equal(new Color(0, 1, 0, 0.5f), rec.Texts[1].Color);  // the tag's colour, the text's alpha
        Assert.Equal(0.23f - 0.05f, rec.Texts[2].Origin.X, 4);      // right aligned in the 0.23 wide box
        Assert.Equal(-0.1f, rec.Texts[2].Origin.Y, 4);
    }
}

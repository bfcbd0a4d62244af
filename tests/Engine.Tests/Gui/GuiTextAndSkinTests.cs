/*
 * Covers text measuring and wrapping, the splitting of colour tags into runs, and the loading of
 * GUI skins from YAML. Tests that lay out text without GuiHarness create a HeadlessHost and then
 * set the static GuiSystem.DrawContext themselves, in the same order as the harness. Skin tests
 * read the static Log to see what was reported, so they reset it before loading.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class GuiTextAndSkinTests
{
    const string Long = "Supplies reach the front by rail and by truck when the roads are dry enough to carry them";

    [Fact]
    public void CalcHeightGrowsWithTheWrappedLines()
    {
        new HeadlessHost();
        GuiSystem.DrawContext = new HeadlessGuiDrawContext();
        var wrap = new GuiStyle("w") { WordWrap = true, FontSize = 10, Padding = new(2, 2, 3, 3) };
        float wide = wrap.CalcHeight(Long, 2000), mid = wrap.CalcHeight(Long, 200), narrow = wrap.CalcHeight(Long, 80);
        // At width 2000 the text fits on one line, so the height is one line plus the top and
        // bottom padding of 3 each.
        Assert.Equal(wrap.LineHeight + 6, wide);
        Assert.True(wide < mid && mid < narrow, $"{wide} {mid} {narrow}");
        // The copy differs only in wrapping; without it, a width of 80 adds no lines and the
        // height matches the wide case.
        var noWrap = new GuiStyle(wrap) { WordWrap = false };
        Assert.Equal(wide, noWrap.CalcHeight(Long, 80));
    }

    [Fact]
    public void WrappedLinesFitTheWidthAndKeepEveryWord()
    {
        new HeadlessHost();
        GuiSystem.DrawContext = new HeadlessGuiDrawContext();
        var style = new GuiStyle("w") { WordWrap = true, FontSize = 10 };
        var lines = GuiText.Layout(Long, style, 120, wrap: true);
        Assert.All(lines, l => Assert.True(l.Width <= 120, l.Text));
        // Joining the lines with spaces and splitting again compares word by word: a lost or
        // broken word fails, and so does a space left at a line's end, which would yield an empty
        // word.
        Assert.Equal(Long.Split(' '), string.Join(" ", lines.Select(l => l.Text)).Split(' '));
    }

    [Theory]
    [InlineData("<color=#ff0000ff>Hit</color> for 12", "Hit|#ff0000ff", " for 12|")]
    [InlineData("a <color=#00ff00>b <color=red>c</color></color> d", "a |", "b |#00ff00ff", "c|#ff0000ff", " d|")]
    [InlineData("<b>bold</b> and </color>", "<b>bold</b> and </color>|")]
    [InlineData("<color=#zzzzzz>x</color>", "<color=#zzzzzz>x</color>|")]
    public void ColourTagsSplitTextIntoColouredRuns(string text, params string[] expected)
    {
        // A run without a colour of its own shows nothing after the bar. An inner tag overrides
        // the outer one, while unknown tags, stray closing tags and unreadable colours remain as
        // literal text.
        var runs = GuiText.ParseRich(text).Select(r => r.Text + "|" + (r.Color?.ToHex() ?? ""));
        Assert.Equal(expected, runs);
    }

    // Lines are given as "run|colour" joined by " + ", one entry per laid-out line.
    [Theory]
    [InlineData("<color=red>a</color>\n\nb", "a|#ff0000ff", "", "b|")]
    [InlineData("<color=red>a\nb</color> c", "a|#ff0000ff", "b|#ff0000ff +  c|")]
    [InlineData("x <color=red\n>y</color>", "x | + y|#ff0000ff")]
    [InlineData("</color>a\nb", "</color>a|", "b|")]
    [InlineData("plain\r\nlines\n", "plain|", "lines|", "")]
    public void TextOfSeveralLinesLaysOutAsItReads(string text, params string[] expected)
    {
        // The cases show that a colour carries over a line break until its closing tag, that a
        // break inside a tag starts no new line, that \r\n counts as one break, and that a
        // trailing break leaves an empty last line.
        new HeadlessHost();
        GuiSystem.DrawContext = new HeadlessGuiDrawContext();
        var style = new GuiStyle("rich") { RichText = true, FontSize = 10 };
        // A line without runs becomes an empty string, so blank lines still count in the
        // comparison.
        string Shown(List<GuiTextLine> lines) => string.Join("\n", lines.Select(l => string.Join(" + ", l.Runs.Select(r => r.Text + "|" + (r.Color?.ToHex() ?? "")))));
        Assert.Equal(string.Join("\n", expected), Shown(GuiText.Layout(text, style, 1000, wrap: true)));
        // A text that grows by a line keeps laying out the lines it had the same way.
        Assert.Equal(string.Join("\n", expected) + "\nmore|", Shown(GuiText.Layout(text + "\nmore", style, 1000, wrap: true)));
    }

    [Fact]
    public void RichLabelDrawsEachRunInItsColour()
    {
        var h = new GuiHarness(() => Gui.Label(new RectF(0, 0, 400, 30), "<color=#ff0000ff>Hit</color> for 12"));
        h.Run();
        var hit = h.Drawn.Calls.Single(c => c.Text == "Hit");
        var rest = h.Drawn.Calls.Single(c => c.Text == " for 12");
        Assert.Equal(Color.Red, hit.Color);
        Assert.Equal(Gui.Skin.Label.TextColor, rest.Color);
        Assert.True(rest.Rect.X >= hit.Rect.XMax - 0.5f);
    }

    [Fact]
    public void DefaultSkinLoadsEveryStandardStyleWithoutComplaint()
    {
        new HeadlessHost();
        // Without this, a skin cached by an earlier test could be returned unparsed, and the error
        // count of 0 would prove nothing.
        Resources.ClearCache();
        Log.Reset();
        var skin = Resources.Load<GuiSkin>("Skins/Default");
        Assert.NotNull(skin);
        foreach (var name in new[] { "box", "label", "button", "textField", "window", "scrollView", "toggle", "scrollbar", "scrollbarThumb" })
            Assert.True(skin!.Has(name), name);
        Assert.Equal(0, Log.ErrorCount);
        Assert.True(skin!.Get("hint").Italic && skin.Get("hint").WordWrap);
        Assert.Equal(skin.Get("label").Padding, skin.Get("hint").Padding);
    }

    [Theory]
    [InlineData("fontSize: -3", "label.fontSize")]
    [InlineData("textColor: purple", "label.textColor")]
    [InlineData("alignment: sideways", "label.alignment")]
    [InlineData("padding: [1, 2]", "label.padding")]
    [InlineData("colour: \"#ffffff\"", "label.colour")]
    public void BadSkinFieldIsLoggedWithFileAndFieldAndKeepsItsDefault(string field, string named)
    {
        new HeadlessHost();
        Log.Reset();
        // The error is expected, so it is kept off the console; the switch is static and has to be
        // turned back on for later tests.
        Log.EchoToConsole = false;
        // The bad field sits on the third line of the YAML, which is why the message must contain
        // Skins/Test.yaml:3. The wordWrap after it shows that parsing carries on past the bad
        // field.
        var skin = GuiSkinLoader.Parse($"styles:\n  label:\n    {field}\n    wordWrap: true\n", "Skins/Test.yaml", "Test");
        Log.EchoToConsole = true;
        var label = skin.Get("label");
        Assert.True(label.WordWrap);
        Assert.Equal(new GuiStyle().FontSize, label.FontSize);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("Skins/Test.yaml:3") && l.Text.Contains(named));
    }

    [Fact]
    public void SkinThatIsNotYamlLoadsAsNone()
    {
        new HeadlessHost();
        // Text that is not valid YAML makes Parse throw, whereas a single bad field is only
        // logged.
        Assert.Throws<ContentException>(() => GuiSkinLoader.Parse("styles: [unclosed", "Skins/Broken.yaml", "Broken"));
    }
}

namespace Hexfront.Engine;

public static partial class GuiText
{
    // The GUI lays out every text again each pass; the same text in the same style and width gives the same
    // lines, so they are kept. Bounded: a pass that shows many changing texts just starts the table afresh.
    // A key names its text as a stretch of a string, so a line of a longer text is looked up without copying it.
    private readonly record struct LayoutKey(string Source, int Start, int Length, float Size, GuiFontStyle Face, bool Rich, float MaxWidth, bool Wrap, IGuiDrawContext Measurer)
    {
        public ReadOnlySpan<char> Text => Source.AsSpan(Start, Length);
    }

    private const int MaxKeptLayouts = 1024;
    private static readonly Dictionary<LayoutKey, List<GuiTextLine>> kept = new(new SampledKeyComparer());

    // Hashing a whole briefing of several thousand characters every pass costs more than laying out a label;
    // the hash samples the text (its length and a few characters) and equality still compares all of it.
    private sealed class SampledKeyComparer : IEqualityComparer<LayoutKey>
    {
        private const int Samples = 16;

        public bool Equals(LayoutKey a, LayoutKey b) =>
            a.Size.Equals(b.Size) && a.Face == b.Face && a.Rich == b.Rich && a.MaxWidth.Equals(b.MaxWidth) && a.Wrap == b.Wrap &&
            Equals(a.Measurer, b.Measurer) && a.Text.SequenceEqual(b.Text);

        public int GetHashCode(LayoutKey k)
        {
            var h = new HashCode();
            var t = k.Text;
            h.Add(t.Length);
            int step = Math.Max(1, t.Length / Samples);
            for (int i = 0; i < t.Length; i += step) h.Add(t[i]);
            if (t.Length > 0) h.Add(t[^1]);
            h.Add(k.Size);
            h.Add(k.Face);
            h.Add(k.Rich);
            h.Add(k.MaxWidth);
            h.Add(k.Wrap);
            h.Add(k.Measurer);
            return h.ToHashCode();
        }
    }

    /// <summary>
    /// Lines of the text within <paramref name="maxWidth"/> pixels; breaks at spaces when wrapping, inside a word
    /// only when it alone is too wide. The lines may be shared with later calls for the same text: read them only.
    /// </summary>
    public static List<GuiTextLine> Layout(string text, GuiStyle style, float maxWidth, bool wrap)
    {
        text ??= "";
        var key = new LayoutKey(text, 0, text.Length, style.EffectiveFontSize, style.FontStyle, style.RichText, maxWidth, wrap, GuiSystem.DrawContext);
        // The GUI runs on the main thread only, so the table needs no lock.
        if (kept.TryGetValue(key, out var known)) return known;
        var lines = LinesApart(text, style) ? LayoutByLine(key, style) : LayoutNew(text, style, maxWidth, wrap);
        Keep(key, lines);
        return lines;
    }

    private static void Keep(LayoutKey key, List<GuiTextLine> lines)
    {
        if (kept.Count >= MaxKeptLayouts) kept.Clear();
        kept[key] = lines;
    }

    /// <summary>
    /// Each written line of a text that holds several is laid out alone and kept: a log that grows by a line then
    /// lays out only its new line. The lines are shared with the text's other layouts, as every kept layout is.
    /// </summary>
    private static List<GuiTextLine> LayoutByLine(LayoutKey whole, GuiStyle style)
    {
        var lines = new List<GuiTextLine>();
        var text = whole.Source;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int length = (end < 0 ? text.Length : end) - start;
            var key = whole with { Start = start, Length = length };
            if (!kept.TryGetValue(key, out var part))
            {
                var own = text.Substring(start, length);
                part = LayoutNew(own, style, whole.MaxWidth, whole.Wrap);
                Keep(key with { Source = own, Start = 0 }, part);
            }
            lines.AddRange(part);
            if (end < 0) return lines;
            start = end + 1;
        }
    }

    /// <summary>
    /// Whether the text's written lines lay out alone exactly as they do together: it holds several, no "\r"
    /// (a "\r\n" is read as one break), and no colour tag reaches past the end of its line. The tag count here
    /// takes every "&lt;color=" as opening, so it is never below the reader's and a zero at a break is a true zero.
    /// </summary>
    private static bool LinesApart(string text, GuiStyle style)
    {
        if (text.IndexOf('\n') < 0 || text.IndexOf('\r') >= 0) return false;
        if (!style.RichText) return true;
        int open = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                if (open > 0) return false;
                continue;
            }
            if (ch != '<') continue;
            var rest = text.AsSpan(i + 1);
            bool opens = rest.StartsWith("color=", StringComparison.OrdinalIgnoreCase);
            if (!opens && !rest.StartsWith("/color", StringComparison.OrdinalIgnoreCase)) continue;
            int end = rest.IndexOf('>'), lineEnd = rest.IndexOf('\n');
            if (end < 0 || (lineEnd >= 0 && lineEnd < end)) return false;
            if (opens) open++;
            else if (open > 0 && rest[..end].Equals("/color", StringComparison.OrdinalIgnoreCase)) open--;
        }
        return true;
    }
}

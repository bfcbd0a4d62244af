/*
 * Turns a string with optional colour tags into lines of coloured runs, each with its x offset and
 * width. LayoutNew reads the tags through ParseRich, splits the runs at line breaks and, when
 * wrapping, into words and spaces, and adds each piece to the line being filled. Widths come from
 * GuiSystem.DrawContext, so a result holds only for that measurer, font size and face. Layout
 * calls LayoutNew when its table has no match and hands the same list to later callers, so
 * finished lines must stay unchanged.
 */
using System.Text;

namespace Hexfront.Engine;

/// <summary>A stretch of one line drawn in one colour; <see cref="Color"/> none uses the style's.</summary>
public readonly record struct GuiTextRun(string Text, Color? Color, float X, float Width);

public sealed class GuiTextLine
{
    public List<GuiTextRun> Runs { get; } = [];
    /// <summary>
    /// Right edge of the last run; it is the x at which the next run of another colour starts.
    /// </summary>
    public float Width { get; internal set; }
    public string Text => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>Rich-text reading, word wrapping and measuring for the GUI's widgets.</summary>
public static partial class GuiText
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.25f;

    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green, ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["orange"] = new(1, 0.65f, 0),
    };

    /// <summary>
    /// Splits text at colour tags: &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt; or a colour name, closed by
    /// &lt;/color&gt;; tags nest. A tag that is not one of these is kept as text.
    /// </summary>
    public static List<(string Text, Color? Color)> ParseRich(string text)
    {
        // The top of the stack is the colour in force, and text is flushed to a run before the
        // stack changes. "a<color=red>b</color>c" gives a (none), b (red), c (none); a tag left
        // open colours the rest.
        var runs = new List<(string, Color?)>();
        var stack = new Stack<Color>();
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out var open, out bool close))
            {
                // A closing tag with nothing open stays as visible text, which also keeps Pop from
                // meeting an empty stack.
                if (close && stack.Count == 0) { sb.Append(text, i, end - i); i = end; continue; }
                if (sb.Length > 0) { runs.Add((sb.ToString(), stack.Count > 0 ? stack.Peek() : null)); sb.Clear(); }
                if (close) stack.Pop(); else stack.Push(open);
                i = end;
                continue;
            }
            sb.Append(text[i++]);
        }
        if (sb.Length > 0) runs.Add((sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
        return runs;
    }

    /// <summary>
    /// On success end is the index just past '&gt;', where the caller goes on reading; on failure
    /// the caller keeps only the '&lt;' as text and tries again from the next character.
    /// </summary>
    private static bool TryTag(string text, int at, out int end, out Color color, out bool close)
    {
        color = Color.White;
        close = false;
        end = text.IndexOf('>', at);
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        end++;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { close = true; return true; }
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        // Skips the six characters of "color=" and drops quotes, so color="red" reads like
        // color=red.
        var value = tag[6..].Trim().Trim('"').ToString();
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return named.TryGetValue(value, out color);
    }

    /// <summary>Removes the colour tags that <see cref="ParseRich"/> reads.</summary>
    public static string StripTags(string text) => string.Concat(ParseRich(text).Select(r => r.Text));

    public static float Measure(string text, GuiStyle style) =>
        text.Length == 0 ? 0 : GuiSystem.DrawContext.MeasureText(text, style.EffectiveFontSize, style.FontStyle);

    /// <summary>
    /// Max throws on an empty list, hence the check.
    /// </summary>
    public static float Width(List<GuiTextLine> lines) => lines.Count == 0 ? 0 : lines.Max(l => l.Width);

    private static List<GuiTextLine> LayoutNew(string text, GuiStyle style, float maxWidth, bool wrap)
    {
        var lines = new List<GuiTextLine>();
        var line = new GuiTextLine();
        lines.Add(line);
        // Even empty text yields one line, with no runs and zero width.
        if (string.IsNullOrEmpty(text)) return lines;
        var runs = style.RichText ? ParseRich(text) : [(text, null)];
        // True while the current line was begun by wrapping: spaces at its start are dropped,
        // while those after a written line break are kept as indentation.
        bool wrapped = false;

        void NewLine() { line = new GuiTextLine(); lines.Add(line); }

        void Append(string piece, Color? color)
        {
            if (piece.Length == 0) return;
            float w = Measure(piece, style);
            if (line.Runs.Count > 0 && line.Runs[^1].Color == color)
            {
                var last = line.Runs[^1];
                var joined = last.Text + piece;
                // The joined text is measured whole, since a measurer need not give the sum of the
                // two parts.
                float jw = Measure(joined, style);
                line.Runs[^1] = last with { Text = joined, Width = jw };
                line.Width = last.X + jw;
            }
            else
            {
                line.Runs.Add(new GuiTextRun(piece, color, line.Width, w));
                line.Width += w;
            }
        }

        foreach (var (runText, color) in runs)
        {
            var parts = runText.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < parts.Length; p++)
            {
                if (p > 0) { NewLine(); wrapped = false; }
                if (!wrap) { Append(parts[p], color); continue; }
                foreach (var token in Tokens(parts[p]))
                {
                    bool isSpace = token[0] == ' ';
                    if (isSpace)
                    {
                        if (wrapped && line.Runs.Count == 0) continue;
                        Append(token, color);
                        continue;
                    }
                    float w = Measure(token, style);
                    // With 5 pixels a character and maxWidth 50, "hello world" needs 25 + 5 + 25 =
                    // 55, so "world" moves down and the first line is trimmed to 25. The 0.01
                    // absorbs float rounding; a line without runs is never left for a new one.
                    if (line.Width + w > maxWidth + 0.01f && line.Runs.Count > 0)
                    {
                        TrimTrailingSpace(line, style);
                        NewLine();
                        wrapped = true;
                    }
                    // The line has no runs here, as the check above has just replaced any that
                    // had. It goes by ref because Append writes to the same variable and must
                    // follow each new line.
                    if (w > maxWidth + 0.01f) { BreakWord(token, color, style, maxWidth, ref line, lines, Append); continue; }
                    Append(token, color);
                }
            }
        }
        return lines;
    }

    private static void BreakWord(string word, Color? color, GuiStyle style, float maxWidth, ref GuiTextLine line, List<GuiTextLine> lines, Action<string, Color?> append)
    {
        int start = 0;
        while (start < word.Length)
        {
            // At least one character is taken even if it is wider than maxWidth, or the loop would
            // never end. At 5 pixels a character and maxWidth 12, "abcde" becomes "ab", "cd", "e";
            // the last line stays open for what follows.
            int len = 1;
            while (start + len < word.Length && line.Width + Measure(word.Substring(start, len + 1), style) <= maxWidth) len++;
            append(word.Substring(start, len), color);
            start += len;
            if (start < word.Length) { line = new GuiTextLine(); lines.Add(line); }
        }
    }

    private static void TrimTrailingSpace(GuiTextLine line, GuiStyle style)
    {
        if (line.Runs.Count == 0) return;
        var last = line.Runs[^1];
        var trimmed = last.Text.TrimEnd(' ');
        if (trimmed.Length == last.Text.Length) return;
        // A run of nothing but spaces goes entirely, so the width falls back to the end of the run
        // before it.
        if (trimmed.Length == 0) line.Runs.RemoveAt(line.Runs.Count - 1);
        else line.Runs[^1] = last with { Text = trimmed, Width = Measure(trimmed, style) };
        line.Width = line.Runs.Count == 0 ? 0 : line.Runs[^1].X + line.Runs[^1].Width;
    }

    /// <summary>Words and runs of spaces, in order.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            int j = i;
            // Only ' ' separates, so a tab belongs to its word. "a  bc" gives "a", "  ", "bc";
            // tokens are never empty, which lets the caller read token[0].
            bool sp = s[i] == ' ';
            while (j < s.Length && (s[j] == ' ') == sp) j++;
            yield return s[i..j];
            i = j;
        }
    }
}

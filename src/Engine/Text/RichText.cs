using System.Text;

namespace Hexfront.Engine;

/// <summary>A stretch of one line in one colour; <see cref="Color"/> is none where the text's own colour applies.</summary>
public readonly record struct TextRun(string Text, Color? Color);

/// <summary>
/// Splits text into lines of coloured runs. Understood: "&lt;color=#rrggbb&gt;" and "&lt;color=#rrggbbaa&gt;"
/// (also a few colour names), closed by "&lt;/color&gt;" and nestable; "&lt;b&gt;", "&lt;i&gt;" and their
/// closings are dropped. A tag that is not one of these, or a colour that does not read, stays as
/// plain text; a tag left open colours the rest; a closing tag with nothing open is dropped.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = new(1, 0.92f, 0.016f), ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new(1, 0.65f, 0), ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
    };

    public static List<List<TextRun>> Parse(string? text, bool rich = true)
    {
        var lines = new List<List<TextRun>> { new() };
        if (string.IsNullOrEmpty(text)) return lines;
        var stack = new Stack<Color>();
        var sb = new StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            lines[^1].Add(new TextRun(sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
            sb.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\r') continue;
            if (ch == '\n') { Flush(); lines.Add([]); continue; }
            if (rich && ch == '<' && TryTag(text, i, out int end, out var tag))
            {
                switch (tag)
                {
                    case Tag.Open open: Flush(); stack.Push(open.Color); i = end; continue;
                    case Tag.Close: Flush(); if (stack.Count > 0) stack.Pop(); i = end; continue;
                    case Tag.Style: i = end; continue;
                }
            }
            sb.Append(ch);
        }
        Flush();
        return lines;
    }

    /// <summary>The text with every understood tag removed, line breaks kept.</summary>
    public static string Strip(string? text) =>
        string.Join('\n', Parse(text).Select(l => string.Concat(l.Select(r => r.Text))));

    private abstract record Tag
    {
        public sealed record Open(Color Color) : Tag;
        public sealed record Close : Tag;
        public sealed record Style : Tag;
    }

    private static bool TryTag(string text, int start, out int end, out Tag? tag)
    {
        tag = null;
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = new Tag.Close(); return true; }
        if (body is "b" or "/b" or "i" or "/i") { tag = new Tag.Style(); return true; }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = body["color=".Length..].Trim().Trim('"').ToString();
        if (value.StartsWith('#') && Color.TryParseHex(value, out var c)) { tag = new Tag.Open(c); return true; }
        if (named.TryGetValue(value, out c)) { tag = new Tag.Open(c); return true; }
        return false;
    }
}

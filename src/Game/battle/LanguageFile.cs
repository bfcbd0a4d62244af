namespace Hexfront.Game.Battle;

/// <summary>
/// Reads a language file: entries of a key line (msgid "…") and a text line (msgstr "…") in either
/// order, closed by any other line or the end of the file. Key and text run from after the opening
/// quote to the line's last character, which is dropped unchecked. Nothing is unescaped.
/// </summary>
public static class LanguageFile
{
    public const string KeyPrefix = "msgid \"";
    public const string TextPrefix = "msgstr \"";

    /// <summary>The parsed table, or the reason the file is broken (with its 1-based line number).</summary>
    public readonly record struct Result(Dictionary<string, string>? Table, string? Error, int ErrorLine)
    {
        public bool Ok => Table is not null;
    }

    public static Result Parse(string text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        string? key = null, value = null;
        int lineNo = 0;
        foreach (var line in Lines(text))
        {
            lineNo++;
            if (line.StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                if (line.Length == KeyPrefix.Length) return Fail("a key line with nothing after its opening quote", lineNo);
                key = line[KeyPrefix.Length..^1];
            }
            else if (line.StartsWith(TextPrefix, StringComparison.Ordinal))
            {
                if (line.Length == TextPrefix.Length) return Fail("a text line with nothing after its opening quote", lineNo);
                value = line[TextPrefix.Length..^1];
            }
            else if (key is not null && value is not null)
            {
                if (!table.TryAdd(key, value)) return Fail($"the key \"{key}\" occurs twice", lineNo);
                key = value = null;
            }
        }
        if (key is not null && value is not null && !table.TryAdd(key, value))
            return Fail($"the key \"{key}\" occurs twice", lineNo);
        return new Result(table, null, 0);
    }

    private static Result Fail(string error, int line) => new(null, error, line);

    /// <summary>Lines ended by LF, CR or CR LF; the last line needs no ending.</summary>
    public static IEnumerable<string> Lines(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\n' && c != '\r') continue;
            yield return text[start..i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }
}

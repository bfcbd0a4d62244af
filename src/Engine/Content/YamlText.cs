using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Engine;

/// <summary>
/// The one way content YAML is parsed: text nested deeper than any content needs is refused before the parser
/// sees it (the parser recurses per level), and every parser failure, whatever its kind, becomes a content
/// error naming the file and, where known, the line.
/// </summary>
public static class YamlText
{
    /// <summary>Nesting levels of flow brackets any content file stays well under.</summary>
    public const int MaxFlowDepth = 64;
    /// <summary>Indentation (spaces and sequence dashes before a line's content) any content file stays well under.</summary>
    public const int MaxIndent = 256;

    /// <summary>The first document's root node; a content error when the file is empty, too deep or not YAML.</summary>
    public static YamlNode ParseRoot(string yaml, string file, string emptyMessage = "the file is empty")
    {
        if (DepthProblem(yaml) is { } why) throw new ContentException($"{file}: {why}");
        var stream = new YamlStream();
        try { stream.Load(new StringReader(yaml)); }
        catch (YamlException ex) { throw new ContentException($"{file}:{ex.Start.Line}: {ex.Message}", ex); }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            throw new ContentException($"{file}: not readable YAML: {ex.Message}", ex);
        }
        if (stream.Documents.Count == 0) throw new ContentException($"{file}: {emptyMessage}");
        return stream.Documents[0].RootNode;
    }

    /// <summary>Why the text nests too deep to parse safely, or null. Brackets inside quotes count too, which only errs on the safe side.</summary>
    public static string? DepthProblem(string yaml)
    {
        int depth = 0, line = 1, indent = 0;
        bool lineStart = true;
        foreach (char c in yaml)
        {
            if (c == '\n') { line++; indent = 0; lineStart = true; continue; }
            if (lineStart)
            {
                if (c is ' ' or '-' or '\t' or '?' or ':') { if (++indent > MaxIndent) return $"line {line} is indented deeper than {MaxIndent} columns"; continue; }
                lineStart = false;
            }
            if (c is '[' or '{') { if (++depth > MaxFlowDepth) return $"line {line} nests brackets deeper than {MaxFlowDepth} levels"; }
            else if (c is ']' or '}' && depth > 0) depth--;
        }
        return null;
    }
}

using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Engine;

/// <summary>
/// Parses a content file's YAML. Every failure of the parser becomes a <see cref="ContentException"/> naming the
/// file, and nesting deeper than <see cref="MaxDepth"/> is refused as it is read, before the tree is built: the
/// tree is built recursively, and deep flow nesting costs the scanner time that grows with the square of the depth.
/// </summary>
public static class YamlText
{
    /// <summary>Deepest nesting of mappings and lists a content file may have; hand-written files stay far below.</summary>
    public const int MaxDepth = 64;

    /// <summary>The first document's root, or none when the file holds no document.</summary>
    public static YamlNode? ParseRoot(string yaml, string file)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new DepthLimitedParser(new Parser(new StringReader(yaml)), file));
            return stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode;
        }
        catch (ContentException) { throw; }
        catch (YamlException ex) { throw new ContentException($"{file}:{ex.Start.Line}: {ex.Message}", ex); }
        // The parser also throws plain exceptions on some malformed input (an unbalanced key, a lone alias).
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new ContentException($"{file}: not readable YAML: {ex.Message}", ex);
        }
    }

    /// <summary>Most values a file may stand for once its aliases are counted out: a few aliases of aliases
    /// would otherwise make the loaders walk billions of values.</summary>
    public const long MaxExpandedValues = 1_000_000;

    private sealed class DepthLimitedParser(IParser inner, string file) : IParser
    {
        // One frame per open mapping or list: its anchor and the count of values when it opened.
        private readonly Stack<(string Anchor, long At)> open = new();
        private readonly Dictionary<string, long> anchorSizes = new(StringComparer.Ordinal);
        private long values;

        public ParsingEvent? Current => inner.Current;

        public bool MoveNext()
        {
            if (!inner.MoveNext()) return false;
            var e = inner.Current!;
            switch (e)
            {
                case NodeEvent { } start and (MappingStart or SequenceStart):
                    if (open.Count >= MaxDepth)
                        throw new ContentException($"{file}:{e.Start.Line}: nested deeper than {MaxDepth} levels");
                    Count(1, e);
                    open.Push((start.Anchor.IsEmpty ? "" : start.Anchor.Value, values));
                    break;
                case MappingEnd or SequenceEnd when open.Count > 0:
                    var (anchor, at) = open.Pop();
                    if (anchor.Length > 0) anchorSizes[anchor] = values - at + 1;
                    break;
                case Scalar scalar:
                    Count(1, e);
                    if (!scalar.Anchor.IsEmpty) anchorSizes[scalar.Anchor.Value] = 1;
                    break;
                case AnchorAlias alias:
                    Count(anchorSizes.GetValueOrDefault(alias.Value.Value, 1), e);
                    break;
            }
            return true;
        }

        private void Count(long n, ParsingEvent e)
        {
            values += n;
            if (values > MaxExpandedValues)
                throw new ContentException($"{file}:{e.Start.Line}: with its aliases the file stands for more than {MaxExpandedValues} values");
        }
    }
}

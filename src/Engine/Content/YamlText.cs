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

    private sealed class DepthLimitedParser(IParser inner, string file) : IParser
    {
        private int depth;

        public ParsingEvent? Current => inner.Current;

        public bool MoveNext()
        {
            if (!inner.MoveNext()) return false;
            switch (inner.Current)
            {
                case MappingStart or SequenceStart:
                    if (++depth > MaxDepth)
                        throw new ContentException($"{file}:{inner.Current.Start.Line}: nested deeper than {MaxDepth} levels");
                    break;
                case MappingEnd or SequenceEnd: depth--; break;
            }
            return true;
        }
    }
}

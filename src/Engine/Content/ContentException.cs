namespace Hexfront.Engine;

/// <summary>A content file that cannot be used; the message names the file and the place.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Shared, immutable content loaded by path (textures, clips, texts, skins): copies share it.</summary>
public interface IAsset;

/// <summary>A text resource, for example a language file.</summary>
public sealed class TextAsset(string name, string text) : IAsset
{
    public string Name { get; } = name;
    public string Text { get; } = text;
}

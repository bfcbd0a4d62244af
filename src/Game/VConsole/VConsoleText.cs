using System.Globalization;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Tools;

/// <summary>Text forms the command groups share.</summary>
public static class VConsoleText
{
    /// <summary>"RGBA(1.000, 0.000, 0.000, 1.000)".</summary>
    public static string Rgba(Color c) => string.Create(CultureInfo.InvariantCulture, $"RGBA({c.R:F3}, {c.G:F3}, {c.B:F3}, {c.A:F3})");

    /// <summary>
    /// Dictionary order: letters compare without regard to case first, so "b" sorts between "A" and "C", and the
    /// underscore sorts before every letter, so "a_b" comes before "ab". Names equal but for case put lower case first.
    /// (Case-insensitive ordinal comparison folds to upper case, where "_" sorts after the letters.)
    /// </summary>
    public static readonly Comparer<string> DictionaryOrder = Comparer<string>.Create((a, b) =>
    {
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            int c = char.ToLowerInvariant(a[i]).CompareTo(char.ToLowerInvariant(b[i]));
            if (c != 0) return c;
        }
        if (a.Length != b.Length) return a.Length.CompareTo(b.Length);
        return -string.CompareOrdinal(a, b);
    });

    /// <summary>Every object the engine holds: scene objects with their components (active or not), then cached assets.</summary>
    public static IEnumerable<object> LoadedObjects()
    {
        foreach (var o in SceneObject.AllLoaded().ToList())
        {
            yield return o;
            foreach (var c in o.Components) if (c) yield return c;
        }
        foreach (var asset in Resources.Loaded) yield return asset;
    }
}

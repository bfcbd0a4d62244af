/*
 * Turns YAML nodes into typed values and stops with a ContentException at the first one that does
 * not fit. The number, bool and enum readers parse what Text returns, and Vector builds on List
 * and Float. Callers fetch a node with Get when the key is optional or Need when it is required,
 * then pass it on with the key, which serves only to word the message.
 */
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Battle;

/// <summary>Reads values of a compact content form (a battle map, the campaign map), with messages naming the file, the line and the key.</summary>
internal sealed class CompactReader(string where, string form)
{
    /// <summary>
    /// Drops what follows the last colon, since At adds each node's own line: "a.yaml:12" becomes
    /// "a.yaml".
    /// </summary>
    private readonly string file = where.Contains(':') ? where[..where.LastIndexOf(':')] : where;

    public string At(YamlNode n) => $"{file}:{n.Start.Line}";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw" inside an
    /// expression.
    /// </summary>
    public ContentException Fail(YamlNode n, string message) => new($"{At(n)}: {form}: {message}");

    /// <summary>
    /// A key with no value may give empty text, which the number, bool and enum readers then
    /// reject.
    /// </summary>
    public string Text(YamlNode n, string key) => n is YamlScalarNode s ? s.Value ?? "" : throw Fail(n, $"'{key}' must be a single value");

    /// <summary>
    /// The invariant culture reads a file alike on every machine; "1.5" and values beyond the int
    /// range fail.
    /// </summary>
    public int Int(YamlNode n, string key) =>
        int.TryParse(Text(n, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Fail(n, $"'{key}' must be a whole number");

    public float Float(YamlNode n, string key) =>
        float.TryParse(Text(n, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Fail(n, $"'{key}' must be a number");

    public bool Bool(YamlNode n, string key) => Text(n, key) switch
    {
        "true" or "True" => true,
        "false" or "False" => false,
        var s => throw Fail(n, $"'{key}' must be true or false, not '{s}'"),
    };

    /// <summary>
    /// Case matters. TryParse also accepts bare numbers, so IsDefined turns away those that match
    /// no member.
    /// </summary>
    public T Enum<T>(YamlNode n, string key) where T : struct, System.Enum =>
        System.Enum.TryParse<T>(Text(n, key), false, out var v) && System.Enum.IsDefined(v)
            ? v : throw Fail(n, $"'{key}' must be one of {string.Join(", ", System.Enum.GetNames<T>())}");

    public Vector3 Vector(YamlNode n, string key)
    {
        var items = List(n, key);
        if (items.Count is < 2 or > 3) throw Fail(n, $"'{key}' must list 2 or 3 numbers");
        // A missing third number means depth 0: [3, 4] gives (3, 4, 0).
        return new Vector3(Float(items[0], key), Float(items[1], key), items.Count > 2 ? Float(items[2], key) : 0);
    }

    public List<YamlNode> List(YamlNode n, string key) => n is YamlSequenceNode s ? [.. s.Children] : throw Fail(n, $"'{key}' must be a list");

    public YamlMappingNode Map(YamlNode n, string key) => n as YamlMappingNode ?? throw Fail(n, $"each entry of '{key}' must be a mapping");

    /// <summary>
    /// Catches misspelt optional keys, which Get would otherwise report as absent, leaving the
    /// default in force unnoticed.
    /// </summary>
    public void OnlyKeys(YamlMappingNode m, string what, params string[] known)
    {
        foreach (var (k, _) in m.Children)
            if (!known.Contains(Text(k, "key"))) throw Fail(k, $"unknown {what} key '{Text(k, "key")}' (known: {string.Join(", ", known)})");
    }

    /// <summary>A picture component showing frame <paramref name="frame"/> of the sprite collection <paramref name="collection"/>.</summary>
    public static ComponentEntry SpriteSpec(string collection, string frame, string where) =>
        new ComponentEntry { Type = nameof(Sprite), Where = where }
            .Set("Collection", new ObjectRef(null) { Resource = collection })
            .Set("SpriteName", frame);

    /// <summary>The value of a key, or none when the mapping lacks it.</summary>
    public static YamlNode? Get(YamlMappingNode m, string key) => m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>The value of a key the mapping must have.</summary>
    public YamlNode Need(YamlMappingNode m, string key) => Get(m, key) ?? throw Fail(m, $"needs '{key}'");
}

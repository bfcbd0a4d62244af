using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Engine;

/// <summary>An object as a data file describes it, before it is built.</summary>
public sealed class ObjectEntry
{
    public string Name = "SceneObject";
    public string? Tag;
    public int? Layer;
    public bool Active = true;
    public Vector3? Position, Rotation, Scale;
    /// <summary>When set, the object is a copy of this template, with the rest applied over it.</summary>
    public string? Template;
    public List<ComponentEntry> Components = [];
    public List<ObjectEntry> Children = [];
    /// <summary>"file:line", for messages.</summary>
    public string Where = "";
}

/// <summary>A component as a data file describes it: its type and field values.</summary>
public sealed class ComponentEntry
{
    public required string Type;
    /// <summary>Field values: a YAML node, a <see cref="ObjectRef"/>, or a value of the field's own type.</summary>
    public List<(string Field, object? Value)> Fields = [];
    public string Where = "";

    public ComponentEntry Set(string field, object? value) { Fields.Add((field, value)); return this; }
}

/// <summary>A reference, in a field value, to an object of the same file by path, or to a template by path.</summary>
public sealed record ObjectRef(string? Path, string? Template = null, string? Component = null)
{
    /// <summary>A content path loaded as an asset of the field's type.</summary>
    public string? Resource { get; init; }
}

/// <summary>
/// Turns one entry of a scene file into objects: an entry with the key "expand" names an expander,
/// which reads its own keys (a battle map's compact rows, for example).
/// </summary>
public interface IObjectExpander
{
    string Name { get; }
    IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where);
}

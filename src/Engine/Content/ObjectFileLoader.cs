using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Engine;

/// <summary>
/// Reads scene files (a mapping with "objects": a list of objects) and template files (one object) into
/// objects. An object has name, tag, layer, active, position, rotation (Euler degrees), scale, template,
/// components (each with "type" and field values) and children. Errors name the file and the line.
/// </summary>
public static class ObjectFileLoader
{
    private static readonly Dictionary<string, IObjectExpander> expanders = [];

    public static void RegisterExpander(IObjectExpander expander) => expanders[expander.Name] = expander;

    private static readonly HashSet<string> objectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "children"];

    // ---------- entry points ----------

    internal static List<string> ReadSceneList(string yaml, string file)
    {
        var root = ParseRoot(yaml, file);
        if (root is not YamlMappingNode m || !m.Children.TryGetValue(new YamlScalarNode("scenes"), out var list) || list is not YamlSequenceNode seq)
            throw new ContentException($"{file}: expected a mapping with a list named 'scenes'");
        return seq.Children.Select(n => Scalar(n, file, "scenes")).ToList();
    }

    /// <summary>Builds a scene's objects into <paramref name="scene"/>, unwoken.</summary>
    public static List<SceneObject> BuildScene(string yaml, string file, Scene scene)
    {
        var root = ParseRoot(yaml, file);
        if (root is not YamlMappingNode m) throw new ContentException($"{file}: a scene file is a mapping with a list named 'objects'");
        var entries = new List<ObjectEntry>();
        foreach (var (k, v) in m.Children)
        {
            var key = Scalar(k, file, "key");
            if (key != "objects") throw new ContentException($"{At(file, k)}: unknown scene key '{key}' (expected 'objects')");
            if (v is not YamlSequenceNode seq) throw new ContentException($"{At(file, v)}: 'objects' must be a list");
            foreach (var item in seq) entries.AddRange(ReadEntry(item, file));
        }
        CollectorHold.ForObjects(CountObjects(entries));
        return Build(entries, file, scene);
    }

    /// <summary>The objects the entries make, children included.</summary>
    internal static int CountObjects(List<ObjectEntry> entries) => VisitObjects(entries, null);

    // Calls the visit for every entry, children included, and gives their number; a loop, as a file's nesting is
    // the file's to choose.
    private static int VisitObjects(List<ObjectEntry> entries, Action<ObjectEntry>? visit)
    {
        int count = 0;
        var stack = new Stack<ObjectEntry>(entries);
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            count++;
            visit?.Invoke(e);
            foreach (var child in e.Children) stack.Push(child);
        }
        return count;
    }

    /// <summary>
    /// Reads a scene file and looks up its component types, their fields and their frame hooks; a small scene is also
    /// built once into objects that belong to no scene and are never woken, then dropped. Start-up runs it on a
    /// worker thread while the window opens, so the first real load finds the reader, the type tables, the
    /// templates and the code that builds objects ready (a big scene is only read: building it twice would cost more
    /// than it saves). The loaded scenes are left as they were; errors are left for the real load to report.
    /// </summary>
    public static void Preread(string yaml, string file)
    {
        try
        {
            if (ParseRoot(yaml, file) is not YamlMappingNode m) return;
            var entries = new List<ObjectEntry>();
            foreach (var (k, v) in m.Children)
                if (v is YamlSequenceNode seq)
                    foreach (var item in seq) entries.AddRange(ReadEntry(item, file));
            int objects = VisitObjects(entries, static e =>
            {
                foreach (var c in e.Components)
                    if (TypeRegistry.FindComponent(c.Type) is { } t)
                    {
                        _ = StoredMember.Of(t);
                        _ = Hooks.Of(t);
                    }
            });
            if (objects < CollectorHold.BigSceneObjects) _ = Build(entries, file, null);
        }
        // A rehearsal: whatever goes wrong here goes wrong again in the real load, which reports it.
        catch (Exception) { }
    }

    /// <summary>Builds a template's stored tree: one object, never woken.</summary>
    public static SceneObject LoadTemplate(string yaml, string file)
    {
        var root = ParseRoot(yaml, file);
        var entry = ReadObject(root, file);
        return Build([entry], file, null)[0];
    }

    /// <summary>Builds objects from entries: first every object and component, then every field, so references resolve.</summary>
    public static List<SceneObject> Build(List<ObjectEntry> entries, string file, Scene? scene)
    {
        var pending = new List<(Component c, ComponentEntry entry)>();
        var roots = entries.Select(s => Create(s, file, scene, null, pending)).ToList();
        var ctx = new BindContext(file, roots);
        foreach (var (c, entry) in pending)
            foreach (var (field, value) in entry.Fields)
                FieldBinder.Assign(c, field, value, ctx, entry.Where);
        return roots;
    }

    // ---------- reading ----------

    private static YamlNode ParseRoot(string yaml, string file) =>
        YamlText.ParseRoot(yaml, file) ?? throw new ContentException($"{file}: the file is empty");

    internal static string At(string file, YamlNode node) => $"{file}:{node.Start.Line}";

    internal static string Scalar(YamlNode node, string file, string what) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw new ContentException($"{At(file, node)}: '{what}' must be a single value");

    private static IEnumerable<ObjectEntry> ReadEntry(YamlNode node, string file)
    {
        if (node is YamlMappingNode m && m.Children.TryGetValue(new YamlScalarNode("expand"), out var e))
        {
            var name = Scalar(e, file, "expand");
            if (!expanders.TryGetValue(name, out var ex)) throw new ContentException($"{At(file, node)}: unknown expander '{name}'");
            return ex.Expand(m, At(file, node));
        }
        return [ReadObject(node, file)];
    }

    public static ObjectEntry ReadObject(YamlNode node, string file)
    {
        if (node is not YamlMappingNode m) throw new ContentException($"{At(file, node)}: an object must be a mapping");
        var entry = new ObjectEntry { Where = At(file, node) };
        foreach (var (k, v) in m.Children)
        {
            var key = Scalar(k, file, "key");
            switch (key)
            {
                case "name": entry.Name = Scalar(v, file, key); break;
                case "tag": entry.Tag = Scalar(v, file, key); break;
                case "layer":
                    var layer = (int)FieldBinder.Convert(typeof(int), v, null, At(file, v), key)!;
                    if (layer is < 0 or > 31) throw new ContentException($"{At(file, v)}: layer {layer} is outside 0 to 31");
                    entry.Layer = layer; break;
                case "active": entry.Active = (bool)FieldBinder.Convert(typeof(bool), v, null, At(file, v), key)!; break;
                case "position": entry.Position = (Vector3)FieldBinder.Convert(typeof(Vector3), v, null, At(file, v), key)!; break;
                case "rotation": entry.Rotation = (Vector3)FieldBinder.Convert(typeof(Vector3), v, null, At(file, v), key)!; break;
                case "scale": entry.Scale = (Vector3)FieldBinder.Convert(typeof(Vector3), v, null, At(file, v), key)!; break;
                case "template": entry.Template = Scalar(v, file, key); break;
                case "components":
                    if (v is not YamlSequenceNode cs) throw new ContentException($"{At(file, v)}: 'components' must be a list");
                    foreach (var c in cs) entry.Components.Add(ReadComponent(c, file));
                    break;
                case "children":
                    if (v is not YamlSequenceNode ch) throw new ContentException($"{At(file, v)}: 'children' must be a list");
                    foreach (var c in ch) entry.Children.AddRange(ReadEntry(c, file));
                    break;
                default:
                    throw new ContentException($"{At(file, k)}: unknown object key '{key}' (known: {string.Join(", ", objectKeys)})");
            }
        }
        return entry;
    }

    private static ComponentEntry ReadComponent(YamlNode node, string file)
    {
        if (node is not YamlMappingNode m) throw new ContentException($"{At(file, node)}: a component must be a mapping with a 'type'");
        string? type = null;
        var fields = new List<(string, object?)>();
        foreach (var (k, v) in m.Children)
        {
            var key = Scalar(k, file, "key");
            if (key == "type") type = Scalar(v, file, key);
            else fields.Add((key, v));
        }
        if (type is null) throw new ContentException($"{At(file, node)}: a component needs a 'type'");
        return new ComponentEntry { Type = type, Fields = fields, Where = At(file, node) };
    }

    // ---------- building ----------

    private static SceneObject Create(ObjectEntry entry, string file, Scene? scene, SceneObject? parent, List<(Component, ComponentEntry)> pending)
    {
        SceneObject o;
        if (entry.Template is { } path)
        {
            var proto = Templates.LoadReferenced(path, entry.Where, "template");
            o = Cloner.Clone(proto, parent is null ? scene : null, out _);
            if (entry.Name != "SceneObject") o.Name = entry.Name;
        }
        else o = new SceneObject(entry.Name, parent is null ? scene : null);

        if (parent is not null) o.SetParentRaw(parent);
        if (entry.Tag is not null) o.Tag = entry.Tag;
        if (entry.Layer is { } l) o.Layer = l;
        if (!entry.Active) o.SetActiveRaw(false);
        if (entry.Position is { } p) o.Transform.LocalPosition = p;
        if (entry.Rotation is { } r) o.Transform.LocalEulerAngles = r;
        if (entry.Scale is { } s) o.Transform.LocalScale = s;

        foreach (var cs in entry.Components)
        {
            Type? type;
            try { type = TypeRegistry.FindComponent(cs.Type); }
            catch (ContentException ex) { throw new ContentException($"{cs.Where}: {ex.Message}"); }
            if (type is null) throw new ContentException($"{cs.Where}: unknown component type '{cs.Type}'");
            // Over a template, a component of a type it already has is adjusted rather than added again.
            var c = entry.Template is not null ? o.GetComponent(type) : null;
            if (c is null)
            {
                c = ComponentFactory.Create(type);
                o.Attach(c);
            }
            pending.Add((c, cs));
        }
        foreach (var child in entry.Children) Create(child, file, scene, o, pending);
        return o;
    }
}

/// <summary>Resolves references by path among the objects of one file.</summary>
internal sealed class BindContext(string file, List<SceneObject> roots)
{
    public string File { get; } = file;

    public SceneObject? FindPath(string path)
    {
        path = path.Trim('/');
        if (roots.Count == 1 && (path == "" || path == ".")) return roots[0];
        var parts = path.Split('/', 2);
        foreach (var r in roots)
            if (r.Name == parts[0]) return parts.Length == 1 ? r : r.FindChild(parts[1]);
        // In a template, paths may also start below the root.
        if (roots.Count == 1) return roots[0].FindChild(path);
        return null;
    }
}

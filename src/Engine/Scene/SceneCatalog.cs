namespace Hexfront.Engine;

/// <summary>
/// The scene list: names with build indices, each backed by a scene file under "Scenes/" in the content
/// folder or by a builder registered in code (demonstration and test scenes).
/// </summary>
public static class SceneCatalog
{
    private static readonly List<string> order = [];
    private static readonly Dictionary<string, Func<Scene, List<SceneObject>>> builders = [];
    private static bool listRead;

    /// <summary>Reads "Scenes/scenes.yaml" (a list named "scenes") from the content folder once.</summary>
    private static void EnsureList()
    {
        if (listRead) return;
        listRead = true;
        var text = Resources.ReadText("Scenes/scenes.yaml");
        if (text is null) return;
        foreach (var name in ObjectFileLoader.ReadSceneList(text, "Scenes/scenes.yaml"))
            if (!order.Contains(name)) order.Add(name);
    }

    /// <summary>Forgets the list and the registered builders (tests point the content folder elsewhere).</summary>
    public static void Clear()
    {
        order.Clear();
        builders.Clear();
        listRead = false;
    }

    /// <summary>Adds a scene built by code; it joins the end of the list unless already in it.</summary>
    public static void Register(string name, Func<Scene, List<SceneObject>> builder)
    {
        EnsureList();
        builders[name] = builder;
        if (!order.Contains(name)) order.Add(name);
    }

    /// <summary>Adds a scene from YAML text (tests).</summary>
    public static void RegisterText(string name, string yaml) =>
        Register(name, scene => ObjectFileLoader.BuildScene(yaml, $"<scene {name}>", scene));

    /// <summary>Reads a scene's file ahead of its load, leaving the loaded scenes as they were (see <see cref="ObjectFileLoader.Preread"/>).</summary>
    public static void Preread(string name)
    {
        if (builders.ContainsKey(name)) return;
        var path = $"Scenes/{name}.yaml";
        if (Resources.ReadText(path) is { } text) ObjectFileLoader.Preread(text, path);
    }

    public static IReadOnlyList<string> Names { get { EnsureList(); return order; } }
    public static int Count => Names.Count;
    public static bool Exists(string name) => Names.Contains(name);
    public static int IndexOf(string name) { EnsureList(); return order.IndexOf(name); }
    public static string? NameAt(int index) { EnsureList(); return index >= 0 && index < order.Count ? order[index] : null; }

    internal static List<SceneObject> Build(string name, Scene scene)
    {
        if (builders.TryGetValue(name, out var b)) return b(scene);
        var path = $"Scenes/{name}.yaml";
        var text = Resources.ReadText(path) ?? throw new ContentException($"{path}: the scene file is missing");
        return ObjectFileLoader.BuildScene(text, path, scene);
    }
}

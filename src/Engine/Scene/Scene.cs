namespace Hexfront.Engine;

/// <summary>A loaded scene: its name, its index in the scene list, and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    // Membership of the roots, so adding the many top-level objects of a large scene stays linear.
    private readonly HashSet<SceneObject> rootSet = new(ReferenceEqualityComparer.Instance);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the scene list; -1 for a scene that is not in it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The roots as the list itself, for engine loops that neither change it nor call out while walking it.</summary>
    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject o) { if (rootSet.Add(o)) roots.Add(o); }

    // Objects made late (effects, copies) are the ones most often removed again, so the search starts at the end.
    internal void RemoveRoot(SceneObject o)
    {
        if (rootSet.Remove(o)) roots.RemoveAt(roots.LastIndexOf(o));
    }
}

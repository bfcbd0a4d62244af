namespace Hexfront.Engine;

/// <summary>Progress of an asynchronous scene load: 0 when asked, 0.9 once built, 1 and done once active.</summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string scene, bool additive) { SceneName = scene; Additive = additive; }

    public string SceneName { get; }
    public bool Additive { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>True when the load was refused (an unknown scene or a broken scene file).</summary>
    public bool Failed { get; internal set; }

    internal List<SceneObject>? built;
    internal Scene? scene;
}

/// <summary>Loads scenes by name or by their index in the scene list, at the end of the current frame.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => World.Current.ActiveScene.Name;
    public static int ActiveSceneIndex => World.Current.ActiveScene.BuildIndex;
    public static Scene ActiveScene => World.Current.ActiveScene;
    /// <summary>A scene load has been asked for and is not finished: from the request to the end of the frame that activates it.</summary>
    public static bool IsLoadingLevel => World.Current.IsLoadingLevel;

    /// <summary>Replaces the loaded scenes (kept objects stay) at the end of the frame. False for an unknown scene.</summary>
    public static bool LoadScene(string name, bool additive = false)
    {
        if (!SceneCatalog.Exists(name)) { Log.Error($"Scene load refused: no scene named '{name}' is in the scene list"); return false; }
        World.Current.RequestLoad(new SceneLoadOperation(name, additive), immediate: true);
        return true;
    }

    public static bool LoadScene(int buildIndex, bool additive = false)
    {
        var name = SceneCatalog.NameAt(buildIndex);
        if (name is null) { Log.Error($"Scene load refused: no scene has index {buildIndex} (the list holds {SceneCatalog.Count})"); return false; }
        return LoadScene(name, additive);
    }

    /// <summary>Builds the scene at the end of this frame and makes it active at the end of the next, reporting progress.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name, bool additive = false)
    {
        var op = new SceneLoadOperation(name, additive);
        if (!SceneCatalog.Exists(name))
        {
            Log.Error($"Scene load refused: no scene named '{name}' is in the scene list");
            op.Failed = op.IsDone = true;
            return op;
        }
        World.Current.RequestLoad(op, immediate: false);
        return op;
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex, bool additive = false)
    {
        var name = SceneCatalog.NameAt(buildIndex);
        if (name is not null) return LoadSceneAsync(name, additive);
        Log.Error($"Scene load refused: no scene has index {buildIndex}");
        return new SceneLoadOperation($"#{buildIndex}", additive) { Failed = true, IsDone = true };
    }
}

public sealed partial class World
{
    private readonly List<(SceneLoadOperation op, bool immediate)> loads = [];

    internal void RequestLoad(SceneLoadOperation op, bool immediate) => loads.Add((op, immediate));

    internal bool IsLoadingLevel => loads.Count > 0;

    private void ProcessSceneLoads()
    {
        if (loads.Count == 0) return;
        // What the last scene changed (options, a won mission, progress) is on disk before the next one starts,
        // so a killed or crashed game keeps it; nothing is written when nothing changed.
        Settings.SaveIfOpen();
        var batch = loads.ToArray();
        loads.Clear();
        using var hold = CollectorHold.Open();
        foreach (var (op, immediate) in batch)
        {
            if (op.built is null)
            {
                if (!Build(op)) continue;
                if (!immediate) { op.Progress = 0.9f; loads.Add((op, immediate)); continue; }
            }
            Activate(op);
        }
    }

    private bool Build(SceneLoadOperation op)
    {
        var scene = new Scene(op.SceneName, SceneCatalog.IndexOf(op.SceneName));
        try
        {
            op.built = SceneCatalog.Build(op.SceneName, scene);
            op.scene = scene;
            return true;
        }
        catch (ContentException ex)
        {
            Log.Error($"Scene '{op.SceneName}' could not be loaded: {ex.Message}");
            op.Failed = op.IsDone = true;
            op.Progress = 1;
            return false;
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var scene = op.scene!;
        if (op.Additive) AddAdditive(scene);
        else
        {
            UnloadScenesForLoad();
            ReplaceScenes(scene);
        }
        var comps = new List<Component>();
        foreach (var root in scene.Roots.ToArray())
            foreach (var o in root.SelfAndDescendants())
                if (o.ActiveInHierarchy) comps.AddRange(o.components);
        WakeTaken(comps);
        op.Progress = 1;
        op.IsDone = true;
    }
}

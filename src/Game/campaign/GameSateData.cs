using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>The save object: holds the saved-battle record across the load of the saved mission.</summary>
public sealed class GameSateData : Component
{
    public const string ObjectName = "SaveLoad";
    /// <summary>Settings key set to 1 while a saved battle is being resumed.</summary>
    public const string LoadedLevelKey = "LoadedLevel";

    private static Registered<GameSateData> instance;

    /// <summary>The saved-battle record; filled by the loader before it loads the saved mission.</summary>
    public ManagerData myData = new();

    public static GameSateData Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            new SceneObject(ObjectName).AddComponent<GameSateData>();
            return instance.Value!;
        }
    }

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
        myData = new ManagerData();
        KeepAcrossLoads(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);
}

using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>A button's receiver that opens the scene named by its argument, when the scene list has it.</summary>
public sealed class SceneButton : Component
{
    public void LoadScene(string scene)
    {
        if (SceneCatalog.Exists(scene)) SceneManager.LoadScene(scene);
        else Log.Warning($"[SceneButton] no scene {scene} in the scene list");
    }
}

using Hexfront.Engine;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Campaign;

/// <summary>Greys its button while the scene it opens is not in the scene list yet, so a click never fails to load.</summary>
public sealed class SceneAvailability : Component
{
    public string scene = "";

    protected override void Start()
    {
        if (GetComponent<InterfaceItem>() is { } item) item.EnableInterfaceItem(SceneCatalog.Exists(scene));
    }
}

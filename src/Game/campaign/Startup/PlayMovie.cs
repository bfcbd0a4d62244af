using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>Swaps its own object with a list of objects: at start the list goes and this object shows; in its first frame the other way round.</summary>
public sealed class PlayMovie : Component
{
    /// <summary>Objects hidden while this one shows. Scene value.</summary>
    public List<SceneObject> objectsToDisable = [];

    protected override void Start() => EnablingMe(true);

    protected override void Update() => EnablingMe(false);

    public void EnablingMe(bool select)
    {
        foreach (var o in objectsToDisable) o?.SetActive(!select);
        SceneObject.SetActive(select);
    }
}

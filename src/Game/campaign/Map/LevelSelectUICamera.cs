using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>Gives the campaign map's interface camera a 4:3 view whatever the window's shape, so its pieces keep their places.</summary>
public sealed class LevelSelectUICamera : Component
{
    public const float Aspect = 1.3333334f;

    protected override void Start() => GetComponent<Camera>()?.SetAspect(Aspect);
}

using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>Keeps a second camera's view in step with the main camera, a little narrower.</summary>
public sealed class CameraScript2 : Component
{
    public const float SizeDivisor = 1.1f;

    protected override void Update()
    {
        if (GetComponent<Camera>() is { } own && Camera.Main is { } main && !ReferenceEquals(own, main))
            own.OrthographicSize = main.OrthographicSize / SizeDivisor;
    }
}

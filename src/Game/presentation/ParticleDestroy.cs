using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>Removes a one-off effect object once it has played.</summary>
public sealed class ParticleDestroy : Component
{
    /// <summary>Seconds from start to destruction.</summary>
    public float lifeTime = 2f;

    protected override void Start() => Destroy(SceneObject, lifeTime);
}

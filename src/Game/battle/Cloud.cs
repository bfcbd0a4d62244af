using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>Scenery that drifts slowly across the map for as long as its scene runs.</summary>
public sealed class Cloud : Component
{
    /// <summary>Direction of drift.</summary>
    public Vector3 direction = new(1, 1, 0);
    /// <summary>Drift speed factor; with the defaults the object moves 0.01 units a second along x and y.</summary>
    public float speed = 1f;

    protected override void Update() =>
        Transform.Position += direction * speed * Time.DeltaTime / 100f;
}

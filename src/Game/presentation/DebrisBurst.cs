using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// Throws a death effect's wreckage (its "Debris" child particles) away from the blast: in a cone along the
/// shot's direction when one is given, all round otherwise. Vehicles shed more and heavier pieces than men.
/// </summary>
public sealed class DebrisBurst : Component
{
    public const string DebrisChild = "Debris";

    /// <summary>Half-angle in degrees of the cone the pieces fly in when the direction is known.</summary>
    public float spread = 65f;
    /// <summary>Share of the vehicle pieces an infantry death throws.</summary>
    public float infantryShare = 0.5f;

    private bool thrown;

    /// <summary>Throws the pieces along <paramref name="dir"/> (zero: all round).</summary>
    public void Throw(Vector3 dir, bool isTank)
    {
        if (thrown || SceneObject.FindChild(DebrisChild)?.GetComponent<ParticleEmitter>() is not { } debris) return;
        thrown = true;
        var flat = new Vector3(dir.X, dir.Y, 0);
        if (flat.LengthSquared() > 1e-8f)
        {
            // The pieces fly in the effect's own axes; undo its rotation so the cone points along the shot.
            debris.Direction = Vector3.Transform(Vector3.Normalize(flat), Quaternion.Inverse(debris.Transform.Rotation));
            debris.Spread = spread;
        }
        else debris.Spread = 180f;
        if (!isTank)
        {
            debris.Burst = Math.Max(1, (int)(debris.Burst * infantryShare));
            debris.StartSize *= 0.7f;
        }
        debris.Play();
    }

    // An effect placed without a direction still sheds its pieces.
    protected override void Start() => Throw(Vector3.Zero, true);
}

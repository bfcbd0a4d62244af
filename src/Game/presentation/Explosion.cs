using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// A set of wreck or equipment pieces that waits off the map and is thrown from a dying unit, away from
/// its attacker, spinning; three seconds later the pieces are put back and wait again.
/// </summary>
public sealed class Explosion : Component
{
    public const float ResetSeconds = 3f;
    /// <summary>The set stands this far in front of the unit it is thrown from.</summary>
    public static readonly Vector3 Lift = new(0, 0, -0.4f);

    /// <summary>The pieces.</summary>
    public RigidBody?[] rs = [];
    /// <summary>Explosion strength, an acceleration held for one physics step.</summary>
    public int force = 1000;
    /// <summary>Set with the scene; not used.</summary>
    public Transform? origin;
    /// <summary>Pieces farther than this from the blast are not pushed.</summary>
    public float radius = 10f;
    /// <summary>Lowers the blast's centre below the pieces, which lifts them.</summary>
    public float upwardsForce = 3000f;
    /// <summary>Spin in degrees per second given to every piece about each axis.</summary>
    public float torque = 50f;
    /// <summary>True from a throw until the pieces are put back.</summary>
    [NotStored] public bool done;
    /// <summary>The pieces' local positions at rest.</summary>
    [NotStored] public Vector3[] poss = [];

    protected override void Start() => RecordRest();

    private void RecordRest()
    {
        if (poss.Length == rs.Length) return;
        poss = rs.Select(r => r ? r!.Transform.LocalPosition : Vector3.Zero).ToArray();
    }

    /// <summary>Throws the pieces from <paramref name="target"/>; <paramref name="dir"/> points from the attacker to the dying unit (zero: all round).</summary>
    public void SetTarget(Vector3 target, Vector3 dir)
    {
        RecordRest();
        Transform.Position = target + Lift;
        done = true;
        // The blast sits a little behind the unit, on the attacker's side, so the pieces fly away from the shot.
        var shift = new Vector3(dir.X, dir.Y, 0) / 8f;
        var centre = Transform.Position - shift;
        foreach (var piece in rs)
        {
            if (!piece) continue;
            piece!.Velocity = Vector3.Zero;
            piece.UseGravity = true;
            piece.AddExplosionForce(force, centre, radius, upwardsForce, ForceMode.Acceleration);
            piece.AngularVelocity = new Vector3(torque, torque, torque);
        }
        CallAfter(nameof(ResetPos), ResetSeconds);
    }

    /// <summary>Puts the pieces back at rest, still, at their places in the set.</summary>
    public void ResetPos()
    {
        done = false;
        for (int i = 0; i < rs.Length; i++)
        {
            if (rs[i] is not { } piece || !piece) continue;
            piece.UseGravity = false;
            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            piece.Transform.LocalPosition = i < poss.Length ? poss[i] : Vector3.Zero;
        }
        Transform.LocalPosition = Vector3.Zero;
    }
}

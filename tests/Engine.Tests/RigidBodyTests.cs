/*
 * Checks how forces, explosions, gravity and spin move a RigidBody, against values worked out by
 * hand. Force tests read Velocity straight after the call with no step between, while gravity and
 * spin tests advance the host by a second. xUnit builds a new instance of the class for each test,
 * so each starts with a fresh HeadlessHost, which also puts Physics.Gravity back to its default.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class RigidBodyTests
{
    private readonly HeadlessHost host = new();

    private static RigidBody Body(Vector3 at, bool gravity = false, float mass = 1)
    {
        var o = new SceneObject("piece");
        o.Transform.Position = at;
        var b = o.AddComponent<RigidBody>();
        b.UseGravity = gravity;
        b.Mass = mass;
        return b;
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-2f, 0f, 0f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(1f, -1f, 2f)]
    public void AnExplosionPushesStraightAwayFromItsCentre(float x, float y, float z)
    {
        var centre = new Vector3(5, 5, 0);
        var b = Body(centre + new Vector3(x, y, z));
        b.AddExplosionForce(100, centre, 10, 0, ForceMode.VelocityChange);

        var away = Vector3.Normalize(new Vector3(x, y, z));
        // The dot product of two unit vectors is the cosine of the angle between them, so this
        // allows less than one degree of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(b.Velocity), away) > 0.9999f);
    }

    /// <summary>
    /// Speed is 100 * (1 - distance / 10), held at zero past the radius: 7.5 gives 25. At distance
    /// 0 there is no direction away from the centre, yet the full 100 applies, so only the length
    /// is compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(5f, 50f)]
    [InlineData(7.5f, 25f)]
    [InlineData(10f, 0f)]
    [InlineData(12f, 0f)]
    public void TheExplosionFadesWithDistanceToNothingAtItsRadius(float distance, float speed)
    {
        var b = Body(new Vector3(distance == 0 ? 0 : distance, 0, 0));
        b.AddExplosionForce(100, Vector3.Zero, 10, 0, ForceMode.VelocityChange);
        Assert.Equal(speed, b.Velocity.Length(), 3);
    }

    [Fact]
    public void TheUpwardsModifierLiftsTheDebris()
    {
        var flat = Body(new Vector3(2, 0, 0));
        var lifted = Body(new Vector3(2, 0, 0));
        flat.AddExplosionForce(1000, Vector3.Zero, 10, 0, ForceMode.Acceleration);
        // Seen from a centre 3000 lower, the body at x = 2 lies 1500 times further up than across,
        // well past the factor of 100 asked for below.
        lifted.AddExplosionForce(1000, Vector3.Zero, 10, 3000, ForceMode.Acceleration);

        Assert.Equal(0f, flat.Velocity.Y, 4);
        Assert.True(lifted.Velocity.Y > 0);
        Assert.True(lifted.Velocity.Y > MathF.Abs(lifted.Velocity.X) * 100, "a large modifier throws nearly straight up");
        // Strength falls off with the real distance, not the lowered centre's.
        Assert.Equal(flat.Velocity.Length(), lifted.Velocity.Length(), 3);
        Assert.Equal(1000 * 0.8f * Time.FixedDeltaTime, lifted.Velocity.Length(), 3);
    }

    /// <summary>
    /// With a step of 0.02 and mass 2, Force gives 10 * 0.02 / 2 = 0.1. Acceleration leaves out the
    /// mass (0.2), Impulse the step (5), and VelocityChange both (10).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f * 0.02f / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f * 0.02f)]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void ForceModesScaleByMassAndStep(ForceMode mode, float mass, float expected)
    {
        var b = Body(Vector3.Zero, mass: mass);
        b.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(expected, b.Velocity.X, 5);
    }

    [Fact]
    public void GravityPullsOnlyBodiesThatUseIt()
    {
        var falling = Body(Vector3.Zero, gravity: true);
        var floating = Body(Vector3.Zero, gravity: false);
        Physics.Gravity = new Vector3(0, -10, 0);
        host.Advance(1f);

        // The exact fall is 5. Steps of 0.02 give about 4.9 or 5.1, depending on whether position
        // or velocity moves first, and the range admits either.
        Assert.InRange(falling.Transform.Position.Y, -5.3f, -4.9f);
        Assert.Equal(-10f, falling.Velocity.Y, 1);
        Assert.Equal(Vector3.Zero, floating.Transform.Position);
        new HeadlessHost();
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
    }

    [Fact]
    public void AngularVelocitySpinsTheBodyAndPausedTimeStopsIt()
    {
        var b = Body(Vector3.Zero);
        b.AngularVelocity = new Vector3(0, 0, 90);
        host.Advance(1f);
        Assert.InRange(b.Transform.EulerAngles.Z, 88f, 92f);

        // The angular velocity is still set, so only the stopped time can keep the rotation
        // exactly as it was.
        Time.TimeScale = 0;
        var held = b.Transform.Rotation;
        host.Advance(1f);
        Assert.Equal(held, b.Transform.Rotation);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void GravityPullsABodyByItsOwnShare(float scale)
    {
        var b = Body(Vector3.Zero, gravity: true);
        b.GravityScale = scale;
        host.Advance(1f);
        Assert.Equal(Physics.Gravity.Y * scale, b.Velocity.Y, 1);
    }
}

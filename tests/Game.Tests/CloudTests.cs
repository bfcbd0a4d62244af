/*
 * Runs a lone Cloud on the stepped clock and compares its x and y with the expected drift to three
 * decimals.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Xunit;

namespace Hexfront.Game.Tests;

public class CloudTests : GameTest
{
    /// <summary>
    /// The expected shift is direction x speed x seconds x 0.01: -2 x 0.5 x 4 is -4, giving -0.04.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 10f, 0.1f, 0.1f)]
    [InlineData(-2f, 0f, 0.5f, 4f, -0.04f, 0f)]
    public void Clouds_drift_by_direction_speed_and_time(float dx, float dy, float speed, float seconds, float ex, float ey)
    {
        var cloud = new SceneObject("Cloud").AddComponent<Cloud>();
        cloud.direction = new Vector3(dx, dy, 0);
        cloud.speed = speed;
        Host.Advance(seconds, 0.05f);
        Assert.Equal(ex, cloud.Transform.Position.X, 3);
        Assert.Equal(ey, cloud.Transform.Position.Y, 3);
    }
}

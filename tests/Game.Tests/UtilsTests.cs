/*
 * Checks two pure helpers of Utils: the angle from one vector to another about an axis, given in
 * degrees from 0 to 360, and the scaling of a rectangle from the design size to the screen.
 */
using System.Numerics;
using Hexfront.Game.Battle;
using Xunit;

namespace Hexfront.Game.Tests;

public class UtilsTests
{
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90f)]
    [InlineData(0, 1, 0, 1, 0, 0, 270f)]
    [InlineData(1, 0, 0, 1, 0, 0, 0f)]
    [InlineData(1, 0, 0, -1, 0, 0, 180f)]
    [InlineData(1, 0, 0, 1, 1, 0, 45f)]
    [InlineData(1, 0, 0, 1, -1, 0, 315f)]
    [InlineData(0, -2, 0, -3, 0, 0, 270f)]
    public void Angle_about_the_map_axis(float x1, float y1, float z1, float x2, float y2, float z2, float expected) =>
        Assert.Equal(expected, Utils.AngleSigned(new(x1, y1, z1), new(x2, y2, z2), Vector3.UnitZ), 3);

    [Fact]
    public void Angle_is_measured_from_the_tip_of_the_axis()
    {
        Assert.Equal(270f, Utils.AngleSigned(Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ), 3);
    }

    [Fact]
    public void A_tiny_negative_angle_wraps_to_exactly_360()
    {
        // The angle is about -0.00000006 degrees. Adding 360 rounds to 360 as a float, so the
        // upper end of the range is included and callers can receive 360 as well as 0.
        float a = Utils.AngleSigned(Vector3.UnitX, new Vector3(1, -1e-9f, 0), Vector3.UnitZ);
        Assert.Equal(360f, a);
        Assert.InRange(a, 0f, 360f);
    }

    [Fact]
    public void Rectangles_scale_from_the_design_size()
    {
        // X and width double while Y and height stay, which makes the design size 960 by 640.
        Assert.Equal((20f, 10f, 200f, 50f), Utils.ScaleRect(10, 10, 100, 50, 1920, 640));
    }
}

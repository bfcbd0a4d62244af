/*
 * Checks the static Rng for repeatable sequences and for the bounds of Value and Range. The
 * generator's state is shared, so tests that draw repeatedly seed it first and get the same
 * numbers on each run, whatever ran before.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class RngTests
{
    static List<double> Draws(int seed)
    {
        Rng.Seed(seed);
        var draws = new List<double>();
        for (int i = 0; i < 50; i++)
        {
            draws.Add(Rng.Value);
            draws.Add(Rng.Range(-10f, 10f));
            draws.Add(Rng.Range(0, 1000));
        }
        return draws;
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        Assert.Equal(Draws(1234), Draws(1234));
        Assert.NotEqual(Draws(1234), Draws(1235));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(7, 8)]
    public void IntRangeCoversEveryValueButTheUpperBound(int min, int max)
    {
        Rng.Seed(1);
        var seen = new HashSet<int>();
        // Comparing whole sets proves two things at once: no value below max is missing, and max
        // itself never came up.
        for (int i = 0; i < 5000; i++) seen.Add(Rng.Range(min, max));

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void IntRangeHandlesTheWholeIntRange()
    {
        // The width of this range does not fit an int: max - min wraps round to -1.
        Rng.Seed(2);
        for (int i = 0; i < 1000; i++)
            Assert.NotEqual(int.MaxValue, Rng.Range(int.MinValue, int.MaxValue));
    }

    /// <summary>
    /// Two rows strain the arithmetic: near 1e7 neighbouring floats are 1 apart, so rounding can
    /// land on the upper bound, and float.MaxValue - float.MinValue overflows to infinity.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(1e7f, 1e7f + 1f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void FloatRangeStaysWithinBothBounds(float min, float max)
    {
        Rng.Seed(3);
        for (int i = 0; i < 5000; i++)
        {
            float v = Rng.Range(min, max);
            Assert.InRange(v, min, max);
        }
    }

    [Fact]
    public void ValueStaysWithinZeroAndOneAndSpreadsOut()
    {
        Rng.Seed(4);
        var values = Enumerable.Range(0, 5000).Select(_ => Rng.Value).ToList();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Min() < 0.01f && values.Max() > 0.99f);
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    public void EmptyIntRangeReturnsMin(int min, int max, int expected)
    {
        Assert.Equal(expected, Rng.Range(min, max));
    }

    /// <summary>
    /// Swapped bounds still span the interval between them, so (3, 1) gives 1 to 3, whereas the int
    /// form returns its first argument.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, -4f)]
    public void FloatRangeWithEqualOrSwappedBounds(float a, float b)
    {
        Rng.Seed(5);
        for (int i = 0; i < 1000; i++)
            Assert.InRange(Rng.Range(a, b), Math.Min(a, b), Math.Max(a, b));
    }
}

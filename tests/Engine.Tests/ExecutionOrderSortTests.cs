using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>The sorts a load runs over its wakes and starts give exactly the order of the plain comparisons.</summary>
public sealed class ExecutionOrderSortTests : EngineTest
{
    private sealed class SortProbe : Component { }

    private static List<Component> Made(int count, int seed, int[] orders, bool sequences)
    {
        var random = new Random(seed);
        var list = new List<Component>();
        for (int i = 0; i < count; i++)
            list.Add(new SortProbe { order = orders[random.Next(orders.Length)], sequence = sequences ? random.NextInt64(0, 1L << 39) : 0 });
        return list;
    }

    public static TheoryData<int, int[]> Cases => new()
    {
        { 1, [0] },
        { 50, [0, 0, 100] },
        { 5000, [-400, -50, 0, 100, 1000] },
        // Orders at the ends of the range.
        { 300, [int.MinValue, -1, 0, int.MaxValue] },
        // More orders than the sorts group by take the comparison sort.
        { 2000, Enumerable.Range(-20, 40).Select(o => o * 7).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WakesKeepTheirGivenOrderWithinOneOrderValue(int count, int[] orders)
    {
        var list = Made(count, count, orders, sequences: false);
        var expected = list.OrderBy(c => c.order).ToList();
        ExecutionOrder.StableSortByOrder(list);
        Assert.Equal(expected, list);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void StartsAreSortedByOrderThenSequence(int count, int[] orders)
    {
        var list = Made(count, count + 1, orders, sequences: true);
        var expected = list.OrderBy(c => c.order).ThenBy(c => c.sequence).ToList();
        ExecutionOrder.SortByOrderAndSequence(list);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void StartsInRunsOfSequenceAreSortedAsThePlainComparisonSortsThem()
    {
        // As a load queues them: in wake order, with the starts of objects made by a wake slipped in before the
        // wake that made them.
        var list = new List<Component>();
        for (int i = 0; i < 3000; i++)
            list.Add(new SortProbe { order = i % 3 == 0 ? 100 : 0, sequence = i % 10 == 9 ? 2 * (i - 5) + 1 : 2 * i });
        var expected = list.OrderBy(c => c.order).ThenBy(c => c.sequence).ToList();
        ExecutionOrder.SortByOrderAndSequence(list);
        Assert.Equal(expected, list);
    }
}

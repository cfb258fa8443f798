/*
 * Pins down the growable array: order and growth, searching, visiting and index checks. Most tests
 * start from Filled, which begins with room for a single element so that longer inputs also pass
 * through growth. Capacity and Count are kept apart throughout, since room that is reserved but
 * unused must not be readable.
 */
using Runner.Engine.Services;

namespace Runner.Engine.Tests.Services;

public sealed class GrowableArrayTests
{
    /// <summary>
    /// From a capacity of 2, the third element doubles the room to 4 and the fifth to 8. A capacity
    /// of 0 cannot grow by doubling alone, so it needs its own case.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 8)]
    [InlineData(2, 3, 4)]
    [InlineData(2, 5, 8)]
    [InlineData(100, 101, 200)]
    public void Add_ShouldKeepOrder_AndDoubleTheRoom_WhenFull(int capacity, int count, int expectedCapacity)
    {
        var array = new GrowableArray<int>(capacity);

        for (int i = 0; i < count; i++) array.Add(i * 10);

        Assert.Equal(count, array.Count);
        Assert.Equal(expectedCapacity, array.Capacity);
        for (int i = 0; i < count; i++) Assert.Equal(i * 10, array[i]);
    }

    /// <summary>
    /// The value 3 occurs twice in the second case, and index 1 shows that the earlier one wins.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3, -1)]
    [InlineData(new[] { 1, 3, 5, 3 }, 3, 1)]
    [InlineData(new[] { 1, 3, 5 }, 7, -1)]
    [InlineData(new[] { 1, 3, 5 }, 5, 2)]
    public void IndexOfAndAny_ShouldFindTheFirstMatch(int[] items, int wanted, int expectedIndex)
    {
        var array = Filled(items);

        Assert.Equal(expectedIndex, array.IndexOf(x => x == wanted));
        Assert.Equal(expectedIndex >= 0, array.Any(x => x == wanted));
    }

    [Fact]
    public void Any_ShouldStop_AtTheFirstMatch()
    {
        var array = Filled(new[] { 1, 2, 3, 4 });
        int asked = 0;

        bool found = array.Any(x =>
        {
            asked++;
            return x == 2;
        });

        Assert.True(found);
        // Elements 3 and 4 must not be asked about once 2 has matched.
        Assert.Equal(2, asked);
    }

    [Fact]
    public void ForEach_ShouldVisitInOrder_AndSkipElementsAppendedDuringTheVisit()
    {
        var array = Filled(new[] { 1, 2, 3 });
        var seen = new List<int>();

        array.ForEach(x =>
        {
            seen.Add(x);
            // Three elements sit in room for four, so the second append makes the array grow in
            // the middle of the visit.
            array.Add(x + 100);
        });

        Assert.Equal(new[] { 1, 2, 3 }, seen);
        Assert.Equal(6, array.Count);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)] // inside the room but past the elements
    public void Indexer_ShouldThrow_OutsideTheElements(int index)
    {
        var array = new GrowableArray<string>(8);
        array.Add("a");
        array.Add("b");

        Assert.Throws<ArgumentOutOfRangeException>(() => array[index]);
        Assert.Throws<ArgumentOutOfRangeException>(() => array[index] = "c");
    }

    private static GrowableArray<int> Filled(int[] items)
    {
        var array = new GrowableArray<int>(1);
        foreach (var item in items) array.Add(item);
        return array;
    }
}

/*
 * Checks the helpers that add one item to an array by returning a new array, at either end with
 * Append or at an index with Insert. Each keeps its input unchanged and treats a null array as
 * having no items.
 */
using Runner.Game.Util;

namespace Runner.Game.Tests.Util;

public sealed class AppArrayExtensionsTests
{
    [Theory]
    [InlineData(false, new[] { "a", "b", "c" })]
    [InlineData(true, new[] { "c", "a", "b" })]
    public void Append_ShouldAddAtEndOrStart_LeavingTheInputAlone(bool onStart, string[] expected)
    {
        var input = new[] { "a", "b" };

        var result = input.Append("c", onStart);

        Assert.Equal(expected, result);
        Assert.Equal(new[] { "a", "b" }, input);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Append_ShouldGiveTheItemAlone_WhenArrayIsAbsent(bool onStart)
    {
        // The cast picks the int overload of the extension, which can be called on null because it
        // is a static method.
        Assert.Equal(new[] { 7 }, ((int[]?)null).Append(7, onStart));
    }

    [Fact]
    public void Append_ShouldGiveANewArray_WhenInputIsEmpty()
    {
        var empty = Array.Empty<int>();

        var result = empty.Append(1);

        Assert.Equal(new[] { 1 }, result);
        Assert.Empty(empty);
    }

    /// <summary>
    /// An index equal to the length, here 2, is still valid and appends; 3 and -1 throw.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "c", "a", "b" })]
    [InlineData(1, new[] { "a", "c", "b" })]
    [InlineData(2, new[] { "a", "b", "c" })]
    public void Insert_ShouldPutTheItemAtTheIndex_LeavingTheInputAlone(int index, string[] expected)
    {
        var input = new[] { "a", "b" };

        var result = input.Insert("c", index);

        Assert.Equal(expected, result);
        Assert.Equal(new[] { "a", "b" }, input);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Insert_ShouldFailToTheCaller_WhenIndexIsOutsideTheArray(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new[] { "a", "b" }.Insert("c", index));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(9)]
    public void Insert_ShouldGiveTheItemAlone_WhenArrayIsAbsent_WhateverTheIndex(int index)
    {
        // With no array the index is not checked, so even -5 and 9 give the single item.
        Assert.Equal(new[] { "c" }, ((string[]?)null).Insert("c", index));
    }
}


/*
 * Pins when SaveList and SaveMap write themselves to the preference store and what text they leave
 * there. With a key set, each changing call rewrites the whole collection as JSON under that key,
 * while reads and the assignment of the key write nothing. The table tests fill a collection
 * before it has a key, plant "stale" under that key, make one change and compare the stored text.
 * The two types differ on an empty key: the list treats it as no key, the map saves under it.
 */
namespace Runner.Game.Tests.Data;

using Runner.Game.Data;

public sealed class SaveCollectionTests : IDisposable
{
    private readonly DataFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void SaveList_ShouldNeverTouchTheStore_WithoutAKey(string? key)
    {
        var list = new SaveList<int> { Key = key };
        list.Add(1);
        list.AddRange(new[] { 2, 3 });
        list.Sort();
        list.Remove(2);
        list.Clear();

        Assert.False(_f.Prefs.HasKey(""));
        Assert.False(_f.Prefs.HasKey("L"));
    }

    /// <summary>
    /// Each row starts from [3,1,2] and gives the full text expected after one call. Calls that
    /// alter nothing, such as removing 42 or trimming, still have to replace the stale text. Range
    /// arguments are index and count: sorting (1, 2) in descending order turns 1,2 into 2,1 and
    /// leaves the 3 in place.
    /// </summary>
    public static TheoryData<string, Action<SaveList<int>>, string> ListChanges() => new()
    {
        { "index write", l => l[0] = 9, "[9,1,2]" },
        { "add", l => l.Add(7), "[3,1,2,7]" },
        { "add range", l => l.AddRange(new[] { 7, 8 }), "[3,1,2,7,8]" },
        { "clear", l => l.Clear(), "[]" },
        { "insert", l => l.Insert(1, 7), "[3,7,1,2]" },
        { "insert range", l => l.InsertRange(0, new[] { 7, 8 }), "[7,8,3,1,2]" },
        { "remove", l => l.Remove(1), "[3,2]" },
        { "remove missing", l => l.Remove(42), "[3,1,2]" },
        { "remove all", l => l.RemoveAll(x => x > 1), "[1]" },
        { "remove at", l => l.RemoveAt(0), "[1,2]" },
        { "remove range", l => l.RemoveRange(1, 2), "[3]" },
        { "reverse range", l => l.Reverse(0, 2), "[1,3,2]" },
        { "reverse", l => l.Reverse(), "[2,1,3]" },
        { "sort comparison", l => l.Sort((a, b) => b.CompareTo(a)), "[3,2,1]" },
        { "sort range", l => l.Sort(1, 2, Comparer<int>.Create((a, b) => b.CompareTo(a))), "[3,2,1]" },
        { "sort", l => l.Sort(), "[1,2,3]" },
        { "sort comparer", l => l.Sort(Comparer<int>.Default), "[1,2,3]" },
        { "trim excess", l => l.TrimExcess(), "[3,1,2]" },
    };

    [Theory]
    [MemberData(nameof(ListChanges))]
    public void SaveList_ShouldRewriteItsWholeContent_AfterEveryChange(string change, Action<SaveList<int>> act, string stored)
    {
        // The initializer calls Add while the key is still unset, so filling the list saves
        // nothing. The planted "stale" matches no expected text, which makes a missing save
        // visible.
        var list = new SaveList<int> { 3, 1, 2 };
        list.Key = "L";
        _f.Prefs.SetString("L", "stale");

        act(list);

        Assert.True(stored == _f.Prefs.GetString("L", ""), $"{change}: {_f.Prefs.GetString("L", "")}");
    }

    [Fact]
    public void SaveList_ShouldSortOnlyTheRange_AndSaveWithoutAChangeOnARead()
    {
        var list = new SaveList<int> { 9, 5, 4, 3, 0 };
        list.Key = "L";

        // Index 1 and count 3 cover 5,4,3, which become 3,4,5; the 9 and the 0 outside the range
        // keep their places.
        list.Sort(1, 3, Comparer<int>.Default);
        // Planted after the sort has saved, so only a save caused by the following read could
        // replace it.
        _f.Prefs.SetString("L", "stale");
        _ = list[0];

        Assert.Equal(new[] { 9, 3, 4, 5, 0 }, list);
        Assert.Equal("stale", _f.Prefs.GetString("L", ""));
    }

    [Fact]
    public void SaveList_ShouldFailBeforeSaving_WhenGivenABadArgument()
    {
        var list = new SaveList<int> { 1 };
        list.Key = "L";

        // The list has one item, so index 5 is out of range. The absent key afterwards shows that
        // the exception comes before any write.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(5));

        Assert.False(_f.Prefs.HasKey("L"));
    }

    [Fact]
    public void SaveMap_ShouldSaveUnderTheEmptyKey_WhenItsKeyIsEmpty()
    {
        var map = new SaveMap<string, int> { Key = "" };

        map.Add("a", 1);
        Assert.Equal("{\"a\":1}", _f.Prefs.GetString("", ""));
        map["b"] = 2;
        Assert.Equal("{\"a\":1,\"b\":2}", _f.Prefs.GetString("", ""));
    }

    /// <summary>
    /// The delegate hands back the call's result so that it is checked too: an index assignment
    /// yields the assigned 5, Remove yields whether the key was there, and calls without a result
    /// give null. A Remove that finds nothing returns false and still rewrites the map.
    /// </summary>
    public static TheoryData<string, Func<SaveMap<string, int>, object?>, string, object?> MapChanges() => new()
    {
        { "add", m => { m.Add("c", 3); return null; }, "{\"a\":1,\"b\":2,\"c\":3}", null },
        { "index write", m => m["a"] = 5, "{\"a\":5,\"b\":2}", 5 },
        { "clear", m => { m.Clear(); return null; }, "{}", null },
        { "remove", m => m.Remove("a"), "{\"b\":2}", true },
        { "remove missing", m => m.Remove("z"), "{\"a\":1,\"b\":2}", false },
    };

    [Theory]
    [MemberData(nameof(MapChanges))]
    public void SaveMap_ShouldRewriteItsWholeContent_AfterEveryChange(
        string change, Func<SaveMap<string, int>, object?> act, string stored, object? result)
    {
        var map = new SaveMap<string, int> { ["a"] = 1, ["b"] = 2 };
        map.Key = "M";
        _f.Prefs.SetString("M", "stale");

        Assert.Equal(result, act(map));

        Assert.True(stored == _f.Prefs.GetString("M", ""), $"{change}: {_f.Prefs.GetString("M", "")}");
    }

    [Fact]
    public void SaveMap_ShouldNotSave_WithoutAKeyOrOnARead()
    {
        var map = new SaveMap<string, int>();
        map.Add("a", 1);
        // A map whose key was never set must not fall back to the empty key, which is a usable key
        // for maps.
        Assert.False(_f.Prefs.HasKey(""));

        map.Key = "M";
        _ = map["a"];
        Assert.False(_f.Prefs.HasKey("M"));
    }

    [Fact]
    public void Collections_ShouldLeaveTheirKeyOutOfTheStoredText()
    {
        // The list is created without a key, yet Add saves under "L": going through the DataItem
        // is what ties the collection to its entry.
        var list = new DataItem<SaveList<string>>("L", new SaveList<string>()).Value;
        list.Add("x");
        var map = new DataItem<SaveMap<string, bool>>("M", new SaveMap<string, bool>()).Value;
        map["on"] = true;

        Assert.Equal("[\"x\"]", _f.Prefs.GetString("L", ""));
        Assert.Equal("{\"on\":true}", _f.Prefs.GetString("M", ""));
    }
}

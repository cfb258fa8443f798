/*
 * Checks how a saved item reads, caches and writes its value in the preference store. A new item
 * loads what is stored under its key or takes its default, and assigning a value writes it.
 * Collections add a second path: one that carries a key saves itself when it changes. Tests
 * therefore look at both the item and the raw stored text, and make a second item under the same
 * key to stand for a later load.
 */
using System.Globalization;
using Runner.Engine.Platform;

namespace Runner.Game.Tests.Data;

using Runner.Game.Data;

public sealed class DataItemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// empty in-memory store.
    /// </summary>
    private readonly DataFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void NewItems_ShouldReadTheirDefaults_FromAnEmptyStore()
    {
        Assert.Equal(1, new DataItem<int>("I", 1).Value);
        Assert.True(new DataItem<bool>("B", true).Value);
        Assert.Equal(0.5f, new DataItem<float>("F", 0.5f).Value);
        Assert.Equal("x", new DataItem<string>("S", "x").Value);
        // Reading a default must not write it: the keys stay absent.
        Assert.False(_f.Prefs.HasKey("I") || _f.Prefs.HasKey("B") || _f.Prefs.HasKey("F") || _f.Prefs.HasKey("S"));
    }

    [Fact]
    public void Item_ShouldReadTheStoreOnce_AndNotSeeLaterChangesNorOtherItems()
    {
        _f.Prefs.SetInt("I", 3);
        var first = new DataItem<int>("I", 0);
        var second = new DataItem<int>("I", 0);

        _f.Prefs.SetInt("I", 4);
        first.Value = 9;

        Assert.Equal(9, first.Value);
        // Both items loaded 3 when they were made. The store then went to 4 and, through the first
        // item, to 9, but the second still holds its own 3.
        Assert.Equal(3, second.Value);
        Assert.Equal(9, _f.Prefs.GetInt("I", 0));
    }

    [Fact]
    public void Assigning_ShouldWriteEveryTime_AlsoWhenTheValueIsUnchanged()
    {
        var item = new DataItem<int>("I", 0);
        item.Value = 5;
        // Changing the store behind the item shows whether the next assignment really writes: if
        // equal values were skipped, 8 would remain.
        _f.Prefs.SetInt("I", 8);

        item.Value = 5;

        Assert.Equal(5, _f.Prefs.GetInt("I", 0));
    }

    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.25f, "0.25")]
    [InlineData(0.2f, "0.2")]
    [InlineData(0f, "0.0")]
    [InlineData(-3f, "-3.0")]
    [InlineData(100f, "100.0")]
    [InlineData(0.1f + 0.2f, "0.3")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1.5e-7f, "1.5E-07")]
    public void FloatItem_ShouldStoreTheShortestJsonNumber_AndReadItBack(float value, string stored)
    {
        new DataItem<float>("F", 0f).Value = value;

        Assert.Equal(stored, _f.Prefs.GetString("F", ""));
        // The default of -1 is none of the tested values, so a match can only come from the store.
        Assert.Equal(value, new DataItem<float>("F", -1f).Value);
    }

    [Fact]
    public void FloatItem_ShouldWriteAPoint_WhateverTheLocale()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, which would make the stored text invalid as a JSON
            // number. The culture is put back in the finally block so that later tests don't
            // inherit it.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            new DataItem<float>("F", 0f).Value = 0.25f;
            Assert.Equal("0.25", _f.Prefs.GetString("F", ""));
            Assert.Equal(0.25f, new DataItem<float>("F", 0f).Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ObjectItem_ShouldMakeTheSharedDefaultLive_WhenNothingIsStored()
    {
        var shared = new SaveList<int>();

        var item = new DataItem<SaveList<int>>("L", shared);

        Assert.Same(shared, item.Value);
        // The default is taken as it is, not copied, and is given the item's key, so a default
        // instance should not be shared between items.
        Assert.Equal("L", shared.Key);
    }

    [Fact]
    public void LoadedCollection_ShouldSaveItselfUnderItsKey()
    {
        _f.Prefs.SetString("L", "[1,2]");

        var list = new DataItem<SaveList<int>>("L", new SaveList<int>()).Value;
        list.Add(3);

        Assert.Equal("[1,2,3]", _f.Prefs.GetString("L", ""));
    }

    [Fact]
    public void AssignedCollection_ShouldBeWrittenOnce_ButNotSaveItsLaterChanges()
    {
        var item = new DataItem<SaveList<int>>("L", new SaveList<int>());
        var fresh = new SaveList<int> { 4 };

        item.Value = fresh;
        fresh.Add(5);

        Assert.Equal("[4]", _f.Prefs.GetString("L", ""));
        // Without a key the list has nowhere to save itself, so adding 5 leaves the stored text at
        // [4]. To keep such a change, the list has to be assigned again.
        Assert.Null(fresh.Key);
    }

    [Fact]
    public void DamagedObjectItem_ShouldFallBackToItsDefault_AndKeepTheStoredText()
    {
        _f.Prefs.SetString("L", "[1,");
        var fallback = new SaveList<int>();

        var item = new DataItem<SaveList<int>>("L", fallback);

        Assert.Same(fallback, item.Value);
        Assert.True(_f.Logs.Contains(LogLevel.Error, "\"L\""));
        // The damaged text stays in the store after the failed load; only the error log tells that
        // the default is in use.
        Assert.Equal("[1,", _f.Prefs.GetString("L", ""));
    }

    [Fact]
    public void DateTimeItem_ShouldRoundTrip_ToTheSecond()
    {
        var when = new DateTime(2023, 11, 5, 22, 1, 59);
        new DataItem<DateTime>("D", DateTime.MinValue).Value = when;

        Assert.Equal(when, new DataItem<DateTime>("D", DateTime.MinValue).Value);
    }

    [Fact]
    public void MapItem_ShouldStoreKeysAsMemberNames()
    {
        var item = new DataItem<SaveMap<int, string>>("M", new SaveMap<int, string>());

        item.Value[7] = "seven";
        item.Value.Add(1, "one");

        // JSON member names are strings, so the number 7 is stored as "7" and turned back into a
        // number on loading. The entries keep the order they were added in, 7 before 1.
        Assert.Equal("{\"7\":\"seven\",\"1\":\"one\"}", _f.Prefs.GetString("M", ""));
        var reloaded = new DataItem<SaveMap<int, string>>("M", new SaveMap<int, string>()).Value;
        Assert.Equal("seven", reloaded[7]);
        Assert.Equal("M", reloaded.Key);
    }
}

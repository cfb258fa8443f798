/*
 * Checks how DataSaver turns raw preference entries into typed values and back. Most tests put one
 * side of the exchange straight into the fixture's Prefs and do the other through the static
 * DataSaver, so the stored form itself is pinned and not only a round trip. The fixture's log is
 * the second result: damaged or mismatched entries must leave an error there, while absent or
 * empty ones must not. xUnit builds a new instance for each case, so each starts with its own
 * fixture.
 */
using Runner.Engine.Platform;

namespace Runner.Game.Tests.Data;

using Runner.Game.Data;

public sealed class DataSaverTests : IDisposable
{
    private readonly DataFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void GetBool_ShouldBeTrueOnlyForTheStoredOne(int stored, bool expected)
    {
        // Both defaults are tried because a read that merely echoed the default would pass one of
        // them: a stored 2 must give false even when the default is true.
        _f.Prefs.SetInt("B", stored);

        Assert.Equal(expected, DataSaver.GetBool("B", true));
        Assert.Equal(expected, DataSaver.GetBool("B", false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GetBool_ShouldGiveTheDefault_WhenTheKeyIsAbsent(bool defaultValue)
    {
        Assert.Equal(defaultValue, DataSaver.GetBool("Absent", defaultValue));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void SetBool_ShouldStoreOneOrZero(bool value, int stored)
    {
        DataSaver.SetBool("B", value);
        // The default 99 is neither 0 nor 1, so a write that never happened cannot look like a
        // stored false.
        Assert.Equal(stored, _f.Prefs.GetInt("B", 99));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void GetObjectAndGetDateTime_ShouldTreatAStoredEmptyTextLikeAnAbsentKey(string? stored)
    {
        // The null case writes nothing and so leaves the key absent; the other stores an empty
        // text. Both go through the same assertions, which also demand an empty error log.
        if (stored is not null) _f.Prefs.SetString("K", stored);
        var fallback = new DateTime(2020, 5, 6, 7, 8, 9);

        Assert.Null(DataSaver.GetObject<List<int>>("K"));
        Assert.Equal(0f, DataSaver.GetObject<float>("K"));
        Assert.Equal(0, DataSaver.GetObject<int>("K"));
        Assert.Equal(fallback, DataSaver.GetDateTime("K", fallback));
        Assert.Equal(0, _f.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void DateTime_ShouldRoundTripInTheCurrentLocalesGeneralForm()
    {
        // The value stops at whole seconds because the "G" form carries no fraction; milliseconds
        // would be lost on the way back.
        var value = new DateTime(2024, 2, 29, 13, 45, 30);

        DataSaver.SetDateTime("D", value);

        Assert.Equal(value.ToString("G", System.Globalization.CultureInfo.CurrentCulture), _f.Prefs.GetString("D", ""));
        Assert.Equal(value, DataSaver.GetDateTime("D", DateTime.MinValue));
    }

    /// <summary>
    /// Each read is a delegate so that it runs after the test has stored the text under "K". The
    /// float rows fail for different reasons: a JSON string, a number beyond the float range, and a
    /// null that a plain float cannot hold.
    /// </summary>
    public static TheoryData<string, Func<object?>> DamagedReads() => new()
    {
        { "not a date", () => DataSaver.GetDateTime("K", DateTime.MinValue) },
        { "{ broken", () => DataSaver.GetObject<List<int>>("K") },
        { "\"text\"", () => DataSaver.GetObject<float>("K") },
        { "1e99", () => DataSaver.GetObject<float>("K") },
        { "null", () => DataSaver.GetObject<float>("K") },
    };

    [Theory]
    [MemberData(nameof(DamagedReads))]
    public void Get_ShouldLogTheKeyAndGiveTheDefault_WhenTheStoredTextIsDamaged(string stored, Func<object?> read)
    {
        _f.Prefs.SetString("K", stored);
        _f.Prefs.SetInt("Other", 7);

        var value = read();

        // One check serves the three kinds of read: null for the list, MinValue for the date, 0
        // for the float.
        Assert.True(value is null || value.Equals(DateTime.MinValue) || value.Equals(0f), $"got {value}");
        Assert.True(_f.Logs.Contains(LogLevel.Error, "\"K\""));
        // A failed read must not repair or erase anything: the damaged text and the neighbouring
        // key both stay.
        Assert.Equal(stored, _f.Prefs.GetString("K", ""));
        Assert.Equal(7, _f.Prefs.GetInt("Other", 0));
    }

    [Fact]
    public void GetIntAndGetString_ShouldLogAndGiveTheDefault_WhenTheKeyHoldsTheOtherKind()
    {
        _f.Prefs.SetString("Number", "12");
        _f.Prefs.SetInt("Text", 12);

        Assert.Equal(5, DataSaver.GetInt("Number", 5));
        Assert.Equal("fallback", DataSaver.GetString("Text", "fallback"));
        Assert.True(_f.Logs.Contains(LogLevel.Error, "\"Number\" holds a text"));
        Assert.True(_f.Logs.Contains(LogLevel.Error, "\"Text\" holds an integer"));
    }

    [Fact]
    public void GetInt_ShouldLogNothing_WhenTheStoredIntegerEqualsTheDefault()
    {
        // A returned 5 could be the stored value or the default, so the result alone proves
        // nothing here; the empty log shows the match was not taken for a wrong kind.
        _f.Prefs.SetInt("N", 5);

        Assert.Equal(5, DataSaver.GetInt("N", 5));
        Assert.Equal(0, _f.Logs.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void SetObject_ShouldLogAndKeepTheStoredText_WhenTheFloatHasNoJsonForm(float value)
    {
        // A good value goes in first, so that the refused write has something it could wrongly
        // replace.
        DataSaver.SetObject("F", 0.5f);

        DataSaver.SetObject("F", value);

        Assert.Equal("0.5", _f.Prefs.GetString("F", ""));
        Assert.True(_f.Logs.Contains(LogLevel.Error, "\"F\" was not written"));
    }
}

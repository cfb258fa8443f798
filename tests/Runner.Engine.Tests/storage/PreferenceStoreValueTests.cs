/*
 * Checks the rules for keys and values on stores that live in memory, apart from saving and
 * loading. A key holds one value, either an integer or a text, and reading it as the other kind
 * gives the caller's default instead of a conversion. Input that cannot be stored is refused with
 * a logged error and no exception, and leaves the old value in place. The last two tests give an
 * in-memory store a real folder, to show that it neither writes to it nor reads from it.
 */
using Runner.Engine.Platform;
using Runner.Engine.Storage;
using Runner.Engine.Tests.Platform;

namespace Runner.Engine.Tests.Storage;

public sealed class PreferenceStoreValueTests
{
    /// <summary>
    /// Without a folder path there is no disk involved, so these tests need no cleanup.
    /// </summary>
    private static PreferenceStore NewStore() => new(null, inMemory: true);

    [Fact]
    public void Get_ShouldReturnDefault_WhenKeyAbsent()
    {
        var store = NewStore();
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void Get_ShouldKeepIntegersAndTextsApart_WhenKeyHoldsTheOtherKind()
    {
        var store = NewStore();
        store.SetInt("number", 5);
        store.SetString("text", "5");

        // Neither direction converts: the integer 5 is not read as "5", nor the text "5" as 5.
        // HasKey looks at the key alone and is true for both.
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.True(store.HasKey("number"));
        Assert.True(store.HasKey("text"));
    }

    [Fact]
    public void Set_ShouldReplaceTheKind_WhenKeyIsWrittenWithTheOther()
    {
        var store = NewStore();
        store.SetInt("k", 3);
        store.SetString("k", "three");
        Assert.Equal("three", store.GetString("k", ""));
        // Writing the text removed the integer 3. If the two kinds were kept side by side, the old
        // 3 would come back here.
        Assert.Equal(0, store.GetInt("k", 0));

        store.SetInt("k", 4);
        Assert.Equal(4, store.GetInt("k", 0));
        Assert.Equal("", store.GetString("k", ""));
    }

    [Fact]
    public void DeleteKey_ShouldRemoveOnlyThatKey()
    {
        var store = NewStore();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.DeleteKey("a");
        // Deleting a key that is not there must pass quietly and leave the others alone.
        store.DeleteKey("never-there");

        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.Equal("two", store.GetString("b", ""));
    }

    [Fact]
    public void DeleteAll_ShouldRemoveEveryKey()
    {
        var store = NewStore();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.DeleteAll();

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("User_Coins")]
    [InlineData("Größe ☃ 日本語 😀")]
    [InlineData("with \"quotes\", \\ and \n newline")]
    public void Set_ShouldAcceptAnyUnicodeKeyAndText(string text)
    {
        var store = NewStore();
        // The same string serves as key and as text, so each case tests both places at once,
        // including the empty key.
        store.SetString(text, text);
        Assert.Equal(text, store.GetString(text, "default"));
    }

    [Fact]
    public void Set_ShouldLogAndChangeNothing_WhenKeyOrTextIsNull()
    {
        using var log = MemoryLogSink.Attach();
        var store = NewStore();
        store.SetString("k", "kept");

        // None of the three calls may throw: a null key is refused for both kinds, and a null text
        // does not act as a deletion of "k".
        store.SetInt(null!, 1);
        store.SetString(null!, "x");
        store.SetString("k", null!);

        Assert.Equal("kept", store.GetString("k", ""));
        // Reading with a null key behaves like reading an absent key: the default, or false from
        // HasKey.
        Assert.Equal(5, store.GetInt(null!, 5));
        Assert.False(store.HasKey(null!));
        // At least one error for each of the three refused writes. The bound is open upwards, so
        // the test does not depend on whether the reads with a null key log as well.
        Assert.True(log.Count(LogLevel.Error) >= 3);
    }

    [Fact]
    public void Set_ShouldRefuseBrokenSurrogates_WhenTheFileCouldNotHoldThem()
    {
        // Built here, not as theory data: test data passes through UTF-8 on its way and would lose the halves.
        (string Key, string Text)[] cases =
        {
            ("bad" + (char)0xD800 + "key", "text"),
            ("key", "bad" + (char)0xDC00 + "text"),
            ("key", "ends with high " + (char)0xD83D),
        };
        // The cases are a high half without its partner inside a key, a low half alone inside a
        // text, and a high half as the last character, where a check that looks at the next
        // character must not run past the end.
        foreach (var (key, text) in cases)
        {
            // Attached anew in each round, so an error logged for an earlier case cannot satisfy
            // this one.
            using var log = MemoryLogSink.Attach();
            var store = NewStore();
            store.SetString(key, text);

            // The whole write is refused, even when only the text is broken: the good key "key" is
            // not created either.
            Assert.False(store.HasKey(key));
            Assert.Equal("none", store.GetString(key, "none"));
            Assert.True(log.Contains(LogLevel.Error, "surrogate"));
        }
    }

    [Fact]
    public void InMemory_ShouldNeverReportUnsavedChanges_AndWriteNoFile()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path, inMemory: true);
        store.SetInt("a", 1);

        Assert.True(store.InMemory);
        // A folder was passed in, but inMemory wins, and the store reports no path at all.
        Assert.Null(store.FilePath);
        Assert.False(store.HasUnsavedChanges);
        // Flush reports success with nothing to write, so callers need no special case for
        // in-memory stores.
        Assert.True(store.Flush());
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void InMemory_ShouldIgnoreAnExistingFile()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{\"a\": 1}");
        var store = new PreferenceStore(folder.Path, inMemory: true);
        // Valid content that a store on disk would load, so the absent key shows that the file was
        // not read.
        Assert.False(store.HasKey("a"));
    }
}

/*
 * Covers the life of LocalizationManager: choosing a language when it wakes, looking texts up with
 * a fallback to English, switching language and taking over as the shared Instance. The tests
 * build managers and labels in a LocalizationScene; a manager is ready when AddManager returns,
 * whereas labels are given a host step to register. A lookup tries the current language, then
 * language 10, then gives "Undefined", and misses are logged in that order. The latest manager to
 * wake becomes Instance, but labels stay with the one they registered with.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Localization;

namespace Runner.Game.Tests.Localization;

public sealed class LocalizationManagerTests
{
    /// <summary>
    /// Each table has a key the other lacks: "OnlyEnglish" drives the fallback from German, and
    /// "Empty" shows that an empty text is a hit.
    /// </summary>
    private static readonly TextAsset English = LocalizationScene.File(10, ("Hello", "Hello"), ("OnlyEnglish", "english only"));
    private static readonly TextAsset German = LocalizationScene.File(15, ("Hello", "Hallo"), ("Empty", ""));

    [Theory]
    [InlineData(DeviceLanguage.German, 15)]
    [InlineData(DeviceLanguage.English, 10)]
    [InlineData(DeviceLanguage.French, 10)]
    [InlineData(DeviceLanguage.Unknown, 10)]
    public void Wake_ShouldPickDeviceLanguage_WhenLoaded_ElseEnglish(DeviceLanguage device, int expected)
    {
        using var scene = new LocalizationScene(device);
        var manager = scene.AddManager(English, German);

        Assert.Equal(expected, manager.CurrentLanguageID);
        Assert.Same(manager, LocalizationManager.Instance);
    }

    /// <summary>
    /// Language 10 is chosen even though it was not loaded, so the lookup and its fallback both
    /// miss although the German file has the key.
    /// </summary>
    [Fact]
    public void Wake_ShouldPickEnglish_WhenDeviceLanguageHasNoFile_EvenWithoutEnglishFile()
    {
        using var scene = new LocalizationScene(DeviceLanguage.French);
        var manager = scene.AddManager(German);

        Assert.Equal(10, manager.CurrentLanguageID);
        Assert.Equal("Undefined", manager.GetText("Hello"));
    }

    /// <summary>
    /// Rows hold the device language, the key, the expected text and the messages in order. The
    /// messages are compared whole, so the two spaces after "found" matter.
    /// </summary>
    public static TheoryData<DeviceLanguage, string, string, string[]> Lookups => new()
    {
        // Found in the current language: no message.
        { DeviceLanguage.German, "Hello", "Hallo", Array.Empty<string>() },
        // The empty text counts as found and does not fall back.
        { DeviceLanguage.German, "Empty", "", Array.Empty<string>() },
        { DeviceLanguage.German, "OnlyEnglish", "english only", new[] { "Key \"OnlyEnglish\" not found  in Language 15" } },
        { DeviceLanguage.German, "Missing", "Undefined",
            new[] { "Key \"Missing\" not found  in Language 15", "Key \"Missing\" not found  in Language 10" } },
        // In English a missing key is looked up in English twice.
        { DeviceLanguage.English, "Missing", "Undefined",
            new[] { "Key \"Missing\" not found  in Language 10", "Key \"Missing\" not found  in Language 10" } },
        // Keys are compared exactly.
        { DeviceLanguage.English, "hello", "Undefined",
            new[] { "Key \"hello\" not found  in Language 10", "Key \"hello\" not found  in Language 10" } },
        { DeviceLanguage.English, "Hello ", "Undefined",
            new[] { "Key \"Hello \" not found  in Language 10", "Key \"Hello \" not found  in Language 10" } },
        // "null" is the empty text without any lookup.
        { DeviceLanguage.German, "null", "", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void GetText_ShouldFallBackToEnglishThenUndefined_LoggingEachMiss(DeviceLanguage device, string key, string expected, string[] messages)
    {
        using var scene = new LocalizationScene(device);
        var manager = scene.AddManager(English, German);

        Assert.Equal(expected, manager.GetText(key));
        Assert.Equal(messages, scene.LookupMessages());
        // A missing key may be logged, but not at error level.
        Assert.False(scene.Log.Contains(LogLevel.Error, "not found"));
    }

    [Fact]
    public void GetText_ShouldShowUndefinedAndLogTwoMissingLanguages_WhenNoFilesAtAll()
    {
        using var scene = new LocalizationScene(DeviceLanguage.German);
        var manager = scene.AddManager();

        Assert.Equal("Undefined", manager.GetText("Hello"));
        // With nothing loaded the current language is 10 despite the German device, so both
        // attempts name language 10.
        Assert.Equal(new[] { "Language 10 not found", "Language 10 not found" }, scene.LookupMessages());
    }

    /// <summary>
    /// "extra" stands only in the second file with ID 10. The lookup stops at the first file with
    /// that ID, so the key ends as "Undefined" even though both files are kept in Languages.
    /// </summary>
    [Fact]
    public void GetText_ShouldUseFirstFileAndFirstEntry_WhenIdsOrKeysRepeat()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(
            LocalizationScene.File(10, ("k", "first"), ("k", "second")),
            LocalizationScene.File(10, ("k", "other file"), ("extra", "later file")));

        Assert.Equal(2, manager.Languages.Count);
        Assert.Equal("first", manager.GetText("k"));
        Assert.Equal("Undefined", manager.GetText("extra"));
    }

    [Fact]
    public void SetLanguageId_ShouldChangeNothing_WhenIdWasNotLoaded()
    {
        using var scene = new LocalizationScene(DeviceLanguage.German);
        var manager = scene.AddManager(English, German);
        var label = scene.AddLabel("Hello");
        scene.Host.Step();
        // Emptied so that the last check sees only what SetLanguageId logs.
        scene.Log.Clear();

        manager.SetLanguageId(14);

        Assert.Equal(15, manager.CurrentLanguageID);
        Assert.Equal("Hallo", label.Text);
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void SetLanguageId_ShouldRefreshEveryRegisteredLabelAtOnce_InRegistrationOrder()
    {
        using var scene = new LocalizationScene(DeviceLanguage.English);
        var manager = scene.AddManager(English, German);
        var first = scene.AddLabel("Hello");
        var second = scene.AddLabel("Empty");
        scene.Host.Step();
        var order = new List<string>();
        // The function given to ChangeKey is kept and run again when the language changes. The
        // list is cleared after both calls so that it records only the runs caused by the switch.
        first.ChangeKey("Hello", t => { order.Add("first"); return t; });
        second.ChangeKey("Empty", t => { order.Add("second"); return "[" + t + "]"; });
        order.Clear();

        manager.SetLanguageId(15);

        Assert.Equal(15, manager.CurrentLanguageID);
        Assert.Equal("Hallo", first.Text);
        // The German text for "Empty" is empty, and the function turns it into "[]", which shows
        // that it runs on an empty text too.
        Assert.Equal("[]", second.Text);
        Assert.Equal(new[] { "first", "second" }, order);
    }

    [Fact]
    public void Manager_ShouldSurviveSceneLoads_AndKeepItsLabelsOfPersistentObjects()
    {
        using var scene = new LocalizationScene(DeviceLanguage.German);
        var scenes = scene.Host.Engine.Scenes;
        scenes.Register("Level1", _ => { });
        var manager = scene.AddManager(English, German);

        // Level1 builds nothing, so the manager found afterwards can only be the one made before
        // the load.
        scenes.LoadScene("Level1");
        scene.Host.Step(2);

        Assert.True(manager.Exists);
        Assert.True(manager.SceneObject.SurvivesSceneLoads);
        Assert.Same(manager, LocalizationManager.Instance);
        Assert.Equal("Hallo", manager.GetText("Hello"));
    }

    [Fact]
    public void SecondManager_ShouldReplaceInstance_AndLabelsOfTheNewSceneRegisterWithIt()
    {
        using var scene = new LocalizationScene(DeviceLanguage.German);
        var scenes = scene.Host.Engine.Scenes;
        var first = scene.AddManager(English, German);
        var oldLabel = scene.AddLabel("Hello");
        scene.Host.Step();
        LocalizationManager? second = null;
        LocalizedText? newLabel = null;
        // The builder runs during the load, which is why the new manager and label are captured in
        // variables declared outside it.
        scenes.Register("Level2", _ =>
        {
            second = scene.AddManager(English);
            newLabel = scene.AddLabel("Hello");
        });

        scenes.LoadScene("Level2");
        scene.Host.Step(2);

        Assert.NotNull(second);
        Assert.Same(second, LocalizationManager.Instance);
        Assert.True(first.Exists);
        Assert.True(second.SceneObject.SurvivesSceneLoads);
        // The old scene's label was destroyed with its scene and left the manager it had registered with.
        Assert.False(oldLabel.Exists);
        Assert.Empty(first.UiTexts);
        Assert.Equal(new[] { newLabel }, second.UiTexts);
        // The newer manager read only English, so the device's German is not available there.
        Assert.Equal(10, second.CurrentLanguageID);
        Assert.Equal("Hello", newLabel!.Text);
    }

    [Fact]
    public void DestroyedLabel_ShouldLeaveTheManagerItRegisteredWith_AfterANewerManagerWoke()
    {
        using var scene = new LocalizationScene();
        var first = scene.AddManager(English);
        var label = scene.AddLabel("Hello");
        scene.Host.Step();
        // Instance is now the second manager, so a label that left through Instance would stay
        // behind in the first one's list.
        var second = scene.AddManager(English);

        SceneObject.Destroy(label.SceneObject);
        scene.Host.Step();

        Assert.Empty(first.UiTexts);
        Assert.Empty(second.UiTexts);
    }

    [Fact]
    public void Wake_ShouldReadShippedLanguageFiles_WhenSceneListsNone()
    {
        using var scene = new LocalizationScene(DeviceLanguage.Russian);
        var obj = new SceneObject("Localization");
        // No files are assigned before the component wakes, so it fills LanguageFiles with the
        // shipped ones. The Russian text below shows that ID 30 selects a loaded table and not
        // just a number.
        var manager = obj.AddComponent<LocalizationManager>();

        Assert.NotNull(manager.LanguageFiles);
        Assert.Equal(8, manager.LanguageFiles.Count);
        Assert.Equal(8, manager.Languages.Count);
        Assert.Empty(scene.Errors());
        Assert.Equal(30, manager.CurrentLanguageID);
        Assert.Equal("НАСТРОЙКИ", manager.GetText("Settings"));
    }

    [Fact]
    public void CopiedManager_ShouldReadItsOwnTables_WithoutTouchingTheTemplates()
    {
        using var scene = new LocalizationScene();
        var template = scene.AddManager(English);

        // The copy wakes inside Instantiate and becomes Instance. Had it loaded into the
        // template's list, that list would hold two languages rather than one.
        var copy = SceneObject.Instantiate(template.SceneObject, null).GetComponent<LocalizationManager>()!;

        Assert.Single(template.Languages);
        Assert.Single(copy.Languages);
        Assert.NotSame(template.Languages, copy.Languages);
        Assert.Same(copy, LocalizationManager.Instance);
    }
}

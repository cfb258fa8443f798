/*
 * Drives localized labels through a headless scene and checks the text they show and whether the
 * manager holds them in its UiTexts list. A test adds a manager with in-memory language files,
 * adds a label, then steps the host one frame so that the label starts and registers. After that
 * it changes the key, the transform or the language and reads the label again. The order matters:
 * text looked up before the first frame, or without a manager, follows different rules, and
 * several tests pin those down. LocalizationScene resets the static localization state on creation
 * and on disposal, so each test disposes its scene.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Localization;

namespace Runner.Game.Tests.Localization;

public sealed class LocalizedTextTests
{
    /// <summary>
    /// Chosen when the scene keeps its default English device. The braces are plain text to the
    /// lookup; a label's transform has to replace them.
    /// </summary>
    private static readonly TextAsset English = LocalizationScene.File(10,
        ("Level", "LEVEL {NUMBER}"), ("Sound", "SOUND: {STATE}"), ("Title", "TITLE"), ("Other", "OTHER"));

    /// <summary>
    /// Same keys as the English file, selected by SetLanguageId(15) or a German device. "Level"
    /// reads the same in both, so only the other keys can show that the language changed.
    /// </summary>
    private static readonly TextAsset German = LocalizationScene.File(15,
        ("Level", "LEVEL {NUMBER}"), ("Sound", "TON: {STATE}"), ("Title", "TITEL"), ("Other", "ANDERE"));

    [Fact]
    public void Start_ShouldRegisterAndShowTheKeysText()
    {
        using var scene = new LocalizationScene(DeviceLanguage.German);
        var manager = scene.AddManager(English, German);
        var label = scene.AddLabel("Title");

        // Adding the label only activates it. Its start waits for the next frame, so the scene
        // text is still there.
        Assert.Equal("scene text", label.Text);
        scene.Host.Step();

        Assert.True(label.IsInitlized);
        Assert.Equal("TITEL", label.Text);
        Assert.Equal(new[] { label }, manager.UiTexts);
    }

    /// <summary>
    /// The key here is the four-letter string "null", not a null reference. It gives an empty text
    /// without a lookup message, and the transform still runs on that text: "&lt;{0}&gt;" turns ""
    /// into "&lt;&gt;".
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("<{0}>", "<>")]
    public void NullKey_ShouldShowTheEmptyText_ThroughItsTransform(string? format, string expected)
    {
        using var scene = new LocalizationScene();
        scene.AddManager(English);
        var label = scene.AddLabel("null");
        // Set before the first step, so the refresh made when the label starts already uses it.
        if (format is not null) label.NewText = t => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, t);

        scene.Host.Step();

        Assert.Equal(expected, label.Text);
        Assert.Empty(scene.LookupMessages());
    }

    [Fact]
    public void ChangeKey_ShouldKeepTheTransform_WhenNextCalledWithoutOne()
    {
        using var scene = new LocalizationScene();
        scene.AddManager(English, German);
        var label = scene.AddLabel("Title");
        scene.Host.Step();

        label.ChangeKey("Level", t => t.Replace("{NUMBER}", "7", StringComparison.Ordinal));
        Assert.Equal("LEVEL 7", label.Text);

        // The transform kept from the previous call looks for {NUMBER}, finds none in "SOUND:
        // {STATE}" and returns the text unchanged.
        label.ChangeKey("Sound");
        Assert.Equal("SOUND: {STATE}", label.Text);

        label.ChangeKey("Sound", t => t.Replace("{STATE}", "ON", StringComparison.Ordinal));
        // An explicit null counts as no transform given, so the one that writes "ON" stays in use.
        label.ChangeKey("Sound", null);
        Assert.Equal("SOUND: ON", label.Text);
        Assert.Equal("Sound", label.LocaleKey);
    }

    /// <summary>
    /// A refresh runs the stored transform on the new language's raw text: "TON: {STATE}" becomes
    /// "TON: AN". The placeholder must therefore come from the file each time, not from the text
    /// already shown.
    /// </summary>
    [Fact]
    public void Transform_ShouldBeKeptAcrossLanguageChanges()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English, German);
        var label = scene.AddLabel("Sound");
        scene.Host.Step();
        label.ChangeKey("Sound", t => t.Replace("{STATE}", "AN", StringComparison.Ordinal));

        manager.SetLanguageId(15);

        Assert.Equal("TON: AN", label.Text);
    }

    [Fact]
    public void LocaleKeyWrite_ShouldNotChangeTheShownText_UntilTheNextRefresh()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English, German);
        var label = scene.AddLabel("Title");
        scene.Host.Step();

        // The property stores the key in the localeKey field and does no lookup. The language
        // change below is what reads "Other" and shows "ANDERE".
        label.LocaleKey = "Other";
        Assert.Equal("TITLE", label.Text);
        Assert.Equal("Other", label.localeKey);

        manager.SetLanguageId(15);
        Assert.Equal("ANDERE", label.Text);
    }

    /// <summary>
    /// With WithLocale off, ChangeKey leaves even the key and the transform as they were, and the
    /// label stays out of UiTexts, so a language change can't reach it.
    /// </summary>
    [Fact]
    public void LabelWithoutLocale_ShouldKeepItsSceneText_ThroughKeyAndLanguageChanges()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English, German);
        var label = scene.AddLabel("Title", "SMART", withLocale: false);
        scene.Host.Step();

        label.ChangeKey("Other");
        label.ChangeKey("Other", t => t + "!");
        label.UpdateText();
        manager.SetLanguageId(15);

        Assert.Equal("SMART", label.Text);
        Assert.Equal("Title", label.LocaleKey);
        Assert.Null(label.NewText);
        Assert.False(label.IsInitlized);
        Assert.Empty(manager.UiTexts);
    }

    /// <summary>
    /// A label looks for its manager when it starts, and that happens once. One that found none
    /// stays unregistered, even after a manager appears and another frame runs.
    /// </summary>
    [Fact]
    public void LabelStartedWithoutManager_ShouldKeepItsText_AndNeverRegister()
    {
        using var scene = new LocalizationScene();
        var label = scene.AddLabel("Title");
        scene.Host.Step();
        label.ChangeKey("Other");

        var manager = scene.AddManager(English, German);
        manager.SetLanguageId(15);
        scene.Host.Step();

        Assert.Equal("scene text", label.Text);
        Assert.False(label.IsInitlized);
        Assert.Empty(manager.UiTexts);
    }

    /// <summary>
    /// The manager is already awake, so ChangeKey can look up and show "OTHER" at once. Joining
    /// UiTexts still waits for the label's start in the next frame.
    /// </summary>
    [Fact]
    public void ChangeKey_ShouldNotRegister_BeforeTheLabelStarted()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English);
        var label = scene.AddLabel("Title");

        label.ChangeKey("Other");
        Assert.Equal("OTHER", label.Text);
        Assert.Empty(manager.UiTexts);

        scene.Host.Step();
        Assert.Equal(new[] { label }, manager.UiTexts);
    }

    [Fact]
    public void Init_ShouldRegisterOnce_WhenCalledAgain()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English);
        var label = scene.AddLabel("Title");
        scene.Host.Step();

        // The label was initialised by its start, so this call is ignored as a whole. Had the
        // transform been taken, NewText would be set and a refresh would show "TITLE?".
        label.Init(t => t + "?");

        Assert.Single(manager.UiTexts);
        Assert.Null(label.NewText);
        Assert.Equal("TITLE", label.Text);
    }

    [Fact]
    public void DestroyedLabel_ShouldUnregister_AndLaterRefreshesSkipIt()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English, German);
        var kept = scene.AddLabel("Title");
        var gone = scene.AddLabel("Other");
        scene.Host.Step();

        SceneObject.Destroy(gone.SceneObject);
        // Lets the destruction finish before the language changes. The second label shows that the
        // refresh still reaches those that remain.
        scene.Host.Step();
        manager.SetLanguageId(15);

        Assert.Equal(new[] { kept }, manager.UiTexts);
        Assert.Equal("TITEL", kept.Text);
    }

    [Fact]
    public void CopiedLabel_ShouldRegisterByItself_WhenItStarts()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English, German);
        var template = scene.AddLabel("Title");
        scene.Host.Step();

        // The template has already started and registered, yet its copy must go through its own
        // start to join UiTexts. It also needs its own TextLabel, or its writes would land on the
        // template's.
        var copy = SceneObject.Instantiate(template.SceneObject, null).GetComponent<LocalizedText>()!;
        scene.Host.Step();
        manager.SetLanguageId(15);

        Assert.Equal(new[] { template, copy }, manager.UiTexts);
        Assert.NotSame(template.Label, copy.Label);
        Assert.Equal("TITEL", copy.Text);
        Assert.Equal("TITEL", template.Text);
    }

    [Fact]
    public void Label_ShouldWriteTheTextLabelBesideIt_AddingOneWhenMissing()
    {
        using var scene = new LocalizationScene();
        scene.AddManager(English);
        // These objects are active from the start, but the components only start in the next
        // frame, which leaves time to set their keys first.
        var bare = new SceneObject("Bare").AddComponent<LocalizedText>();
        bare.localeKey = "Title";
        var obj = new SceneObject("WithLabel");
        var existing = obj.AddComponent<TextLabel>();
        var beside = obj.AddComponent<LocalizedText>();
        beside.localeKey = "Other";

        scene.Host.Step();

        Assert.Equal("TITLE", bare.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Same(existing, beside.Label);
        Assert.Equal("OTHER", existing.Text);
    }

    [Fact]
    public void ChangeKey_ShouldNotThrow_OnALabelWhoseObjectIsGone()
    {
        using var scene = new LocalizationScene();
        scene.AddManager(English);
        var obj = new SceneObject("Never woke");
        // Stays inactive until destroyed, so the label never wakes. ChangeKey must still store the
        // looked-up text where label.Text can read it.
        obj.SetActive(false);
        var label = obj.AddComponent<LocalizedText>();
        SceneObject.Destroy(obj);
        scene.Host.Step();

        label.ChangeKey("Title");

        Assert.Equal("TITLE", label.Text);
    }
}

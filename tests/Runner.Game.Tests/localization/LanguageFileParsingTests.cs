/*
 * Checks how the XML text of a language file becomes an ID and an ordered list of keys and texts,
 * and how broken files are handled. The tests hand TextAsset objects to a manager in a
 * LocalizationScene; the files are already parsed when AddManager returns, so Languages, GetText
 * and the logged errors can be read without a step. A faulty file costs one error and is left out
 * as a whole, and the files after it still load.
 */
using Runner.Engine.Platform;
using Runner.Game.Localization;

namespace Runner.Game.Tests.Localization;

public sealed class LanguageFileParsingTests
{
    /// <summary>
    /// Comments and processing instructions add nothing, nested elements add their text, entities
    /// are decoded and CDATA is taken literally. Whitespace survives, even between two elements or
    /// as the whole entry. An empty element gives the empty text, not a missing entry.
    /// </summary>
    public static TheoryData<string, string> EntryTexts => new()
    {
        { "<e key='k'>plain</e>", "plain" },
        { "<e key='k'></e>", "" },
        { "<e key='k'/>", "" },
        { "<e key='k'>Fish &amp; Chips &lt;3 &#x263A; &quot;q&quot;</e>", "Fish & Chips <3 \u263A \"q\"" },
        { "<e key='k'>Hello <b>big <i>wide</i></b> world</e>", "Hello big wide world" },
        { "<e key='k'><![CDATA[<raw> & text]]></e>", "<raw> & text" },
        { "<e key='k'>a<!-- hidden -->b<?pi ignored?>c</e>", "abc" },
        { "<e key='k'>  spaced  </e>", "  spaced  " },
        { "<e key='k'> </e>", " " },
        { "<e key='k'><b>big</b> <i>wide</i></e>", "big wide" },
        { "<e key='k'>line one\nline two</e>", "line one\nline two" },
        { "<e key='k' other='x' note='y'>extra attributes</e>", "extra attributes" },
    };

    [Theory]
    [MemberData(nameof(EntryTexts))]
    public void Entry_ShouldGiveWholeDecodedTextContent_WhenElementHoldsMarkup(string entry, string expected)
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(new TextAsset("t.xml", "<Language ID='10'>" + entry + "</Language>"));

        var language = Assert.Single(manager.Languages);
        var item = Assert.Single(language.TextKeyValueList);
        Assert.Equal("k", item.key);
        Assert.Equal(expected, item.value);
        Assert.Equal(expected, manager.GetText("k"));
    }

    /// <summary>
    /// Only direct children of the root are entries: the nested element with key "inner" adds its
    /// "n" to give "2n" but makes no entry, and loose text under the root is dropped. "one" and
    /// "One" stay separate because keys differ by case.
    /// </summary>
    [Fact]
    public void Entries_ShouldBeEveryRootChildInOrder_WhateverTheirNames()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(new TextAsset("t.xml",
            "<?xml version='1.0'?><!-- header --><Language ID='15'>loose text<A key='one'>1</A>" +
            "<?pi x?><B key='two'>2<Nested key='inner'>n</Nested></B>more loose<A key='One'>3</A></Language>"));

        var language = Assert.Single(manager.Languages);
        Assert.Equal(15, language.LanguageID);
        Assert.Equal(new[] { "one", "two", "One" }, language.TextKeyValueList.ConvertAll(e => e.key));
        Assert.Equal(new[] { "1", "2n", "3" }, language.TextKeyValueList.ConvertAll(e => e.value));
    }

    /// <summary>
    /// Names are matched with case, so "language" and "id" are refused, and so is a root in a
    /// namespace. 99999999999 is above the int maximum of 2147483647. A document type declaration
    /// is reported as not well-formed even when no entity is used, and one entry without a key
    /// rejects the file together with its good entry.
    /// </summary>
    [Theory]
    [InlineData("<Language ID='10'><e key='k'>x</e>", "not well-formed XML")]
    [InlineData("", "not well-formed XML")]
    [InlineData("just words", "not well-formed XML")]
    [InlineData("<Lang ID='10'><e key='k'>x</e></Lang>", "root element is \"Lang\"")]
    [InlineData("<language ID='10'><e key='k'>x</e></language>", "root element is \"language\"")]
    [InlineData("<Language xmlns='urn:other' ID='10'><e key='k'>x</e></Language>", "root element is")]
    [InlineData("<Language><e key='k'>x</e></Language>", "no \"ID\" attribute")]
    [InlineData("<Language id='10'><e key='k'>x</e></Language>", "no \"ID\" attribute")]
    [InlineData("<Language ID='ten'><e key='k'>x</e></Language>", "\"ten\" is not a whole number")]
    [InlineData("<Language ID='10.5'><e key='k'>x</e></Language>", "is not a whole number")]
    [InlineData("<Language ID=''><e key='k'>x</e></Language>", "is not a whole number")]
    [InlineData("<Language ID='99999999999'><e key='k'>x</e></Language>", "is not a whole number")]
    [InlineData("<Language ID='10'><e key='k'>x</e><e>no key</e></Language>", "<e> on line 1 has no \"key\" attribute")]
    [InlineData("<!DOCTYPE Language [<!ENTITY big 'xxxx'>]><Language ID='10'><e key='k'>&big;</e></Language>", "not well-formed XML")]
    [InlineData("<!DOCTYPE Language SYSTEM 'file:///etc/passwd'><Language ID='10'><e key='k'>x</e></Language>", "not well-formed XML")]
    public void BrokenFile_ShouldBeSkippedWithAnErrorNamingIt_AndLaterFilesStillLoad(string broken, string fault)
    {
        using var scene = new LocalizationScene(DeviceLanguage.German);
        // The broken file sits between two good ones and the device's language comes last, so
        // stopping at the fault would leave German unloaded.
        var manager = scene.AddManager(
            LocalizationScene.File(14, ("k", "french")),
            new TextAsset("Broken.xml", broken),
            LocalizationScene.File(15, ("k", "german")));

        var error = Assert.Single(scene.Errors());
        Assert.Contains("'Broken.xml'", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Equal(new[] { 14, 15 }, manager.Languages.ConvertAll(l => l.LanguageID));
        // The language is still chosen after a broken file.
        Assert.Equal(15, manager.CurrentLanguageID);
        Assert.Equal("german", manager.GetText("k"));
    }

    /// <summary>
    /// Surrounding spaces and a leading sign are accepted, negative numbers included, and a root
    /// without entries still counts as a language.
    /// </summary>
    [Theory]
    [InlineData(" 15 ", 15)]
    [InlineData("+15", 15)]
    [InlineData("-3", -3)]
    [InlineData("99", 99)]
    public void Id_ShouldBeReadAsDecimalInteger(string idText, int expected)
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(new TextAsset("t.xml", $"<Language ID='{idText}'/>"));

        Assert.Equal(expected, Assert.Single(manager.Languages).LanguageID);
        Assert.Empty(scene.Errors());
    }

    [Fact]
    public void NullEntryInList_ShouldBeReportedAndSkipped()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(null!, LocalizationScene.File(10, ("k", "v")));

        Assert.Single(scene.Errors());
        Assert.Equal("v", manager.GetText("k"));
    }
}

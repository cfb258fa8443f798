/*
 * Checks the size and depth bounds of language files from both sides. Generated files over a bound
 * must be skipped with a single error naming the file and the fault, while entries exactly at a
 * bound must load without errors. Both theories send their text through a manager in a
 * LocalizationScene, so parsing, logging and lookup are covered together.
 */
using Runner.Game.Localization;

namespace Runner.Game.Tests.Localization;

public sealed class LanguageFileLimitsTests
{
    /// <summary>
    /// Opens depth elements inside one another and closes them again around the inner text, so
    /// depth 2 gives two tags on either side.
    /// </summary>
    private static string Nested(int depth, string inner) =>
        string.Concat(Enumerable.Repeat("<b>", depth)) + inner + string.Concat(Enumerable.Repeat("</b>", depth));

    private static string Entry(string content) => "<Language ID='10'><e key='k'>" + content + "</e></Language>";

    /// <summary>
    /// The split entry gathers 4000 + 90 + 7 = 4097 characters, one over the bound. The last case
    /// pads with spaces up to the file limit, and the root's own tags push it over.
    /// </summary>
    public static TheoryData<string, string> OverLimit => new()
    {
        { Entry(new string('x', LanguageFileParser.MaxEntryChars + 1)), "longer than 4096 characters" },
        // Split over text, markup and CDATA: the bound is on the gathered text, not on one piece of it.
        { Entry(new string('x', 4000) + "<b>" + new string('y', 90) + "</b><![CDATA[" + new string('z', 7) + "]]>"), "longer than 4096 characters" },
        { Entry(Nested(LanguageFileParser.MaxNesting + 1, "deep")), "more than 32 levels deep" },
        { Entry(Nested(100_000, "deep")), "more than 32 levels deep" },
        { "<Language ID='10'>" + new string(' ', LanguageFileParser.MaxFileChars) + "</Language>", "longer than 1048576 characters" },
    };

    [Theory]
    [MemberData(nameof(OverLimit))]
    public void File_ShouldBeSkippedWithAnError_WhenAnEntryOrTheFileExceedsItsBound(string text, string fault)
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(new TextAsset("Big.xml", text), LocalizationScene.File(15, ("k", "next")));

        var error = Assert.Single(scene.Errors());
        Assert.Contains("'Big.xml'", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Equal(15, Assert.Single(manager.Languages).LanguageID);
    }

    /// <summary>
    /// The depth bound counts elements inside the entry: 32 load here, while 33 are refused above.
    /// </summary>
    public static TheoryData<string, string> AtLimit => new()
    {
        { Entry(new string('x', LanguageFileParser.MaxEntryChars)), new string('x', LanguageFileParser.MaxEntryChars) },
        { Entry(Nested(LanguageFileParser.MaxNesting, "deep")), "deep" },
    };

    [Theory]
    [MemberData(nameof(AtLimit))]
    public void Entry_ShouldLoad_WhenItIsExactlyAtItsBound(string text, string expected)
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(new TextAsset("Edge.xml", text));

        Assert.Empty(scene.Errors());
        Assert.Equal(expected, manager.GetText("k"));
    }
}

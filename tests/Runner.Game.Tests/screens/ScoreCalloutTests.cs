/*
 * Checks the callout shown when the runner passes a score gate: its text, its swelling and fading,
 * and its place on the screen. The first test runs the player through one gate of the row, and the
 * second calls Show directly for each language and factor. Both build the expected text from the
 * localized template by replacing {NUMBER}.
 */
using System.Numerics;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Localization;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class ScoreCalloutTests
{
    [Theory]
    // Level 3's row: ×2, ×5, ×3 across the track
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void PassingAScoreGate_ShouldCallOutItsFactor_BigInTheMiddle_ThenFade(int gate)
    {
        using var game = GameTestHost.OpenLevel(3);
        var level = game.Level;
        ClearedTrack.StartWithScoreGatesOnly(game);
        var callout = game.Engine.Scenes.FindComponent<ScoreCallout>(includeInactive: true)!;
        // The last multiplier row of the track.
        var row = level.Definition.Track.MultiplierRows[^1];
        var g = row.Gates[gate];
        // Puts the runner 3 units before the row, at the middle of the part of the gate that lies
        // within the track's limits.
        level.Player.Transform.Position = new Vector3((MathF.Max(g.From, TrackTags.LimitLeft) + MathF.Min(g.To, TrackTags.LimitRight)) / 2f, 0f, row.Z - 3f);
        Assert.Equal(0f, callout.Group.Alpha);

        game.StepUntil(() => callout.Showing, 2f, "the row is passed");

        string expected = LocalizationManager.Instance!.GetText(ScoreCallout.TextKey).Replace("{NUMBER}", g.Factor.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Assert.Equal(expected, callout.Face.Text);
        Assert.Equal(expected, callout.Shadow.Text);
        Assert.Equal(g.Factor, callout.Factor);
        float largest = 0f, brightest = 0f;
        // The condition runs on every step, so it also samples scale and alpha; their peaks fall
        // between start and end and would be missed by a check afterwards.
        game.StepUntil(() =>
        {
            largest = MathF.Max(largest, callout.Transform.LocalScale.X);
            brightest = MathF.Max(brightest, callout.Group.Alpha);
            return !callout.Showing;
        }, 3f, "the callout fades");
        // It popped past its size, was seen whole, and has gone.
        Assert.True(largest > 1.05f, $"the callout never swelled ({largest})");
        Assert.Equal(1f, brightest);
        Assert.Equal(0f, callout.Group.Alpha);
        // Big, in the middle of the screen: centred across it, most of the reference width wide, in large type.
        var rect = callout.GetComponent<RectTransform>()!;
        Assert.Equal(0f, rect.AnchoredPosition.X);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
        // At least 864 of the 1080 reference width.
        Assert.True(rect.SizeDelta.X >= 0.8f * 1080f);
        Assert.True(callout.Face.Label.FontSize >= 200f, $"the callout is set at {callout.Face.Label.FontSize}");
    }

    [Fact]
    public void Callout_ShouldReadInEveryLanguage_FromTextsMadeAhead()
    {
        using var game = GameTestHost.OpenLevel(3);
        var callout = game.Engine.Scenes.FindComponent<ScoreCallout>(includeInactive: true)!;
        var manager = LocalizationManager.Instance!;
        var texts = new HashSet<string>();
        foreach (var language in manager.Languages)
        {
            manager.SetLanguageId(language.LanguageID);
            // Gives the callout a frame to take up the new language before allocations are
            // measured.
            game.Step();
            string template = manager.GetText(ScoreCallout.TextKey);
            Assert.Contains("{NUMBER}", template, StringComparison.Ordinal);
            for (int factor = 1; factor <= 10; factor++)
            {
                // Only Show is measured; the expected string is built after the reading, as it
                // allocates.
                long before = GC.GetAllocatedBytesForCurrentThread();
                callout.Show(factor);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.Equal(0, allocated);
                Assert.Equal(template.Replace("{NUMBER}", factor.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), callout.Face.Text);
            }
            // The face now holds the text for factor 10 in each language, so entries differ by
            // wording and not by number.
            texts.Add(callout.Face.Text);
        }
        // The punctuation of the languages that set a callout apart differently (¡…! and the space before "!").
        Assert.True(texts.Count >= 3, string.Join(" | ", texts));
    }
}

/*
 * Checks that the start screen's steering hint names the right controls as a gamepad is plugged in
 * and out. One test does this on an open level and repeats it for each language; the other plugs
 * the pad in first. Both read the label under SteerHint after stepping the game.
 */
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

/// <summary>The start screen's steering hint follows the gamepad coming and going, in every language.</summary>
public sealed class SteerHintKeysTests
{
    [Fact]
    public void Hint_ShouldNameThePadsControls_WhileAPadIsConnected()
    {
        using var game = GameTestHost.OpenLevel(2);
        game.Step(2);
        var hint = game.Level.Interface.StartLevel.Transform.Find("SteerHint")!.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;
        var manager = LocalizationManager.Instance!;
        Assert.Equal(manager.GetText(SteerHintKeys.KeysKey), hint.Text);

        game.Pointer.Pad.Plug(true);
        game.Step();
        Assert.Equal("STEER: STICK OR D-PAD", hint.Text);

        foreach (var language in manager.Languages)
        {
            manager.SetLanguageId(language.LanguageID);
            game.Step();
            string padText = hint.Text;
            Assert.False(string.IsNullOrWhiteSpace(padText));
            // A hint equal to its own key would be an untranslated one.
            Assert.NotEqual(SteerHintKeys.PadKey, padText);
            var rect = hint.SceneObject.GetComponent<RectTransform>()!.Rect;
            Assert.True(hint.TextBounds.Width <= rect.Width + 0.5f, $"\"{padText}\" fits the hint");
            // Unplugging and plugging again within each pass leaves the pad connected for the next
            // language, whose pad text is read first.
            game.Pointer.Pad.Plug(false);
            game.Step();
            Assert.NotEqual(padText, hint.Text);
            Assert.Equal(manager.GetText(SteerHintKeys.KeysKey), hint.Text);
            game.Pointer.Pad.Plug(true);
            game.Step();
            Assert.Equal(padText, hint.Text);
        }
    }

    [Fact]
    public void Hint_ShouldNameThePad_WhenOneIsConnectedBeforeTheLevelOpens()
    {
        using var game = new GameTestHost();
        // Plugged before the level opens, so the hint must read the pad's present state and cannot
        // rely on seeing it arrive.
        game.Pointer.Pad.Plug(true);
        game.Open("Level2");
        game.Step(2);
        var hint = game.Level.Interface.StartLevel.Transform.Find("SteerHint")!.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;

        Assert.Equal("STEER: STICK OR D-PAD", hint.Text);
    }
}

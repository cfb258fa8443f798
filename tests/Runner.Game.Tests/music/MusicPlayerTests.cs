/*
 * Plays whole levels through MusicRig and judges the music by the samples that reach a recording
 * audio device, as well as by the player's own state. The music comes in with a fade, so the tests
 * that measure it first step past FadeInSeconds, then act through taps, keys or cues. A peak of
 * exactly 0 means silence, and one above Heard means music. The switch test opens two rigs on one
 * folder to show that the choice outlives the game.
 */
using Runner.Engine.Input;
using Runner.Game.Music;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Music;

/// <summary>The level's music in the whole game: it obeys the sound setting, the game's pause and its own switch.</summary>
public sealed class MusicPlayerTests
{
    /// <summary>
    /// The peak a stretch must exceed to count as music; silence is checked as exactly 0, so a
    /// faint remainder passes neither way.
    /// </summary>
    private const float Heard = 0.01f;

    [Fact]
    public void Music_ShouldComeIn_AndLoopOnTheEnginesSource()
    {
        using var rig = new MusicRig();
        Assert.True(rig.Player.HasTune);
        Assert.True(rig.Player.Source.Loop);
        Assert.Same(rig.Player.Bus, rig.Player.Source.OutputAudioMixerGroup);
        rig.Game.StepSeconds(MusicPlayer.FadeInSeconds);
        Assert.True(rig.PeakOver(1f) > Heard);
        Assert.Equal(MusicPlayer.FullVolume, rig.Player.Source.Volume, 3);
        Assert.DoesNotContain(rig.Game.Logs.Entries, e => e.Level == Runner.Engine.Platform.LogLevel.Error);
    }

    [Fact]
    public void SoundSettingOff_ShouldSilenceTheMusic_ThroughTheGlobalPause_AndOnAgainBringItBack()
    {
        using var rig = new MusicRig();
        var game = rig.Game;
        game.StepSeconds(MusicPlayer.FadeInSeconds);
        var menu = game.Level.Interface.Settings;
        game.Tap(game.Level.Interface.SettingsButton);
        // Waits until the opening animation is over, for up to a second, so the tap below meets a
        // menu at rest.
        game.StepUntil(() => !menu.IsAnimating, 1f, "the menu has opened");
        var sound = menu.childrens.Single(c => c.SceneObject.Name == "ChangeSounds");

        game.Tap(sound);
        Assert.True(game.Engine.Audio.Paused);
        // Measured over a whole second: the engine-wide pause must stop the samples at once, with
        // no fade-out left to hear.
        Assert.Equal(0f, rig.PeakOver(1f));
        // Held, not stopped, and the music's own switch is untouched.
        Assert.True(rig.Player.IsOn);
        Assert.NotNull(rig.Player.Source.Clip);

        game.Tap(sound);
        Assert.False(game.Engine.Audio.Paused);
        Assert.True(rig.PeakOver(1f) > Heard);
    }

    [Fact]
    public void GamesPause_ShouldHoldTheMusic_UntilTheRunGoesOn()
    {
        using var rig = new MusicRig();
        var game = rig.Game;
        game.StepSeconds(MusicPlayer.FadeInSeconds);
        // The start screen gets a step of this length before Enter, which then has to start the
        // run.
        game.Step(UIPanel.FrameUpdate);
        PressKey(game, KeyCode.Enter);
        game.StepSeconds(0.5f);
        Assert.True(game.IsStateOn(ScreenStates.Playing));
        float before = rig.Player.Source.Time;

        PressKey(game, KeyCode.Escape);
        Assert.True(game.Level.Interface.RunPause.IsPaused);
        Assert.Equal(0f, rig.PeakOver(1f));
        Assert.Equal(rig.Player.Source.Time, rig.Player.Source.Time);
        // Taken after the silent second and compared after one more. An unchanged position shows
        // that the source is held, where a merely muted one would have moved on.
        float held = rig.Player.Source.Time;
        game.StepSeconds(1f);
        Assert.Equal(held, rig.Player.Source.Time);
        Assert.True(held >= before);

        PressKey(game, KeyCode.Escape);
        // The second Escape begins a countdown, and the pause lifts only when that has run out, so
        // the wait covers it with 0.2 s to spare.
        game.StepSeconds(ResumeCountdown.Seconds + 0.2f);
        Assert.False(game.Level.Interface.RunPause.IsPaused);
        Assert.True(rig.PeakOver(1f) > Heard);
    }

    [Theory]
    [InlineData(false)]   // the start screen's switch
    [InlineData(true)]    // the pause panel's
    public void MusicSwitch_ShouldFadeTheMusicOut_AndKeepItOffAcrossStarts(bool onThePausePanel)
    {
        // Both rigs use this folder: the first leaves its music setting there, and the second has
        // to start from it. It is deleted even when a check fails.
        string folder = GameTestHost.NewTempFolder();
        try
        {
            using (var rig = new MusicRig(folder: folder))
            {
                var game = rig.Game;
                var ui = game.Level.Interface;
                game.StepSeconds(MusicPlayer.FadeInSeconds);
                if (onThePausePanel)
                {
                    // The pause panel's switch is reachable only in a paused run, so this case
                    // starts one and pauses it first.
                    game.Tap(ui.StartButton);
                    game.StepSeconds(0.5f);
                    PressKey(game, KeyCode.Escape);
                    game.Step(UIPanel.FrameUpdate);
                }
                var button = onThePausePanel ? ui.PauseMusicButton : ui.MusicButton;
                Assert.True(GameTestHost.IsShown(button));
                game.Tap(button);
                Assert.False(rig.Player.IsOn);
                // The stored setting changes with the tap itself, while the engine's pause stays
                // off: this switch works apart from the sound setting.
                Assert.False(MusicSetting.Read());
                Assert.False(game.Engine.Audio.Paused);
                // Both switches agree, the hidden one too.
                game.Step();
                Assert.False(ui.MusicButton.GetComponent<MusicSwitch>()!.IsOn);
                Assert.False(ui.PauseMusicButton.GetComponent<MusicSwitch>()!.IsOn);
                Assert.True(button.GetComponent<MusicSwitch>()!.OffShade.ActiveSelf);
                if (onThePausePanel)
                {
                    // A paused run is silent whatever the switch says, so it is resumed before the
                    // silence is measured; otherwise the peak of 0 would prove nothing.
                    PressKey(game, KeyCode.Escape);
                    game.StepSeconds(ResumeCountdown.Seconds + 0.2f);
                }
                game.StepSeconds(MusicPlayer.SwitchSeconds);
                Assert.Equal(0f, rig.PeakOver(0.5f));
                // The first game is shut down, and its rig disposed, before another opens on the
                // folder, as in a restart of the app.
                game.Shutdown();
            }

            using var again = new MusicRig(folder: folder);
            Assert.False(again.Player.IsOn);
            // Steps through the time a fade-in would take, so a tune that wrongly came in would be
            // at full volume when measured.
            again.Game.StepSeconds(MusicPlayer.FadeInSeconds);
            Assert.Equal(0f, again.PeakOver(0.5f));
            var shown = again.Game.Level.Interface.MusicButton.GetComponent<MusicSwitch>()!;
            Assert.True(shown.OffShade.ActiveSelf);
            Assert.Same(MusicIcons.Shared.NoteOff, shown.Icon.Sprite);

            // The restored switch must still work: one tap brings back both the sound and the
            // plain note icon.
            again.Game.Tap(again.Game.Level.Interface.MusicButton);
            again.Game.StepSeconds(MusicPlayer.SwitchSeconds);
            Assert.True(again.PeakOver(0.5f) > Heard);
            Assert.Same(MusicIcons.Shared.Note, shown.Icon.Sprite);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void MusicSwitch_ShouldBeReachedFromTheKeyboard_AndPressedWithEnter()
    {
        using var rig = new MusicRig();
        var game = rig.Game;
        var ui = game.Level.Interface;
        game.Step(UIPanel.FrameUpdate);
        // Back from START in reading order, past the controls under it on the screen, to the music switch.
        for (int i = 0; i < 8 && game.Engine.Events.CurrentSelectedObject != ui.MusicButton.SceneObject; i++) PressKey(game, KeyCode.Up);
        // The loop above gives up after eight presses, so a switch that cannot be reached fails
        // here. The focus ring has to follow the selection too.
        Assert.Same(ui.MusicButton.SceneObject, game.Engine.Events.CurrentSelectedObject);
        Assert.Same(ui.MusicButton.SceneObject, ui.FocusRing.Target);

        PressKey(game, KeyCode.Enter);
        Assert.False(rig.Player.IsOn);
        // Its caption names the new state for a moment.
        var caption = ui.MusicButton.GetComponent<MusicSwitch>()!.PassingCaption!;
        Assert.True(caption.ActiveSelf);
        game.StepSeconds(MusicSwitch.CaptionSeconds + 0.1f);
        Assert.False(caption.ActiveSelf);
    }

    [Fact]
    public void Music_ShouldStepBackUnderAnEffect_AndComeBackAfterIt()
    {
        using var rig = new MusicRig();
        var game = rig.Game;
        game.StepSeconds(MusicPlayer.FadeInSeconds);
        Assert.Equal(MusicPlayer.FullVolume, rig.Player.Source.Volume, 3);

        game.Level.Cues.PlayTransformation();
        // 0.1 s is enough for the fall, the same span that six steps of 1/60 s cover in
        // MusicDuckerTests.
        game.StepSeconds(0.1f);
        Assert.Equal(MusicPlayer.FullVolume * MusicDucker.DuckedGain, rig.Player.Source.Volume, 3);

        // Allows half a second for the rest of the effect, then the hold and the rise in turn,
        // with 0.1 s to spare.
        game.StepSeconds(0.5f + MusicDucker.HoldSeconds + MusicDucker.RiseSeconds + 0.1f);
        Assert.Equal(MusicPlayer.FullVolume, rig.Player.Source.Volume, 3);
    }

    [Fact]
    public void WithoutASoundCard_NoTuneIsComposed()
    {
        // Opened without the recording device that MusicRig passes in. The player still exists and
        // its switch is on, so IsOn alone does not mean that there is a tune to play.
        using var game = GameTestHost.OpenLevel(1);
        game.StepSeconds(1f);
        var player = GameSession.Of(game.Engine).Kept<MusicPlayer>()!;
        Assert.False(player.HasTune);
        Assert.True(player.IsOn);
    }

    /// <summary>
    /// Holds and releases the key in separate frames, so each call is a fresh press, even of the
    /// same key, and moves the game on by two frames.
    /// </summary>
    private static void PressKey(GameTestHost game, KeyCode key)
    {
        game.Pointer.HoldKey(key);
        game.Step();
        game.Pointer.ReleaseKey(key);
        game.Step();
    }
}

using System.Runtime.InteropServices;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Data;
using Runner.Game.Wardrobe;

namespace Runner.App.Tests;

public sealed class HeadlessLoopTests
{
    [Fact]
    public void Run_ShouldEndAfterTheFrameInWhichAQuitSignalArrived()
    {
        using var signals = new QuitSignals();
        var host = new HeadlessHost();
        var raiser = new SceneObject(host.Engine, "Raiser").AddComponent<RaiseOnFrame>();
        raiser.Signals = signals;
        raiser.Frame = 5;

        // The signal is raised during the update of frame 5, and that frame still counts: the
        // result is 5, neither 4 nor the 1000 asked for.
        long ran = new HeadlessLoop(host.Engine, signals).Run(1000);

        Assert.Equal(5, ran);
        Assert.Equal(5, host.Engine.Clock.FrameCount);
    }

    [Theory]
    [InlineData(HeadlessLoop.FlipEveryFrames - 1, false, false)] // not yet a second
    [InlineData(HeadlessLoop.FlipEveryFrames, false, true)]      // the first second flips the vibration
    [InlineData(HeadlessLoop.FlipEveryFrames * 2, true, true)]   // the next one the sound
    public void Run_ShouldFlipTheVibrationThenTheSoundSetting_EverySecond_WhenAsked(int frames, bool soundFlipped, bool vibrationFlipped)
    {
        using var signals = new QuitSignals();
        var host = new HeadlessHost();
        bool sound = Data.Settings.WithSound;
        bool vibration = Data.Settings.WithVibration;

        new HeadlessLoop(host.Engine, signals) { FlipSettings = true }.Run(frames);

        // The inequality inverts the starting value only when a flip is expected: true != true
        // gives false, true != false stays true. The test so works from whatever value the setting
        // had before.
        Assert.Equal(sound != soundFlipped, Data.Settings.WithSound);
        Assert.Equal(vibration != vibrationFlipped, Data.Settings.WithVibration);
    }

    [Fact]
    public void Run_ShouldBuyWearAndTakeOffLooksInTurn_ThroughTheWardrobesRules_WhenAsked()
    {
        using var signals = new QuitSignals();
        var host = new HeadlessHost();
        Data.User.Coins = 1000;
        var sunset = LookCatalogue.At(1);
        var mint = LookCatalogue.At(0);
        var loop = new HeadlessLoop(host.Engine, signals) { ShopLooks = true };

        // The first visit comes to the second look: bought and worn.
        loop.Run(HeadlessLoop.ShopEveryFrames);
        var record = WardrobeStore.Current.Record;
        Assert.Equal(1000 - sunset.Price, Data.User.Coins);
        Assert.True(record.IsWorn(sunset));

        // A round more, counted afresh: the worn second look is taken off, the looks after it cost more than the coins
        // reach and are left alone, and the first is bought with what is left and worn.
        loop.Run(HeadlessLoop.ShopEveryFrames * LookCatalogue.Count);
        Assert.Equal(1000 - sunset.Price - mint.Price, Data.User.Coins);
        Assert.Equal(2, record.OwnedCount);
        Assert.True(record.IsWorn(mint));
        Assert.True(record.Owns(sunset));
    }

    private sealed class RaiseOnFrame : Component
    {
        public QuitSignals? Signals { get; set; }

        public long Frame { get; set; }

        protected override void Update()
        {
            if (Engine.Clock.FrameCount == Frame) Signals?.Raise(PosixSignal.SIGTERM);
        }
    }
}

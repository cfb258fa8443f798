using Runner.Game.Gameplay;
using Runner.Game.Screens;
using Runner.Game.Tests.Gameplay;

namespace Runner.Game.Tests.Screens;

public class RunnerValueTests
{
    // The fixture's gains: SMART items 6, more 2, value gate 5; POP items 8, more 4, value gate 3. Thresholds 5, 5, 10.
    public static TheoryData<string, float, int, string, float, bool> Foretold => new()
    {
        // kind gate, own value, fail value, volume entered, own value after it, fails
        { TrackTags.SmartPortal, 1f, 0, TrackTags.PopItems, -7f, true },
        { TrackTags.SmartPortal, 9f, 0, TrackTags.PopItems, 1f, false },
        // From the second look the runner first changes to the first, and fails at the very next volume.
        { TrackTags.SmartPortal, 8f, 0, TrackTags.PopItems, 0f, true },
        { TrackTags.SmartPortal, 4f, 0, TrackTags.PopItemsMore, 0f, true },
        { TrackTags.SmartPortal, 3f, 0, TrackTags.PopValuePortal, 0f, true },
        { TrackTags.SmartPortal, 9f, 0, TrackTags.SmartItems, 10f, false },
        { TrackTags.SmartPortal, 1f, 0, TrackTags.SmartItemsMore, 3f, false },
        { TrackTags.SmartPortal, 1f, -4, TrackTags.PopItemsMore, -3f, false },
        { TrackTags.SmartPortal, 1f, -4, TrackTags.PopItems, -7f, true },
        { TrackTags.PopPortal, 2f, 0, TrackTags.SmartItemsMore, 0f, true },
        { TrackTags.PopPortal, 1f, 0, TrackTags.PopValuePortal, 4f, false },
        { TrackTags.PopPortal, 9f, 0, TrackTags.SmartValuePortal, 4f, false },
        { TrackTags.SmartPortal, 1f, 0, TrackTags.Coin, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Foretold))]
    public void OwnAfterAndFails_ShouldForetellWhatTheRunnerDoes(string kindGate, float own, int fail, string tag, float after, bool fails)
    {
        using var f = new RunnerFixture();
        f.Player.ValueFail = fail;
        f.Enter(kindGate);
        SetOwn(f.Player, own);
        // A volume of no effect puts on the look this value calls for, as the run would have by now.
        f.Enter("Nothing");
        Assert.Equal(0, f.Flow.LostLifeCalls);

        float foretold = RunnerValue.OwnAfter(f.Player, tag);
        bool foretoldFail = RunnerValue.Fails(f.Player, foretold);
        f.Enter(tag);
        f.Enter("Nothing");

        Assert.Equal(after, foretold);
        Assert.Equal(after, RunnerValue.Own(f.Player));
        Assert.Equal(fails, foretoldFail);
        Assert.Equal(fails, f.Flow.LostLifeCalls > 0);
    }

    [Theory]
    [InlineData(5, 0, 0f)]
    [InlineData(5, 2, 0.4f)]
    [InlineData(5, -4, 0f)] // below the bar's empty end: marked at that end
    [InlineData(6, 9, 1f)]
    public void FailFraction_ShouldBeWhereTheFirstLooksBarShowsTheFailValue(int firstThreshold, int fail, float fraction)
    {
        using var f = new RunnerFixture();
        f.Player.ValueForTransformations = [firstThreshold, 5, 10];
        f.Player.ValueFail = fail;

        Assert.Equal(fraction, RunnerValue.FailFraction(f.Player), 5);
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(5f, true)]  // the top of the first look's stretch: the bar is full, not yet on the next scale
    [InlineData(5.5f, false)]
    [InlineData(10f, false)]
    public void BarShowsFirstLook_ShouldFollowTheBarsOwnScale(float own, bool first)
    {
        using var f = new RunnerFixture();
        f.Enter(TrackTags.SmartPortal);
        SetOwn(f.Player, own);
        f.Host.Step();

        Assert.Equal(first, RunnerValue.BarShowsFirstLook(f.Player));
        // On the first look's scale the bar shows the value against T[0] itself.
        if (first) Assert.Equal(own / 5f, f.Flow.LastProgression, 5);
    }

    /// <summary>Sets the value the bar reads for the runner's kind (the POP value before a kind).</summary>
    internal static void SetOwn(Player player, float value)
    {
        if (player.TypeOfPlayer == TypeOfPlayer.SMART) player.ValueSmartProgression = value;
        else player.ValuePopProgression = value;
    }
}

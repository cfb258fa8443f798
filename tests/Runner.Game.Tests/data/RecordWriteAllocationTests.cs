/*
 * Measures the managed bytes the current thread allocates while the User and Settings records are
 * written, and requires zero. RewardPercent is stored as text, so both tests call PrepareSteps
 * before the measured writes. Assertions follow the last counter reading, which keeps their own
 * allocations out of the result.
 */
using Runner.Game.Gameplay;
using Records = Runner.Game.Data.Data;

namespace Runner.Game.Tests.Data;

using Runner.Game.Data;

public sealed class RecordWriteAllocationTests : IDisposable
{
    private readonly DataFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void FirstWriteOfEveryField_ShouldAllocateNothing_OnAStoreThatHoldsNoneOfThem()
    {
        // Fetched before the counter is read, so that obtaining the records is not measured.
        var user = Records.User;
        var settings = Records.Settings;
        // As a level starts.
        StoredSingleText.PrepareSteps(user.RewardPercent, AppConsts.LevelRewardPercent);
        float fifth = user.RewardPercent + AppConsts.LevelRewardPercent;

        long before = GC.GetAllocatedBytesForCurrentThread();
        user.Coins = 100;
        user.Level = 2;
        user.RewardPercent = fifth;
        settings.WithVibration = false;
        settings.WithSound = false;
        settings.HasRate = true;
        settings.WithTutorial = false;
        settings.RightHanded = false;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("0.2", _f.Prefs.GetString("User_RewardPercent", ""));
        // The default 1 would reveal a missing write, since false is stored as 0.
        Assert.Equal(0, _f.Prefs.GetInt("Settings_RightHanded", 1));
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    // Off the steps, as in a store edited by hand: its own walk up to full is prepared too.
    [InlineData(0.1f)]
    public void RewardBarWrites_ShouldMakeNoText_OnceEachLevelStartHasPreparedTheSteps(float start)
    {
        var user = Records.User;
        user.RewardPercent = start;
        long allocated = 0;

        // Starting from 0 the bar goes 0.2, 0.4, 0.6, 0.8 and back to 0 on the fifth level, so
        // twelve levels pass through the reset at least twice from each start.
        for (int level = 0; level < 12; level++)
        {
            // Preparation stays outside the measured window; only the step and its write are added
            // to the total.
            StoredSingleText.PrepareSteps(user.RewardPercent, AppConsts.LevelRewardPercent);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The completed screen's step: one fifth more, or empty once full.
            float next = user.RewardPercent + AppConsts.LevelRewardPercent;
            user.RewardPercent = next < 1f ? next : 0f;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}

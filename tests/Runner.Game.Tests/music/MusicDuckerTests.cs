/*
 * Steps a bare MusicDucker by hand, with no engine or audio device, and reads Gain back after the
 * calls. Each Step takes whether an effect is sounding and the seconds that have passed.
 */
using Runner.Game.Music;

namespace Runner.Game.Tests.Music;

public sealed class MusicDuckerTests
{
    [Fact]
    public void Ducker_ShouldFallQuickly_HoldWhileEffectsGoOn_AndRiseSlowly()
    {
        var ducker = new MusicDucker();
        const float step = 1f / 60f;
        // Six steps of 1/60 s give the fall 0.1 s, after which the gain must equal DuckedGain
        // exactly.
        for (int i = 0; i < 6; i++) ducker.Step(true, step);
        Assert.Equal(MusicDucker.DuckedGain, ducker.Gain);

        // Held a moment after the last effect, so a row of pickups does not pump the music.
        ducker.Step(false, MusicDucker.HoldSeconds - 0.05f);
        Assert.Equal(MusicDucker.DuckedGain, ducker.Gain);

        float previous = ducker.Gain;
        int frames = 0;
        // The cap of 1000 frames turns a gain that never recovers into a failed check below
        // instead of an endless loop.
        while (ducker.Gain < 1f && frames++ < 1000)
        {
            ducker.Step(false, step);
            // Never a jump: each frame moves it by a sliver.
            Assert.True(ducker.Gain - previous <= (1f - MusicDucker.DuckedGain) * step / MusicDucker.RiseSeconds + 1e-5f);
            previous = ducker.Gain;
        }
        Assert.Equal(1f, ducker.Gain);
        Assert.InRange(frames * step, MusicDucker.RiseSeconds, MusicDucker.RiseSeconds + MusicDucker.HoldSeconds + 0.1f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void BadTimeStep_ShouldLeaveTheGainAlone(float seconds)
    {
        var ducker = new MusicDucker();
        // One normal step first, so the bad step meets a gain already in use.
        ducker.Step(true, 1f / 60f);
        float gain = ducker.Gain;
        ducker.Step(true, seconds);
        Assert.Equal(gain, ducker.Gain);
    }
}

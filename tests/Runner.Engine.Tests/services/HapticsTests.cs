/*
 * A headless engine's haptics report no support and must accept each defined pulse type, and even
 * an undefined value, without throwing.
 */
using Runner.Engine.Core;
using Runner.Engine.Services;

namespace Runner.Engine.Tests.Services;

public sealed class HapticsTests
{
    [Fact]
    public void Engine_ShouldOfferUnsupportedHaptics_ThatIgnoreEveryPulse()
    {
        var haptics = new HeadlessHost().Engine.Haptics;

        Assert.IsType<NoHaptics>(haptics);
        Assert.False(haptics.IsSupported);
        foreach (var type in Enum.GetValues<HapticType>()) haptics.Pulse(type);
        haptics.Pulse((HapticType)999);
    }
}

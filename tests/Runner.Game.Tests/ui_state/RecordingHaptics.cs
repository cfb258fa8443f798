using Runner.Engine.Services;

namespace Runner.Game.Tests.UiState;

/// <summary>Haptics of a phone that remembers every pulse it was asked for.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public List<HapticType> Pulses { get; } = new();

    public bool IsSupported => true;

    public void Pulse(HapticType type) => Pulses.Add(type);
}

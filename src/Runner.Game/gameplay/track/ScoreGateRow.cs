using Runner.Engine.Core;

namespace Runner.Game.Gameplay.Track;

/// <summary>The row object of score gates; remembers whether one of its gates has already multiplied the score.</summary>
public sealed class ScoreGateRow : Component
{
    public bool Used { get; set; }

    /// <summary>The factor of the gate that multiplied the score; 0 while none has.</summary>
    public int PassedFactor { get; private set; }

    /// <summary>Raised once, with the gate's factor, when a gate of the row has multiplied the score.</summary>
    public event Action<int>? Passed;

    internal void Announce(int factor)
    {
        PassedFactor = factor;
        Passed?.Invoke(factor);
    }

    // A copy is a row of its own: whoever listens to the template has not asked to hear about it.
    protected override void OnCloned() => Passed = null;
}

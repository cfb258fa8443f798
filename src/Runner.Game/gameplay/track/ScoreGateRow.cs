using Runner.Engine.Core;

namespace Runner.Game.Gameplay.Track;

/// <summary>The row object of score gates; remembers whether one of its gates has already multiplied the score.</summary>
public sealed class ScoreGateRow : Component
{
    public bool Used { get; set; }
}

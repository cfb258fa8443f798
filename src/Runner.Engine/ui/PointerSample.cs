using System.Numerics;

namespace Runner.Engine.Ui;

/// <summary>The state of the first pointer at one frame: position in window pixels (y up), held, cancelled.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Down, bool Canceled = false);

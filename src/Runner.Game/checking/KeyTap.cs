using System.Globalization;

namespace Runner.Game.Checking;

/// <summary>One press of one key: from <see cref="StartFrame"/> frames after the runner set off, for <see cref="Frames"/> frames.</summary>
public readonly record struct KeyTap(SteerKey Key, int StartFrame, int Frames)
{
    public float Start => StartFrame * LevelChecker.Frame;

    public float Length => Frames * LevelChecker.Frame;

    /// <summary>For a designer: "right at 2.5 s for 0.3 s".</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} at {1:0.0#} s for {2:0.0#} s",
        Key.ToString().ToLowerInvariant(), Start, Length);
}

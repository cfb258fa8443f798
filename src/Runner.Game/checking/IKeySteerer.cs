using Runner.Game.Gameplay;

namespace Runner.Game.Checking;

/// <summary>A bot that steers with the keys, as a desktop player does: it says which key is held in each frame of the run.</summary>
internal interface IKeySteerer
{
    /// <summary>
    /// The key held during <paramref name="frame"/>, counted from 0 for the first frame after the one in which the
    /// runner set off; asked just before that frame is played, with the run as the frame before left it.
    /// </summary>
    SteerKey KeyFor(int frame, LevelRun run);
}

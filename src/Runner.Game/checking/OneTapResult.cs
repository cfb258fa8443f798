namespace Runner.Game.Checking;

/// <summary>
/// What the one-tap sweep found on one level: how many taps its grid held, how many of them had to be played (the
/// rest follow from runs played), how many completed the level, and the first that did (earliest start, then
/// left before right, then shortest), or null.
/// </summary>
public sealed record OneTapResult(int Taps, int Played, int Won, KeyTap? FirstWin);

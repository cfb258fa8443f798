namespace Runner.Game.Tests.Robustness;

/// <summary>The kinds of file the game reads from outside: its levels, its languages and the player's preferences.</summary>
internal enum DamageTarget
{
    Level,
    Language,
    Preferences,
}

namespace Runner.Game.Scenes;

/// <summary>
/// A small private generator for placing scenery, so every build of a level looks the same and the engine's
/// shared generator (which the game's rules draw from) is left untouched.
/// </summary>
internal sealed class SceneRandom(int seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>A value from 0 (included) to 1 (excluded).</summary>
    public float Value()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Value();

    public int Range(int min, int maxExclusive) => min + (int)(Value() * (maxExclusive - min));
}

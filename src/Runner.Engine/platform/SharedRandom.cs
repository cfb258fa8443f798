namespace Runner.Engine.Platform;

/// <summary>The one random generator the game draws from; a fixed seed makes a run repeatable.</summary>
public sealed class SharedRandom
{
    private Random _random;

    public SharedRandom(int? seed) => _random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A number in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float Value => (float)_random.NextDouble();
}

namespace Runner.Engine.Platform;

/// <summary>The one random generator the game draws from; a fixed seed makes a run repeatable.</summary>
public sealed class SharedRandom
{
    private Random _random;

    /// <summary>Uses <paramref name="seed"/>, or picks a seed when it is null; <see cref="Seed"/> tells which.</summary>
    public SharedRandom(int? seed)
    {
#pragma warning disable RS0030 // A run given no seed needs one from somewhere; Seed tells it, so the run can be repeated.
        Seed = seed ?? Random.Shared.Next();
#pragma warning restore RS0030
        _random = new Random(Seed);
    }

    /// <summary>The seed of the current sequence, so an unseeded run can be repeated.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A number in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float Value => (float)_random.NextDouble();
}

using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Animation;

/// <summary>
/// A burst of particles from the object's world position: each flies off within a cone around the object's up
/// direction, falls with gravity, and blends from the start to the end size and colour over its lifetime.
/// Particles live in world space in a pool of fixed capacity (a burst larger than the free room is cut short)
/// and are simulated in game time while the effect is live; switching it off clears them.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const int DefaultCapacity = 64;

    private Particle[] _particles = new Particle[DefaultCapacity];
    private int _count;

    /// <summary>Particles the pool holds; changing it keeps the oldest live particles that fit.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            int capacity = Math.Max(0, value);
            if (capacity == _particles.Length) return;
            var next = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    /// <summary>Particles emitted by one <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 2f;

    public float StartSpeedMax { get; set; } = 4f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Half-angle in degrees of the cone around the object's up direction; 180 sends particles every way.</summary>
    public float Spread { get; set; } = 180f;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public int ParticleCount => _count;

    /// <summary>True while any particle is alive.</summary>
    public bool IsPlaying => _count > 0;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits a burst from the object's world position; does nothing while the effect is not live.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        if (!(Lifetime > 0f) || !float.IsFinite(Lifetime))
        {
            Log.Error($"Particle effect on '{SceneObject.Name}' has lifetime {Lifetime}; nothing is emitted.");
            return;
        }
        var random = Engine.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        int emit = Math.Min(Math.Max(0, BurstCount), _particles.Length - _count);
        for (int i = 0; i < emit; i++)
        {
            var direction = Vector3.Transform(RandomInCone(random, cosSpread), rotation);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * random.Range(StartSpeedMin, StartSpeedMax),
                Size = StartSize,
                Color = StartColor,
                Age = 0f,
                Lifetime = Lifetime,
            };
        }
    }

    internal override void Register() => Engine.Animation.Add(this);

    internal override void Unregister()
    {
        Engine.Animation.Remove(this);
        _count = 0;
    }

    protected internal override void OnCloned()
    {
        _particles = new Particle[_particles.Length];
        _count = 0;
    }

    /// <summary>Ages, moves and blends every particle; the dead leave the pool, which stays packed.</summary>
    internal void Simulate(float deltaTime)
    {
        var gravityStep = Gravity * deltaTime;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * deltaTime;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    /// <summary>A unit vector spread evenly over the cap of the unit sphere around +y down to the given cosine.</summary>
    private static Vector3 RandomInCone(SharedRandom random, float cosSpread)
    {
        float y = 1f - random.Value * (1f - cosSpread);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float angle = random.Value * 2f * MathF.PI;
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }
}

/*
 * Checks ParticleEffect by playing bursts on scene objects and reading the live particles back,
 * either at once or after stepping a headless host. Play fills free room in the effect's own pool,
 * and the engine's animation system then ages, moves and removes the particles. Start directions
 * and speeds come from a random source shared through the engine, so tests that need exact values
 * take the spread and the speed range out of play. As with other scene objects, a host must exist
 * before the effect is made.
 */
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Animation;

public sealed class ParticleEffectTests
{
    private const float Frame = GameClock.FixedStep;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The effect is made without playing, so a test can still set its fields before the first
    /// burst.
    /// </summary>
    private static ParticleEffect Effect(Vector3 position, int burst = 10)
    {
        var obj = new SceneObject("Sparkle");
        obj.Transform.Position = position;
        var effect = obj.AddComponent<ParticleEffect>();
        effect.BurstCount = burst;
        return effect;
    }

    [Fact]
    public void Play_ShouldEmitBurstAtWorldPosition_AndParticlesShouldDieAfterTheirLifetime()
    {
        var parent = new SceneObject("Runner");
        parent.Transform.Position = new Vector3(1, 2, 3);
        var effect = Effect(Vector3.Zero, 12);
        effect.Transform.SetParent(parent.Transform, false);
        // Under a parent at (1, 2, 3) this offset puts the effect at (1, 3, 3) in the world, which
        // is where the burst must start.
        effect.Transform.LocalPosition = new Vector3(0, 1, 0);
        effect.Lifetime = 0.5f;

        effect.Play();
        Assert.True(effect.IsPlaying);
        Assert.Equal(12, effect.Particles.Length);
        foreach (var p in effect.Particles) Assert.Equal(new Vector3(1, 3, 3), p.Position);
        Assert.Contains(effect, _host.Engine.Animation.Effects);

        // A lifetime of 0.5 s is 25 frames of 0.02 s: after 24 the particles are 0.48 s old and
        // alive, and the next frame removes them.
        _host.Step(24, Frame);
        Assert.Equal(12, effect.ParticleCount);
        foreach (var p in effect.Particles) Assert.NotEqual(new Vector3(1, 3, 3), p.Position);
        _host.Step(1, Frame);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.Particles.Length);
    }

    /// <summary>
    /// A burst is cut to the room left: with 30 places, the first takes 20 and the second only 10.
    /// A burst of zero or less emits nothing.
    /// </summary>
    [Theory]
    [InlineData(8, 20, 8, 8)]
    [InlineData(30, 20, 20, 30)]
    [InlineData(64, 0, 0, 0)]
    [InlineData(64, -5, 0, 0)]
    public void Play_ShouldFillOnlyTheFreeRoomOfThePool(int capacity, int burst, int afterOne, int afterTwo)
    {
        var effect = Effect(Vector3.Zero, burst);
        effect.Capacity = capacity;
        effect.Play();
        Assert.Equal(afterOne, effect.ParticleCount);
        effect.Play();
        Assert.Equal(afterTwo, effect.ParticleCount);
    }

    [Fact]
    public void Simulation_ShouldApplyGravityAndBlendSizeAndColourOverLifetime()
    {
        var effect = Effect(Vector3.Zero, 1);
        // No spread and equal speed limits leave nothing to chance: the particle starts straight
        // up at 2.
        effect.Spread = 0f;
        effect.StartSpeedMin = effect.StartSpeedMax = 2f;
        effect.Lifetime = 1f;
        effect.StartSize = 1f;
        effect.EndSize = 0f;
        effect.StartColor = new Color(1, 0, 0, 1);
        effect.EndColor = new Color(0, 0, 1, 0);
        effect.Play();
        // 25 frames bring the particle to 0.5 s, half its lifetime, so size and each colour
        // channel stand midway between start and end.
        _host.Step(25, Frame);

        var p = effect.Particles[0];
        Assert.Equal(0.5f, p.Age, 4);
        Assert.Equal(0.5f, p.Size, 4);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), Round(p.Color));
        // 2 - 9.81 * 0.5 = -2.905, so the particle is already falling.
        Assert.Equal(2f - 9.81f * 0.5f, p.Velocity.Y, 3);
        // Stepped integration lands within a frame's worth of the exact fall.
        Assert.Equal(2f * 0.5f - 0.5f * 9.81f * 0.25f, p.Position.Y, tolerance: 9.81f * Frame * 0.5f);
        Assert.Equal(0f, p.Position.X, 5);
    }

    /// <summary>
    /// Spread is measured from the axis to the cone's side, so 180 allows every direction. The roll
    /// of 90 lays the object's up on its side, which would catch a cone built around the world's up
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(30f, 90f)]
    [InlineData(180f, 0f)]
    public void Play_ShouldSendParticlesWithinTheSpreadConeAroundTheObjectsUp(float spread, float roll)
    {
        var effect = Effect(Vector3.Zero, 50);
        effect.Transform.EulerAngles = new Vector3(0, 0, roll);
        effect.Spread = spread;
        effect.StartSpeedMin = 1f;
        effect.StartSpeedMax = 3f;
        effect.Play();
        var up = effect.Transform.Up;
        // The dot product of two unit vectors is the cosine of the angle between them, so being
        // inside the cone means at least this value. The small margins below absorb float
        // rounding.
        float cos = MathF.Cos(spread * MathF.PI / 180f);
        foreach (var p in effect.Particles)
        {
            float speed = p.Velocity.Length();
            Assert.InRange(speed, 1f - 1e-4f, 3f + 1e-4f);
            Assert.True(Vector3.Dot(p.Velocity / speed, up) >= cos - 1e-4f);
        }
    }

    [Fact]
    public void Play_ShouldRepeatExactly_WhenTheSharedRandomHasTheSameSeed()
    {
        // Each host is built before Snapshot makes its effect, so every run starts from a fresh
        // random sequence.
        var first = Snapshot(new HeadlessHost());
        var second = Snapshot(new HeadlessHost());
        var other = Snapshot(new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 2 }));
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);

        static List<Vector3> Snapshot(HeadlessHost host)
        {
            var effect = Effect(Vector3.Zero, 5);
            effect.Play();
            host.Step(3, Frame);
            var list = new List<Vector3>();
            foreach (var p in effect.Particles) list.Add(p.Position);
            return list;
        }
    }

    [Fact]
    public void Effect_ShouldEmitNothingWhileOff_AndLoseItsParticlesWhenSwitchedOff()
    {
        var effect = Effect(Vector3.Zero);
        // A burst asked for while the component is off is dropped, not saved up for when it is
        // enabled.
        effect.Enabled = false;
        effect.Play();
        Assert.False(effect.IsPlaying);

        effect.Enabled = true;
        effect.Play();
        Assert.True(effect.IsPlaying);
        effect.SceneObject.SetActive(false);
        Assert.False(effect.IsPlaying);
        // Switching off also takes the effect out of the system's list, so it is no longer
        // stepped.
        Assert.DoesNotContain(effect, _host.Engine.Animation.Effects);
    }

    [Fact]
    public void Clear_ShouldRemoveEveryParticle_AndPlayAfterwardsShouldStartAFreshBurst()
    {
        var effect = Effect(Vector3.Zero, 10);
        effect.Play();
        _host.Step(5, Frame);
        effect.Clear();
        Assert.False(effect.IsPlaying);
        effect.Play();
        Assert.Equal(10, effect.ParticleCount);
        // Age 0 tells new particles from the cleared ones, which were five frames old.
        foreach (var p in effect.Particles) Assert.Equal(0f, p.Age);
    }

    [Fact]
    public void Copy_ShouldHaveItsOwnPool()
    {
        var template = Effect(Vector3.Zero, 4);
        template.Play();
        // Copied while the template has live particles: the settings carry over, the particles do
        // not.
        var copy = SceneObject.Instantiate(template);
        copy.Transform.Position = new Vector3(50, 0, 0);
        Assert.Equal(0, copy.ParticleCount);
        copy.Play();
        copy.Play();
        Assert.Equal(8, copy.ParticleCount);
        Assert.Equal(4, template.ParticleCount);
        // No step has run, so each particle still lies where its own effect stood when it was
        // played.
        foreach (var p in template.Particles) Assert.Equal(Vector3.Zero, p.Position);
        foreach (var p in copy.Particles) Assert.Equal(new Vector3(50, 0, 0), p.Position);
    }

    /// <summary>
    /// NaN fails every comparison, so a plain "zero or less" check would let it through; infinity
    /// would give particles that never die.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Play_ShouldLogAndEmitNothing_WhenLifetimeIsNotAPositiveNumber(float lifetime)
    {
        using var log = MemoryLogSink.Attach();
        var effect = Effect(Vector3.Zero);
        effect.Lifetime = lifetime;
        effect.Play();
        Assert.False(effect.IsPlaying);
        Assert.True(log.Contains(LogLevel.Error, "lifetime"));
    }

    [Fact]
    public void PlayAndStep_ShouldNotAllocate_InSteadyState()
    {
        var effect = Effect(Vector3.Zero, 16);
        // Particles live about five frames and a burst comes every three, so bursts overlap and
        // places in the pool are freed and reused throughout.
        effect.Lifetime = 0.1f;
        var system = _host.Engine.Animation;
        for (int i = 0; i < 20; i++) Run(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Run(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Run(int i)
        {
            if (i % 3 == 0) effect.Play();
            system.Step(Frame);
            // Reading the particles is part of the measurement, so handing them out must not
            // allocate either.
            foreach (var p in effect.Particles) _ = p.Size;
        }
    }

    /// <summary>
    /// Color is compared exactly, so the rounding left by adding up 25 steps has to be removed
    /// first.
    /// </summary>
    private static Color Round(Color c) =>
        new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
}

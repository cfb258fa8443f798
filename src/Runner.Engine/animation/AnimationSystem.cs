using Runner.Engine.Core;

namespace Runner.Engine.Animation;

/// <summary>Advances the live animators and particle effects by the frame's game time.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly List<Animator> _animatorPass = new();
    private readonly List<ParticleEffect> _effectPass = new();

    internal AnimationSystem(GameEngine engine) => ArgumentNullException.ThrowIfNull(engine);

    /// <summary>The live animators.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    /// <summary>The live particle effects, for the renderer.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(ParticleEffect effect)
    {
        if (!_effects.Contains(effect)) _effects.Add(effect);
    }

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    internal void Step(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        // A pose may switch objects on or off; walk a copy and skip what stopped being live.
        _animatorPass.AddRange(_animators);
        for (int i = 0; i < _animatorPass.Count; i++)
        {
            var a = _animatorPass[i];
            if (a.IsActiveAndEnabled) a.Advance(deltaTime);
        }
        _animatorPass.Clear();

        _effectPass.AddRange(_effects);
        for (int i = 0; i < _effectPass.Count; i++)
        {
            var e = _effectPass[i];
            if (e.IsActiveAndEnabled) e.Simulate(deltaTime);
        }
        _effectPass.Clear();
    }
}

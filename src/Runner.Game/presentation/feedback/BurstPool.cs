using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;

namespace Runner.Game.Presentation.Feedback;

/// <summary>
/// A few particle effects taken in turn for the bursts of pickups and gates. Particles live in world space, so an
/// emitter can move on to the next pickup at once; an effect blends all its particles in one colour pair, so the
/// turn-taking keeps a burst of one colour from recolouring the last one while it still flies.
/// </summary>
public sealed class BurstPool : Component
{
    public const int EffectCount = 4;

    private readonly ParticleEffect[] _effects = new ParticleEffect[EffectCount];
    private int _next;
    private bool _built;

    /// <summary>The effect that burst last, or null before the first burst.</summary>
    public ParticleEffect? Last { get; private set; }

    /// <summary>Bursts <paramref name="count"/> sparks of <paramref name="color"/> from <paramref name="at"/>.</summary>
    public void Burst(Vector3 at, Color color, int count)
    {
        EnsureBuilt();
        var effect = _effects[_next];
        _next = (_next + 1) % EffectCount;
        effect.Transform.Position = at;
        effect.StartColor = color;
        effect.EndColor = Color.Lerp(color, Color.White, 0.6f).WithAlpha(0f);
        effect.BurstCount = count;
        effect.Clear();
        effect.Play();
        Last = effect;
    }

    protected override void Awake() => EnsureBuilt();

    private void EnsureBuilt()
    {
        if (_built) return;
        _built = true;
        for (int i = 0; i < EffectCount; i++)
        {
            var obj = new SceneObject(Engine, "Burst " + i);
            obj.Transform.SetParent(Transform, worldPositionStays: false);
            var effect = obj.AddComponent<ParticleEffect>();
            effect.Capacity = 32;
            effect.Lifetime = 0.55f;
            effect.StartSpeedMin = 2f;
            effect.StartSpeedMax = 4.5f;
            effect.Gravity = new Vector3(0f, -6f, 0f);
            effect.StartSize = 0.16f;
            effect.EndSize = 0.03f;
            effect.Spread = 180f;
            _effects[i] = effect;
        }
    }
}

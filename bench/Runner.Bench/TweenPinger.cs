using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;

namespace Runner.Bench;

/// <summary>
/// Keeps one tween running on its element: scale or opacity back and forth. The delegates are made once, so a
/// restart takes a pooled tween and allocates nothing.
/// </summary>
internal sealed class TweenPinger : Component
{
    private Func<float> _getter = null!;
    private Action<float> _setter = null!;
    private Action _restart = null!;
    private CanvasGroup? _group;
    private bool _up;

    public int Index { get; set; }

    protected internal override void Start()
    {
        if (Index % 2 == 0)
        {
            _group = AddComponent<CanvasGroup>();
            _getter = () => _group.Alpha;
            _setter = v => _group.Alpha = v;
        }
        else
        {
            _getter = () => Transform.LocalScale.X;
            _setter = v => Transform.LocalScale = new Vector3(v, v, 1f);
        }
        _restart = Restart;
        Restart();
    }

    private void Restart()
    {
        _up = !_up;
        Engine.Tweens.To(_getter, _setter, _up ? 1f : 0.5f, 0.5f + Index * 0.05f, this)
            .SetEase(EaseType.InOutSine)
            .OnComplete(_restart);
    }
}

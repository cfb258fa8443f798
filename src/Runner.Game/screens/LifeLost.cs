using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;
using Runner.Game.Util;

namespace Runner.Game.Screens;

/// <summary>One life icon of the lives row: a held life that pops in when shown, or a lost life that shakes once.</summary>
public sealed class LifeLost : Component
{
    private const float ShakeSeconds = 0.3f;
    private const float PopSeconds = 0.3f;
    private const float PopStagger = 0.12f;

    /// <summary>Shown while the life is lost.</summary>
    public SceneObject? Active;

    /// <summary>Shown while the life is held; this is what pops in.</summary>
    public SceneObject? Deactive;

    /// <summary>Jitters the icon while its switch is on.</summary>
    public InterfaceShaker? Shaker;

    /// <summary>Position in the row, 0 for the first icon.</summary>
    public int LifeIndex;

    /// <summary>The resting scale of <see cref="Deactive"/>, taken on the first enable.</summary>
    public Vector3? StartDeactiveLocalScale;

    private Action? _stopShake;
    private Tween _popIn;

    public void SetIndex(int index) => LifeIndex = index;

    public void SetLosted(bool losted)
    {
        // A hidden row cannot show a loss (nor shake), but a restored life must be right when the row comes back.
        if (losted && !SceneObject.ActiveInHierarchy) return;
        if (Active is null || Deactive is null)
        {
            Log.Error($"Life icon '{SceneObject.Name}' lacks its Active or Deactive look.");
            return;
        }
        Active.SetActive(losted);
        Deactive.SetActive(!losted);
        if (!losted) return;
        if (Shaker is null)
        {
            Log.Error($"Life icon '{SceneObject.Name}' has no Shaker.");
            return;
        }
        Shaker.IsShaking = true;
        _stopShake ??= StopShake;
        this.CallWithDelay(ShakeSeconds, _stopShake);
    }

    protected override void OnEnable()
    {
        if (Deactive is null) return;
        var transform = Deactive.Transform;
        StartDeactiveLocalScale ??= transform.LocalScale;
        if (!Deactive.ActiveSelf) return;
        // An interrupted pop-in must not keep pulling the scale while the new one waits for its turn.
        _popIn.Kill();
        transform.LocalScale = Vector3.Zero;
        _popIn = transform.TweenLocalScale(StartDeactiveLocalScale.Value, PopSeconds)
            .SetEase(EaseType.OutBack)
            .SetDelay(LifeIndex * PopStagger);
    }

    protected override void OnCloned()
    {
        // Each icon stops its own shake and owns its own pop-in; the template's are not ours.
        _stopShake = null;
        _popIn = default;
    }

    private void StopShake()
    {
        if (Shaker is not null && Shaker.Exists) Shaker.IsShaking = false;
    }
}

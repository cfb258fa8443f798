/*
 * Answers the gate's trigger: a collider whose object carries a DemoRunner raises the count,
 * starts the sparks and tints the panel, which then fades back to the colour read in Start.
 */
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Platform;
using Runner.Engine.Rendering;
using Runner.Engine.Tweening;

namespace Runner.App.Demo;

/// <summary>A gate's trigger: when the runner walks through, its panel flashes, sparks fly and the count goes up.</summary>
internal sealed class DemoGate : Component
{
    private static readonly Color FlashColor = new(1f, 0.95f, 0.4f, 0.85f);

    private Color _restColor;
    private Tween _flash;

    public MeshRenderer? Panel { get; set; }

    public ParticleEffect? Sparks { get; set; }

    public DemoHud? Hud { get; set; }

    protected override void Start()
    {
        if (Panel is not null) _restColor = Panel.Color;
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other.GetComponent<DemoRunner>() is null) return;
        Hud?.CountGate();
        Log.Info($"Demo: {Name} passed.");
        Sparks?.Play();
        if (Panel is null) return;
        var panel = Panel;
        // Stops a fade still running from an earlier pass, so two tweens never write the panel's
        // colour at once. The target is the stored rest colour, not the current one, so a pass in
        // mid-fade still ends right.
        _flash.Kill();
        panel.Color = FlashColor;
        _flash = Engine.Tweens.To(() => panel.Color, c => panel.Color = c, _restColor, 0.6f, panel).SetEase(EaseType.OutQuad);
    }
}

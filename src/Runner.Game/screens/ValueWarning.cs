using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Sound;

namespace Runner.Game.Screens;

/// <summary>
/// Looks at the track just ahead of the runner, about a second of running, and warns when one of the volumes
/// there would end the run if the runner took it: the value bar pulses for as long as such a volume lies ahead,
/// and a short warning sounds once for each. It reads the runner's values and settings and applies the runner's
/// own gain and fail rules; it changes nothing of the runner. There is nothing to warn of before the runner has a
/// kind, nor once the run has stopped.
/// </summary>
internal sealed class ValueWarning : Component
{
    /// <summary>How far ahead the warning looks, in seconds of running at the runner's speed.</summary>
    public const float LookAheadSeconds = 1f;

    public const float PulseSeconds = 0.45f;

    /// <summary>The meter's scale at the top of a pulse.</summary>
    public const float PulseScale = 1.12f;

    public required Player Player { get; init; }

    /// <summary>The trigger volumes of the track that move the runner's values, ordered by their near edge along the track.</summary>
    public required BoxCollider[] Volumes { get; init; }

    /// <summary>What pulses: the value bar with its mark and number.</summary>
    public required Transform Meter { get; init; }

    /// <summary>A red glow behind the bar, clear between pulses.</summary>
    public required Image Glow { get; init; }

    public required AudioClip Sound { get; init; }

    public required float Volume { get; init; }

    private static readonly Color GlowOn = new(1f, 0.2f, 0.25f, 0.9f);
    private static readonly Color GlowOff = new(1f, 0.2f, 0.25f, 0f);

    private bool[] _warned = [];
    private int _behind;
    private Tween _pulse;
    private Action<Color>? _setGlow;

    /// <summary>The volume warned of now; null while nothing ahead would end the run.</summary>
    public BoxCollider? Threat { get; private set; }

    public bool IsPulsing => _pulse.IsActive;

    protected override void Awake()
    {
        _warned = new bool[Volumes.Length];
        _setGlow = SetGlow;
        Glow.Color = GlowOff;
    }

    protected override void LateUpdate()
    {
        int threat = FindThreat();
        Threat = threat >= 0 ? Volumes[threat] : null;
        if (threat < 0) return;
        if (!_warned[threat])
        {
            _warned[threat] = true;
            NAudio.Play2D(Sound, Volume);
        }
        if (!_pulse.IsActive) Pulse();
    }

    /// <summary>The index of the nearest volume ahead whose taking would end the run, or -1.</summary>
    private int FindThreat()
    {
        var player = Player;
        if (!player.Exists || player.TypeOfPlayer == TypeOfPlayer.NONE || !player.EnableMoveForward || player.isNextLevel) return -1;
        float z = player.Transform.Position.Z;
        float reach = z + player.Speed * LookAheadSeconds;
        var volumes = Volumes;
        // The runner only moves forward, so what it has passed stays passed.
        while (_behind < volumes.Length && FarEdge(volumes[_behind]) < z) _behind++;
        for (int i = _behind; i < volumes.Length; i++)
        {
            var volume = volumes[i];
            if (NearEdge(volume) > reach) break;
            // Taken items and passed gate rows are hidden; a volume already behind is out of reach.
            if (!volume.Exists || !volume.SceneObject.ActiveInHierarchy || FarEdge(volume) < z) continue;
            if (RunnerValue.Fails(player, RunnerValue.OwnAfter(player, volume.SceneObject.Tag))) return i;
        }
        return -1;
    }

    private void Pulse()
    {
        _pulse = Meter.TweenLocalScale(new Vector3(PulseScale, PulseScale, 1f), PulseSeconds).SetEase(EaseType.Flash);
        Engine.Tweens.FromTo(GlowOff, GlowOn, _setGlow!, PulseSeconds, Glow).SetEase(EaseType.Flash);
    }

    private void SetGlow(Color color) => Glow.Color = color;

    /// <summary>The volume's edge nearest the start of the track.</summary>
    public static float NearEdge(BoxCollider volume) => volume.Transform.Position.Z + volume.Center.Z - volume.Size.Z * 0.5f;

    private static float FarEdge(BoxCollider volume) => volume.Transform.Position.Z + volume.Center.Z + volume.Size.Z * 0.5f;
}

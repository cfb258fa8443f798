using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Presentation.Labels;
using Runner.Game.Presentation.Scenery;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Presentation;

/// <summary>
/// Follows the runner from behind and above, looking a little ahead; once the run is celebrated it swings round
/// in front of the runner to watch the dance, keeping the runner in the picture all the way. A bump shakes it
/// briefly.
/// </summary>
public sealed class RunnerCamera : Component
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>Height of the runner's middle over its feet: the point the dance framing places.</summary>
    private const float RunnerMiddle = 0.9f;

    /// <summary>How high the dancing runner reaches: its hands raised, and the things that float over some looks' heads.</summary>
    private const float RunnerReach = 2.8f;

    /// <summary>How far the shake moves the camera at full strength, in world units.</summary>
    private const float ShakeReach = 0.16f;

    /// <summary>How quickly a shake dies down, per second.</summary>
    private const float ShakeDecay = 10f;

    /// <summary>Below this strength a shake has died out and the camera sits exactly where it follows.</summary>
    private const float ShakeGone = 0.01f;

    private bool _placed;
    private float _swing;
    private Camera? _camera;
    private float _shake;
    private float _shakeTime;
    private Vector3 _shakeOffset;
    private bool _swinging;
    private Vector3 _swingFrom;

    /// <summary>The runner's transform.</summary>
    public required Transform Target { get; init; }

    /// <summary>The gate labels, placed for the camera once it has moved each frame.</summary>
    public required GateLabels Labels { get; init; }

    /// <summary>The track's props, woken and put to sleep for the camera once it has moved each frame.</summary>
    public required PropSleeper Props { get; init; }

    /// <summary>Where the camera sits relative to the runner while it runs.</summary>
    public Vector3 Offset { get; set; } = new(0f, 5.2f, -7.2f);

    /// <summary>The point looked at, relative to the runner.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 0.6f, 5.5f);

    /// <summary>How much of the runner's sideways move the camera follows (1 all, 0 none).</summary>
    public float SideFollow { get; set; } = 0.55f;

    /// <summary>How quickly the camera catches up sideways, per second.</summary>
    public float Sharpness { get; set; } = 6f;

    /// <summary>How far in front of the dancing runner the camera ends up.</summary>
    public float DanceDistance { get; set; } = 9f;

    /// <summary>The camera's height over the dancing runner's feet.</summary>
    public float DanceHeight { get; set; } = 2.3f;

    /// <summary>
    /// Where the dancing runner's middle stands in the picture, as a share of its height from the bottom: low,
    /// so the runner dances in the part of the picture the completed card leaves free above it.
    /// </summary>
    public float DanceFrameHeight { get; set; } = 0.2f;

    /// <summary>The highest the dancing runner's raised hands reach in the picture, as a share of its height from the bottom.</summary>
    public float DanceTopHeight { get; set; } = 0.38f;

    /// <summary>Seconds the swing from behind the runner to its front takes.</summary>
    public float SwingSeconds { get; set; } = 1.6f;

    /// <summary>
    /// Seconds from the finish until the runner stands where the dance framing puts it: quick, since the
    /// completed card arrives over the picture's upper part as the level ends.
    /// </summary>
    public float FramingSeconds { get; set; } = 0.25f;

    /// <summary>Set when the level is completed: the camera turns to face the runner.</summary>
    public bool Celebrating { get; set; }

    /// <summary>How far the swing has come, 0 behind the runner to 1 in front of it.</summary>
    public float Swing => _swing;

    /// <summary>How far the camera is shaken from where it follows, this frame.</summary>
    public Vector3 ShakeOffset => _shakeOffset;

    /// <summary>Shakes the camera with <paramref name="strength"/> (1 a firm bump), dying down within a moment.</summary>
    public void Shake(float strength = 1f)
    {
        if (!(strength > _shake)) return;
        _shake = MathF.Min(strength, 2f);
        _shakeTime = 0f;
    }

    /// <summary>Puts the camera straight at its place behind the target (at build time, so the first frame is right).</summary>
    public void SnapToTarget()
    {
        _placed = false;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (!Target.SceneObject.Exists) return;
        // The camera's object sits beside this component for the scene's life; looked up once, not every frame.
        if (_camera is null || !_camera.Exists || _camera.SceneObject != SceneObject) _camera = GetComponent<Camera>();
        float dt = Time.DeltaTime;
        float step = SwingSeconds > 0f ? dt / SwingSeconds : 1f;
        _swing = Celebrating ? MathF.Min(1f, _swing + step) : 0f;
        float ease = _swing * _swing * (3f - 2f * _swing);

        var target = Target.Position;
        var behind = new Vector3(target.X * SideFollow + TrackCenterPull(target.X), target.Y, target.Z) + Offset;
        // Followed from where the camera would be unshaken, so a shake never drags the follow off its line.
        var current = Transform.Position - _shakeOffset;
        float blend = _placed ? 1f - MathF.Exp(-Sharpness * dt) : 1f;
        _placed = true;
        Vector3 position, look;
        if (ease <= 0f)
        {
            _swinging = false;
            // Forward and up follow at once so the runner never slides in the picture; sideways eases in.
            position = new Vector3(current.X + (behind.X - current.X) * blend, behind.Y, behind.Z);
            look = new Vector3(position.X, target.Y, target.Z) + LookAhead - position;
        }
        else
        {
            if (!_swinging)
            {
                // Where the camera stood off its running place as the swing began; the swing takes it away smoothly.
                _swingFrom = current - behind;
                _swinging = true;
            }
            position = SwingPlace(target, behind, ease) + _swingFrom * (1f - ease);
            var runningLook = Vector3.Normalize(new Vector3(current.X, target.Y, target.Z) + LookAhead - position);
            var danceLook = FramingLook(target, position);
            // The look settles on the runner at once, while the camera has hardly left its place behind it, where
            // both looks see the runner; from then on the runner stays in the picture however the camera swings.
            float settle = MathF.Min(1f, _swing * SwingSeconds / FramingSeconds);
            look = Vector3.Lerp(runningLook, danceLook, settle * settle * (3f - 2f * settle));
        }
        _shakeOffset = ShakeStep(dt, look);
        Transform.Position = position + _shakeOffset;

        if (look.LengthSquared() < 1e-8f) return;
        look = Vector3.Normalize(look);
        float pitch = MathF.Asin(Math.Clamp(-look.Y, -1f, 1f)) * RadToDeg;
        float yaw = MathF.Atan2(look.X, look.Z) * RadToDeg;
        Transform.Rotation = Rotations.FromEuler(pitch, yaw, 0f);
        if (_camera is null) return;
        Labels.Place(_camera);
        Props.Follow(_camera);
    }

    /// <summary>
    /// Where the swing puts the camera at <paramref name="ease"/>: round the runner from behind to its front,
    /// inside the finish arch (outside, its pillars would stand between the camera and a runner at the track's
    /// edge, and the trees beside the track in its way) on the side of the track with more room, and at its
    /// running height, over the arch's banner, until it is past the arch; only then down to the dance.
    /// </summary>
    private Vector3 SwingPlace(Vector3 target, Vector3 behind, float ease)
    {
        float around = MathF.PI * (1f - ease);
        float side = target.X <= TrackLayout.Center ? 1f : -1f;
        float crossing = Math.Clamp(target.X + side * SwingWidth, TrackLayout.Left + ArchInset, TrackLayout.Right - ArchInset);
        float width = MathF.Abs(crossing - target.X);
        float radius = Lerp(-Offset.Z, DanceDistance, ease);
        float down = Math.Clamp((ease - 0.5f) * 2f, 0f, 1f);
        // Up a little on the way, where the swing passes the runner closest, so the runner stays small enough
        // for the part of the picture below the card.
        float height = Offset.Y + (DanceHeight - Offset.Y) * down * down * (3f - 2f * down) + SwingLift * MathF.Sin(MathF.PI * ease);
        var start = new Vector3(behind.X - target.X, 0f, 0f) * (1f - ease);
        return target + start + new Vector3(side * MathF.Sin(around) * width, height, MathF.Cos(around) * radius);
    }

    /// <summary>How far to the side of the runner the swing passes it.</summary>
    private const float SwingWidth = 3.5f;

    /// <summary>How far the swing rises over the running height where it passes beside the runner.</summary>
    private const float SwingLift = 1.5f;

    /// <summary>How far inside the track's edges the swing keeps, clear of the arch's pillars.</summary>
    private const float ArchInset = 0.8f;

    /// <summary>
    /// The look from <paramref name="position"/> that puts the runner's middle at <see cref="DanceFrameHeight"/> of
    /// the picture, or lower where the camera is close enough for the runner's raised hands to reach above
    /// <see cref="DanceTopHeight"/>: at the runner, tilted up by the angle that lowers it there.
    /// </summary>
    private Vector3 FramingLook(Vector3 target, Vector3 position)
    {
        var toRunner = target - position;
        float flat = MathF.Sqrt(toRunner.X * toRunner.X + toRunner.Z * toRunner.Z);
        if (flat < 1e-4f) return toRunner + new Vector3(0f, RunnerMiddle, 0f);
        float spread = 2f * MathF.Tan((_camera?.FieldOfView ?? 58f) * 0.5f * DegToRad);
        float middle = MathF.Atan2(toRunner.Y + RunnerMiddle, flat) + MathF.Atan((0.5f - DanceFrameHeight) * spread);
        float top = MathF.Atan2(toRunner.Y + RunnerReach, flat) + MathF.Atan((0.5f - DanceTopHeight) * spread);
        float pitch = MathF.Max(middle, top);
        float cos = MathF.Cos(pitch);
        return new Vector3(toRunner.X / flat * cos, MathF.Sin(pitch), toRunner.Z / flat * cos);
    }

    /// <summary>This frame's shake, across and up the picture, dying down as it goes.</summary>
    private Vector3 ShakeStep(float dt, Vector3 look)
    {
        if (_shake <= 0f) return Vector3.Zero;
        _shakeTime += dt;
        _shake *= MathF.Exp(-ShakeDecay * dt);
        if (_shake < ShakeGone)
        {
            _shake = 0f;
            return Vector3.Zero;
        }
        var across = new Vector3(look.Z, 0f, -look.X);
        across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Vector3.UnitX;
        float reach = _shake * ShakeReach;
        // Two quick wobbles out of step, so the bump reads as a jolt rather than a sway.
        return across * (MathF.Sin(_shakeTime * 53f) * reach) + Vector3.UnitY * (MathF.Sin(_shakeTime * 71f + 1.3f) * reach * 0.6f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The share of the track's middle the camera keeps, so the runner at either limit stays in view.</summary>
    private float TrackCenterPull(float x) => (1f - SideFollow) * TrackLayout.Center;
}

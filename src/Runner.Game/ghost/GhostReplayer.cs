using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Game.Gameplay;

namespace Runner.Game.Ghost;

/// <summary>
/// Plays the level's best run beside the runner: after every frame's movement the ghost stands where that run was
/// at the same time on the run's own clock, in the look it wore, turned the way it steered, walking until the run's
/// end and dancing at the finish. It keeps its clock while hidden, so showing it again puts it where it belongs.
/// </summary>
public sealed class GhostReplayer : Component
{
    private GhostRunClock _clock;
    private int _cursor;
    private bool _shown;
    private float _lastX;
    private Pose _pose = Pose.None;

    public required Player Runner { get; init; }

    public required GhostStore Store { get; init; }

    /// <summary>The run replayed; null when the level has no ghost yet, and then nothing is shown.</summary>
    public required GhostPath? Path { get; init; }

    /// <summary>The see-through figure; shown and hidden with the ghost.</summary>
    public required SceneObject Skin { get; init; }

    public required GhostBody Body { get; init; }

    /// <summary>How far the figure turns while it steers, as the runner's skin does.</summary>
    public required float SkinRotation { get; init; }

    /// <summary>Whether the ghost is on screen: there is one, and the player has not hidden it.</summary>
    public bool IsShown => _shown;

    /// <summary>The run time the ghost stands at.</summary>
    public float RunTime => _clock.Now;

    protected override void Start()
    {
        _shown = true;
        Skin.SetActive(true);
        if (Path is not null) _lastX = Path.XAt(0);
        Place();
        Apply();
    }

    protected override void LateUpdate()
    {
        if (!Runner.Exists) return;
        _clock.Advance(Runner, Time.DeltaTime);
        Apply();
    }

    private void Apply()
    {
        bool show = Path is not null && !Store.Hidden;
        if (show != _shown)
        {
            _shown = show;
            Skin.SetActive(show);
            // An animator woken again starts from its default state; the pose is set again below.
            _pose = Pose.None;
        }
        if (!show) return;
        Place();
        var pose = !_clock.Started ? Pose.Idle : _clock.Now < Path!.Duration ? Pose.Walk : Pose.Dance;
        if (pose != _pose) Animate(pose);
    }

    private void Place()
    {
        if (Path is null) return;
        Path.Sample(_clock.Now, ref _cursor, out float x, out float z, out byte look);
        Transform.Position = new Vector3(x, Runner.Transform.Position.Y, z);
        Body.Show(look);
        float dx = x - _lastX;
        _lastX = x;
        float yaw = dx > 1e-5f ? SkinRotation : dx < -1e-5f ? -SkinRotation : 0f;
        Skin.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    private void Animate(Pose pose)
    {
        _pose = pose;
        var animator = Skin.GetComponent<Animator>();
        if (animator is null) return;
        animator.SetBool(Player.WalkFlag, pose == Pose.Walk);
        animator.SetBool(Player.DanceFlag, pose == Pose.Dance);
    }

    private enum Pose
    {
        None,
        Idle,
        Walk,
        Dance,
    }
}

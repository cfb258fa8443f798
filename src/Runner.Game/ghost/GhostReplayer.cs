using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Gameplay;

namespace Runner.Game.Ghost;

/// <summary>
/// Plays the level's best run beside the runner: after every frame's movement the ghost stands where that run was
/// at the same time on the run's own clock, in the look it wore, turned the way it steered, its figure gliding with
/// a soft bob while the run lasts. It keeps its clock while hidden, so showing it again puts it where it belongs.
/// </summary>
public sealed class GhostReplayer : Component
{
    private GhostRunClock _clock;
    private int _cursor;
    private bool _shown;
    private float _lastX;
    private float _yaw;

    /// <summary>How high the figure bobs while it glides, and how often.</summary>
    private const float BobHeight = 0.08f;
    private const float BobPerSecond = 1.6f;

    public required Player Runner { get; init; }

    public required GhostStore Store { get; init; }

    /// <summary>The run replayed; null when the level has no ghost yet, and then nothing is shown.</summary>
    public required GhostPath? Path { get; init; }

    /// <summary>The see-through figure; shown and hidden with the ghost.</summary>
    public required SceneObject Skin { get; init; }

    public required GhostBody Body { get; init; }

    /// <summary>How far the figure turns while it steers, as the runner's skin does.</summary>
    public required float SkinRotation { get; init; }

    /// <summary>Whether the ghost is on screen: there is one, the player has not hidden it, and the run has begun.</summary>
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
        // Before the start it would stand inside the runner, blurring its face: it sets off with the run.
        bool show = Path is not null && !Store.Hidden && _clock.Started;
        if (show != _shown)
        {
            _shown = show;
            Skin.SetActive(show);
        }
        if (!show) return;
        Place();
    }

    private void Place()
    {
        if (Path is null) return;
        Path.Sample(_clock.Now, ref _cursor, out float x, out float z, out byte look);
        bool gliding = _clock.Started && _clock.Now < Path.Duration;
        float bob = gliding ? BobHeight * (0.5f + 0.5f * MathF.Sin(_clock.Now * BobPerSecond * MathF.Tau)) : 0f;
        // Where it stands on the track is the path's own; the bob only lifts the figure.
        Transform.Position = new Vector3(x, Runner.Transform.Position.Y + bob, z);
        Body.Show(look);
        float dx = x - _lastX;
        _lastX = x;
        float yaw = dx > 1e-5f ? SkinRotation : dx < -1e-5f ? -SkinRotation : 0f;
        if (yaw == _yaw) return;
        _yaw = yaw;
        Skin.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}

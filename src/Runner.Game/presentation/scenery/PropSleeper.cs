using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Util;

namespace Runner.Game.Presentation.Scenery;

/// <summary>
/// Lets the track's props (pickups, coins, windmill sails) turn and bob only while the camera can see them: their
/// motion components are enabled while the prop lies within the stretch of track the camera's view reaches (up
/// to its fog's end) and disabled outside it. The props are sorted along the track once, so following the camera
/// moves the two ends of a window over that order and touches only the props crossing an end.
/// </summary>
public sealed class PropSleeper : Component
{
    /// <summary>
    /// Kept awake beyond the stretch in view, in world units: the largest prop's reach from its pivot (a windmill's
    /// sails), with room for the camera to move a frame or two before a prop at the edge of the view moves.
    /// </summary>
    public const float Margin = 8f;

    private Component[] _motions = Array.Empty<Component>();
    private float[] _along = Array.Empty<float>();
    private int _first;
    private int _end;

    /// <summary>The motion components looked after, in track order.</summary>
    public int Count => _motions.Length;

    /// <summary>The motion component at <paramref name="index"/> in track order.</summary>
    public Component MotionAt(int index) => _motions[index];

    /// <summary>Where along the track (world z) the prop of <paramref name="index"/> stood when it was gathered.</summary>
    public float AlongAt(int index) => _along[index];

    /// <summary>
    /// Adds a sleeper to <paramref name="holder"/> that looks after every <see cref="Rotating"/> and
    /// <see cref="Bobbing"/> under <paramref name="roots"/>; they stay awake until the first <see cref="Follow"/>.
    /// </summary>
    public static PropSleeper Gather(SceneObject holder, params SceneObject[] roots)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var spins = new List<Rotating>();
        var bobs = new List<Bobbing>();
        var motions = new List<Component>();
        foreach (var root in roots)
        {
            if (root is null) continue;
            spins.Clear();
            bobs.Clear();
            root.GetComponentsInChildren(spins, includeInactive: true);
            root.GetComponentsInChildren(bobs, includeInactive: true);
            motions.AddRange(spins);
            motions.AddRange(bobs);
        }
        var sleeper = holder.AddComponent<PropSleeper>();
        sleeper._motions = motions.ToArray();
        sleeper._along = new float[sleeper._motions.Length];
        for (int i = 0; i < sleeper._motions.Length; i++) sleeper._along[i] = sleeper._motions[i].Transform.Position.Z;
        Array.Sort(sleeper._along, sleeper._motions);
        // Everything starts awake; the first follow puts what lies out of sight to sleep.
        sleeper._first = 0;
        sleeper._end = sleeper._motions.Length;
        return sleeper;
    }

    /// <summary>Wakes the props the camera can now see and puts those it no longer sees to sleep.</summary>
    public void Follow(Camera camera)
    {
        if (camera is null || !camera.Exists || _motions.Length == 0) return;
        ReachAlong(camera.View, out float near, out float far);
        int first = _first, end = _end;
        // The window moves by a few props a frame at most, so walking its ends beats a search.
        while (first > 0 && _along[first - 1] >= near) first--;
        while (first < _along.Length && _along[first] < near) first++;
        while (end < _along.Length && _along[end] <= far) end++;
        while (end > 0 && _along[end - 1] > far) end--;
        if (end < first) end = first;

        // Out of the old window and into the new one, and the reverse; the two windows may not even overlap.
        SetAwake(_first, Math.Min(_end, first), false);
        SetAwake(Math.Max(_first, end), _end, false);
        SetAwake(first, Math.Min(end, _first), true);
        SetAwake(Math.Max(first, _end), end, true);
        _first = first;
        _end = end;
    }

    /// <summary>Whether the prop's motion at <paramref name="index"/> is inside the awake window.</summary>
    public bool IsAwake(int index) => index >= _first && index < _end;

    private void SetAwake(int from, int to, bool awake)
    {
        for (int i = from; i < to; i++)
        {
            var motion = _motions[i];
            if (motion.Exists) motion.Enabled = awake;
        }
    }

    /// <summary>
    /// The stretch of world z that the camera's view reaches, from its near plane to the fog's end (or the far plane
    /// without fog), widened by <see cref="Margin"/>. The view is a truncated pyramid, so its extent along z is
    /// reached at its corners.
    /// </summary>
    internal static void ReachAlong(in CameraView view, out float near, out float far)
    {
        bool fogged = view.FogEnabled && float.IsFinite(view.FogEnd) && view.FogEnd > 0f;
        float depth = fogged ? MathF.Min(view.FogEnd, view.FarClip) : view.FarClip;
        float tanV = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float tanH = tanV * view.Aspect;
        var forward = view.Forward;
        var up = view.Up;
        var right = Vector3.Cross(up, forward);
        // Along z, a corner of the view at depth d lies d × (forward ± up × tanV ± right × tanH) from the eye.
        float centre = forward.Z;
        float spread = MathF.Abs(up.Z) * tanV + MathF.Abs(right.Z) * tanH;
        float z = view.Position.Z;
        float nearDepth = view.NearClip;
        float a = z + nearDepth * (centre - spread), b = z + nearDepth * (centre + spread);
        float c = z + depth * (centre - spread), d = z + depth * (centre + spread);
        near = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
        far = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
        if (fogged)
        {
            // The fog's end is a distance from the eye, and the view's far corners lie further out than that: no
            // point seen lies further along z than the fog's end either way.
            near = MathF.Max(near, z - depth);
            far = MathF.Min(far, z + depth);
        }
        near -= Margin;
        far += Margin;
        // A broken view keeps everything awake rather than freezing what may be seen.
        if (!float.IsFinite(near) || !float.IsFinite(far))
        {
            near = float.NegativeInfinity;
            far = float.PositiveInfinity;
        }
    }
}

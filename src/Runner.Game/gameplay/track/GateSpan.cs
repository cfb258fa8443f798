using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// One gate of a row whose seam slides: its trigger volume and the panel, top bar and sill that show it, which
/// <see cref="Cover"/> stretches over a new stretch of the track's width each frame.
/// </summary>
public sealed class GateSpan
{
    /// <summary>The gate's object, placed in the middle of the part of it that shows.</summary>
    public required Transform Gate { get; init; }

    public required BoxCollider Trigger { get; init; }

    public required Transform Panel { get; init; }

    public required Transform TopBar { get; init; }

    public required Transform Sill { get; init; }

    /// <summary>How much narrower than the gate its panel is, so the frame shows round it.</summary>
    public required float PanelInset { get; init; }

    /// <summary>The edges of the track's surface: a gate's volume may reach past them, its look does not.</summary>
    public required float SurfaceLeft { get; init; }

    public required float SurfaceRight { get; init; }

    /// <summary>Makes the gate cover the track's width from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Cover(float from, float to)
    {
        float left = MathF.Max(from, SurfaceLeft), right = MathF.Min(to, SurfaceRight);
        float width = right - left, middle = (left + right) / 2f;
        var p = Gate.LocalPosition;
        Gate.LocalPosition = new Vector3(middle, p.Y, p.Z);
        var size = Trigger.Size;
        Trigger.Size = new Vector3(to - from, size.Y, size.Z);
        var center = Trigger.Center;
        Trigger.Center = new Vector3((from + to) / 2f - middle, center.Y, center.Z);
        Stretch(Panel, width - PanelInset);
        Stretch(TopBar, width);
        Stretch(Sill, width);
    }

    private static void Stretch(Transform part, float width)
    {
        var s = part.LocalScale;
        part.LocalScale = new Vector3(width, s.Y, s.Z);
    }
}

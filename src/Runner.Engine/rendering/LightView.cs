using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>The world's light for one frame: one directional light and the ambient light.</summary>
public readonly record struct LightView
{
    /// <summary>False when no light is live: surfaces then show their own colour, unshaded.</summary>
    public bool HasLight { get; init; }

    /// <summary>The way the rays travel (world space, unit length).</summary>
    public Vector3 Direction { get; init; }
    public Color Color { get; init; }
    public float Intensity { get; init; }
    public Color AmbientColor { get; init; }
    public float ShadowPlaneHeight { get; init; }
    public float ShadowOpacity { get; init; }

    /// <summary>No light: full ambient, so colours show as they are; no flattened shadows.</summary>
    public static LightView None { get; } = new()
    {
        Direction = -Vector3.UnitY,
        Color = Color.White,
        Intensity = 0f,
        AmbientColor = Color.White,
        ShadowOpacity = 0f,
    };

    /// <summary>The light's colour times its intensity: what a surface facing the light receives.</summary>
    public Color Radiance => new(Color.R * Intensity, Color.G * Intensity, Color.B * Intensity);

    internal static LightView From(DirectionalLight light)
    {
        var dir = light.Direction;
        return new LightView
        {
            HasLight = true,
            Direction = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : -Vector3.UnitY,
            Color = light.Color,
            Intensity = MathF.Max(0f, light.Intensity),
            AmbientColor = light.AmbientColor,
            ShadowPlaneHeight = light.ShadowPlaneHeight,
            ShadowOpacity = Math.Clamp(light.ShadowOpacity, 0f, 1f),
        };
    }
}

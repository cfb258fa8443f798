using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// A sprite drawn in the 3D world at its object's position. Live world sprites are listed in
/// <see cref="UiRegistry.WorldSprites"/>, where the world renderer picks them up.
/// </summary>
public sealed class WorldSprite : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public WorldSpriteMode Mode { get; set; } = WorldSpriteMode.Billboard;

    /// <summary>
    /// The four corners of a flat sprite in world space (bottom-left, top-left, top-right, bottom-right), with the
    /// object's position, rotation and scale applied.
    /// </summary>
    public void GetFlatCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var m = Transform.LocalToWorld;
        float hx = Size.X * 0.5f, hy = Size.Y * 0.5f;
        corners[0] = Vector3.Transform(new Vector3(-hx, -hy, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(-hx, hy, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(hx, hy, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(hx, -hy, 0f), m);
    }

    internal override void Register() => UiRegistry.Of(Engine).AddWorldSprite(this);

    internal override void Unregister() => UiRegistry.Of(Engine).RemoveWorldSprite(this);
}

using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>One blob shadow to draw this frame: a disc on the ground at <paramref name="Center"/>.</summary>
public readonly record struct ShadowDrawItem(BlobShadow Source, Vector3 Center, float Radius, float Opacity);

using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// How finely to draw a primitive that spans a given radius on screen: each round shape comes in a few meshes,
/// from fine to coarse, and one that covers less than a pixel is not drawn at all. Backends build their meshes
/// from the segment counts here, so the choice and the meshes cannot drift apart.
/// </summary>
public static class MeshDetail
{
    /// <summary>The number of meshes of each round shape; level 0 is the finest.</summary>
    public const int Levels = 5;

    /// <summary>Returned for a shape too small on screen to be seen.</summary>
    public const int Hidden = -1;

    /// <summary>Below this radius in pixels a shape covers less than about one pixel.</summary>
    public const float MinVisiblePixels = 0.6f;

    // The radius in pixels at or above which each level is used. A circle cut into n segments strays from its
    // outline by r (1 - cos(pi / n)) at most, so each level takes over where its segments would stray by about
    // a pixel at the level's largest size: 16 segments at 48 px stray 0.9 px, 10 at 16 px 0.8 px, 6 at 6 px
    // 0.8 px, 4 at 3 px 0.9 px.
    private static readonly float[] LevelPixels = { 48f, 16f, 6f, 3f, 0f };

    // However deep in the fog, a shape is cut as if at least half its size: deeper down the outline would still stray
    // less than a clear one's, but the facets of the lighting would show its corners (a far ball read as a diamond).
    private const float MinFogWeight = 0.5f;

    private static readonly int[] RoundSlices = { 24, 16, 10, 6, 4 };

    // Rings are spaced about as the slices are around, so neither direction strays more than the other: more
    // rings than that only cost vertices and triangles.
    private static readonly int[] SphereRings = { 12, 8, 6, 4, 3 };
    private static readonly int[] CapsuleRingsPerCap = { 6, 4, 3, 2, 1 };

    /// <summary>The level of detail for a shape whose bounding sphere spans <paramref name="pixelRadius"/> on screen, or <see cref="Hidden"/>.</summary>
    public static int Select(PrimitiveShape shape, float pixelRadius)
    {
        // NaN compares false everywhere: draw it finely rather than lose it.
        if (pixelRadius < MinVisiblePixels) return Hidden;
        if (!HasLevels(shape)) return 0;
        for (int level = 0; level < Levels - 1; level++)
        {
            if (!(pixelRadius < LevelPixels[level])) return level;
        }
        return Levels - 1;
    }

    /// <summary>
    /// The level of detail for a shape whose bounding sphere spans <paramref name="pixelRadius"/> on screen and whose
    /// round outline spans <paramref name="roundPixelRadius"/> (see <see cref="RoundRadius"/>), or <see cref="Hidden"/>.
    /// Whether it is seen at all follows its whole size; how finely its round outline is cut follows that outline.
    /// </summary>
    public static int Select(PrimitiveShape shape, float pixelRadius, float roundPixelRadius)
    {
        int hidden = Select(shape, pixelRadius);
        if (hidden == Hidden || !HasLevels(shape)) return hidden;
        // A round outline below a pixel is still part of a shape that is seen: it takes the coarsest mesh.
        return roundPixelRadius < MinVisiblePixels ? Levels - 1 : Select(shape, roundPixelRadius);
    }

    /// <summary>
    /// As <see cref="Select(PrimitiveShape, float, float)"/>, for a shape of which only <paramref name="clarity"/> (0 to
    /// 1) shows through the fog (see <see cref="FogCulling.Clarity"/>): its outline fades towards the fog colour as
    /// much, so a segment that strays a pixel from it differs from the true outline by that share of a pixel's
    /// contrast. The cut follows the outline's size times its clarity, so what is seen strays no more than a clear
    /// shape's outline does; whether it is seen at all still follows its whole size, so nothing in the fog pops out.
    /// </summary>
    public static int Select(PrimitiveShape shape, float pixelRadius, float roundPixelRadius, float clarity)
    {
        // NaN compares false: an unknown clarity counts as clear.
        float weight = clarity < 1f ? MathF.Max(clarity, MinFogWeight) : 1f;
        return Select(shape, pixelRadius, roundPixelRadius * weight);
    }

    /// <summary>
    /// Points round a drawn outline (a round shape's shadow) of radius <paramref name="pixelRadius"/> on screen, of
    /// which <paramref name="clarity"/> shows (see <see cref="Select(PrimitiveShape, float, float, float)"/>): as many
    /// as the sides of a round mesh of that size, so it strays from the true ellipse about as little. Never fewer
    /// than the coarsest mesh has, however small: an outline is drawn once it is asked for.
    /// </summary>
    public static int OutlinePoints(float pixelRadius, float clarity) =>
        Slices(Select(PrimitiveShape.Sphere, float.PositiveInfinity, pixelRadius, clarity));

    /// <summary>
    /// The radius in world units of the circle that a round shape's slices cut into segments: across a cylinder or a
    /// capsule (its widest sideways axis), not along it, so a long thin rail or a post is cut as finely as its width
    /// asks rather than its length. For other shapes, the largest half axis.
    /// </summary>
    public static float RoundRadius(in Matrix4x4 world, PrimitiveShape shape)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float across = shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? MathF.Max(x, z) : MathF.Max(x, MathF.Max(y, z));
        return 0.5f * MathF.Sqrt(across);
    }

    /// <summary>Whether the shape comes in several meshes (the round ones); boxes and planes have one.</summary>
    public static bool HasLevels(PrimitiveShape shape) =>
        shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule;

    /// <summary>Segments around the upright axis of a round shape at a level.</summary>
    public static int Slices(int level) => RoundSlices[Clamp(level)];

    /// <summary>Rings from pole to pole of a sphere at a level.</summary>
    public static int SphereRingCount(int level) => SphereRings[Clamp(level)];

    /// <summary>Rings of each half-sphere cap of a capsule at a level.</summary>
    public static int CapsuleRings(int level) => CapsuleRingsPerCap[Clamp(level)];

    private static int Clamp(int level) => Math.Clamp(level, 0, Levels - 1);
}

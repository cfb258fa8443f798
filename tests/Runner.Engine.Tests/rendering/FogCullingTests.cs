using System.Numerics;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class FogCullingTests
{
    private static CameraView View(bool fog) => CameraView.None with
    {
        HasCamera = true,
        Position = Vector3.Zero,
        FogEnabled = fog,
        FogStart = 45f,
        FogEnd = 130f,
    };

    [Theory]
    // Wholly past the fog's end: all fog colour, not drawn.
    [InlineData(200f, 5f, true, true)]
    // Its near side just reaches the end: every pixel is fog already.
    [InlineData(135f, 5f, true, true)]
    // Its near side pokes into the fog: part of it still shows.
    [InlineData(134f, 5f, true, false)]
    // A large shape whose middle is far but whose bulk reaches towards the camera (the ground).
    [InlineData(300f, 250f, true, false)]
    // Within the fog: drawn.
    [InlineData(60f, 1f, true, false)]
    // Without fog nothing is hidden, however far.
    [InlineData(200f, 5f, false, false)]
    // A broken sphere is drawn rather than lost.
    [InlineData(200f, float.NaN, true, false)]
    public void Hides_ShouldBeTrueOnly_WhenTheWholeSphereLiesPastTheFogsEnd(float distance, float radius, bool fog, bool hidden)
    {
        var culling = FogCulling.From(View(fog));

        Assert.Equal(hidden, culling.Hides(new Vector3(0f, 0f, distance), radius));
        // The direction does not matter, only the distance.
        Assert.Equal(hidden, culling.Hides(Vector3.Normalize(new Vector3(1f, 0.5f, -1f)) * distance, radius));
    }

    [Theory]
    // Short of the fog's start the shape's own colour shows whole.
    [InlineData(30f, 1f, true, 1f)]
    // Its nearest point half way from the start (45) to the end (130): half of it shows.
    [InlineData(89.5f, 2f, true, 0.5f)]
    // A large shape whose near side reaches back out of the fog shows whole.
    [InlineData(100f, 60f, true, 1f)]
    // At the end and past it, nothing of it shows.
    [InlineData(130f, 0f, true, 0f)]
    [InlineData(500f, 1f, true, 0f)]
    // Without fog, or for a broken sphere, it counts as clear.
    [InlineData(500f, 1f, false, 1f)]
    [InlineData(90f, float.NaN, true, 1f)]
    public void Clarity_ShouldFollowTheFogAtTheNearestPoint(float distance, float radius, bool fog, float clarity)
    {
        var culling = FogCulling.From(View(fog));

        Assert.Equal(clarity, culling.Clarity(new Vector3(0f, distance, 0f), radius), 4);
    }
}

using System.Numerics;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // At the origin looking along +z, 60 degrees high, square: at distance d the view reaches d * tan(30) sideways.
    private static readonly CameraView Straight = CameraView.None with
    {
        HasCamera = true,
        Position = Vector3.Zero,
        Forward = Vector3.UnitZ,
        Up = Vector3.UnitY,
        FieldOfView = 60f,
        Aspect = 1f,
        NearClip = 0.1f,
        FarClip = 100f,
    };

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)] // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)] // around the camera, crossing the near plane
    [InlineData(11f, 0f, 10f, 1f, false)] // right of the edge at 5.77
    [InlineData(6.5f, 0f, 10f, 1f, true)] // its centre outside, its side inside
    [InlineData(0f, -11f, 10f, 1f, false)] // below
    [InlineData(0f, 0f, 150f, 1f, false)] // beyond the far plane
    [InlineData(0f, 0f, 100.5f, 1f, true)] // across the far plane
    [InlineData(40f, 0f, 10f, 40f, true)] // a big one reaching in from the side
    public void MaySee_ShouldRejectOnlySpheresWhollyOutside(float x, float y, float z, float radius, bool expected)
    {
        var frustum = ViewFrustum.From(Straight);

        Assert.Equal(expected, frustum.MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void MaySee_ShouldNeverRejectASphereWithAPointOnScreen()
    {
        // A tilted camera, as in a level, and many spheres: any sphere with a sampled point that projects inside
        // the clip volume must pass.
        var view = Straight with
        {
            Position = new Vector3(1f, 6f, -8f),
            Forward = Vector3.Normalize(new Vector3(0.1f, -0.45f, 1f)),
            Aspect = 540f / 960f,
            FarClip = 60f,
        };
        var frustum = ViewFrustum.From(view);
        var viewProjection = view.ViewMatrix * view.ProjectionMatrix;
        var random = new Random(7);
        int seen = 0, rejected = 0;
        for (int i = 0; i < 4000; i++)
        {
            var center = new Vector3(Next(-40f, 40f), Next(-20f, 30f), Next(-30f, 90f));
            float radius = Next(0.1f, 6f);
            bool onScreen = false;
            for (int k = 0; k < 64 && !onScreen; k++)
            {
                var direction = Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)) + new Vector3(1e-4f));
                var p = center + direction * radius * Next(0f, 1f);
                var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
                onScreen = clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && clip.Z >= 0f && clip.Z <= clip.W;
            }
            bool passes = frustum.MaySee(center, radius);
            if (onScreen) Assert.True(passes, $"sphere at {center} r {radius} shows but was rejected");
            if (passes) seen++;
            else rejected++;
        }
        // The check must also be able to say no, or it would skip nothing.
        Assert.True(rejected > 1000 && seen > 500, $"{seen} passed, {rejected} rejected");

        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, 1f, 0.866f)]
    [InlineData(PrimitiveShape.Sphere, 3f, 1.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 0.5f)]
    public void BoundingRadius_ShouldGrowWithTheWidestScaledAxis(PrimitiveShape shape, float widest, float expected)
    {
        var world = Matrix4x4.CreateScale(0.2f, widest, 0.1f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(5f, 1f, 2f);

        Assert.Equal(expected, ViewFrustum.BoundingRadius(world, shape), 3);
    }
}

/*
 * Checks how cameras become Camera.Main, how their settings reach the draw list and how world
 * points map to the screen. AddCamera names no engine, so each test makes its HeadlessHost first
 * and the camera joins that newest one. Values in DrawList.Camera are read after host.Step, which
 * fills them for the frame, while Camera.Main, the settings and WorldToScreenPoint are also read
 * without a step.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Angles are in degrees. With none given the camera looks along +Z, which the depth tests
    /// below rely on.
    /// </summary>
    private static Camera AddCamera(string name, Vector3 position, Vector3 euler = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void Main_ShouldBeFirstLiveCamera_AndMoveOn_WhenItStopsBeingLive()
    {
        var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = AddCamera("first", Vector3.Zero);
        var second = AddCamera("second", Vector3.One);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        // Enabling a camera again puts it behind those already live, so the first one does not
        // take its place back.
        Assert.Same(second, Camera.Main);

        SceneObject.Destroy(second.SceneObject);
        // The destroyed camera is checked for only after a step, in which the destruction is
        // carried out.
        host.Step();
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void Main_ShouldBelongToNewestEngine_WhenAFreshHostIsMade()
    {
        _ = new HeadlessHost();
        AddCamera("old", Vector3.Zero);
        _ = new HeadlessHost();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void DrawList_ShouldCarryCameraView_WithFogFallingBackToHorizonColour()
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(540, 960);
        // A pitch of 90 degrees turns the view from +Z to straight down, hence the forward vector
        // of -Y below. Rounding in the rotation is why that check allows a small distance.
        var cam = AddCamera("cam", new Vector3(0f, 4f, -6f), new Vector3(90f, 0f, 0f));
        cam.FieldOfView = 50f;
        cam.NearClip = 0.5f;
        cam.FarClip = 200f;
        cam.ClearBottom = Color.Yellow;
        host.Step();

        var view = host.Engine.Rendering.DrawList.Camera;
        Assert.True(view.HasCamera);
        Assert.Equal(new Vector3(0f, 4f, -6f), view.Position);
        AssertClose(-Vector3.UnitY, view.Forward);
        Assert.Equal(50f, view.FieldOfView);
        Assert.Equal(0.5f, view.NearClip);
        Assert.Equal(200f, view.FarClip);
        Assert.Equal(540f / 960f, view.Aspect, 4);
        // No fog colour has been set yet, so the bottom clear colour is used in its place.
        Assert.Equal(Color.Yellow, view.FogColor);
        Assert.True(view.FogEnabled);

        cam.FogColor = Color.Red;
        // Fog that ends where it starts has no depth to fade over, and the view reports it as off.
        cam.FogEnd = cam.FogStart;
        host.Step();
        Assert.Equal(Color.Red, host.Engine.Rendering.DrawList.Camera.FogColor);
        Assert.False(host.Engine.Rendering.DrawList.Camera.FogEnabled);
    }

    [Fact]
    public void DrawList_ShouldShowOnlySky_WhenNoCameraIsLive()
    {
        var host = new HeadlessHost();
        AddCamera("cam", Vector3.Zero).SceneObject.SetActive(false);
        host.Step();
        Assert.False(host.Engine.Rendering.DrawList.Camera.HasCamera);
    }

    /// <summary>
    /// The field of view falls back to 60 for NaN and is otherwise held between 1 and 179, so 0
    /// gives 1 and 500 gives 179.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, 60f)]
    [InlineData(0f, -3f, 1f)]
    [InlineData(500f, 0f, 179f)]
    public void Settings_ShouldStayUsable_WhenGivenBadValues(float fov, float near, float expectedFov)
    {
        _ = new HeadlessHost();
        var cam = AddCamera("cam", Vector3.Zero);
        cam.FieldOfView = fov;
        cam.NearClip = near;
        // Set after the near plane and below zero, yet the far plane must still end up beyond the
        // near one.
        cam.FarClip = -10f;
        Assert.Equal(expectedFov, cam.FieldOfView);
        Assert.True(cam.NearClip > 0f);
        Assert.True(cam.FarClip > cam.NearClip);
    }

    [Fact]
    public void WorldToScreenPoint_ShouldPutWorldRightOnScreenRight_AndUpOnScreenUp()
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(540, 960);
        var cam = AddCamera("cam", new Vector3(0f, 0f, -10f));

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        var right = cam.WorldToScreenPoint(Vector3.UnitX);
        var up = cam.WorldToScreenPoint(Vector3.UnitY);

        // The middle of a 540 by 960 screen is (270, 480), and Z is the distance in front of the
        // camera, here 10. Y grows upwards, as the check on the point above shows.
        Assert.Equal(new Vector3(270f, 480f, 10f), Round(centre));
        Assert.True(right.X > 270f && MathF.Abs(right.Y - 480f) < 0.01f, right.ToString());
        Assert.True(up.Y > 480f && MathF.Abs(up.X - 270f) < 0.01f, up.ToString());
    }

    [Fact]
    public void WorldToScreenPoint_ShouldReportNegativeDepth_WhenPointIsBehind()
    {
        _ = new HeadlessHost();
        var cam = AddCamera("cam", Vector3.Zero);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f);
    }

    /// <summary>
    /// The expected values follow 0.5 * (1 - tan(pitch) / tan(fov / 2)), kept within 0 and 1. For
    /// 15 degrees down and a field of view of 60 that is 0.5 * (1 - 0.2679 / 0.5774) = 0.268. The
    /// horizon depends on direction alone, so the camera's height of 5 plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 0.5f)]
    [InlineData(30f, 60f, 0f)]       // looking down by half the field of view: horizon at the top edge
    [InlineData(15f, 60f, 0.2680f)]
    [InlineData(-15f, 60f, 0.7320f)]  // looking up: horizon below the centre
    [InlineData(90f, 60f, 0f)]       // straight down: no sky
    [InlineData(-90f, 60f, 1f)]      // straight up: all sky
    public void HorizonFraction_ShouldFollowPitch(float pitchDown, float fov, float expected)
    {
        var host = new HeadlessHost();
        var cam = AddCamera("cam", new Vector3(0f, 5f, 0f), new Vector3(pitchDown, 0f, 0f));
        cam.FieldOfView = fov;
        host.Step();
        Assert.Equal(expected, host.Engine.Rendering.DrawList.Camera.HorizonFraction, 3);
    }

    /// <summary>
    /// Two decimals hide the rounding of the projection, so whole vectors can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

/*
 * Checks how the draw list gets its light from the scene's directional lights: direction from the
 * transform, radiance from colour and intensity, and which light counts when several are live.
 * Each test changes the scene, steps the host and only then reads the result.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class LightTests
{
    [Fact]
    public void DrawList_ShouldTakeLightDirectionFromTransformForward()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("sun");
        // A quarter turn about x tips the forward axis from +z to straight down.
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sun = obj.AddComponent<DirectionalLight>();
        sun.Color = Color.Yellow;
        sun.Intensity = 0.5f;
        sun.AmbientColor = Color.Gray;
        host.Step();

        var light = host.Engine.Rendering.DrawList.Light;
        Assert.True(light.HasLight);
        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-4f);
        Assert.Equal(Color.Gray, light.AmbientColor);
        // The colour times the intensity: 0.5 halves each channel of yellow, such as 0.92 to 0.46.
        Assert.Equal(new Color(0.5f, 0.46f, 0.008f), light.Radiance);

        obj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        host.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, host.Engine.Rendering.DrawList.Light.Direction) < 1e-4f);
    }

    [Fact]
    public void DrawList_ShouldUseFirstLiveLight_AndFullAmbient_WhenThereIsNone()
    {
        var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<DirectionalLight>();
        var second = new SceneObject("second").AddComponent<DirectionalLight>();
        // Differs from the first light's intensity, so the value read below tells which light was
        // taken.
        second.Intensity = 2f;
        host.Step();
        Assert.Same(first, host.Engine.Rendering.MainLight);

        first.Enabled = false;
        host.Step();
        Assert.Equal(2f, host.Engine.Rendering.DrawList.Light.Intensity);

        // Switches off the whole object, where the first light lost only its component; both ways
        // must take a light out.
        second.SceneObject.SetActive(false);
        host.Step();
        var none = host.Engine.Rendering.DrawList.Light;
        Assert.False(none.HasLight);
        Assert.Equal(Color.White, none.AmbientColor);
    }
}

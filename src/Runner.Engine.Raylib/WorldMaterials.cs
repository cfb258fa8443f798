using System.Numerics;
using Raylib_cs;
using Runner.Engine.Platform;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>The lit material for shapes and the shadow material, with the uniforms they read each frame.</summary>
internal sealed unsafe class WorldMaterials : IDisposable
{
    private readonly Shader _litShader;
    private readonly Shader _shadowShader;
    private readonly int _lightDirection;
    private readonly int _lightRadiance;
    private readonly int _ambient;
    private readonly int _litViewPosition;
    private readonly int _fogColor;
    private readonly int _litFogFade;
    private readonly int _planeEye;
    private readonly int _planeRise;
    private readonly int _shadowFogFade;
    private readonly int _maskMode;
    private readonly int _litViewProjection;
    private Material _lit;
    private Material _shadow;

    public WorldMaterials()
    {
        _litShader = RL.LoadShaderFromMemory(WorldShaderSource.LitVertex, WorldShaderSource.LitFragment);
        _shadowShader = LoadOnPlainVertexShader(WorldShaderSource.ShadowFragment);
        // A shader that does not compile comes back empty, without locations, and drawing with it would crash.
        if (!RL.IsShaderValid(_litShader))
        {
            Log.Error("The lit world shader did not compile; shapes are drawn unlit with Raylib's plain shader.");
            _litShader = PlainShader();
        }
        HasShadows = RL.IsShaderValid(_shadowShader);
        if (!HasShadows)
        {
            // Raylib's plain shader writes darkness where the mask wants the light left over: better no shadows.
            Log.Error("The shadow shader did not compile; the world is drawn without shadows.");
            _shadowShader = PlainShader();
        }
        _lightDirection = RL.GetShaderLocation(_litShader, "lightDirection");
        _lightRadiance = RL.GetShaderLocation(_litShader, "lightRadiance");
        _ambient = RL.GetShaderLocation(_litShader, "ambientColor");
        _litViewPosition = RL.GetShaderLocation(_litShader, "viewPosition");
        _fogColor = RL.GetShaderLocation(_litShader, "fogColor");
        _litFogFade = RL.GetShaderLocation(_litShader, "fogFade");
        _planeEye = RL.GetShaderLocation(_shadowShader, "planeEye");
        _planeRise = RL.GetShaderLocation(_shadowShader, "planeRise");
        _shadowFogFade = RL.GetShaderLocation(_shadowShader, "fogFade");
        _maskMode = RL.GetShaderLocation(_shadowShader, "maskMode");
        _litViewProjection = RL.GetShaderLocation(_litShader, "mvp");
        // Raylib's plain shader, standing in for one that failed, has no such attribute.
        InstanceLocation = RL.GetShaderLocationAttrib(_litShader, "instanceTransform");

        _lit = RL.LoadMaterialDefault();
        _lit.Shader = _litShader;
        _shadow = RL.LoadMaterialDefault();
        _shadow.Shader = _shadowShader;
    }

    public Material Lit => _lit;

    /// <summary>Whether the shadow shader compiled; without it no shadows are drawn.</summary>
    public bool HasShadows { get; }

    /// <summary>The first of the four attribute locations of the lit shader's instance matrix; -1 without one.</summary>
    public int InstanceLocation { get; }

    /// <summary>Whether shapes can be drawn instanced; without it they go one by one through <see cref="Lit"/>.</summary>
    public bool CanInstance => InstanceLocation >= 0;

    /// <summary>
    /// Makes the lit shader current for instanced drawing in the 3D pass: its mvp takes the view and projection
    /// alone, since each instance brings its own model matrix.
    /// </summary>
    public void BeginInstanced()
    {
        // Both as Raylib keeps them, column-vector: the product applies the view first.
        var viewProjection = Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.EnableShader(_litShader.Id);
        Rlgl.SetUniformMatrix(_litViewProjection, viewProjection);
    }

    public static void EndInstanced() => Rlgl.DisableShader();

    public Material Shadow => _shadow;

    public Shader ShadowShader => _shadowShader;

    /// <summary>Sets what is the same for every shape of the frame, converted to Raylib's space.</summary>
    public void SetFrame(in LightView light, in CameraView view)
    {
        var radiance = light.Radiance;
        var ambient = light.AmbientColor;
        var fog = view.FogColor;
        var eye = RightHandedSpace.Point(view.Position);
        // fog = distance * scale + offset, clamped to 0..1: 0 at the fog's start, 1 at its end; nothing without fog.
        var fogFade = view.FogEnabled
            ? new Vector2(1f / (view.FogEnd - view.FogStart), -view.FogStart / (view.FogEnd - view.FogStart))
            : Vector2.Zero;
        RL.SetShaderValue(_litShader, _lightDirection, RightHandedSpace.Direction(light.Direction), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _lightRadiance, new Vector3(radiance.R, radiance.G, radiance.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _litViewPosition, eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _litFogFade, fogFade, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shadowShader, _shadowFogFade, fogFade, ShaderUniformDataType.Vec2);
    }

    public void SetLitColor(Core.Color color) => _lit.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToRaylib(color);

    /// <summary>
    /// False: shadows darken what they are drawn on by their alpha. True: they write the light they leave into a
    /// mask that keeps the lowest value (see the renderer's moving shadows).
    /// </summary>
    public void SetShadowMask(bool mask) => RL.SetShaderValue(_shadowShader, _maskMode, mask ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>
    /// Where the shadow triangles drawn next lie from the eye: their texture coordinates less
    /// <paramref name="planeEye"/> across, <paramref name="rise"/> up (see WorldShaderSource.ShadowFragment).
    /// Flush the batch first when triangles drawn before are still in it.
    /// </summary>
    public void SetShadowPlane(Vector2 planeEye, float rise)
    {
        RL.SetShaderValue(_shadowShader, _planeEye, planeEye, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shadowShader, _planeRise, rise, ShaderUniformDataType.Float);
    }

    /// <summary>A shader of <paramref name="fragment"/> on Raylib's own vertex shader (no vertex source: Raylib's is used).</summary>
    private static Shader LoadOnPlainVertexShader(string fragment)
    {
        fixed (byte* source = CString.Of(fragment)) return RL.LoadShaderFromMemory(null, (sbyte*)source);
    }

    private static unsafe Shader PlainShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    public void Dispose()
    {
        // Unloading a material also unloads its shader, unless it is Raylib's plain one.
        RL.UnloadMaterial(_lit);
        RL.UnloadMaterial(_shadow);
        _lit = default;
        _shadow = default;
    }
}

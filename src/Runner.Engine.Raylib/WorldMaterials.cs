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
    private readonly int _litFogRange;
    private readonly int _softness;
    private readonly int _shadowViewPosition;
    private readonly int _shadowFogRange;
    private Material _lit;
    private Material _shadow;

    public WorldMaterials()
    {
        _litShader = RL.LoadShaderFromMemory(WorldShaderSource.LitVertex, WorldShaderSource.LitFragment);
        _shadowShader = RL.LoadShaderFromMemory(WorldShaderSource.ShadowVertex, WorldShaderSource.ShadowFragment);
        if (!RL.IsShaderValid(_litShader) || !RL.IsShaderValid(_shadowShader))
        {
            Log.Error("The world shaders did not compile; shapes are drawn with Raylib's plain shader.");
        }
        _lightDirection = RL.GetShaderLocation(_litShader, "lightDirection");
        _lightRadiance = RL.GetShaderLocation(_litShader, "lightRadiance");
        _ambient = RL.GetShaderLocation(_litShader, "ambientColor");
        _litViewPosition = RL.GetShaderLocation(_litShader, "viewPosition");
        _fogColor = RL.GetShaderLocation(_litShader, "fogColor");
        _litFogRange = RL.GetShaderLocation(_litShader, "fogRange");
        _softness = RL.GetShaderLocation(_shadowShader, "softness");
        _shadowViewPosition = RL.GetShaderLocation(_shadowShader, "viewPosition");
        _shadowFogRange = RL.GetShaderLocation(_shadowShader, "fogRange");

        _lit = RL.LoadMaterialDefault();
        _lit.Shader = _litShader;
        _shadow = RL.LoadMaterialDefault();
        _shadow.Shader = _shadowShader;
    }

    public Material Lit => _lit;

    public Material Shadow => _shadow;

    /// <summary>Sets what is the same for every shape of the frame, converted to Raylib's space.</summary>
    public void SetFrame(in LightView light, in CameraView view)
    {
        var radiance = light.Radiance;
        var ambient = light.AmbientColor;
        var fog = view.FogColor;
        var eye = RightHandedSpace.Point(view.Position);
        var fogRange = view.FogEnabled ? new Vector2(view.FogStart, view.FogEnd) : Vector2.Zero;
        RL.SetShaderValue(_litShader, _lightDirection, RightHandedSpace.Direction(light.Direction), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _lightRadiance, new Vector3(radiance.R, radiance.G, radiance.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _litViewPosition, eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_litShader, _litFogRange, fogRange, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shadowShader, _shadowViewPosition, eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shadowShader, _shadowFogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void SetLitColor(Core.Color color) => _lit.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToRaylib(color);

    /// <summary>Black at the given opacity; softness above 0 fades a disc towards its rim.</summary>
    public void SetShadow(float opacity, float softness)
    {
        _shadow.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToRaylib(new Core.Color(0f, 0f, 0f, opacity));
        RL.SetShaderValue(_shadowShader, _softness, softness, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Unloading a material also unloads its shader.
        RL.UnloadMaterial(_lit);
        RL.UnloadMaterial(_shadow);
        _lit = default;
        _shadow = default;
    }
}

using System.Numerics;
using Raylib_cs;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Raylib.Ui;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// Draws a frame in the Raylib window: the sky gradient, the world of the engine's draw list lit by its
/// light, the shadows, then the interface on top. Create it after the window is open.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Logged once the first frame is on screen: the start-up trace and the start-up bench wait for it.</summary>
    public const string FirstFrameMessage = "First frame presented.";

    private readonly PrimitiveMeshes _meshes;
    private readonly WorldMaterials _materials;
    private readonly List<string> _capturePaths = new();
    private bool _presented;
    private bool _interfaceFailureLogged;
    private bool _disposed;

    public RaylibRenderer()
    {
        _meshes = new PrimitiveMeshes();
        _materials = new WorldMaterials();
    }

    /// <summary>Draws the frame rate in a corner (development runs).</summary>
    public bool ShowFrameStats { get; set; }

    /// <summary>Whether every capture of the last captured frame was written; null before any.</summary>
    public bool? LastCaptureSaved { get; private set; }

    /// <summary>Frames saved to files so far.</summary>
    public int CapturedFrames { get; private set; }

    public bool CapturePending => _capturePaths.Count > 0;

    /// <summary>Saves the next drawn frame, as it will be presented, to a PNG file.</summary>
    public void RequestCapture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _capturePaths.Add(path);
    }

    public void Render(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_disposed) return;
        int width = RL.GetRenderWidth();
        int height = RL.GetRenderHeight();
        var list = engine.Rendering.DrawList;

        RL.BeginDrawing();
        try
        {
            // Nothing of a minimised window is seen: the frame is only presented, which also reads the window's
            // events, so the loop notices when it comes back. A capture waits for a frame that is drawn.
            if (RL.IsWindowMinimized()) return;
            // On a high-DPI monitor the library scales what is drawn from its screen size up to the window's
            // pixels; drawing in those pixels directly keeps text and edges sharp instead of magnified.
            Rlgl.LoadIdentity();
            if (_hasDestinationAlpha is null) ProbeDestinationAlpha();
            ShapesDrawn = 0;
            TrianglesDrawn = 0;
            VerticesShaded = 0;
            ShadowTrianglesDrawn = 0;
            BakedShadowTrianglesDrawn = 0;
            // With a world, the sky's gradient is drawn behind it once its solid shapes are in (see DrawSkyBehind).
            DrawSky(list.Camera, width, height, gradient: !list.Camera.HasCamera);
            if (list.Camera.HasCamera) DrawWorld(engine, list);
            PaintInterface(engine, width, height);
            // Top middle: the top corners hold the gear and the coin counter, the bottom edge the debug bar.
            if (ShowFrameStats) RL.DrawFPS(width / 2 - 40, 8);
            if (_capturePaths.Count > 0) SaveCaptures();
        }
        finally
        {
            BuiltInScreenshotKey.Disarm();
            RL.EndDrawing();
        }

        if (!_presented)
        {
            _presented = true;
            Log.Info(FirstFrameMessage);
        }
    }

    private void SaveCaptures()
    {
        bool all = true;
        foreach (var path in _capturePaths) all &= ScreenCapture.Save(path);
        _capturePaths.Clear();
        LastCaptureSaved = all;
        CapturedFrames++;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        UiPainter.Shutdown();
        _bake.Dispose();
        _instanceBuffers.Dispose();
        _materials.Dispose();
        _meshes.Dispose();
    }

    private static void DrawSky(in CameraView camera, int width, int height, bool gradient)
    {
        var bottom = RaylibColors.ToRaylib(camera.ClearBottom);
        RL.ClearBackground(bottom);
        int horizon = (int)MathF.Round(camera.HorizonFraction * height);
        if (gradient && horizon > 0) RL.DrawRectangleGradientV(0, 0, width, horizon, RaylibColors.ToRaylib(camera.ClearTop), bottom);
    }

    /// <summary>
    /// The sky's gradient, from the top of the window down to the horizon, drawn at the far plane after the solid
    /// world with the depth test on, so only the pixels the world left empty are filled: the trees and the track
    /// cover much of it, and under a software renderer every pixel filled twice costs its shading twice. The same
    /// rectangle as a 2D gradient, in normalized device coordinates.
    /// </summary>
    private static void DrawSkyBehind(in CameraView camera, int height)
    {
        int horizon = (int)MathF.Round(camera.HorizonFraction * height);
        if (horizon <= 0) return;
        var top = RaylibColors.ToRaylib(camera.ClearTop);
        var bottom = RaylibColors.ToRaylib(camera.ClearBottom);
        float low = 1f - 2f * horizon / Math.Max(1, height);
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        // Depth 1 passes against the cleared depth only (the test keeps what is nearer or equal).
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, low, 1f);
        Rlgl.Vertex3f(1f, low, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    private void PaintInterface(GameEngine engine, int width, int height)
    {
        try
        {
            InterfaceQuadsDrawn = UiPainter.Paint(engine, width, height);
        }
        catch (Exception e)
        {
            // A broken interface must not take the world down with it; one report is enough.
            if (_interfaceFailureLogged) return;
            _interfaceFailureLogged = true;
            Log.Error($"The interface could not be drawn: {e}");
        }
    }
}

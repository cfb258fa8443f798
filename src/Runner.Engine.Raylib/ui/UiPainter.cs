using Raylib_cs;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Engine.Raylib.Ui;

/// <summary>
/// Draws the interface over the world: builds the frame's draw list and sends its quads to the GPU. Runs between
/// BeginDrawing and EndDrawing, after the 3D pass, in window pixels (origin top-left, y down, as the list is).
/// </summary>
internal static class UiPainter
{
    private static readonly UiDrawList List = new();
    private static readonly UiTextureCache Textures = new();

    /// <summary>Draws the interface; returns the number of quads sent.</summary>
    public static int Paint(GameEngine engine, int width, int height)
    {
        UiDrawListBuilder.Build(engine, width, height, List);
        Textures.BeginFrame();
        int count = List.Count;
        if (count == 0) return 0;

        // Flush what the world pass queued, and draw both windings: mirrored elements turn their quads over.
        // The interface lies on top of everything, so depth plays no part (the 3D pass already left it off).
        Rlgl.DrawRenderBatchActive();
        // Leaving the 3D pass puts back the library's own screen-to-pixel scale; the list is in pixels already.
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        uint white = Rlgl.GetTextureIdDefault();
        var commands = List.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            uint texture = c.Texture is null ? white : Textures.Get(c.Texture);
            DrawQuad(c, texture);
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        List.Clear();
        return count;
    }

    /// <summary>The GPU texture of an engine texture, for the world pass's sprites; uploaded on first use.</summary>
    public static uint TextureId(Runner.Engine.Ui.Texture2D texture) => Textures.Get(texture);

    /// <summary>Releases the GPU textures; the host calls it before closing the window.</summary>
    public static void Shutdown() => Textures.Clear();

    private static void DrawQuad(in UiDrawCommand c, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(ToByte(c.Color.R), ToByte(c.Color.G), ToByte(c.Color.B), ToByte(c.Color.A));
        Rlgl.TexCoord2f(c.Uv0.X, c.Uv0.Y);
        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(c.Uv1.X, c.Uv1.Y);
        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.TexCoord2f(c.Uv2.X, c.Uv2.Y);
        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.TexCoord2f(c.Uv3.X, c.Uv3.Y);
        Rlgl.Vertex2f(c.P3.X, c.P3.Y);
        Rlgl.End();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

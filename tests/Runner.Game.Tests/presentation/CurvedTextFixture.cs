using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Presentation;

/// <summary>
/// One label with a curved-text component on a canvas, headless: a 1200 x 400 rectangle, the game's font at size 100,
/// one centred line. The component's fields may be changed before the first step, as a scene sets them.
/// </summary>
internal sealed class CurvedTextFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly Font GameFont =
        Font.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"))
        ?? throw new InvalidOperationException("The game's font is not in the test output.");

    public CurvedTextFixture(string text)
    {
        GameProcess.ResetForTests();
        Host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1 });
        Logs = MemoryLogSink.Attach();
        var canvas = new SceneObject(Engine, "Canvas").AddComponent<Canvas>();
        var obj = new SceneObject(Engine, "Title");
        obj.Transform.SetParent(canvas.Transform, false);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(1200f, 400f);
        Label = obj.AddComponent<TextLabel>();
        Label.Font = GameFont;
        Label.FontSize = 100f;
        Label.WordWrap = false;
        Label.HorizontalAlignment = HorizontalTextAlignment.Center;
        Label.VerticalAlignment = VerticalTextAlignment.Middle;
        Label.Text = text;
        Curved = obj.AddComponent<CurvedTMP>();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public MemoryLogSink Logs { get; }
    public TextLabel Label { get; }
    public CurvedTMP Curved { get; }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>
    /// How character <paramref name="index"/> stands now against its laid-out place: its lift above the baseline,
    /// its turn in degrees (counter-clockwise positive) and where its middle lies across the text (0..1).
    /// Meant for letters standing on the baseline, such as 'H'.
    /// </summary>
    public (float Lift, float Angle, float Across) Glyph(int index)
    {
        var c = Label.TextInfo.CharacterInfo[index];
        Assert.True(c.IsVisible, $"character {index} is not visible");
        Assert.InRange(c.BottomLeft.Y - c.Baseline, -0.01f, 0.01f);
        var v = Label.TextInfo.MeshInfo[c.MaterialReferenceIndex].Vertices;
        int k = c.VertexIndex;
        var bottom = v[k + 3] - v[k];
        var bottomMiddle = (v[k] + v[k + 3]) * 0.5f;
        var bounds = Label.TextBounds;
        float across = ((c.BottomLeft.X + c.TopRight.X) * 0.5f - bounds.XMin) / bounds.Width;
        return (bottomMiddle.Y - c.Baseline, MathF.Atan2(bottom.Y, bottom.X) * 180f / MathF.PI, across);
    }

    /// <summary>Whether every character's four vertices are exactly its laid-out corners.</summary>
    public bool IsFlat()
    {
        var info = Label.TextInfo;
        var v = info.MeshInfo[0].Vertices;
        for (int i = 0; i < info.CharacterCount; i++)
        {
            var c = info.CharacterInfo[i];
            int k = c.VertexIndex;
            if (v[k] != c.BottomLeft || v[k + 1] != c.TopLeft || v[k + 2] != c.TopRight || v[k + 3] != c.BottomRight) return false;
        }
        return true;
    }

    /// <summary>A copy of the vertices in use.</summary>
    public Vector3[] Vertices()
    {
        var mesh = Label.TextInfo.MeshInfo[0];
        return mesh.Vertices.AsSpan(0, mesh.VertexCount).ToArray();
    }

    public void Dispose() => Logs.Dispose();
}

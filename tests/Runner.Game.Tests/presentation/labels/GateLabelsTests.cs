using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Presentation.Labels;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Tests.Presentation.Labels;

/// <summary>The labels of a row of gates as the follow camera closes in on it, at many window shapes.</summary>
public class GateLabelsTests
{
    /// <summary>Rows as the levels lay them out, and wider: two gates, three, and four with a two-digit factor.</summary>
    private static readonly (string Text, float From, float To)[][] Rows =
    [
        [("+3 SMART", -5.4f, -3.3f), ("+3 POP", -3.3f, 1.55f)],
        [("×5", -5.4f, -3.1f), ("×3", -3.1f, -0.8f), ("×2", -0.8f, 1.55f)],
        [("×2", -5.4f, -3.6f), ("×10", -3.6f, -1.9f), ("×3", -1.9f, -0.2f), ("×5", -0.2f, 1.55f)],
    ];

    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },   // the window's own shape
        { 360, 1200 },  // a narrow, tall one
        { 720, 1600 },
        { 1000, 1000 },
        { 1280, 720 },  // landscape
        { 2560, 1080 }, // very wide
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void RowLabels_ShouldNeverOverlap_NorLeaveTheScreen_AsTheCameraClosesIn(int width, int height)
    {
        GameProcess.ResetForTests();
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Screen.Resize(width, height);
        var labels = GateLabels.Create();
        var camera = new SceneObject(engine, "Camera").AddComponent<Camera>();
        camera.FieldOfView = 58f;
        const float rowZ = 60f;
        foreach (var row in Rows) AddRow(engine, labels, row, rowZ);
        float canvasWidth = width / Canvas.ScaleFor(width, height);

        int seen = 0;
        // The runner from far off to the row, at both limits and in the middle, the camera behind it as in a run.
        foreach (float runnerX in new[] { TrackTags.LimitLeft, TrackLayout.Center, TrackTags.LimitRight })
        {
            for (float z = rowZ - 70f; z < rowZ; z += 0.25f)
            {
                float cameraX = runnerX * 0.55f + 0.45f * TrackLayout.Center;
                camera.Transform.Position = new Vector3(cameraX, 5.2f, z - 7.2f);
                var look = Vector3.Normalize(new Vector3(cameraX, 0.6f, z + 5.5f) - camera.Transform.Position);
                camera.Transform.Rotation = Rotations.FromEuler(MathF.Asin(-look.Y) * 180f / MathF.PI, 0f, 0f);
                labels.Place(camera);
                seen += AssertRowsApartAndOnScreen(labels, canvasWidth, $"{width} x {height}, runner at ({runnerX}, {z})");
            }
        }
        Assert.True(seen > 0, "no row showed two labels at once");
    }

    [Theory]
    [InlineData(9, 540, 960)]
    [InlineData(9, 1280, 720)]
    [InlineData(8, 400, 1000)]
    public void MultiplierRow_ShouldKeepItsLabelsApart_AllTheWayToIt_InALevel(int number, int width, int height)
    {
        using var game = GameTestHost.OpenLevel(number);
        game.Engine.Screen.Resize(width, height);
        var level = game.Level;
        ClearedTrack.StartWithScoreGatesOnly(game);
        var row = level.Definition.Track.MultiplierRows[^1];
        // At the far gate's side, where the labels on the other side are pushed in from the screen's edge.
        var far = row.Gates[^1];
        level.Player.Transform.Position = new Vector3(MathF.Min(far.To, TrackTags.LimitRight), 0f, row.Z - 40f);
        float canvasWidth = width / Canvas.ScaleFor(width, height);

        int seen = 0;
        game.StepUntil(() =>
        {
            seen += AssertRowsApartAndOnScreen(level.GateLabels, canvasWidth, $"Level {number} in {width} x {height}, runner at {level.Player.Transform.Position}");
            return level.Player.Transform.Position.Z > row.Z;
        }, 10f, "the runner is through the row");
        Assert.True(seen > 0, "the row's labels were never seen");
    }

    [Theory]
    [InlineData(7, 540, 960)]
    [InlineData(10, 1280, 720)]
    public void RowsCloseBehindOneAnother_ShouldNeverShowALabelOverANearerRowsLabel(int number, int width, int height)
    {
        // The autopilot plays its line through the level; the rows of its second half stand close behind one another.
        using var game = GameTestHost.OpenLevel(number, AutopilotMode.Smart);
        game.Engine.Screen.Resize(width, height);
        var level = game.Level;
        var labels = level.GateLabels;
        var rows = level.Definition.Track.PortalRows;
        var behindFor = new int[labels.Count];

        int covered = 0;
        game.StepUntil(() =>
        {
            for (int i = 0; i < labels.Count; i++)
            {
                if (!labels.IsShown(i)) { behindFor[i] = 0; continue; }
                behindFor[i] = labels.IsBehindNearerRow(i) ? behindFor[i] + 1 : 0;
                // An eighth of a second behind, and it is gone.
                if (behindFor[i] >= 8) Assert.Equal(0f, labels.Clearness(i));
                for (int j = 0; j < labels.Count; j++)
                {
                    if (j == i || !labels.IsShown(j) || labels.IsBehindNearerRow(j) || labels.RowOf(j) == labels.RowOf(i)) continue;
                    // Labels are added row by row in track order: the later row is the farther one.
                    if (labels.RowOf(i) < labels.RowOf(j) || !Overlaps(RectOf(labels, i), RectOf(labels, j))) continue;
                    covered++;
                    Assert.True(labels.IsBehindNearerRow(i), $"Level {number}: label {i} of row {labels.RowOf(i)} overlaps label {j} of the nearer row {labels.RowOf(j)} and still shows");
                }
            }
            return level.Player.Transform.Position.Z > rows[^1].Z;
        }, 60f, "the runner is through the last value row");
        Assert.True(covered > 0, "no label of one row ever came over one of a nearer row");
    }

    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static void AddRow(GameEngine engine, GateLabels labels, (string Text, float From, float To)[] gates, float z)
    {
        var row = new SceneObject(engine, "Row");
        row.Transform.Position = new Vector3(0f, 0f, z);
        foreach (var (text, from, to) in gates)
        {
            var gate = new SceneObject(engine, "Gate " + text);
            gate.Transform.SetParent(row.Transform, worldPositionStays: false);
            gate.Transform.LocalPosition = new Vector3((MathF.Max(from, TrackLayout.Left) + MathF.Min(to, TrackLayout.Right)) / 2f, 0f, 0f);
            var anchor = new SceneObject(engine, "Label " + text);
            anchor.Transform.SetParent(gate.Transform, worldPositionStays: false);
            anchor.Transform.LocalPosition = new Vector3(0f, 1.62f, 0f);
            // As wide as a painted plate of that text: a plate and a little under a half-em per character.
            var sprite = new Sprite(new Texture2D(44 + 34 * text.Length, 120, "Label " + text), name: "Label " + text);
            labels.Add(anchor.Transform, sprite, PortalBuilder.LabelWidth(to - from, sprite));
        }
    }

    /// <summary>Checks every shown label lies on the screen and clear of the others of its row; the number of rows showing two or more.</summary>
    private static int AssertRowsApartAndOnScreen(GateLabels labels, float canvasWidth, string where)
    {
        int crowded = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            if (!labels.IsShown(i)) continue;
            var a = RectOf(labels, i);
            Assert.True(a.XMin >= 0f && a.XMax <= canvasWidth, $"{where}: label {i} spans {a.XMin:0}..{a.XMax:0} of {canvasWidth:0}");
            bool shared = false;
            for (int j = i + 1; j < labels.Count; j++)
            {
                if (!labels.IsShown(j) || labels.RowOf(j) != labels.RowOf(i)) continue;
                shared = true;
                var b = RectOf(labels, j);
                bool overlap = a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
                Assert.False(overlap, $"{where}: labels {i} ({a.XMin:0}..{a.XMax:0}) and {j} ({b.XMin:0}..{b.XMax:0}) of one row overlap");
            }
            if (shared) crowded++;
        }
        return crowded;
    }

    private static Rect RectOf(GateLabels labels, int index)
    {
        var rect = labels.Transform.GetChild(index).SceneObject.GetComponent<RectTransform>()!;
        var size = rect.SizeDelta;
        var at = rect.AnchoredPosition;
        return Rect.MinMax(at.X - size.X / 2f, at.Y - size.Y / 2f, at.X + size.X / 2f, at.Y + size.Y / 2f);
    }
}

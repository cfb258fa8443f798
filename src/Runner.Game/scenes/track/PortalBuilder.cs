using System.Globalization;
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Presentation.Labels;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds a portal row: one object holding both gates side by side across the track. Each gate is a translucent
/// panel in its kind's colour with a label saying what it gives, and a trigger volume with the gate's tag.
/// </summary>
internal static class PortalBuilder
{
    /// <summary>How tall a gate stands.</summary>
    internal const float GateHeight = 2.7f;
    private const float PanelDepth = 0.06f;
    private const float TriggerDepth = 0.4f;
    private const float PanelInset = 0.2f;

    /// <summary>
    /// Builds the row; a row whose seam slides is added to <paramref name="sliding"/> with the parts that slide, to be
    /// set in motion once the runner, whose start starts the track's clock, is built.
    /// </summary>
    public static SceneObject Build(SceneObject parent, PortalRow row, int index, ValueSettings values, Font? font, GateLabels? labels,
        ICollection<SlidingRowParts>? sliding = null)
    {
        var rowObject = Shapes.Empty(parent, $"Portal Row {index + 1} ({(row.IsKindRow ? "kind" : "value")}{(row.Slide is null ? "" : ", sliding")})",
            new Vector3(0f, 0f, row.Z));
        // A sliding gate's label is sized for the gate at its narrowest, so it fits wherever the seam is.
        float reach = row.Slide?.Reach ?? 0f;
        var left = BuildGate(rowObject, row.Gates[0], values, font, labels, row.Gates[0].From, row.Seam - reach, moving: reach > 0f);
        var right = BuildGate(rowObject, row.Gates[1], values, font, labels, row.Seam + reach, row.Gates[1].To, moving: reach > 0f);
        // Posts at both ends and between the gates hold the row up.
        Post(rowObject, MathF.Max(row.Gates[0].From, TrackLayout.Left));
        var middle = Post(rowObject, row.Seam);
        Post(rowObject, MathF.Min(row.Gates[1].To, TrackLayout.Right));
        if (row.Slide is not null) sliding?.Add(new SlidingRowParts(rowObject, row, left, right, middle.Transform));
        return rowObject;
    }

    private static SceneObject Post(SceneObject row, float x) =>
        Shapes.Cube(row, "Post", new Vector3(x, GateHeight / 2f, 0f), new Vector3(0.22f, GateHeight + 0.2f, 0.22f), Palette.White, shadow: true);

    /// <summary>What a gate's label reads before the runner has a kind: the kind it gives, with the gain for a value gate.</summary>
    public static string LabelOf(string tag, ValueSettings values) => LabelOf(tag, values, TypeOfPlayer.NONE);

    /// <summary>
    /// What a gate's label reads for a runner of <paramref name="kind"/>: a value gate shows what it does to that
    /// runner's own value ("+3" on its kind's side, "−3" on the other); before a kind it says what it gives
    /// ("+3 SMART"). Kind gates always name their kind.
    /// </summary>
    public static string LabelOf(string tag, ValueSettings values, TypeOfPlayer kind)
    {
        ArgumentNullException.ThrowIfNull(values);
        switch (tag)
        {
            case TrackTags.SmartValuePortal:
            case TrackTags.PopValuePortal:
                bool smart = tag == TrackTags.SmartValuePortal;
                int gain = smart ? values.SmartPortalValue : values.PopPortalValue;
                if (kind == TypeOfPlayer.NONE) return Signed(gain) + (smart ? " SMART" : " POP");
                bool own = (kind == TypeOfPlayer.SMART) == smart;
                return Signed(own ? gain : -gain);
            case TrackTags.SmartPortal:
                return "SMART";
            default:
                return "POP";
        }
    }

    /// <summary>The label of a score gate.</summary>
    public static string FactorLabel(int factor) => "\u00d7" + factor.ToString(CultureInfo.InvariantCulture);

    // The real minus sign: the hyphen reads as a dash on a gate seen from afar.
    private static string Signed(int n) => n < 0
        ? "\u2212" + (-(long)n).ToString(CultureInfo.InvariantCulture)
        : "+" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds a gate; its label is sized for a gate from <paramref name="labelFrom"/> to <paramref name="labelTo"/>,
    /// and a <paramref name="moving"/> one has a volume that the trigger step measures as it changes.
    /// </summary>
    private static GateSpan BuildGate(SceneObject row, PortalGate gate, ValueSettings values, Font? font, GateLabels? labels,
        float labelFrom, float labelTo, bool moving)
    {
        bool smart = gate.Tag is TrackTags.SmartPortal or TrackTags.SmartValuePortal;
        // The outer gates reach past the runner's limits so no gap is left; the panel stays on the track.
        float from = MathF.Max(gate.From, TrackLayout.Left), to = MathF.Min(gate.To, TrackLayout.Right);
        float width = to - from;
        float x = (from + to) / 2f;
        var obj = TriggerVolume.Build(row, gate.Tag, new Vector3(x, 0f, 0f), new Vector3(gate.To - gate.From, GateHeight, TriggerDepth),
            offsetX: (gate.From + gate.To) / 2f - x, moving: moving);

        var panelColor = smart ? Palette.SmartPanel : Palette.PopPanel;
        var solid = smart ? Palette.Smart : Palette.Pop;
        var panel = Shapes.Cube(obj, "Panel", new Vector3(0f, GateHeight / 2f, 0f), new Vector3(width - PanelInset, GateHeight - 0.2f, PanelDepth), panelColor);
        var topBar = Shapes.Cube(obj, "Top Bar", new Vector3(0f, GateHeight, 0f), new Vector3(width, 0.24f, 0.24f), solid, shadow: true);
        var sill = Shapes.Cube(obj, "Sill", new Vector3(0f, 0.04f, 0f), new Vector3(width, 0.08f, 0.3f), solid);
        var span = new GateSpan
        {
            Gate = obj.Transform,
            Trigger = obj.GetComponent<BoxCollider>()!,
            Panel = panel.Transform,
            TopBar = topBar.Transform,
            Sill = sill.Transform,
            PanelInset = PanelInset,
            SurfaceLeft = TrackLayout.Left,
            SurfaceRight = TrackLayout.Right,
        };

        var plate = GatePlate(gate.Tag);
        string text = LabelOf(gate.Tag, values);
        var sprite = LabelCache.Get(font, text, plate, Palette.White, Palette.White);
        if (sprite is null || labels is null) return span;
        var anchor = Shapes.Empty(obj, "Label " + text, new Vector3(0f, GateHeight * 0.6f, 0f));
        var forSmart = LabelCache.Get(font, LabelOf(gate.Tag, values, TypeOfPlayer.SMART), plate, Palette.White, Palette.White) ?? sprite;
        var forPop = LabelCache.Get(font, LabelOf(gate.Tag, values, TypeOfPlayer.POP), plate, Palette.White, Palette.White) ?? sprite;
        float labelWidth = MathF.Min(labelTo, TrackLayout.Right) - MathF.Max(labelFrom, TrackLayout.Left);
        labels.Add(anchor.Transform, sprite, LabelWidth(labelWidth, sprite), forSmart, forPop);
        return span;
    }

    /// <summary>Every label the rows of <paramref name="track"/> show, with its plate colour: what building them will paint.</summary>
    internal static IEnumerable<(string Text, Color Plate)> LabelsOf(TrackDefinition track, ValueSettings values)
    {
        foreach (var row in track.PortalRows)
        {
            foreach (var gate in row.Gates)
            {
                var plate = GatePlate(gate.Tag);
                yield return (LabelOf(gate.Tag, values), plate);
                yield return (LabelOf(gate.Tag, values, TypeOfPlayer.SMART), plate);
                yield return (LabelOf(gate.Tag, values, TypeOfPlayer.POP), plate);
            }
        }
        foreach (var row in track.MultiplierRows)
        {
            foreach (var gate in row.Gates) yield return (FactorLabel(gate.Factor), Palette.GoldDark);
        }
    }

    private static Color GatePlate(string tag) => tag is TrackTags.SmartPortal or TrackTags.SmartValuePortal ? Palette.SmartDeep : Palette.PopPurple;

    /// <summary>How wide a label stands in the world over a gate <paramref name="gateWidth"/> wide.</summary>
    internal static float LabelWidth(float gateWidth, Sprite sprite) => MathF.Min(gateWidth * 0.8f, 0.5f * sprite.Texture.Width / 64f);

    /// <summary>Builds a row of score gates: gold frames with "×2" and the like, the runner's pass multiplying the score once.</summary>
    public static SceneObject BuildMultiplierRow(SceneObject parent, MultiplierRow row, int index, Font? font, GateLabels? labels)
    {
        var rowObject = Shapes.Empty(parent, $"Multiplier Row {index + 1}", new Vector3(0f, 0f, row.Z));
        var state = rowObject.AddComponent<ScoreGateRow>();
        foreach (var gate in row.Gates)
        {
            float from = MathF.Max(gate.From, TrackLayout.Left), to = MathF.Min(gate.To, TrackLayout.Right);
            float width = to - from, x = (from + to) / 2f;
            var obj = TriggerVolume.Build(rowObject, TrackTags.ScoreGate, new Vector3(x, 0f, 0f),
                new Vector3(gate.To - gate.From, GateHeight, TriggerDepth), offsetX: (gate.From + gate.To) / 2f - x);
            var score = obj.AddComponent<ScoreGate>();
            score.Factor = gate.Factor;
            score.Row = state;
            Shapes.Cube(obj, "Panel", new Vector3(0f, GateHeight / 2f, 0f), new Vector3(width - 0.2f, GateHeight - 0.2f, PanelDepth), Palette.GoldPanel);
            Shapes.Cube(obj, "Top Bar", new Vector3(0f, GateHeight, 0f), new Vector3(width, 0.24f, 0.24f), Palette.Gold, shadow: true);
            Shapes.Cube(obj, "Sill", new Vector3(0f, 0.04f, 0f), new Vector3(width, 0.08f, 0.3f), Palette.GoldDark);
            Shapes.Cube(obj, "Post", new Vector3(-width / 2f, GateHeight / 2f, 0f), new Vector3(0.22f, GateHeight + 0.2f, 0.22f), Palette.White, shadow: true);

            string text = FactorLabel(gate.Factor);
            var sprite = LabelCache.Get(font, text, Palette.GoldDark, Palette.White, Palette.White);
            if (sprite is null || labels is null) continue;
            var anchor = Shapes.Empty(obj, "Label " + text, new Vector3(0f, GateHeight * 0.6f, 0f));
            labels.Add(anchor.Transform, sprite, LabelWidth(width, sprite));
        }
        float right = MathF.Min(row.Gates[^1].To, TrackLayout.Right);
        Shapes.Cube(rowObject, "Post", new Vector3(right, GateHeight / 2f, 0f), new Vector3(0.22f, GateHeight + 0.2f, 0.22f), Palette.White, shadow: true);
        return rowObject;
    }
}

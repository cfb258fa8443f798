using System.Globalization;
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds a portal row: one object holding both gates side by side across the track. Each gate is a translucent
/// panel in its kind's colour with a label saying what it gives, and a trigger volume with the gate's tag.
/// </summary>
internal static class PortalBuilder
{
    private const float GateHeight = 2.7f;
    private const float PanelDepth = 0.06f;
    private const float TriggerDepth = 0.4f;

    public static SceneObject Build(SceneObject parent, PortalRow row, int index, ValueSettings values, Font? font, GateLabels? labels)
    {
        var rowObject = Shapes.Empty(parent, $"Portal Row {index + 1} ({(row.IsKindRow ? "kind" : "value")})", new Vector3(0f, 0f, row.Z));
        foreach (var gate in row.Gates) BuildGate(rowObject, gate, values, font, labels);
        // Posts at both ends and between the gates hold the row up.
        float left = row.Gates[0].From, middle = row.Gates[0].To, right = row.Gates[1].To;
        foreach (float x in new[] { MathF.Max(left, TrackLayout.Left), middle, MathF.Min(right, TrackLayout.Right) })
        {
            Shapes.Cube(rowObject, "Post", new Vector3(x, GateHeight / 2f, 0f), new Vector3(0.22f, GateHeight + 0.2f, 0.22f), Palette.White, shadow: true);
        }
        return rowObject;
    }

    /// <summary>What a gate's label reads: the kind it gives, with the gain for a value gate.</summary>
    public static string LabelOf(string tag, ValueSettings values) => tag switch
    {
        TrackTags.SmartValuePortal => "+" + values.SmartPortalValue.ToString(CultureInfo.InvariantCulture) + " SMART",
        TrackTags.PopValuePortal => "+" + values.PopPortalValue.ToString(CultureInfo.InvariantCulture) + " POP",
        TrackTags.SmartPortal => "SMART",
        _ => "POP",
    };

    private static void BuildGate(SceneObject row, PortalGate gate, ValueSettings values, Font? font, GateLabels? labels)
    {
        bool smart = gate.Tag is TrackTags.SmartPortal or TrackTags.SmartValuePortal;
        // The outer gates reach past the runner's limits so no gap is left; the panel stays on the track.
        float from = MathF.Max(gate.From, TrackLayout.Left), to = MathF.Min(gate.To, TrackLayout.Right);
        float width = to - from;
        float x = (from + to) / 2f;
        var obj = TriggerVolume.Build(row, gate.Tag, new Vector3(x, 0f, 0f), new Vector3(gate.To - gate.From, GateHeight, TriggerDepth),
            offsetX: (gate.From + gate.To) / 2f - x);

        var panel = smart ? Palette.SmartPanel : Palette.PopPanel;
        var solid = smart ? Palette.Smart : Palette.Pop;
        Shapes.Cube(obj, "Panel", new Vector3(0f, GateHeight / 2f, 0f), new Vector3(width - 0.2f, GateHeight - 0.2f, PanelDepth), panel);
        Shapes.Cube(obj, "Top Bar", new Vector3(0f, GateHeight, 0f), new Vector3(width, 0.24f, 0.24f), solid, shadow: true);
        Shapes.Cube(obj, "Sill", new Vector3(0f, 0.04f, 0f), new Vector3(width, 0.08f, 0.3f), solid);

        string text = LabelOf(gate.Tag, values);
        var sprite = LabelCache.Get(font, text, smart ? Palette.SmartDeep : Palette.PopPurple, Palette.White, Palette.White);
        if (sprite is null || labels is null) return;
        var anchor = Shapes.Empty(obj, "Label " + text, new Vector3(0f, GateHeight * 0.6f, 0f));
        labels.Add(anchor.Transform, sprite, MathF.Min(width * 0.8f, 0.5f * sprite.Texture.Width / 64f));
    }
}

using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds the coin lane of a value row: a line of coins on a golden path behind each of its gates, along the middle of
/// the part the runner can reach, with a big coin on top of the gate, both out of sight until the runner's kind says
/// which gate costs it value.
/// </summary>
internal static class CoinLaneBuilder
{
    public static SceneObject Build(SceneObject parent, PortalRow row, int rowIndex, Player runner)
    {
        var lane = row.CoinLane ?? throw new ArgumentException("the row has no coin lane", nameof(row));
        var root = Shapes.Empty(parent, $"Coin Lane {rowIndex + 1}");
        SceneObject? behindSmart = null, behindPop = null;
        foreach (var gate in row.Gates)
        {
            bool smart = gate.Tag == TrackTags.SmartValuePortal;
            var side = Shapes.Empty(root, smart ? "Behind SMART Gate" : "Behind POP Gate");
            side.SetActive(false);
            float x = (MathF.Max(gate.From, TrackTags.LimitLeft) + MathF.Min(gate.To, TrackTags.LimitRight)) / 2f;
            for (int i = 0; i < lane.Count; i++) CoinBuilder.Build(side, new CoinPlacement(x, lane.CoinZ(row.Z, i), lane.Value), i);
            // Seen from afar the gate's label hides the coins behind it; a big coin spinning on top of the gate and a
            // golden path on the ground from its foot show above and below the label, so the lane is seen in time.
            float first = row.Z + 0.3f, last = lane.CoinZ(row.Z, lane.Count - 1) + 0.5f;
            Shapes.Cube(side, "Golden Path", new Vector3(x, 0.012f, (first + last) / 2f), new Vector3(0.9f, 0.02f, last - first), Palette.Gold.WithAlpha(0.5f));
            var sign = Shapes.Empty(side, "Lane Sign", new Vector3(x, PortalBuilder.GateHeight + 0.75f, row.Z));
            PropMotion.SpinAndBob(sign, 120f, 0.08f);
            CoinBuilder.Face(sign, 1.8f);
            if (smart) behindSmart = side;
            else behindPop = side;
        }
        root.AddComponent(new CoinLane { Runner = runner, BehindSmartGate = behindSmart!, BehindPopGate = behindPop! });
        return root;
    }
}

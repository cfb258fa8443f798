using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds the coin lane of a value row: a line of coins behind each of its gates, along the middle of the part the
/// runner can reach, both out of sight until the runner's kind says which gate costs it value.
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
            if (smart) behindSmart = side;
            else behindPop = side;
        }
        root.AddComponent(new CoinLane { Runner = runner, BehindSmartGate = behindSmart!, BehindPopGate = behindPop! });
        return root;
    }
}

using Runner.Engine.Physics;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Tests.Gameplay.Track;

public class SlidingRowTests
{
    // At the runner's speed it reaches the row 2 s after setting off, half a period in: the seam then stands a
    // whole reach to one side of where it rests, at the runner's starting place, by the phase.
    private static string Row(float phase) => $$"""
        "portalRows": [ { "z": 16, "kind": "value", "gates": [
            { "tag": "Smart Value Portal", "from": -5.4, "to": -1.934 }, { "tag": "Pop Value Portal", "from": -1.934, "to": 1.55 } ],
            "slide": { "reach": 1.5, "period": 4, "phase": {{phase}} } } ]
        """;

    [Theory]
    // the seam slid left of the runner: it runs through the right gate, POP's
    [InlineData(0.25f, 1f - 3f, 1f + 3f)]
    // the seam slid right of it: the left gate, SMART's
    [InlineData(0.75f, 1f + 3f, 1f - 3f)]
    public void Runner_ShouldPassThroughTheGateTheSeamLeavesItIn_WhenItGetsThere(float phase, float smart, float pop)
    {
        using var level = new PieceLevel(Row(phase));
        var player = level.Player;
        level.SetOff();

        level.RunPast(18f);

        Assert.Equal(smart, player.ValueSmartProgression);
        Assert.Equal(pop, player.ValuePopProgression);
        // Passed once, as every row is: the row leaves the portal list and the track.
        Assert.Empty(player.Portals);
        Assert.False(level.Level.PortalRows[0].ActiveSelf);
    }

    [Fact]
    public void SlidingGates_ShouldCoverTheRunnersReach_WithoutGapOrOverlap_AndTakeThePostAndLabelsAlong()
    {
        using var level = new PieceLevel(Row(0f));
        var row = level.Level.PortalRows[0];
        var gates = row.GetComponentsInChildren<BoxCollider>();
        var post = row.GetComponentsInChildren<Runner.Engine.Rendering.MeshRenderer>()
            .Where(r => r.Name == "Post").Select(r => r.Transform).ToList();
        level.SetOff();

        for (int i = 0; i < 20; i++)
        {
            level.Game.StepSeconds(0.09f);
            float leftFrom = gates[0].WorldCenter.X - gates[0].WorldHalfExtents.X, leftTo = gates[0].WorldCenter.X + gates[0].WorldHalfExtents.X;
            float rightFrom = gates[1].WorldCenter.X - gates[1].WorldHalfExtents.X, rightTo = gates[1].WorldCenter.X + gates[1].WorldHalfExtents.X;
            Assert.True(leftFrom <= TrackTags.LimitLeft && rightTo >= TrackTags.LimitRight, $"the row spans {leftFrom}..{rightTo}");
            Assert.Equal(leftTo, rightFrom, 3);
            // Each gate keeps enough of the reach for the runner to aim for.
            Assert.True(leftTo - TrackTags.LimitLeft >= 1.2f - 0.001f && TrackTags.LimitRight - rightFrom >= 1.2f - 0.001f, $"seam at {leftTo}");
            Assert.Contains(post, p => MathF.Abs(p.Position.X - leftTo) < 0.001f);
            // A gate's label stands over the middle of the part of it on the track, where its panel shows.
            foreach (var gate in gates)
            {
                var anchor = gate.Transform.GetChild(gate.Transform.ChildCount - 1);
                Assert.StartsWith("Label", anchor.SceneObject.Name, StringComparison.Ordinal);
                float from = MathF.Max(gate.WorldCenter.X - gate.WorldHalfExtents.X, TrackLayout.Left);
                float to = MathF.Min(gate.WorldCenter.X + gate.WorldHalfExtents.X, TrackLayout.Right);
                Assert.Equal((from + to) / 2f, anchor.Position.X, 3);
            }
        }
    }
}

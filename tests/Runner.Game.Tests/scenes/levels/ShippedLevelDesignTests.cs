using Runner.Game.Gameplay;
using Runner.Game.Scenes;
using Runner.Game.Scenes.Levels;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Tests.Scenes.Levels;

public class ShippedLevelDesignTests
{
    private static LevelDefinition Read(int n) =>
        LevelFileReader.ReadFile(GameScenes.LevelFile(new GameSceneOptions(), n));

    [Theory]
    [MemberData(nameof(LevelCases.Shipped), MemberType = typeof(LevelCases))]
    public void NoRow_ShouldHaveASeamUnderTheRunnersStart_AsWrittenOrMirrored(int n)
    {
        var level = Read(n);
        float half = TrackTags.RunnerColliderSize.X / 2f;
        foreach (var l in new[] { level, LoopVariation.Mirror(level) })
        {
            var seams = new List<float>();
            foreach (var row in l.Track.PortalRows) seams.Add(row.Gates[0].To);
            foreach (var row in l.Track.MultiplierRows)
            {
                for (int i = 0; i < row.Gates.Count - 1; i++) seams.Add(row.Gates[i].To);
            }
            // The runner's body must lie wholly inside one gate, with room to spare, where nobody steers it.
            Assert.All(seams, s => Assert.True(MathF.Abs(s - TrackLayout.Center) > half + 0.3f, $"{l.SourceName}: seam at {s}"));
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void FromLevel4_NoLevel_ShouldStackBlocksOfFourValueRowsOnOneSeam(int n)
    {
        // Four value rows close behind each other on one seam play the same wherever they stand: cross the seam
        // once and wait. Levels 2 and 3 are built of such blocks; from Level 4 on each level lays its own.
        const float Close = 12f, SameSeam = 0.5f;
        var rows = Read(n).Track.PortalRows.Where(r => !r.IsKindRow).ToList();
        for (int i = 0; i + 3 < rows.Count; i++)
        {
            var block = rows.GetRange(i, 4);
            bool close = block.Zip(block.Skip(1)).All(p => p.Second.Z - p.First.Z <= Close);
            bool oneSeam = block.All(r => MathF.Abs(r.Seam - block[0].Seam) <= SameSeam);
            Assert.False(close && oneSeam, $"Level {n}: the rows from {block[0].Z} to {block[3].Z} are a block of four on the seam at {block[0].Seam}");
        }
    }

    [Fact]
    public void Level1_ShouldNotBeFailed_ByOneWrongPickupOrGate_AnywhereOnTheGoodLine()
    {
        var level = Read(1);
        var v = level.Values;
        // On its own line the runner's value never drops below the start (1); the worst single mistake takes the
        // largest gain of the other kind off it.
        int worst = Math.Max(Math.Max(v.PopMoreValue, v.SmartMoreValue), Math.Max(v.PopPortalValue, v.SmartPortalValue));
        // The comparison is strict, so landing exactly on the fail value counts as failing. With a
        // largest gain of 3 the runner is left at 1 - 3 = -2, so the fail value would have to be
        // below -2.
        Assert.True(1 - worst > v.ValueFail, $"one wrong pickup leaves {1 - worst}, the fail value is {v.ValueFail}");
    }

    [Theory]
    [InlineData(TrackTags.SmartPortal, TrackTags.SmartItems, TrackTags.SmartItemsMore)]
    [InlineData(TrackTags.PopPortal, TrackTags.PopItems, TrackTags.PopItemsMore)]
    public void Level1_FirstItemAfterEachKindGate_ShouldBeThatKinds(string gateTag, string item, string itemMore)
    {
        var level = Read(1);
        var kindRow = level.Track.PortalRows[0];
        var gate = kindRow.Gates.Single(g => g.Tag == gateTag);
        // A gate may extend past the limits, so its range is cut to them before items are matched
        // against it.
        float from = MathF.Max(gate.From, TrackTags.LimitLeft), to = MathF.Min(gate.To, TrackTags.LimitRight);
        // The first item ahead within the gate's width is what a runner who chose the kind meets first.
        var first = level.Track.Items.Where(i => i.Z > kindRow.Z && i.X >= from && i.X <= to).OrderBy(i => i.Z).First();
        Assert.True(first.Tag == item || first.Tag == itemMore, $"first item after the {gateTag} gate is {first.Tag}");
    }

    [Fact]
    public void Mirror_ShouldSwapTheSidesOfEverything_AndKeepTheMiddle()
    {
        var level = Read(7);
        var m = LoopVariation.Mirror(level);
        // Reflects x about the middle of the limits. With limits of -5 and 1, for example, -4
        // would become -5 + 1 + 4 = 0, and the middle, -2, would stay put.
        float Flip(float x) => TrackTags.LimitLeft + TrackTags.LimitRight - x;
        Assert.Equal(Flip(level.Track.Items[0].X), m.Track.Items[0].X, 3);
        // Mirroring also reverses the order of the gates, so the first gate becomes the second and
        // its right edge becomes that gate's left edge.
        Assert.Equal(level.Track.PortalRows[0].Gates[0].Tag, m.Track.PortalRows[0].Gates[1].Tag);
        Assert.Equal(Flip(level.Track.PortalRows[0].Gates[0].To), m.Track.PortalRows[0].Gates[1].From, 3);
        Assert.All(level.Track.Walls.Zip(m.Track.Walls), p => Assert.NotEqual(p.First.Tag, p.Second.Tag));
        Assert.Equal(TrackLayout.Center, Flip(TrackLayout.Center), 3);
    }

    /// <summary>
    /// The cases fit passes of four levels counted from 7: 11 and 14 fall in the second pass and
    /// are mirrored, 15 starts the third and is not, and 19 starts the fourth and is mirrored
    /// again.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    [InlineData(19, true)]
    public void LoopPass_ShouldMirrorEverySecondPass(int savedLevel, bool mirrored)
    {
        Assert.Equal(mirrored, LoopVariation.IsMirrored(savedLevel));
    }
}

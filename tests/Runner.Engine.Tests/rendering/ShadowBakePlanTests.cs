using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class ShadowBakePlanTests
{
    private const byte Alpha = 77;

    private static Matrix4x4 Flatten(Vector3 light)
    {
        Assert.True(PlanarShadow.TryFlatten(Vector3.Normalize(light), 0f, out var flatten));
        return flatten;
    }

    /// <summary>Four still cubes: two in the first stretch of track, one in each of the next two.</summary>
    private sealed class Track
    {
        public readonly HeadlessHost Host = new();
        public readonly MeshRenderer[] Cubes = new MeshRenderer[4];

        public Track()
        {
            float[] depths = { 2f, 5f, 20f, 40f };
            for (int i = 0; i < depths.Length; i++)
            {
                var obj = new SceneObject("cube " + i);
                obj.Transform.LocalPosition = new Vector3(0f, 0.5f, depths[i]);
                Cubes[i] = obj.AddComponent<MeshRenderer>();
                Cubes[i].CastsShadow = true;
            }
            // The second frame finds them still.
            Host.Step(2);
        }

        public ReadOnlySpan<MeshDrawItem> Meshes => Host.Engine.Rendering.DrawList.Meshes;
    }

    private static int[] Keys(List<ShadowBakeStretch> stretches)
    {
        var keys = new int[stretches.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = stretches[i].Key;
        Array.Sort(keys);
        return keys;
    }

    private static int[] Sorted(List<int> keys)
    {
        var copy = keys.ToArray();
        Array.Sort(copy);
        return copy;
    }

    [Fact]
    public void Update_ShouldBakeRoundOutlinesCoarser_AtEachLevel_AndBoxesAlike()
    {
        var host = new HeadlessHost();
        // A ball and a rail in one stretch, a box in the next; the light slants so the rail's round ends stretch.
        var ball = Shape("ball", PrimitiveShape.Sphere, new Vector3(0f, 1f, 3f), Vector3.One);
        var rail = Shape("rail", PrimitiveShape.Cylinder, new Vector3(2f, 0.5f, 8f), new Vector3(0.2f, 12f, 0.2f));
        rail.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shape("box", PrimitiveShape.Cube, new Vector3(0f, 0.5f, 20f), Vector3.One);
        host.Step(2);
        var light = new Vector3(0f, -1f, 1f);
        var plan = new ShadowBakePlan();

        plan.Update(host.Engine.Rendering.DrawList.Meshes, Flatten(light), 0f, Alpha);

        var round = plan.Changed.Find(s => s.Key == 0)!;
        var box = plan.Changed.Find(s => s.Key == 1)!;
        for (int level = 1; level < ShadowBakeStretch.Levels; level++)
        {
            Assert.True(round.PointsAt(level).Length < round.PointsAt(level - 1).Length, $"level {level}");
            Assert.Equal(box.PointCount, box.PointsAt(level).Length);
        }
        // The ball's rim, 0.5 stretched by the slant (sqrt 2), not the rail's length, decides how finely it is drawn.
        Assert.Equal(0.5f * MathF.Sqrt(2f), round.LargestReach, 3);
        Assert.Equal(0f, box.LargestReach);
    }

    private static SceneObject Shape(string name, PrimitiveShape shape, Vector3 at, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.CastsShadow = true;
        return obj;
    }

    [Theory]
    // The coarsest level whose outlines have at least the points asked for; more than any has, the finest.
    [InlineData(4, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 1)]
    [InlineData(16, 1)]
    [InlineData(24, 0)]
    [InlineData(40, 0)]
    public void LevelFor_ShouldNeverCutCoarserThanAsked(int points, int level)
    {
        Assert.Equal(level, ShadowBakeStretch.LevelFor(points));
        Assert.True(ShadowBakeStretch.RoundPointsAt(level) >= Math.Min(points, ShadowBakeStretch.RoundPointsAt(0)));
    }

    [Fact]
    public void Update_ShouldBuildEveryStretchOnce_AndNothingWhenTheStillSetIsTheSame()
    {
        var track = new Track();
        var plan = new ShadowBakePlan();
        var flatten = Flatten(-Vector3.UnitY);

        plan.Update(track.Meshes, flatten, 0f, Alpha);
        Assert.Equal(new[] { 0, 1, 2 }, Keys(plan.Changed));
        // Straight down, a cube casts a square: two triangles each, and the first stretch holds two cubes.
        var first = plan.Changed.Find(s => s.Key == 0)!;
        Assert.Equal(12, first.PointCount);
        Assert.InRange(first.Center.Z, 2f, 5f);

        plan.Update(track.Meshes, flatten, 0f, Alpha);
        Assert.Empty(plan.Changed);
        Assert.Empty(plan.Removed);
    }

    public static TheoryData<string, int[], int[]> Changes => new()
    {
        // One shape of the first stretch goes: only that stretch is built again.
        { "hide cube 0", new[] { 0 }, Array.Empty<int>() },
        // The only shape of a stretch goes: the stretch goes with it, the others stay.
        { "hide cube 2", Array.Empty<int>(), new[] { 1 } },
        // A moved shape counts as moving from then on: it leaves its stretch's bake.
        { "move cube 3", Array.Empty<int>(), new[] { 2 } },
        // Another light or darkness changes every shadow.
        { "slant the light", new[] { 0, 1, 2 }, Array.Empty<int>() },
        { "darker", new[] { 0, 1, 2 }, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Update_ShouldRebuildOnlyTheStretchesAChangeTouches(string change, int[] rebuilt, int[] removed)
    {
        var track = new Track();
        var plan = new ShadowBakePlan();
        var flatten = Flatten(-Vector3.UnitY);
        byte alpha = Alpha;
        plan.Update(track.Meshes, flatten, 0f, alpha);

        switch (change)
        {
            case "hide cube 0": track.Cubes[0].Visible = false; break;
            case "hide cube 2": track.Cubes[2].Visible = false; break;
            case "move cube 3": track.Cubes[3].Transform.LocalPosition += new Vector3(1f, 0f, 0f); break;
            case "slant the light": flatten = Flatten(new Vector3(0.3f, -1f, 0.2f)); break;
            case "darker": alpha = 120; break;
        }
        track.Host.Step();
        plan.Update(track.Meshes, flatten, 0f, alpha);

        Assert.Equal(rebuilt, Keys(plan.Changed));
        Assert.Equal(removed, Sorted(plan.Removed));
        if (change == "hide cube 0") Assert.Equal(6, plan.Changed[0].PointCount);
        Assert.Equal(3 - removed.Length, plan.Count);
    }

    [Fact]
    public void Clear_ShouldDropEveryStretch_AndTheNextUpdateBuildsThemAgain()
    {
        var track = new Track();
        var plan = new ShadowBakePlan();
        var flatten = Flatten(-Vector3.UnitY);
        plan.Update(track.Meshes, flatten, 0f, Alpha);

        plan.Clear();
        Assert.Equal(new[] { 0, 1, 2 }, Sorted(plan.Removed));
        Assert.Equal(0, plan.Count);

        plan.Update(track.Meshes, flatten, 0f, Alpha);
        Assert.Equal(new[] { 0, 1, 2 }, Keys(plan.Changed));
    }
}

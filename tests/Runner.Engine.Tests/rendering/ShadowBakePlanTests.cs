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

/*
 * Checks how ShapeInstances arranges a frame's shapes for instanced drawing. Shapes are added as
 * solid or see-through with a mesh number, and Finish lays them out in one array, solids first,
 * with groups that name a mesh, a start and a count in that array. Clear must come before the next
 * frame's shapes are added. The tests tag each matrix with a number in its translation, so the
 * resulting order can be read back.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Runner.Engine.Raylib;

namespace Runner.Engine.Raylib.Tests;

public class ShapeInstancesTests
{
    /// <summary>
    /// Valid mesh numbers run from 0 to 3.
    /// </summary>
    private const int Meshes = 4;

    [Fact]
    public void Finish_ShouldGroupSolidsByMesh_InDrawListOrderWithinEachMesh()
    {
        var instances = new ShapeInstances(Meshes);
        int[] meshOf = { 2, 0, 2, 1, 0 };
        for (int i = 0; i < meshOf.Length; i++) instances.AddSolid(meshOf[i], Tagged(i));

        instances.Finish();

        // Mesh 0 was added as shapes 1 and 4 and takes places 0 and 1, mesh 1 (shape 3) takes
        // place 2, and mesh 2 (shapes 0 and 2) takes 3 and 4. Mesh 3 has no shapes and so no
        // group.
        Assert.Equal(new[] { (0, 0, 2), (1, 2, 1), (2, 3, 2) }, Groups(instances.SolidGroups));
        Assert.Equal(new[] { 1, 4, 3, 0, 2 }, Tags(instances.Instances));
    }

    [Fact]
    public void Finish_ShouldKeepSeeThroughOrderAfterTheSolids_GroupingOnlyNeighboursOfOneMesh()
    {
        var instances = new ShapeInstances(Meshes);
        // These two solids fill places 0 and 1, so the see-through groups must start at 2: starts
        // count from the beginning of the shared array, not of the see-through part.
        instances.AddSolid(3, Tagged(100));
        instances.AddSolid(3, Tagged(101));
        int[] meshOf = { 1, 1, 0, 1 };
        for (int i = 0; i < meshOf.Length; i++) instances.AddSeeThrough(meshOf[i], Tagged(i));

        instances.Finish();

        // Blending is not commutative: the last mesh-1 shape must not join the first two over the mesh-0 one.
        Assert.Equal(new[] { (1, 2, 2), (0, 4, 1), (1, 5, 1) }, Groups(instances.SeeThroughGroups));
        Assert.Equal(new[] { 100, 101, 0, 1, 2, 3 }, Tags(instances.Instances));
    }

    [Fact]
    public void Clear_ShouldStartAFrameWithNothingOfTheLast_AfterGrowingPastTheFirstCapacity()
    {
        var instances = new ShapeInstances(Meshes);
        const int many = 5000;
        for (int i = 0; i < many; i++)
        {
            // Multiples of 3 go to the see-through list, 1667 of the 5000, and the other 3333 to
            // the solids, so both lists grow large.
            if (i % 3 == 0) instances.AddSeeThrough(i % Meshes, Tagged(i));
            else instances.AddSolid(i % Meshes, Tagged(i));
        }
        instances.Finish();
        var tags = Tags(instances.Instances);
        // Sorted, the tags must be exactly 0 to 4999: growing the storage neither lost a shape nor
        // repeated one.
        Assert.Equal(Enumerable.Range(0, many), tags.Order());
        int grouped = 0;
        foreach (var g in instances.SolidGroups) grouped += g.Count;
        foreach (var g in instances.SeeThroughGroups) grouped += g.Count;
        Assert.Equal(many, grouped);

        instances.Clear();
        instances.AddSolid(1, Tagged(7));
        instances.AddSeeThrough(2, Tagged(8));
        instances.Finish();

        // A start of 0 and a count of 1 show that no solid of the large frame is left; the
        // see-through shape then follows at place 1.
        Assert.Equal(new[] { (1, 0, 1) }, Groups(instances.SolidGroups));
        Assert.Equal(new[] { (2, 1, 1) }, Groups(instances.SeeThroughGroups));
        Assert.Equal(new[] { 7, 8 }, Tags(instances.Instances));
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(255, 128, 1, 255)]
    [InlineData(12, 200, 99, 64)]
    public void Pack_ShouldPutTheColourInTheLastFloatOfEachColumn_LeavingTheRestOfTheMatrix(byte r, byte g, byte b, byte a)
    {
        var model = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, -6f, 7f);

        var packed = ShapeInstances.Pack(model, new Raylib_cs.Color(r, g, b, a));

        // The shader reads the instance as four columns of four floats and takes each column's last one.
        var floats = MemoryMarshal.Cast<Matrix4x4, float>(new[] { packed });
        // In memory a Matrix4x4 runs M11, M12, M13, M14, M21 and so on, so floats 3, 7, 11 and 15
        // are M14, M24, M34 and M44. A byte of 128 arrives as 128 / 255, about 0.502.
        Assert.Equal(new[] { r / 255f, g / 255f, b / 255f, a / 255f }, new[] { floats[3], floats[7], floats[11], floats[15] });
        var restored = packed;
        // Scale, rotation and translation leave 0, 0, 0, 1 in these four fields, so putting those
        // values back must give the model exactly, which proves that packing touched nothing else.
        restored.M14 = 0f;
        restored.M24 = 0f;
        restored.M34 = 0f;
        restored.M44 = 1f;
        Assert.Equal(model, restored);
    }

    /// <summary>
    /// The two values lie just outside the range at either end, -1 and 4; both ways of adding must
    /// refuse them at the call rather than later in Finish.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(Meshes)]
    public void Add_ShouldRefuseAMeshOutsideTheRange(int mesh)
    {
        var instances = new ShapeInstances(Meshes);
        Assert.Throws<ArgumentOutOfRangeException>(() => instances.AddSolid(mesh, Matrix4x4.Identity));
        Assert.Throws<ArgumentOutOfRangeException>(() => instances.AddSeeThrough(mesh, Matrix4x4.Identity));
    }

    /// <summary>An instance that says which one it is in its translation.</summary>
    private static Matrix4x4 Tagged(int tag) => Matrix4x4.CreateTranslation(tag, 0f, 0f);

    private static int[] Tags(ReadOnlySpan<Matrix4x4> instances)
    {
        var tags = new int[instances.Length];
        // CreateTranslation stores x in M41, and a float holds whole numbers of this size exactly,
        // so the cast gives back the tag.
        for (int i = 0; i < tags.Length; i++) tags[i] = (int)instances[i].M41;
        return tags;
    }

    /// <summary>
    /// Turns the groups into tuples, which compare by value and can be written out as literals in
    /// the assertions.
    /// </summary>
    private static (int Mesh, int Start, int Count)[] Groups(ReadOnlySpan<InstanceGroup> groups)
    {
        var result = new (int, int, int)[groups.Length];
        for (int i = 0; i < groups.Length; i++) result[i] = (groups[i].Mesh, groups[i].Start, groups[i].Count);
        return result;
    }
}

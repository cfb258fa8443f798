/*
 * Checks rotation conversion, parent and child composition, and sibling order of transforms. The
 * Euler tests call Rotations directly, while the others build small object trees and compare world
 * values, matrices or names after a change. Most comparisons allow a small error through
 * AssertClose or a number of decimals; the matrix test allows none, so it also guards the order of
 * the arithmetic.
 */
using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Tests.Core;

public class TransformTests
{
    private readonly HeadlessHost _host = new();

    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 }, { 30, 0, 0 }, { 0, 45, 0 }, { 0, 0, 60 }, { 10, 20, 30 }, { 350, 120, 5 }, { 0, 270, 180 },
    };

    /// <summary>
    /// Compares rotations, not angles, because different angles can describe the same turn, such as
    /// 350 and -10 degrees.
    /// </summary>
    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAngles_ShouldRoundTrip(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.FromEuler(Rotations.ToEuler(q));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the two match.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Rotations.ToEuler(q)}");
    }

    /// <summary>
    /// The last row tells the orders apart: x leaves (1, 0, 0) alone, then y turns it to (0, 0,
    /// -1). With y before x the result would be (0, 1, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // positive yaw turns forward to the right
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]  // positive pitch tips forward down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // positive roll turns right to up
    [InlineData(90, 90, 0, 1, 0, 0, 0, 0, -1)] // z, then x, then y: x turns first here, then y
    public void EulerAngles_ShouldTurnZThenXThenY(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var v = Vector3.Transform(new Vector3(vx, vy, vz), Rotations.FromEuler(ex, ey, ez));
        Assert.Equal(rx, v.X, 4);
        Assert.Equal(ry, v.Y, 4);
        Assert.Equal(rz, v.Z, 4);
    }

    [Fact]
    public void WorldValues_ShouldComposeThroughParents_AndSurviveReparenting()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), the
        // 90 degree yaw turns it to (2, 0, 0), and adding the parent's position gives (12, 0, 0).
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);

        child.Transform.SetParent(null, worldPositionStays: true);
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        // With the parent gone, its scale of 2 must be taken into the child's local scale to keep
        // the world size.
        AssertClose(new Vector3(2, 2, 2), child.Transform.LocalScale);

        // Moving the former parent shows that the child no longer follows it.
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void ChildWorldMatrix_ShouldEqualItsLocalMatrixTimesItsParents_ToTheLastBit()
    {
        // Shadows are baked when a shape's matrix stays bit for bit the same, so the child's product must not drift.
        var random = new Random(7);
        float Next() => (float)(random.NextDouble() * 20 - 10);
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        for (int i = 0; i < 2000; i++)
        {
            parent.LocalPosition = new Vector3(Next(), Next(), Next());
            // These quaternions are not of unit length, so the equality must also hold for
            // rotations that were never normalized.
            parent.LocalRotation = new Quaternion(Next(), Next(), Next(), Next());
            parent.LocalScale = new Vector3(Next(), Next(), Next());
            child.LocalPosition = new Vector3(Next(), Next(), Next());
            child.LocalRotation = new Quaternion(Next(), Next(), Next(), Next());
            child.LocalScale = new Vector3(Next(), Next(), Next());

            Matrix4x4 local = default;
            Trs.Compose(child.LocalPosition, child.LocalRotation, child.LocalScale, ref local);
            // System.Numerics multiplies row vectors from the left, so the local matrix comes
            // first and the parent's second. Both transforms change in each round, so a stale
            // matrix would fail here too.
            Assert.Equal(local * parent.LocalToWorld, child.LocalToWorld);
        }
    }

    [Fact]
    public void Children_ShouldKeepTheirOrder_AndMoveWithSiblingIndex()
    {
        var parent = new SceneObject("p");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new SceneObject(n).Transform.SetParent(parent.Transform);
        // Child 2 is "c"; moving it to index 0 shifts "a" and "b" up by one and keeps their
        // relative order.
        parent.Transform.GetChild(2).SetSiblingIndex(0);

        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).SceneObject.Name));
        Assert.Equal("p/c", parent.Transform.GetChild(0).SceneObject.Path);
    }

    [Fact]
    public void SetParent_ShouldRefuseACycle()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        // b is already below a, so putting a under b would close a loop; the call must throw.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A NaN distance fails as well, since comparing NaN with anything by < is false.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

/*
 * Covers what the rendering system puts into its draw list each frame: one mesh item per live,
 * visible renderer and one shadow item per blob shadow with a size. Tests build scene objects on a
 * headless host, step it so the list is rebuilt, and then read the items back. Changes to the
 * scene show up only after the next step, so each change is followed by one. The last two tests
 * call BuildFrame directly and measure that rebuilding a list that has reached its size allocates
 * no memory.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class WorldDrawListTests
{
    /// <summary>
    /// The object is created without naming an engine, so a host has to be made first in each test.
    /// </summary>
    private static MeshRenderer AddShape(string name, Vector3 position, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var m = obj.AddComponent<MeshRenderer>();
        m.Shape = shape;
        return m;
    }

    /// <summary>
    /// Matches items by the renderer they came from, so other shapes in the list do not disturb the
    /// result. The tests expect 0 or 1; a 2 would mean that a shape is drawn twice.
    /// </summary>
    private static int CountFrom(WorldDrawList list, MeshRenderer renderer)
    {
        int n = 0;
        foreach (var item in list.Meshes)
        {
            if (item.Source == renderer) n++;
        }
        return n;
    }

    public static TheoryData<string> HidingActions => new()
    {
        "deactivate object", "deactivate parent", "disable component", "invisible", "transparent", "destroy",
    };

    [Theory]
    [MemberData(nameof(HidingActions))]
    public void Mesh_ShouldLeaveDrawList_WhenNoLongerLiveOrVisible(string action)
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var m = AddShape("shape", Vector3.Zero);
        m.Transform.SetParent(parent.Transform);
        host.Step();
        // Proves that the shape was listed to begin with; without this the zero at the end could
        // pass for a shape that never got in.
        Assert.Equal(1, CountFrom(host.Engine.Rendering.DrawList, m));

        switch (action)
        {
            case "deactivate object": m.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable component": m.Enabled = false; break;
            case "invisible": m.Visible = false; break;
            case "transparent": m.Color = Color.Clear; break;
            // Destroying gets an extra frame before the common step, so the object is gone by the
            // time the list is read.
            case "destroy": SceneObject.Destroy(m.SceneObject); host.Step(); break;
        }
        host.Step();

        Assert.Equal(0, CountFrom(host.Engine.Rendering.DrawList, m));
        // An invisible or fully transparent renderer stays registered and is only skipped while
        // the list is built. The other actions take it out of the registered renderers altogether.
        Assert.Equal(action is "invisible" or "transparent" ? 1 : 0, host.Engine.Rendering.MeshRendererCount);
    }

    [Fact]
    public void Mesh_ShouldReturnToDrawList_WhenReactivated()
    {
        var host = new HeadlessHost();
        var m = AddShape("shape", Vector3.Zero);
        // Switched off before the first frame, so the renderer has never been listed when it comes
        // back.
        m.SceneObject.SetActive(false);
        host.Step();
        m.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(1, CountFrom(host.Engine.Rendering.DrawList, m));
    }

    [Fact]
    public void Item_ShouldCarryWorldMatrixShapeColourAndShadowFlag_ThroughParents()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var m = AddShape("child", new Vector3(0f, 1f, 0f), PrimitiveShape.Capsule);
        // Keeps the local position (0, 1, 0) as it is, so the parent's scale and offset apply to
        // it. Keeping the world position instead would leave the child at (0, 1, 0) in the world.
        m.Transform.SetParent(parent.Transform, worldPositionStays: false);
        m.Color = Color.Red;
        m.CastsShadow = true;
        host.Step();

        var item = Assert.Single(host.Engine.Rendering.DrawList.Meshes.ToArray());
        Assert.Equal(PrimitiveShape.Capsule, item.Shape);
        Assert.Equal(Color.Red, item.Color);
        Assert.True(item.CastsShadow);
        // The parent doubles the local height of 1 and adds its own offset: (0, 1, 0) becomes (0,
        // 2, 0), then (10, 2, 0).
        Assert.Equal(new Vector3(10f, 2f, 0f), item.World.Translation);
        // A point half a unit above the child's centre ends up a full unit above it, at y 3, which
        // shows that the parent's scale is in the matrix and not just in the translation.
        Assert.Equal(new Vector3(10f, 3f, 0f), Vector3.Transform(new Vector3(0f, 0.5f, 0f), item.World));
    }

    [Fact]
    public void Item_ShouldFollowTransform_WhenMovedBetweenFrames()
    {
        var host = new HeadlessHost();
        var m = AddShape("shape", Vector3.Zero);
        host.Step();
        m.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        host.Step();
        Assert.Equal(new Vector3(0f, 0f, 5f), host.Engine.Rendering.DrawList.Meshes[0].World.Translation);
        // The list carries the number of the frame it was built for, so a stale list can be told
        // from a current one.
        Assert.Equal(host.Engine.Clock.FrameCount, host.Engine.Rendering.DrawList.Frame);
    }

    [Fact]
    public void Copy_ShouldDrawOnItsOwn_WhenInstantiated()
    {
        var host = new HeadlessHost();
        var m = AddShape("template", Vector3.Zero);
        var copy = SceneObject.Instantiate(m.SceneObject, null);
        // Moves only the copy; the template stays at the origin and must keep an item of its own.
        copy.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        host.Step();
        var copyRenderer = copy.GetComponent<MeshRenderer>()!;
        Assert.Equal(2, host.Engine.Rendering.DrawList.Meshes.Length);
        Assert.Equal(1, CountFrom(host.Engine.Rendering.DrawList, copyRenderer));
        Assert.Equal(1, CountFrom(host.Engine.Rendering.DrawList, m));
    }

    [Fact]
    public void Shadow_ShouldLieOnGroundUnderItsObject()
    {
        var host = new HeadlessHost();
        var runner = new SceneObject("runner");
        runner.Transform.LocalPosition = new Vector3(1.5f, 2f, 7f);
        var blob = runner.AddComponent<BlobShadow>();
        blob.Radius = 0.8f;
        blob.Opacity = 0.6f;
        blob.GroundHeight = 0.25f;
        var flat = new SceneObject("no shadow").AddComponent<BlobShadow>();
        // A radius of zero must give no item, which is why the assert below expects a single
        // shadow from two components.
        flat.Radius = 0f;
        host.Step();

        var item = Assert.Single(host.Engine.Rendering.DrawList.Shadows.ToArray());
        Assert.Same(blob, item.Source);
        // The centre takes x and z from the object but y from GroundHeight, so the object's own
        // height of 2 plays no part.
        Assert.Equal(new Vector3(1.5f, 0.25f, 7f), item.Center);
        Assert.Equal(0.8f, item.Radius);
        Assert.Equal(0.6f, item.Opacity);
    }

    [Fact]
    public void Building_ShouldNotAllocate_WhenSceneIsSteady()
    {
        var host = new HeadlessHost();
        // Every second shape casts a shadow, so the steady scene holds both kinds of item.
        for (int i = 0; i < 300; i++) AddShape("shape" + i, new Vector3(i % 5, 0f, i)).CastsShadow = i % 2 == 0;
        new SceneObject("camera").AddComponent<Camera>();
        new SceneObject("light").AddComponent<DirectionalLight>();
        new SceneObject("runner").AddComponent<BlobShadow>();
        // Warm-up frames: buffers grow and shapes settle here, so that growth is not counted
        // below.
        host.Step(3);
        var rendering = host.Engine.Rendering;

        // The counter covers this thread only, so work on other threads does not disturb the
        // measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) rendering.BuildFrame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(300, rendering.DrawList.Meshes.Length);
    }

    [Fact]
    public void Building_ShouldNotAllocate_WhenShapesLeaveAndComeBackDuringPlay()
    {
        var host = new HeadlessHost();
        var shapes = new List<MeshRenderer>();
        for (int i = 0; i < 300; i++) shapes.Add(AddShape("shape" + i, new Vector3(i % 5, 0f, i)));
        host.Step(3);
        var rendering = host.Engine.Rendering;

        // A picked item hides near the end of the list, a pooled pop is lent and given back: the list lays out its
        // tail again each time, within the room it already has.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Both shapes leave on even passes and return on odd ones. The last pass is 19, so the
            // list ends with all 300 shapes again.
            shapes[290].Visible = i % 2 == 1;
            shapes[295].Enabled = i % 2 == 1;
            rendering.BuildFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(300, rendering.DrawList.Meshes.Length);
    }
}

/*
 * Checks that a draw list kept between frames still matches the scene after shapes move, hide,
 * leave, return or are copied. Each test creates a HeadlessHost before its scene objects, steps it
 * until the shapes have settled, makes a change and steps again. It then reads the list's items,
 * their order, the shadow state or the layout counter. The list is only looked at after a step,
 * since stepping the host is what brings it up to date.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

/// <summary>The draw list is kept from frame to frame; these cases check it against the live renderers as they are.</summary>
public class IncrementalDrawListTests
{
    private static MeshRenderer Shape(string name, Vector3 position, Transform? parent = null, bool castsShadow = true) =>
        DrawListShapes.Shape(name, position, parent, castsShadow);

    private static MeshDrawItem ItemOf(WorldDrawList list, MeshRenderer renderer) => DrawListShapes.ItemOf(list, renderer);

    /// <summary>
    /// Each string names a case in the switch of the test below; a name without a case there would
    /// change nothing, and the Moving check would fail.
    /// </summary>
    public static TheoryData<string> ParentChanges => new()
    {
        // The parent carries no renderer of its own, so only the walk down from it can tell the child.
        "move parent", "turn grandparent", "scale parent",
        // The child's matrix was brought up to date by a reader between the parent's two moves.
        "move parent, read child, move parent again",
        // The parent's matrix was read and cleaned on its own, without the child's.
        "move parent, read parent, move parent again",
        "reparent under a moved parent",
    };

    [Theory]
    [MemberData(nameof(ParentChanges))]
    public void Slot_ShouldFollowTheChild_WhenSomethingAboveItChanges(string change)
    {
        var host = new HeadlessHost();
        var grandparent = new SceneObject("grandparent").Transform;
        var parent = new SceneObject("parent").Transform;
        parent.SetParent(grandparent);
        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(0f, 0f, 9f);
        var child = Shape("child", new Vector3(1f, 0f, 0f), parent);
        var list = host.Engine.Rendering.DrawList;
        // A shape is New in its first frame and Still in the next, so after three frames the child
        // has settled and a later Moving can only come from the change.
        host.Step(3);

        switch (change)
        {
            case "move parent": parent.LocalPosition = new Vector3(0f, 2f, 0f); break;
            case "turn grandparent": grandparent.LocalEulerAngles = new Vector3(0f, 90f, 0f); break;
            case "scale parent": parent.LocalScale = new Vector3(3f); break;
            case "move parent, read child, move parent again":
                parent.LocalPosition = new Vector3(0f, 1f, 0f);
                _ = child.Transform.Position;
                parent.LocalPosition = new Vector3(0f, 2f, 0f);
                break;
            case "move parent, read parent, move parent again":
                parent.LocalPosition = new Vector3(0f, 1f, 0f);
                _ = parent.Position;
                parent.LocalPosition = new Vector3(0f, 2f, 0f);
                break;
            // The new parent was moved before the first frame and stays put, so the link is all
            // that changes. The child keeps its local (1, 0, 0) and lands at (1, 0, 9).
            case "reparent under a moved parent":
                child.Transform.SetParent(other, worldPositionStays: false);
                break;
        }
        host.Step();

        // The child's own matrix is the yardstick, so one check serves moves, turns, scales and a
        // new parent alike.
        Assert.Equal(child.Transform.LocalToWorld, ItemOf(list, child).World);
        Assert.Equal(ShadowMotion.Moving, child.ShadowMotion);
        Assert.False(ItemOf(list, child).ShadowIsStatic);
    }

    [Fact]
    public void Slot_ShouldFollowTheShape_WhenItMovesAgainAfterAReadBetweenFrames()
    {
        var host = new HeadlessHost();
        var m = Shape("shape", Vector3.Zero);
        var list = host.Engine.Rendering.DrawList;
        host.Step(3);

        // Starts at 1 because the shape already stands at zero: every round is then a real move.
        // Three rounds show that a read in one frame does not stop the next move from being
        // noticed.
        for (int i = 1; i <= 3; i++)
        {
            m.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            // Someone else reads the matrix and so cleans it before the draw list looks.
            _ = m.Transform.LocalToWorld;
            host.Step();
            Assert.Equal(new Vector3(i, 0f, 0f), ItemOf(list, m).World.Translation);
        }
    }

    [Fact]
    public void Slot_ShouldShowWhereTheShapeIsNow_WhenItMovedWhileHidden()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent").Transform;
        var m = Shape("shape", Vector3.Zero, parent);
        var list = host.Engine.Rendering.DrawList;
        host.Step(3);
        // Hidden only after it has settled, and given a frame of its own so that the list drops
        // the shape before the parent moves.
        m.Visible = false;
        host.Step();
        // Moved twice while hidden: its matrix stays out of date, so the second move tells nobody.
        parent.LocalPosition = new Vector3(1f, 0f, 0f);
        host.Step();
        parent.LocalPosition = new Vector3(2f, 0f, 0f);
        host.Step();

        m.Visible = true;
        host.Step();

        Assert.Equal(new Vector3(2f, 0f, 0f), ItemOf(list, m).World.Translation);
        // Coming back at another place counts as a move, so the shadow must not be taken for a
        // still one.
        Assert.Equal(ShadowMotion.Moving, m.ShadowMotion);
    }

    [Fact]
    public void Slots_ShouldFollowEveryRendererOfAnObject_WhenItMoves()
    {
        var host = new HeadlessHost();
        var first = Shape("object", Vector3.Zero);
        // Three renderers share one transform, so a single move has to reach three slots.
        var second = first.SceneObject.AddComponent<MeshRenderer>();
        var third = first.SceneObject.AddComponent<MeshRenderer>();
        var list = host.Engine.Rendering.DrawList;
        host.Step(2);
        // The middle one leaves and comes back: the other two must still be told.
        second.Enabled = false;
        host.Step();
        second.Enabled = true;
        first.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        host.Step();

        foreach (var r in new[] { first, second, third }) Assert.Equal(new Vector3(0f, 0f, 4f), ItemOf(list, r).World.Translation);
        // A renderer that rejoins goes to the end: second left from the middle, third closed up
        // behind first, and second was added after them.
        Assert.Equal(new[] { first, third, second }, list.Meshes.ToArray().Select(i => i.Source));
    }

    [Fact]
    public void NewShape_ShouldTurnStill_WithNothingTellingIt()
    {
        var host = new HeadlessHost();
        var still = Shape("still", new Vector3(0f, 0f, 3f));
        var list = host.Engine.Rendering.DrawList;
        host.Step();
        Assert.Equal(ShadowMotion.New, still.ShadowMotion);
        // Taken while the shape is still New and so outside the static shadows; the next frame
        // adds it, which has to change the version.
        long before = list.StaticShadowVersion;

        host.Step();

        Assert.Equal(ShadowMotion.Still, still.ShadowMotion);
        Assert.True(ItemOf(list, still).ShadowIsStatic);
        Assert.Equal(1, list.StaticShadowCount);
        Assert.NotEqual(before, list.StaticShadowVersion);
    }

    [Fact]
    public void BakedShadows_ShouldStayPut_WhenAStillShapeLeavesAndComesBackInOneFrame()
    {
        var host = new HeadlessHost();
        var still = Shape("still", Vector3.Zero);
        var list = host.Engine.Rendering.DrawList;
        host.Step(3);
        long baked = list.StaticShadowVersion;

        // All four switches fall between two frames, so at the next step the shape is live and
        // visible again at the same place. The version must then hold, as a new one would mean the
        // static set had changed.
        still.Enabled = false;
        still.Enabled = true;
        still.Visible = false;
        still.Visible = true;
        host.Step();

        Assert.Equal(baked, list.StaticShadowVersion);
        Assert.True(ItemOf(list, still).ShadowIsStatic);
    }

    [Fact]
    public void Copy_ShouldGoLiveOnItsOwn_WhenItsTemplateIsLive()
    {
        var host = new HeadlessHost();
        var template = Shape("template", Vector3.Zero);
        var list = host.Engine.Rendering.DrawList;
        host.Step(3);

        // Copied from a template whose renderer is already in the list, so any list state carried
        // over with the copy would show as a missing or shared slot.
        var copy = SceneObject.Instantiate(template.SceneObject).GetComponent<MeshRenderer>()!;
        host.Step();
        // Moved one frame after the copy joined. The copy must stay at zero, and this second frame
        // is also the one that turns it Still.
        template.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        host.Step();

        Assert.Equal(new[] { template, copy }, list.Meshes.ToArray().Select(i => i.Source));
        Assert.Equal(new Vector3(5f, 0f, 0f), ItemOf(list, template).World.Translation);
        Assert.Equal(Vector3.Zero, ItemOf(list, copy).World.Translation);
        Assert.True(ItemOf(list, copy).ShadowIsStatic);
    }

    [Fact]
    public void List_ShouldBeLaidOutAgainOnlyWhenShapesJoinOrLeaveIt()
    {
        var host = new HeadlessHost();
        var shapes = new List<MeshRenderer>();
        for (int i = 0; i < 20; i++) shapes.Add(Shape("shape" + i, new Vector3(0f, 0f, i)));
        var rendering = host.Engine.Rendering;
        host.Step(3);
        // The shapes joining has already raised the counter, so the checks below compare with this
        // value rather than with zero.
        long settled = rendering.MeshRelayouts;

        // Moving, turning and recolouring shapes change their slots, not the list's order.
        for (int frame = 0; frame < 5; frame++)
        {
            shapes[3].Transform.LocalPosition = new Vector3(frame, 0f, 3f);
            shapes[7].Transform.LocalEulerAngles = new Vector3(0f, frame * 10f, 0f);
            shapes[11].Color = new Color(frame / 5f, 0f, 0f);
            // Frame 0 gives a sphere and frame 1 a cube, so the shape differs from one frame to
            // the next.
            shapes[15].Shape = frame % 2 == 0 ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
            host.Step();
        }
        Assert.Equal(settled, rendering.MeshRelayouts);

        shapes[5].Visible = false;
        shapes[9].Enabled = false;
        host.Step();
        // Two shapes leave in different ways within one frame, yet they cost one new layout
        // between them; 20 less 2 leaves 18 items.
        Assert.Equal(settled + 1, rendering.MeshRelayouts);
        Assert.Equal(18, rendering.DrawList.Meshes.Length);
    }
}

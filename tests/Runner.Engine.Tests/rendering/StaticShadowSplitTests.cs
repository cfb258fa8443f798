/*
 * Exercises how the draw list splits shadows into baked ones, reused between frames, and ones
 * drawn each frame. Each test builds a small scene on a headless host, steps it, and reads three
 * things: the item's ShadowIsStatic flag, the count of static casters and StaticShadowVersion. A
 * changed version means the baked shadows have to be made again, an equal one that they can be
 * kept. Tests therefore step until the scene has settled, note the version, make one change and
 * step again.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class StaticShadowSplitTests
{
    private static MeshRenderer Caster(string name, Vector3 position, bool castsShadow = true) =>
        DrawListShapes.Shape(name, position, castsShadow: castsShadow);

    private static MeshDrawItem ItemOf(WorldDrawList list, MeshRenderer renderer) => DrawListShapes.ItemOf(list, renderer);

    [Fact]
    public void Shadow_ShouldBeBaked_FromTheSecondFrameAShapeKeepsStill()
    {
        var host = new HeadlessHost();
        var still = Caster("still", new Vector3(1f, 0f, 5f));
        var list = host.Engine.Rendering.DrawList;

        host.Step();
        // Whether it will move is not known from one frame.
        Assert.False(ItemOf(list, still).ShadowIsStatic);
        // Noted while the shape is still undecided, so that its entry into the baked set shows as
        // a change of version.
        long before = list.StaticShadowVersion;

        host.Step();
        Assert.True(ItemOf(list, still).ShadowIsStatic);
        Assert.Equal(1, list.StaticShadowCount);
        Assert.NotEqual(before, list.StaticShadowVersion);

        // Nothing changes: nothing to bake again.
        long baked = list.StaticShadowVersion;
        host.Step(10);
        Assert.Equal(baked, list.StaticShadowVersion);
        Assert.True(ItemOf(list, still).ShadowIsStatic);
    }

    /// <summary>
    /// These names are matched by the switch in the test below; a name without a case there would
    /// move nothing and fail the asserts.
    /// </summary>
    public static TheoryData<string> Motions => new() { "move", "turn", "scale", "move parent" };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Shadow_ShouldBeDrawnEachFrameForGood_WhenABakedShapeMoves(string motion)
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var shape = Caster("shape", Vector3.Zero);
        shape.Transform.SetParent(parent.Transform);
        var list = host.Engine.Rendering.DrawList;
        // Two frames are the least that gets a shape baked: one to see it, one to find it unmoved.
        host.Step(2);
        Assert.True(ItemOf(list, shape).ShadowIsStatic);
        long baked = list.StaticShadowVersion;

        var t = shape.Transform;
        switch (motion)
        {
            case "move": t.LocalPosition = new Vector3(0f, 0f, 1f); break;
            case "turn": t.LocalEulerAngles = new Vector3(0f, 30f, 0f); break;
            case "scale": t.LocalScale = new Vector3(2f); break;
            // The shape's own local values stay the same here and only its world matrix changes,
            // so a check on local values alone would miss it.
            case "move parent": parent.Transform.LocalPosition = new Vector3(3f, 0f, 0f); break;
        }
        host.Step();

        Assert.False(ItemOf(list, shape).ShadowIsStatic);
        Assert.Equal(ShadowMotion.Moving, shape.ShadowMotion);
        // The shadow that left must be taken out of the bake, so the version changes although
        // nothing new was added.
        Assert.NotEqual(baked, list.StaticShadowVersion);
        // Keeping still again does not bring it back: it may move again at any time.
        host.Step(5);
        Assert.False(ItemOf(list, shape).ShadowIsStatic);
    }

    [Fact]
    public void Shadow_ShouldNeverBeBaked_ForAShapeThatMovesEveryFrame()
    {
        var host = new HeadlessHost();
        var spinner = Caster("spinner", Vector3.Zero);
        var list = host.Engine.Rendering.DrawList;
        for (int i = 0; i < 5; i++)
        {
            // The first pass sets zero degrees, which turns nothing, but a first frame is never
            // baked anyway. From the second pass on, each frame differs from the last by 10
            // degrees.
            spinner.Transform.LocalEulerAngles = new Vector3(0f, i * 10f, 0f);
            host.Step();
            Assert.False(ItemOf(list, spinner).ShadowIsStatic);
        }
        Assert.Equal(0, list.StaticShadowCount);
    }

    public static TheoryData<string> Removals => new() { "hide", "deactivate", "destroy", "stop casting" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void BakedShadows_ShouldBeBakedAgain_WhenAStillShapeLeaves(string removal)
    {
        var host = new HeadlessHost();
        var stays = Caster("stays", new Vector3(-2f, 0f, 0f));
        var leaves = Caster("leaves", new Vector3(2f, 0f, 0f));
        var list = host.Engine.Rendering.DrawList;
        // Both shapes must be baked before one leaves, otherwise the count could not drop from 2
        // to 1.
        host.Step(2);
        Assert.Equal(2, list.StaticShadowCount);
        long baked = list.StaticShadowVersion;

        switch (removal)
        {
            case "hide": leaves.Visible = false; break;
            case "deactivate": leaves.SceneObject.SetActive(false); break;
            // Destruction gets a frame of its own before the common step below. The version is
            // still compared with the one noted before either frame.
            case "destroy": SceneObject.Destroy(leaves.SceneObject); host.Step(); break;
            case "stop casting": leaves.CastsShadow = false; break;
        }
        host.Step();

        Assert.Equal(1, list.StaticShadowCount);
        Assert.NotEqual(baked, list.StaticShadowVersion);
        // The shape that stays keeps its static state; only the shared bake is renewed.
        Assert.True(ItemOf(list, stays).ShadowIsStatic);
    }

    [Fact]
    public void BakedShadows_ShouldBeBakedAgain_WhenOneStillShapeHidesAsAnotherComesBack()
    {
        var host = new HeadlessHost();
        var first = Caster("first", new Vector3(-2f, 0f, 0f));
        var second = Caster("second", new Vector3(2f, 0f, 0f));
        var list = host.Engine.Rendering.DrawList;
        host.Step(2);
        second.Visible = false;
        // Leaves the first shape as the only baked caster, so the version noted next belongs to a
        // bake without the second.
        host.Step(2);
        Assert.Equal(1, list.StaticShadowCount);
        long baked = list.StaticShadowVersion;

        // The same count of still casters, but another one: the bake holds the wrong shadow.
        first.Visible = false;
        second.Visible = true;
        // One frame is enough here: the returning shape counts as still at once, or the count
        // below would be 0.
        host.Step();

        Assert.Equal(1, list.StaticShadowCount);
        Assert.NotEqual(baked, list.StaticShadowVersion);
    }

    [Fact]
    public void BakedShadows_ShouldBeBakedAgain_WhenTheLightTurns()
    {
        var host = new HeadlessHost();
        var sun = new SceneObject("sun").AddComponent<DirectionalLight>();
        // The light is given its angle before the first frame, so the steps that follow see it at
        // rest.
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        Caster("still", Vector3.Zero);
        var list = host.Engine.Rendering.DrawList;
        // Lets both the caster and the light settle, so that the later change of version can only
        // come from the turn.
        host.Step(3);
        long baked = list.StaticShadowVersion;

        // Only the light moves. The caster stays where it was, yet its baked shadow now falls in
        // the wrong direction.
        sun.Transform.LocalEulerAngles = new Vector3(60f, 30f, 0f);
        host.Step();

        Assert.NotEqual(baked, list.StaticShadowVersion);
    }

    [Fact]
    public void Shapes_ShouldNotTouchTheBakedShadows_WhenTheyCastNone()
    {
        var host = new HeadlessHost();
        var ground = Caster("ground", Vector3.Zero, castsShadow: false);
        var list = host.Engine.Rendering.DrawList;
        host.Step(2);
        long version = list.StaticShadowVersion;

        // Moving a shape that casts nothing leaves the bake correct, so the version must hold even
        // though the shape's matrix changed.
        ground.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        host.Step();

        Assert.False(ItemOf(list, ground).ShadowIsStatic);
        Assert.Equal(0, list.StaticShadowCount);
        Assert.Equal(version, list.StaticShadowVersion);
    }
}

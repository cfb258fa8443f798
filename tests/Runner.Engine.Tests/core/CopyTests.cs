/*
 * Checks that instantiating a template copies its whole subtree along with component fields, and
 * that references are redirected only where they point into that subtree. Holder carries the kinds
 * of field to be copied and counts its own Awake calls. The first test compares an active template
 * with its copy; the second copies an inactive one under a parent and wakes it later.
 */
using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// No test reads this field, but xUnit creates the class anew for each test, so a fresh host
    /// exists before the first SceneObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Holder : Component
    {
        public SceneObject? Inside;
        public Transform? InsideTransform;
        public Holder? Sibling;
        public SceneObject? Outside;
        public SceneObject[] Many = Array.Empty<SceneObject>();
        public List<Holder> Friends = new();
        public int Number;
        public int Woken;

        protected internal override void Awake() => Woken++;
    }

    [Fact]
    public void Instantiate_ShouldRemapReferencesInsideTheCopy_AndKeepOutsideOnes()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template") { Tag = "Pop Items" };
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var h = template.AddComponent<Holder>();
        var hc = child.AddComponent<Holder>();
        h.Inside = child;
        h.InsideTransform = child.Transform;
        h.Sibling = hc;
        h.Outside = outside;
        // One element inside the template and one outside: the copy must get an array of its own
        // in which only the first is replaced.
        h.Many = new[] { child, outside };
        h.Friends.Add(hc);
        h.Number = 7;

        var copy = SceneObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.NotSame(template, copy);
        Assert.Equal("Pop Items", copy.Tag);
        Assert.Same(copiedChild, ch.Inside);
        Assert.Same(copiedChild.Transform, ch.InsideTransform);
        Assert.Same(copiedChild.GetComponent<Holder>(), ch.Sibling);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(new[] { copiedChild, outside }, ch.Many);
        Assert.NotSame(h.Many, ch.Many);
        Assert.Same(copiedChild.GetComponent<Holder>(), Assert.Single(ch.Friends));
        Assert.Equal(7, ch.Number);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.Transform.LocalPosition);
        // Fields are copied as they were (the template had woken once), then the copy wakes by itself.
        Assert.Equal(1, h.Woken);
        Assert.Equal(2, ch.Woken);
    }

    [Fact]
    public void Instantiate_ShouldKeepTheCopyAsleep_WhenTemplateIsInactive()
    {
        var template = new SceneObject("template");
        // Deactivated before Holder is added, so the template's Woken is still 0 when it is copied
        // and the copy's count starts from 0.
        template.SetActive(false);
        template.AddComponent<Holder>();
        var parent = new SceneObject("parent");

        var copy = SceneObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.Woken);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Woken);
    }
}

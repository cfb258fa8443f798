/*
 * Checks the press button, whose foreground sinks while the pointer holds it and rises again on
 * release. When it wakes, the button works out its rest height, its lowest height and the distance
 * per fixed step (Force) from DropHeight, so the fixture sets these up before activating it. The
 * tests feed one pointer state per frame through Heights and compare the foreground's height after
 * each. Pointer events arrive after the frame's fixed step, so a press or release shows one frame
 * late.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class PressButtonTests
{
    /// <summary>
    /// The pointer position for each press; the button's 300 by 150 rectangle must cover it.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    private sealed class Fixture : IDisposable
    {
        public Fixture(float dropHeight, float restY = 0f)
        {
            var root = Screens.Object("Button", active: false);
            var rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(300, 150);
            root.AddComponent<Image>();
            Foreground = Screens.Object("Foreground", root);
            // X and Z are not zero, so a movement that reset them would be noticed.
            Foreground.Transform.LocalPosition = new Vector3(7f, restY, 3f);
            Overlay = Screens.Object("Overlay", root);
            Button = root.AddComponent<PressButton>();
            Button.Foreground = Foreground;
            Button.ForegroundOpacity = Overlay;
            Button.DropHeight = dropHeight;
            root.SetActive(true);
        }

        public ScreensFixture Screens { get; } = new();
        public PressButton Button { get; }
        public SceneObject Foreground { get; }
        public SceneObject Overlay { get; }
        public float Y => Foreground.Transform.LocalPosition.Y;

        /// <summary>The foreground's height after each of the frames, with the pointer held or released over the button.</summary>
        public float[] Heights(bool down, int frames)
        {
            var heights = new float[frames];
            for (int i = 0; i < frames; i++)
            {
                Screens.PointerAt(Centre, down);
                heights[i] = Y;
            }
            return heights;
        }

        public void Dispose() => Screens.Dispose();
    }

    /// <summary>
    /// Force is 0.4 of the drop height: 10 gives 4 and 5 gives 2. The end is the rest height minus
    /// the drop, so a rest at 20 with a drop of 10 ends at 10.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f)]
    [InlineData(5f, 2f)]
    [InlineData(0f, 0f)]
    public void Wake_ShouldSpreadTheDropOverAFiftiethOfASecondOfFixedSteps(float dropHeight, float force)
    {
        using var f = new Fixture(dropHeight, restY: 20f);
        Assert.Equal(force, f.Button.Force, 4);
        Assert.Equal(20f, f.Button.StartLocalY);
        Assert.Equal(20f - dropHeight, f.Button.EndLocalY);
    }

    /// <summary>
    /// A step is taken whole while the foreground is still above the bound: at -8 it has not
    /// reached -10, so it goes on to -12 and stays there.
    /// </summary>
    [Fact]
    public void HeldPress_ShouldSinkInWholeStepsPastTheBound_AndRiseBackOnRelease()
    {
        using var f = new Fixture(10f);

        // The press arrives after the fixed step of its frame, so the first frame does not move yet.
        Assert.Equal(new[] { 0f, -4f, -8f, -12f, -12f, -12f }, f.Heights(down: true, 6), new ToleranceComparer());
        Assert.True(f.Button.ButtonPressed);
        // The release, too, is heard after its frame's fixed step.
        Assert.Equal(new[] { -12f, -8f, -4f, 0f, 0f }, f.Heights(down: false, 5), new ToleranceComparer());
        Assert.False(f.Button.ButtonPressed);
        // Only the height moves.
        Assert.Equal(7f, f.Foreground.Transform.LocalPosition.X);
        Assert.Equal(3f, f.Foreground.Transform.LocalPosition.Z);
    }

    [Fact]
    public void ReleaseMidDrop_ShouldReverseAtTheNextFixedStep()
    {
        using var f = new Fixture(10f);
        // The two frames end at 0 and -4, as the first one only hears the press.
        f.Heights(down: true, 2); // down at -4; one more step falls before the release is heard
        Assert.Equal(new[] { -8f, -4f, 0f, 0f }, f.Heights(down: false, 4), new ToleranceComparer());
    }

    /// <summary>
    /// With no drop, Force is 0 and the start equals the end, so a press leaves the height exactly
    /// at 0.
    /// </summary>
    [Fact]
    public void ZeroDropHeight_ShouldNeverMoveTheForeground()
    {
        using var f = new Fixture(0f);
        Assert.All(f.Heights(down: true, 4), y => Assert.Equal(0f, y));
        Assert.All(f.Heights(down: false, 2), y => Assert.Equal(0f, y));
    }

    /// <summary>
    /// State starts as true while the overlay keeps whatever the scene gave it. Only a write brings
    /// the two in line, so the overlay can be visible although State reads true.
    /// </summary>
    [Fact]
    public void State_ShouldShowTheOverlayOnlyWhileOff_AndKeepTheSceneLookUntilFirstWritten()
    {
        using var f = new Fixture(10f);
        Assert.True(f.Button.State);
        Assert.True(f.Overlay.ActiveSelf); // untouched until written

        f.Button.State = false;
        Assert.False(f.Button.State);
        Assert.True(f.Overlay.ActiveSelf);

        f.Button.State = true;
        Assert.True(f.Button.State);
        Assert.False(f.Overlay.ActiveSelf);

        f.Button.State = false;
        Assert.True(f.Overlay.ActiveSelf);
    }

    /// <summary>
    /// Heights are sums of float steps and may differ slightly from the round numbers expected, so
    /// values closer than 1e-4 count as equal.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant is the simple way to
        /// ensure it.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

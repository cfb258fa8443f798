/*
 * Checks the playing screen's row of life icons and its two progress bars. SetLifes copies a
 * hidden template into the row; LostLife and GetExtraLife then pick an icon from a life count, and
 * enabling the screen pops in the icons still held. An icon shows its Active child for a lost life
 * and its Deactive child for a held one. Both bars are animators held still and moved only by
 * setting a position. The fixture wires everything while the screen is hidden, so a test calls
 * SetLifes first and shows the screen afterwards.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class PlayingTests
{
    /// <summary>
    /// Differs from the usual scale of one, so a pop-in that ended at one instead of the template's
    /// own scale would be noticed.
    /// </summary>
    private static readonly Vector3 IconScale = new(1.5f, 1.5f, 1f);

    /// <summary>A playing screen (hidden until <see cref="Show"/>) with a lives row, an icon template and both bars.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Screen = Screens.Object("Playing", active: false);
            Row = Screens.Object("LifesLine", Screen);

            // The template sits outside the screen under a hidden holder, as a prefab would; it never wakes itself.
            var template = Screens.Object("Life", Screens.Object("Templates", active: false));
            template.AddComponent<RectTransform>();
            // Hidden at first, so a fresh copy has the look of a held life.
            var active = Screens.Object("Active", template, active: false);
            var deactive = Screens.Object("Deactive", template);
            deactive.Transform.LocalScale = IconScale;
            var icon = template.AddComponent<LifeLost>();
            icon.Active = active;
            icon.Deactive = deactive;
            icon.Shaker = template.AddComponent<InterfaceShaker>();

            Playing = Screen.AddComponent<Playing>();
            Playing.LifesLine = Row;
            Playing.LifeLostTemplate = icon;
            Playing.LevelProgression = MakeBar("RouteBar");
            Playing.PlayerProgression = MakeBar("ValueBar");
        }

        public ScreensFixture Screens { get; } = new();
        public SceneObject Screen { get; }
        public SceneObject Row { get; }
        public Playing Playing { get; }

        public Vector3 ScaleOf(int i) => Playing.Lifes[i].Deactive!.Transform.LocalScale;

        /// <summary>
        /// Both children are checked, because a lost icon must show one look and hide the other.
        /// </summary>
        public bool IsLost(int i) => Playing.Lifes[i].Active!.ActiveSelf && !Playing.Lifes[i].Deactive!.ActiveSelf;

        public static float BarTime(LevelProgression bar) => bar.ProgressionAnimator!.GetCurrentNormalizedTime(0);

        private LevelProgression MakeBar(string name)
        {
            var obj = Screens.Object(name, Screen);
            var bar = obj.AddComponent<LevelProgression>();
            bar.ProgressionAnimator = ScreensFixture.Bar(obj, "LevelProgression");
            return bar;
        }

        public void Dispose() => Screens.Dispose();
    }

    [Fact]
    public void SetLifes_ShouldPlaceNumberedCopiesUnderTheRow()
    {
        using var f = new Fixture();
        f.Playing.SetLifes(3);

        Assert.Equal(3, f.Playing.Lifes.Length);
        Assert.Equal(3, f.Row.Transform.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(f.Row.Transform.GetChild(i).SceneObject, f.Playing.Lifes[i].SceneObject);
            Assert.Equal(i, f.Playing.Lifes[i].LifeIndex);
            Assert.NotSame(f.Playing.LifeLostTemplate, f.Playing.Lifes[i]);
        }
    }

    /// <summary>
    /// Icon i starts at i * 0.12 s and settles 0.3 s later, at 0.3, 0.42 and 0.54 s. The steps
    /// below look at 0.1, 0.2, 0.3, 0.5 and 0.56 s, so they fall on either side of those moments.
    /// </summary>
    [Fact]
    public void Enable_ShouldPopInEachHeldIconInTurn_AfterItsIndexTimesAnEighthOfASecond()
    {
        using var f = new Fixture();
        f.Playing.SetLifes(3);
        f.Screen.SetActive(true);

        // Starts after 0, 0.12 and 0.24 s; each takes 0.3 s and overshoots before it settles.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(Vector3.Zero, f.ScaleOf(i)));
        f.Screens.StepSeconds(0.1f);
        Assert.True(f.ScaleOf(0).X > 0f);
        Assert.Equal(Vector3.Zero, f.ScaleOf(1));
        f.Screens.StepSeconds(0.1f);
        Assert.True(f.ScaleOf(1).X > 0f);
        Assert.Equal(Vector3.Zero, f.ScaleOf(2));
        Assert.True(f.ScaleOf(0).X > IconScale.X, "the out-back ease overshoots the resting scale");
        f.Screens.StepSeconds(0.1f);
        Assert.True(f.ScaleOf(2).X > 0f);
        f.Screens.StepSeconds(0.2f);
        Assert.Equal(IconScale, f.ScaleOf(0));
        Assert.Equal(IconScale, f.ScaleOf(1));
        Assert.True(f.ScaleOf(2) != IconScale, "the last icon settles only 0.54 s in");
        f.Screens.StepSeconds(0.06f);
        Assert.Equal(IconScale, f.ScaleOf(2));
    }

    /// <summary>
    /// LostLife takes the number of lives held before the loss and marks icon length - count: with
    /// three icons, 3 marks icon 0 and 2 marks icon 1. GetExtraLife takes the number held before
    /// the gain and restores icon length - 1 - count, so 1 restores icon 1.
    /// </summary>
    [Fact]
    public void LostLifeAndExtraLife_ShouldMarkFromTheStartOfTheRow_AndRestoreTheLastLost()
    {
        using var f = new Fixture();
        f.Playing.SetLifes(3);
        f.Screen.SetActive(true);

        f.Playing.LostLife(3);
        f.Playing.LostLife(2);
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(f.IsLost));

        f.Playing.GetExtraLife(1);
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(f.IsLost));

        f.Playing.Reset();
        Assert.Equal(new[] { false, false, false }, Enumerable.Range(0, 3).Select(f.IsLost));
    }

    /// <summary>
    /// A loss on a hidden row is dropped and not kept for later, while a restored life changes the
    /// icon's look even when hidden.
    /// </summary>
    [Fact]
    public void SetLosted_ShouldIgnoreALossOnAHiddenRow_ButRestoreALife()
    {
        using var f = new Fixture();
        f.Playing.SetLifes(2);
        f.Screen.SetActive(true);
        // Marks icon 0 while the row is still visible, so there is a lost icon to restore later.
        f.Playing.LostLife(2);
        f.Screen.SetActive(false);

        // Would mark icon 2 - 1 = 1 if the row were visible.
        f.Playing.LostLife(1);
        Assert.False(f.IsLost(1));
        Assert.False(f.Playing.Lifes[1].Shaker!.IsShaking);

        f.Playing.GetExtraLife(1); // one life left: icon 0 was lost last
        Assert.False(f.IsLost(0));
        Assert.True(f.Playing.Lifes[0].Deactive!.ActiveSelf);
    }

    [Fact]
    public void LostIcon_ShouldShakeForThreeTenthsOfASecond_ThenRestWhereItWas()
    {
        using var f = new Fixture();
        f.Playing.SetLifes(3);
        f.Screen.SetActive(true);
        var icon = f.Playing.Lifes[1];
        var rect = icon.GetComponent<RectTransform>()!;
        var rest = rect.AnchoredPosition;

        f.Playing.LostLife(2);
        Assert.True(icon.Shaker!.IsShaking);
        f.Screens.StepSeconds(0.1f);
        Assert.NotEqual(rest, rect.AnchoredPosition);
        // 0.26 s after the loss, still inside the 0.3 s shake; the next step reaches 0.32 s.
        f.Screens.StepSeconds(0.16f);
        Assert.True(icon.Shaker.IsShaking);
        f.Screens.StepSeconds(0.06f);
        Assert.False(icon.Shaker.IsShaking);
        // Exact equality: the shake must put back the stored position, as any remainder would add
        // up over repeated losses.
        Assert.Equal(rest, rect.AnchoredPosition);
        Assert.False(f.Playing.Lifes[0].Shaker!.IsShaking);
    }

    [Fact]
    public void Reenable_ShouldPopInOnlyHeldIcons_WithTheirOwnDelays()
    {
        using var f = new Fixture();
        f.Playing.SetLifes(3);
        f.Screen.SetActive(true);
        f.Screens.StepSeconds(1f);
        f.Playing.LostLife(2); // icon 1 shows as lost
        f.Screen.SetActive(false);
        f.Screen.SetActive(true);

        Assert.Equal(Vector3.Zero, f.ScaleOf(0));
        Assert.Equal(IconScale, f.ScaleOf(1)); // a lost life's look does not pop
        // The delay follows the icon's place in the row, not its rank among the held ones: icon 2
        // still waits 0.24 s, so it is at zero after 0.2 s and growing after 0.3 s.
        Assert.Equal(Vector3.Zero, f.ScaleOf(2));
        f.Screens.StepSeconds(0.2f);
        Assert.True(f.ScaleOf(0).X > 0f);
        Assert.Equal(Vector3.Zero, f.ScaleOf(2));
        f.Screens.StepSeconds(0.1f);
        Assert.True(f.ScaleOf(2).X > 0f);
    }

    /// <summary>
    /// The resting scale must not be read from the icon when it is enabled again, since a pop cut
    /// short leaves it part-way and the next pop would settle there.
    /// </summary>
    [Fact]
    public void InterruptedPopIn_ShouldStillSettleAtTheTemplateScale()
    {
        using var f = new Fixture();
        f.Playing.SetLifes(1);
        f.Screen.SetActive(true);
        f.Screens.StepSeconds(0.1f); // half-way through the pop
        f.Screen.SetActive(false);
        f.Screen.SetActive(true);
        Assert.Equal(Vector3.Zero, f.ScaleOf(0));
        f.Screens.StepSeconds(0.5f);
        Assert.Equal(IconScale, f.ScaleOf(0));
    }

    [Fact]
    public void Progressions_ShouldScrubTheValueBar_AndLeaveTheRouteBarEmpty()
    {
        using var f = new Fixture();
        f.Screen.SetActive(true);
        f.Screens.Step();

        f.Playing.ChangePlayerProgression(0.4f);
        // Called last with a different value, so the checks also show that it does not overwrite
        // the value bar's 0.4.
        f.Playing.ChangeProgression(0.7f);
        f.Screens.StepSeconds(0.5f); // frozen: the bars do not run on by themselves

        Assert.Equal(0.4f, Fixture.BarTime(f.Playing.PlayerProgression!));
        Assert.Equal(0f, Fixture.BarTime(f.Playing.LevelProgression!));
    }

    /// <summary>
    /// A value sent while the animator is off is dropped: the bar keeps 0.3, and enabling it again
    /// starts from 0, not from 0.9.
    /// </summary>
    [Fact]
    public void ChangeProgression_ShouldBeIgnored_WhileTheBarsAnimatorIsOff()
    {
        using var f = new Fixture();
        f.Screen.SetActive(true);
        f.Screens.Step();
        var bar = f.Playing.PlayerProgression!;
        bar.ChangeProgression(0.3f);

        bar.ProgressionAnimator!.Enabled = false;
        bar.ChangeProgression(0.9f);
        Assert.Equal(0.3f, Fixture.BarTime(bar));

        // Shown again, the bar starts empty.
        bar.ProgressionAnimator.Enabled = true;
        bar.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(true);
        Assert.Equal(0f, Fixture.BarTime(bar));
    }

    /// <summary>
    /// With three icons, LostLife accepts 1 to 3 and GetExtraLife 0 to 2. The cases lie one
    /// outside: LostLife(0) would give icon 3 and LostLife(4) icon -1, GetExtraLife(3) icon -1 and
    /// GetExtraLife(-1) icon 3.
    /// </summary>
    [Theory]
    [InlineData(nameof(Playing.LostLife), 0)]
    [InlineData(nameof(Playing.LostLife), 4)]
    [InlineData(nameof(Playing.GetExtraLife), 3)]
    [InlineData(nameof(Playing.GetExtraLife), -1)]
    public void LifeCountsOutsideTheRow_ShouldBeLoggedAndChangeNothing(string operation, int count)
    {
        using var f = new Fixture();
        f.Playing.SetLifes(3);
        f.Screen.SetActive(true);

        if (operation == nameof(Playing.LostLife)) f.Playing.LostLife(count);
        else f.Playing.GetExtraLife(count);

        Assert.True(f.Screens.Logs.Contains(LogLevel.Error, "no life icon"));
        Assert.Equal(new[] { false, false, false }, Enumerable.Range(0, 3).Select(f.IsLost));
    }

    [Fact]
    public void SetLifes_ShouldLogAndBuildNoRow_WhenTheCountIsNegative()
    {
        using var f = new Fixture();
        f.Playing.SetLifes(-2);
        // Lifes is an empty array, not null, so code that walks the row needs no extra check.
        Assert.Empty(f.Playing.Lifes);
        Assert.Equal(0, f.Row.Transform.ChildCount);
        Assert.True(f.Screens.Logs.Contains(LogLevel.Error, "-2 lives"));
    }
}

/*
 * Runs alpha and character-spacing tweens on components in a live UI fixture and checks the
 * component's value, the drawn or laid-out result and the returned handle. Each test starts its
 * tweens and then advances the host by fixed frames, so progress is a known fraction of the
 * duration. The later tests cover tweens that end early or never start: killed through their
 * component, left behind by a destroyed one, or asked of a null or unattached one.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Tests.Ui;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Tweening;

public class UiTweenExtensionsTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so four steps add up to 0.5 without rounding and a
    /// half-second tween ends on the expected step.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TweenAlpha_ShouldFadeTheDrawnSubtree_AndLandOnTheEnd()
    {
        var panel = _ui.Element("Panel", new Vector2(200, 200));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        _ui.Image("Child", new Vector2(50, 50), parent: panel.SceneObject);

        group.TweenAlpha(0.2f, 0.5f);
        _ui.Host.Step(2, Frame);

        // Two frames are half of the 0.5 seconds, so the fade from 1 to 0.2 stands at 1 - 0.8 / 2
        // = 0.6.
        Assert.Equal(0.6f, group.Alpha, 4);
        Assert.Equal(0.6f, _ui.Draw()[0].Color.A, 4);
        _ui.Host.Step(2, Frame);
        Assert.Equal(0.2f, group.Alpha);
    }

    [Fact]
    public void TweenCharacterSpacing_ShouldSpreadTheLaidOutCharacters_AsItRuns()
    {
        var label = _ui.Element("Label", new Vector2(2000, 200)).SceneObject.AddComponent<TextLabel>();
        label.Font = TestFonts.DejaVuBold;
        label.FontSize = 100f;
        label.Text = "HHHH";
        float plain = Span(label);

        label.TweenCharacterSpacing(20f, 1f).SetEase(EaseType.Linear);
        _ui.Host.Step(4, Frame);

        Assert.Equal(10f, label.CharacterSpacing, 4);
        Assert.True(label.HasChanged);
        Assert.Equal(plain + 3 * 10f, Span(label), 2); // 10 hundredths of a 100-unit em, three gaps
        _ui.Host.Step(4, Frame);
        Assert.Equal(20f, label.CharacterSpacing);
    }

    [Fact]
    public void UiTweens_ShouldStopTogether_WhenKilledByTheirComponent()
    {
        var group = _ui.Element("Panel", new Vector2(10, 10)).SceneObject.AddComponent<CanvasGroup>();
        var label = group.SceneObject.AddComponent<TextLabel>();
        var fade = group.TweenAlpha(0f, 1f);
        var spacing = label.TweenCharacterSpacing(50f, 1f);

        // Both components share one scene object, so a count of 1 shows that tweens are matched by
        // component and not by object.
        Assert.Equal(1, _ui.Engine.Tweens.KillAll(group));
        _ui.Host.Step(1, Frame);

        Assert.False(fade.IsActive);
        Assert.True(spacing.IsActive);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void UiTweens_ShouldEndQuietly_WhenTheirComponentIsDestroyed()
    {
        var obj = _ui.Element("Panel", new Vector2(10, 10)).SceneObject;
        var group = obj.AddComponent<CanvasGroup>();
        var label = obj.AddComponent<TextLabel>();
        var fade = group.TweenAlpha(0f, 1f);
        var spacing = label.TweenCharacterSpacing(50f, 1f);
        SceneObject.Destroy(group);
        _ui.Host.Step(1, Frame);
        // Read after the step, so the test leaves open whether that frame still moved the alpha
        // and only demands that nothing moves it later.
        float alphaWhenGone = group.Alpha;
        SceneObject.Destroy(obj);

        _ui.Host.Step(2, Frame);

        Assert.False(fade.IsActive);
        Assert.False(spacing.IsActive);
        Assert.Equal(alphaWhenGone, group.Alpha);
        Assert.Equal(0, _ui.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void UiTweens_ShouldLogAndReturnInactiveHandles_WhenTheComponentIsMissingOrLoose()
    {
        CanvasGroup? noGroup = null;
        var looseLabel = new TextLabel();

        var fade = noGroup.TweenAlpha(0f, 1f);
        var spacing = looseLabel.TweenCharacterSpacing(5f, 1f);

        Assert.False(fade.IsActive);
        Assert.False(spacing.IsActive);
        Assert.Equal(2, _ui.Logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// Distance between the left edges of the first and fourth characters, after a forced rebuild
    /// so pending spacing counts. The text needs at least four characters.
    /// </summary>
    private static float Span(TextLabel label)
    {
        label.ForceMeshUpdate();
        var chars = label.TextInfo.CharacterInfo;
        return chars[3].BottomLeft.X - chars[0].BottomLeft.X;
    }
}

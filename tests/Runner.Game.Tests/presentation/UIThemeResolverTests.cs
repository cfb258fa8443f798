/*
 * Drives a theme switcher in a fresh headless engine and reads each element's colour and picture
 * back to see which look was painted last. The three looks have different colours, so one
 * comparison tells the scene's own paint from light and from dark. Elements built before the
 * switcher are gathered as it wakes, while later ones join when they start, which takes a frame.
 * The order of building, stepping and switching is therefore part of what each test checks. The
 * switcher is also reachable through a static instance, so each test begins with a new scene that
 * resets the process state.
 */
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Presentation;

/// <summary>
/// A switcher starts dark without painting anything, so a test that needs a painted look has to ask
/// for light first.
/// </summary>
public class UIThemeResolverTests
{
    /// <summary>
    /// Listed by hand: a kind added to the enum is not covered by the switch test until it is added
    /// here too.
    /// </summary>
    public static TheoryData<ThemedKind> Kinds => new()
    {
        ThemedKind.RoundedImage, ThemedKind.RawImage, ThemedKind.SpriteRenderer, ThemedKind.Tmp, ThemedKind.Text,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Switch_ShouldKeepSceneLookWhenAlreadyDark_ThenShowLightAndDarkValues(ThemedKind kind)
    {
        var scene = new ThemeScene();
        var element = scene.Add(kind);
        var theme = scene.AddSwitcher();
        scene.Step();
        Assert.True(theme.IsDarkTheme);

        // The look starts dark, so asking for dark is no switch: the element keeps what the scene gave it.
        theme.ApplyTheme(true);
        Assert.Equal(ThemeScene.SceneLook, element.Color);
        Assert.Equal(element.PictureOf("scene"), element.Picture);

        // The first real change of look. Going back to dark afterwards shows that dark values are
        // painted once the look has left its starting state.
        theme.ApplyTheme(false);
        Assert.False(theme.IsDarkTheme);
        Assert.Equal(ThemeScene.Light, element.Color);
        Assert.Equal(element.PictureOf("light"), element.Picture);

        theme.ApplyTheme(true);
        Assert.Equal(ThemeScene.Dark, element.Color);
        Assert.Equal(element.PictureOf("dark"), element.Picture);
    }

    [Fact]
    public void ApplyTheme_ShouldApplyLightOnce_WhenAskedForLightTwice()
    {
        var scene = new ThemeScene();
        var element = scene.Add(ThemedKind.RoundedImage);
        var theme = scene.AddSwitcher();
        theme.ApplyTheme(false);
        // Red is in none of the three looks, so if the second request painted again the colour
        // would return to light and give it away.
        var repainted = new Color(1f, 0f, 0f);
        element.Object.GetComponent<Image>()!.Color = repainted;

        theme.ApplyTheme(false);

        Assert.Equal(repainted, element.Color);
    }

    [Theory]
    // A rounded image's sprite belongs to the look: a look without one clears it.
    [InlineData(ThemedKind.RoundedImage, null)]
    // Raw images and world sprites only change colour when the look brings no picture.
    [InlineData(ThemedKind.RawImage, "light")]
    [InlineData(ThemedKind.SpriteRenderer, "light")]
    public void DarkLookWithoutPicture_ShouldClearOrKeepThePicture_ByKind(ThemedKind kind, string? expected)
    {
        var scene = new ThemeScene();
        var element = scene.Add(kind, withDarkPicture: false);
        var theme = scene.AddSwitcher();
        // Light has to come first: asking for dark at the start is no switch, and this step also
        // puts up the "light" picture that the next one clears or keeps.
        theme.ApplyTheme(false);

        theme.ApplyTheme(true);

        Assert.Equal(expected, element.Picture);
        Assert.Equal(ThemeScene.Dark, element.Color);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("element")]
    [InlineData("resolver")]
    public void GoneResolver_ShouldBeDroppedAtNextSwitch_AndNotVisitedAfter(string whatGoes)
    {
        var scene = new ThemeScene();
        // Listed first, so the switch reaches it with the others still to come: a forward walk would skip one.
        var gone = scene.Add(ThemedKind.RoundedImage, name: "Gone");
        // Two survivors of different kinds, so the count of 2 below stands for exactly these once
        // the gone one is dropped.
        var kept = new[] { scene.Add(ThemedKind.Tmp), scene.Add(ThemedKind.RoundedImage) };
        var theme = scene.AddSwitcher();
        scene.Step();
        // The three ways to go differ in what is left: nothing at all, a resolver with no image to
        // paint, or an image with no resolver.
        switch (whatGoes)
        {
            case "object": SceneObject.Destroy(gone.Object); break;
            case "element": SceneObject.Destroy(gone.Object.GetComponent<Image>()); break;
            default: SceneObject.Destroy((Component)gone.Resolver); break;
        }
        scene.Step();
        Assert.True(theme.Contains(gone.Resolver), "a resolver does not leave the list when it is destroyed");

        // The switch itself does the cleaning: the list still held the gone resolver just before
        // this call, and both survivors must be painted in the same pass.
        theme.ApplyTheme(false);
        Assert.False(theme.Contains(gone.Resolver));
        Assert.Equal(2, theme.ResolverCount);
        Assert.All(kept, k => Assert.Equal(ThemeScene.Light, k.Color));

        // A second pass over the shortened list shows that the removal lost neither survivor and
        // brought nothing back.
        theme.ApplyTheme(true);
        Assert.Equal(2, theme.ResolverCount);
        Assert.All(kept, k => Assert.Equal(ThemeScene.Dark, k.Color));
        // With only its resolver gone the image stays; it was never themed again.
        if (whatGoes == "resolver") Assert.Equal(ThemeScene.SceneLook, gone.Color);
    }

    [Fact]
    public void ResolverWithoutElement_ShouldDoNothing_WhenNoSwitcherExists()
    {
        var scene = new ThemeScene();
        var element = scene.Add(ThemedKind.RoundedImage);
        SceneObject.Destroy(element.Object.GetComponent<Image>());
        scene.Step();
        Assert.Null(UIThemeResolver.Instance);

        // Called directly, as there is no switcher to do it. The image is gone, so the test passes
        // if this neither throws nor removes the resolver itself.
        element.Resolver.ApplyTheme(false);

        Assert.True(((Component)element.Resolver).Exists);
    }

    [Fact]
    public void InactiveElement_ShouldBeGatheredAtWake_AndShowItsSceneLookUntilTheNextSwitch()
    {
        var scene = new ThemeScene();
        var hidden = scene.Add(ThemedKind.Tmp, active: false);
        var theme = scene.AddSwitcher();
        // The element has not woken yet, so it cannot have registered itself; the switcher has to
        // look through inactive objects as well.
        Assert.True(theme.Contains(hidden.Resolver));

        hidden.Object.SetActive(true);
        // The element now wakes and starts, yet the count stays 1 because it was already gathered,
        // and it keeps its scene colour instead of being painted on start.
        scene.Step(2);
        Assert.Equal(1, theme.ResolverCount);
        Assert.Equal(ThemeScene.SceneLook, hidden.Color);

        theme.ApplyTheme(false);
        Assert.Equal(ThemeScene.Light, hidden.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LateElement_ShouldShowTheCurrentLook_AsSoonAsItStarts(bool dark)
    {
        var scene = new ThemeScene();
        var theme = scene.AddSwitcher();
        // For dark this changes nothing, yet the late element must still come up dark: joining
        // after the gathering paints the current look, unlike being gathered.
        theme.ApplyTheme(dark);

        var late = scene.Add(ThemedKind.RoundedImage);
        scene.Step();

        Assert.Equal(dark ? ThemeScene.Dark : ThemeScene.Light, late.Color);
        Assert.Equal(1, theme.ResolverCount);
    }

    [Fact]
    public void CopyOfGatheredElement_ShouldRegisterWhenItStarts_AndFollowTheNextSwitch()
    {
        var scene = new ThemeScene();
        var template = scene.Add(ThemedKind.RoundedImage, active: false);
        var theme = scene.AddSwitcher();
        theme.ApplyTheme(false);

        var copied = SceneObject.Instantiate(template.Object);
        // Wrapped by hand because the copy does not come from the scene's builder; its resolver is
        // a different object from the template's.
        var copy = new Themed(copied, copied.GetComponent<IThemeResolver>()!);
        copy.Object.SetActive(true);
        scene.Step();
        // Template and copy make two entries: the switcher gathered the template at its wake, and
        // the copy joined when it started.
        Assert.Equal(2, theme.ResolverCount);
        Assert.Equal(ThemeScene.Light, copy.Color);

        theme.ApplyTheme(true);
        Assert.Equal(ThemeScene.Dark, copy.Color);
    }

    [Fact]
    public void Wake_ShouldGatherTheElementsOfEveryLoadedScene_EachOnce()
    {
        var scene = new ThemeScene();
        var kept = scene.Add(ThemedKind.RoundedImage, name: "Kept");
        SceneObject.DontDestroyOnLoad(kept.Object);
        var local = scene.Add(ThemedKind.Text);
        var child = scene.Add(ThemedKind.Tmp, name: "Child");
        // Nesting puts one resolver below another, so a walk that visited the child both by itself
        // and through its parent would count four instead of three.
        child.Object.Transform.SetParent(local.Object.Transform, false);

        var theme = scene.AddSwitcher();
        scene.Step(2);

        Assert.Equal(3, theme.ResolverCount);
        Assert.True(theme.Contains(kept.Resolver) && theme.Contains(local.Resolver) && theme.Contains(child.Resolver));
        theme.ApplyTheme(false);
        Assert.Equal(ThemeScene.Light, kept.Color);
    }

    [Fact]
    public void Instance_ShouldBeTheSwitcherThatWokeLast_AndNoneOnceItIsGoneOrItsEngineIsNot()
    {
        var scene = new ThemeScene();
        var first = scene.AddSwitcher();
        // Turning the first one light makes the check on the second meaningful, since a shared
        // look would show up there as light.
        first.ApplyTheme(false);
        var second = scene.AddSwitcher();
        Assert.Same(second, UIThemeResolver.Instance);
        // Each switcher that wakes starts dark again.
        Assert.True(second.IsDarkTheme);

        SceneObject.Destroy(second.SceneObject);
        scene.Step();
        // The first switcher still exists, but the instance does not fall back to it when the last
        // one to wake is destroyed.
        Assert.Null(UIThemeResolver.Instance);

        scene.AddSwitcher();
        // Making another host is enough to hide the switcher just added, although nothing
        // destroyed it.
        _ = new HeadlessHost();
        Assert.Null(UIThemeResolver.Instance);
    }
}

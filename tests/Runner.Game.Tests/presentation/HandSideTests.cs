using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Tests.Scenes.Interface;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Presentation;

using Runner.Game.Data;

/// <summary>The start screen's steering hint, which shows the hand the player steers with.</summary>
public sealed class HandSideTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hint_ShouldShowTheSavedHand_AtItsOwnEnd_WithTheTextBesideIt(bool rightHanded)
    {
        using var f = StartScreen(rightHanded);

        var hint = Rect(Hint(f));
        var hand = Rect(Hint(f).Find("HandSide")!.Find("Hand")!);
        var text = Rect(Hint(f).Find("Text")!);
        // A right hand stands at the left end, a left hand (the same hand mirrored) at the right end; the text
        // keeps to the rest of the hint, past the hand (which sways a little about its place).
        float handX = Middle(hand).X;
        Assert.Equal(rightHanded, handX < Middle(hint).X);
        Assert.Equal(rightHanded, Mirror(hand) > 0f);
        var textBox = Box(text);
        Assert.True(rightHanded ? handX < textBox.Min : textBox.Max < handX, $"hand at {handX}, text {textBox}");
        var hintBox = Box(hint);
        Assert.InRange(textBox.Min, hintBox.Min, hintBox.Max);
        Assert.InRange(textBox.Max, hintBox.Min, hintBox.Max);
    }

    [Fact]
    public void Hint_ShouldChangeHands_AsSoonAsTheSettingsMenuChangesThem_AndBackAgain()
    {
        using var f = StartScreen(rightHanded: true);
        f.Ui.Settings.ChangeSettingsState();
        f.StepSeconds(0.7f);
        var item = f.Ui.Settings.childrens.Single(c => c.SceneObject.Name == "RightHanded");
        var hint = Rect(Hint(f));
        var hand = Rect(Hint(f).Find("HandSide")!.Find("Hand")!);

        f.Click(item);
        Assert.False(Data.Settings.RightHanded);
        Assert.True(Middle(hand).X > Middle(hint).X);

        f.Click(item);
        Assert.True(Data.Settings.RightHanded);
        Assert.True(Middle(hand).X < Middle(hint).X);
    }

    private static InterfaceFixture StartScreen(bool rightHanded)
    {
        var f = new InterfaceFixture();
        LocalizationManager.Instance!.SetLanguageId(LocalizationManager.EnglishId);
        Data.Settings.RightHanded = rightHanded;
        f.Step(UIPanel.FrameUpdate);
        return f;
    }

    private static Transform Hint(InterfaceFixture f) => f.Ui.StartLevel.SceneObject.Transform.Find("SteerHint")!;

    private static RectTransform Rect(Transform t) => t.SceneObject.GetComponent<RectTransform>()!;

    private static Vector3 Middle(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    /// <summary>Left and right edges on the screen, whichever way the element is turned.</summary>
    private static (float Min, float Max) Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (var c in corners)
        {
            min = MathF.Min(min, c.X);
            max = MathF.Max(max, c.X);
        }
        return (min, max);
    }

    /// <summary>Positive while the element is drawn as laid out, negative while it is drawn mirrored.</summary>
    private static float Mirror(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Bottom-left to bottom-right runs to the right unless the element is mirrored.
        return corners[3].X - corners[0].X;
    }
}

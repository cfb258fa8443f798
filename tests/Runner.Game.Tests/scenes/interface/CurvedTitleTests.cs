/*
 * Checks that the start and completed titles are bent into an arch and stay within their cards,
 * and that TimeController is present only in a development run. Shift measures one character,
 * AssertArched applies it to the two ends and the middle of a text, and AssertInsideItsCard tests
 * every vertex against the parent element. These helpers read the label's current mesh, so a test
 * has to step the engine after a change of text or state before it calls them.
 */
using System.Numerics;
using Runner.Engine.Input;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Presentation;
using Runner.Game.Util;

namespace Runner.Game.Tests.Scenes.Interface;

public class CurvedTitleTests
{
    /// <summary>How far the middle of a character moved up from its laid-out place, and how far it turned (degrees, counter-clockwise).</summary>
    private static (float Rise, float Turn) Shift(TextLabel label, int index)
    {
        // CharacterInfo keeps the laid-out corners while the mesh holds the bent ones, so their
        // difference is the bend. A character owns four vertices from VertexIndex on: k and k + 2
        // are opposite corners, k + 3 is the other end of the bottom edge.
        var c = label.TextInfo.CharacterInfo[index];
        var v = label.TextInfo.MeshInfo[0].Vertices;
        int k = c.VertexIndex;
        // Half the summed difference of two opposite corners is the shift of the centre: laid out
        // at Y 0 and 20 and bent to 5 and 25, the rise is (30 - 20) / 2 = 5.
        float rise = (v[k].Y + v[k + 2].Y - c.BottomLeft.Y - c.TopRight.Y) * 0.5f;
        // The bottom edge lay flat before bending, so its angle is the turn: an edge of (10, 1) is
        // turned by about 5.7 degrees.
        var bottom = v[k + 3] - v[k];
        return (rise, MathF.Atan2(bottom.Y, bottom.X) * 180f / MathF.PI);
    }

    /// <summary>Checks that the label's text is bent into an arch: its middle up, its ends down and turned outwards.</summary>
    private static void AssertArched(TextLabel label)
    {
        Assert.NotNull(label.GetComponent<CurvedTMP>());
        Assert.False(label.HasChanged, $"'{label.Text}' was not bent after its last change");
        int first = -1, last = -1;
        for (int i = 0; i < label.TextInfo.CharacterCount; i++)
        {
            // Characters that aren't visible, such as spaces, are passed over so that both ends
            // are real letters.
            if (!label.TextInfo.CharacterInfo[i].IsVisible) continue;
            if (first < 0) first = i;
            last = i;
        }
        Assert.True(last > first, $"'{label.Text}' has fewer than two letters");
        var left = Shift(label, first);
        var right = Shift(label, last);
        Assert.True(left.Rise < -3f && right.Rise < -3f, $"'{label.Text}': ends moved by {left.Rise} and {right.Rise}");
        // In an arch the left end climbs towards the middle, a positive turn, and the right end
        // falls away from it, a negative one.
        Assert.True(left.Turn > 2f && right.Turn < -2f, $"'{label.Text}': ends turned by {left.Turn} and {right.Turn}");

        var bounds = label.TextBounds;
        float middle = (bounds.XMin + bounds.XMax) * 0.5f, nearest = float.MaxValue;
        float middleRise = 0f;
        for (int i = first; i <= last; i++)
        {
            var c = label.TextInfo.CharacterInfo[i];
            float distance = MathF.Abs((c.BottomLeft.X + c.TopRight.X) * 0.5f - middle);
            // Keeps the visible letter whose centre is nearest to the middle of the text; on a tie
            // the earlier one stays.
            if (!c.IsVisible || distance >= nearest) continue;
            nearest = distance;
            middleRise = Shift(label, i).Rise;
        }
        Assert.True(middleRise > 3f, $"'{label.Text}': the middle moved by {middleRise}");
    }

    /// <summary>Every corner of every letter lies inside the element the label is laid on (its card or ribbon).</summary>
    private static void AssertInsideItsCard(TextLabel label)
    {
        var rect = label.GetComponent<RectTransform>()!;
        var holder = label.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // The offset from the label's own space to the canvas: a corner at 100 whose local XMin is
        // -50 gives 150, so a vertex at -50 lands on 100. Adding an offset is enough only while
        // the label is neither scaled nor turned, so a title still popping in can't be measured.
        var toCanvas = new Vector2(corners[0].X - rect.Rect.XMin, corners[0].Y - rect.Rect.YMin);
        holder.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other, the bottom left and the top right, and so
        // describe the whole card.
        var card = Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        var mesh = label.TextInfo.MeshInfo[0];
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Y) + toCanvas;
            Assert.True(card.Contains(p), $"'{label.Text}': corner {p} is outside {card}");
        }
    }

    [Fact]
    public void StartTitle_ShouldBeArchedAndFitItsCard_InEveryLanguageAndForTheSavedLevel()
    {
        using var game = GameTestHost.OpenLevel(7);
        game.Step(2);
        var label = game.Level.Interface.StartLevel.LevelNumber!.GetComponent<TextLabel>()!;
        Assert.Contains("7", label.Text, StringComparison.Ordinal);
        AssertArched(label);

        var manager = LocalizationManager.Instance!;
        Assert.True(manager.Languages.Count > 1);
        foreach (var language in manager.Languages)
        {
            // The label is the same object in every round. The steps after the switch give it time
            // to take the new text and be bent again.
            manager.SetLanguageId(language.LanguageID);
            game.Step(3);
            Assert.Contains("7", label.Text, StringComparison.Ordinal);
            AssertArched(label);
            AssertInsideItsCard(label);
        }
    }

    [Fact]
    public void CompletedTitle_ShouldBeArched_WhenTheLevelIsCompleted()
    {
        using var game = GameTestHost.OpenLevel(2);
        game.Tap(game.Level.Interface.StartButton);
        game.Level.GameManager.OnLevelCompleted();
        var title = game.Level.Interface.LevelCompleted.Transform.Find("Card")?.Find("Header")?.Find("Title");
        // Any missing link in the chain of Find calls yields null, so this one check covers the
        // card, its header and the title.
        Assert.NotNull(title);
        var label = title!.SceneObject.GetComponent<TextLabel>()!;
        game.StepUntil(() => label.SceneObject.ActiveInHierarchy, 3f, "the completed screen is shown");
        // The title pops in with an overshoot; the fit is that of the title at rest.
        game.StepSeconds(1f);

        Assert.False(string.IsNullOrEmpty(label.Text));
        AssertArched(label);
        AssertInsideItsCard(label);
    }

    [Theory]
    [InlineData(false, 1f)]  // a player's run: A steers and nothing else
    [InlineData(true, 0.7f)] // a development run: A also slows the game, 0.01 a frame
    public void TimeController_ShouldBeInTheLevel_OnlyInADevelopmentRun(bool development, float timeScale)
    {
        using var game = new GameTestHost(development: development).Open();
        Assert.Equal(development, game.Engine.Scenes.FindComponent<TimeController>(includeInactive: true) is not null);

        game.Pointer.HoldKey(KeyCode.A);
        game.Step(30);
        game.Pointer.ReleaseKey(KeyCode.A);

        // In the development case 30 frames at 0.01 each take 0.3 off the normal scale of 1,
        // leaving 0.7.
        Assert.Equal(timeScale, game.Engine.Clock.TimeScale, 3);
    }
}

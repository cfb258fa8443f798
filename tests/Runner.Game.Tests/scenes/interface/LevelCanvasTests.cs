/*
 * Checks which layer each UI state lives on, which panels are shown as a result, and how the lives
 * row, value bar, kind badge and reward bar follow the game. The screens share layer 0, so turning
 * one on replaces the other, while RateUs, Settings and CoinsOwned have layers of their own and
 * can be on beside a screen. Tests change a state or call the game flow, step UIPanel.FrameUpdate
 * frames so the panels can poll, and then read the panels.
 */
using Runner.Engine.Ui;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Scenes.Interface;

public sealed class LevelCanvasTests
{
    /// <summary>
    /// The states that share layer 0 and so exclude one another; those on the other layers are left
    /// out because they may be shown at the same time.
    /// </summary>
    private static readonly string[] Screens = ["StartLevel", "Playing", "LevelFailed", "LevelCompleted", "ChooseYourReward"];

    [Theory]
    [InlineData("StartLevel", 0)]
    [InlineData("Playing", 0)]
    [InlineData("LevelFailed", 0)]
    [InlineData("LevelCompleted", 0)]
    [InlineData("ChooseYourReward", 0)]
    [InlineData("RateUs", 1)]
    [InlineData("Settings", 2)]
    [InlineData("CoinsOwned", 3)]
    public void Canvas_ShouldDeclareEachStateOnItsLayer_WhenTheLevelOpens(string state, int layer)
    {
        using var f = new InterfaceFixture();

        var service = f.Engine.Services.Get<UIStateService>();
        // The lookup's own result is checked first, so an undeclared state cannot pass as one on
        // layer 0.
        Assert.True(service.TryGetLayer(StateNameHash.Of(state), out int declared));
        Assert.Equal(layer, declared);
    }

    [Fact]
    public void Canvas_ShouldShowTheStartScreenAndBothSideLayers_WhenTheLevelOpens()
    {
        using var f = new InterfaceFixture();
        f.Step(UIPanel.FrameUpdate);

        // The comparison includes order, which here follows the layers 0, 2 and 3; layer 1 is
        // empty because the rate prompt is off.
        Assert.Equal(["StartLevel", "Settings", "CoinsOwned"], f.Ui.UICanvas.ActiveStates);
        Assert.True(f.IsOn("StartLevel"));
        Assert.True(f.IsOn("Settings"));
        Assert.True(f.IsOn("CoinsOwned"));
        Assert.False(f.IsOn("RateUs"));
        Assert.Equal(["StartLevel", "Settings", "CoinsOwned"], ShownPanels(f));
    }

    [Fact]
    public void Canvas_ShouldOpenOnTheStartScreen_WhenTheLevelIsReloadedFromTheFailedScreen()
    {
        using var f = new InterfaceFixture();
        f.Show("LevelFailed");

        f.Flow.OnClickTryAgain();
        // One frame more than the panels' polling needs leaves room for the reload. ShownPanels
        // then reads the second scene, since the fixture's Ui was replaced when it was built.
        f.Step(UIPanel.FrameUpdate + 1);

        Assert.Equal(2, f.Builds);
        Assert.Equal(["StartLevel", "Settings", "CoinsOwned"], ShownPanels(f));
    }

    [Theory]
    [InlineData("StartLevel")]
    [InlineData("Playing")]
    [InlineData("LevelFailed")]
    [InlineData("LevelCompleted")]
    [InlineData("ChooseYourReward")]
    public void Screen_ShouldBeTheOnlyScreenShown_WhenItsStateIsOn(string state)
    {
        using var f = new InterfaceFixture();
        // Starts from a different screen so that turning the state on is a real change: StartLevel
        // is reached from Playing, the others from StartLevel.
        f.Show(state == "StartLevel" ? "Playing" : "StartLevel");

        f.Show(state);

        foreach (var screen in Screens)
        {
            Assert.Equal(screen == state, f.Ui.PanelOf(screen)!.SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void RatePrompt_ShouldLieOverTheScreen_WhenRateUsIsOn()
    {
        using var f = new InterfaceFixture();

        f.Show("RateUs");

        Assert.True(f.Ui.PanelOf("RateUs")!.SceneObject.ActiveInHierarchy);
        Assert.True(f.Ui.PanelOf("StartLevel")!.SceneObject.ActiveInHierarchy);
        Assert.True(f.IsReachable(f.Ui.RateCloseButton));
        // The start button is still shown here, but the prompt drawn over it takes the press.
        Assert.False(f.IsReachable(f.Ui.StartButton));
    }

    [Fact]
    public void Screens_ShouldBeDrawnInsideTheCanvas_WhenTheyAreBuilt()
    {
        using var f = new InterfaceFixture();

        foreach (var panel in f.Ui.Panels)
        {
            Assert.Same(f.Ui.Canvas, panel.SceneObject.GetComponentInParent<Canvas>());
        }
        // An exact count, so adding or removing a panel means changing it here. The next check
        // requires the canvas to know of as many panels as the builder lists.
        Assert.Equal(13, f.Ui.Panels.Count);
        Assert.Equal(f.Ui.Panels.Count, f.Ui.UICanvas.PanelCount);
    }

    [Fact]
    public void LivesRow_ShouldHoldOneHeartPerLife_WhenTheLevelStarts()
    {
        using var f = new InterfaceFixture(lifes: 3);

        Assert.Equal(3, f.Ui.Playing.Lifes.Length);
        // Invokes the handler directly, so the run starts without the pointer frames of a tap.
        f.Ui.StartButton.OnClick.Invoke();
        f.Step(UIPanel.FrameUpdate);
        foreach (var life in f.Ui.Playing.Lifes) Assert.True(life.SceneObject.ActiveInHierarchy);

        f.Flow.LostLife();
        // With two of three lives left the first heart must stay lit; which of the others goes out
        // is not checked.
        Assert.True(f.Ui.Playing.Lifes[0].Active!.ActiveSelf);
        Assert.False(f.Ui.Playing.Lifes[0].Deactive!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void ValueBar_ShouldShowTheRunnersProgression_WhileTheRunIsOn(float progression, float shown)
    {
        using var f = new InterfaceFixture();
        f.Ui.StartButton.OnClick.Invoke();
        f.Step(UIPanel.FrameUpdate);

        // Progression below zero is shown as an empty bar: -0.5 gives 0, while 0.4 and 1 are shown
        // unchanged, compared to three decimals.
        f.Flow.ChangePlayerProgression(progression);
        f.Step();

        var bar = f.Ui.Playing.PlayerProgression!.ProgressionAnimator!.GetComponent<BarView>()!;
        Assert.Equal(shown, bar.Shown, 3);
    }

    [Theory]
    [InlineData("SMART")]
    [InlineData("POP")]
    public void KindBadge_ShouldTakeTheColourOfTheKind_WhenTheRunnerGetsOne(string kind)
    {
        using var f = new InterfaceFixture();
        f.Ui.StartButton.OnClick.Invoke();
        f.Step(UIPanel.FrameUpdate);
        var badge = f.Ui.KindLabel.Transform.Parent!.SceneObject.GetComponent<Image>()!;
        // The badge is the label's parent and stays disabled until the label holds a kind; one
        // frame after the text is set it must be enabled and coloured.
        Assert.False(badge.Enabled);

        f.Ui.KindLabel.Text = kind;
        f.Step();

        Assert.True(badge.Enabled);
        Assert.Equal(KindColors.ColorOf(kind), badge.Color);
        // If both kinds had the same colour, the check above could not tell them apart.
        Assert.NotEqual(KindColors.ColorOf("SMART"), KindColors.ColorOf("POP"));
    }

    [Fact]
    public void RewardBar_ShouldFillAndOfferTheChest_WhenALevelIsCompletedAtFourFifths()
    {
        // Starting at 0.8, the bar first reads 80%, and completing this level carries it to 100%
        // within 1.5 seconds. The stored percentage then returns to 0 and the chest screen takes
        // the completed screen's place.
        using var f = new InterfaceFixture(rewardPercent: 0.8f);

        f.Flow.OnLevelCompleted();
        f.Step(UIPanel.FrameUpdate);
        var percent = f.Ui.LevelCompleted.bigRewardLoading!.PercentText!;
        Assert.Equal("80%", percent.Text);

        f.StepSeconds(1.5f);

        Assert.Equal("100%", percent.Text);
        Assert.Equal(0f, Game.Data.Data.User.RewardPercent);
        Assert.True(f.IsOn("ChooseYourReward"));
        Assert.True(f.Ui.PanelOf("ChooseYourReward")!.SceneObject.ActiveInHierarchy);
        Assert.False(f.Ui.PanelOf("LevelCompleted")!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Lists the active states of the visible panels in the order of Ui.Panels. A panel with
    /// several active states adds them all, so the result is not one entry per panel.
    /// </summary>
    private static List<string> ShownPanels(InterfaceFixture f)
    {
        var shown = new List<string>();
        foreach (var panel in f.Ui.Panels)
        {
            if (panel.SceneObject.ActiveInHierarchy) shown.AddRange(panel.ActiveStates);
        }
        return shown;
    }
}

/*
 * Checks the two listener components that turn a named UI state on or off when the Button on their
 * own object is clicked. A listener finds its button and reads its state name while it wakes, so
 * the tests add the button first and pass the listener in already configured.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

public sealed class StateButtonListenerTests : IDisposable
{
    private readonly UiStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Setting State in the initialiser matters, because AddComponent wakes the listener at once.
    /// </summary>
    private static UIStateButtonListener AddListener(SceneObject obj, bool turnsOn, string state) => turnsOn
        ? obj.AddComponent(new UIActiveStateButtonListener { State = state })
        : obj.AddComponent(new UIDisableStateButtonListener { State = state });

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Click_ShouldSwitchTheListenersState(bool activeListener, bool stateBefore, bool expected)
    {
        var obj = new SceneObject("Button");
        var button = obj.AddComponent<Button>();
        AddListener(obj, activeListener, "RateUs");
        _f.Service.SetState(UiStateFixture.Hash("RateUs"), stateBefore);

        button.OnClick.Invoke();

        Assert.Equal(expected, _f.IsOn("RateUs"));
    }

    [Fact]
    public void Click_ShouldSwitchTheStateNamedAtWake_WhenTheNameChangesLater()
    {
        var obj = new SceneObject("Button");
        var button = obj.AddComponent<Button>();
        var listener = AddListener(obj, true, "First");
        listener.State = "Second";

        button.OnClick.Invoke();

        Assert.True(_f.IsOn("First"));
        Assert.False(_f.IsOn("Second"));
    }

    [Fact]
    public void Listener_ShouldLogAnError_WhenItsObjectHasNoButton()
    {
        // Without a button the listener logs during AddComponent, so no click or step is needed.
        AddListener(new SceneObject("Lonely"), true, "RateUs");

        Assert.True(_f.Logs.Contains(LogLevel.Error, "Lonely"));
    }

    [Fact]
    public void CopiedButton_ShouldSwitchThroughItsOwnListenerOnly()
    {
        var template = new SceneObject("Template");
        template.AddComponent<Button>();
        AddListener(template, false, "A");
        var copy = SceneObject.Instantiate(template);
        var copyButton = copy.GetComponent<Button>()!;

        // One listener means that the copy subscribed itself and did not inherit the template's
        // subscription as well.
        Assert.Equal(1, copyButton.OnClick.ListenerCount);
    }
}

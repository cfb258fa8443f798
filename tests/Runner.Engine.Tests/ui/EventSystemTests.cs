/*
 * Drives a simulated pointer over a UI fixture and checks which element receives the press,
 * release and click, and what state is left behind. Each test builds its own canvas content, moves
 * the pointer through the fixture, and reads the result from click counters, a PointerRecorder's
 * event list, the event system or the draw list. Overlapping elements rely on creation order: a
 * later sibling lies above an earlier one. Presses, consumption, hit order, groups, selection,
 * tint and copied listeners are covered in turn.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class EventSystemTests
{
    /// <summary>
    /// Middle of the 1080 by 1920 reference canvas, where an element made with the default position
    /// is centred.
    /// </summary>
    private static readonly Vector2 Center = new(540, 960);

    /// <summary>
    /// Builds a 200 by 100 image and puts the button on the same object, so the image gives the
    /// pointer something to hit. Around Center it reaches 100 units sideways and 50 up or down.
    /// </summary>
    private static Button MakeButton(UiFixture ui, string name, Vector2 position = default, SceneObject? parent = null)
    {
        var image = ui.Image(name, new Vector2(200, 100), position, parent);
        return image.AddComponent<Button>();
    }

    [Fact]
    public void Click_ShouldInvokeListeners_WhenPressedAndReleasedOverButton()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, "Play");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.PointerAt(Center, true);
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        ui.PointerAt(Center + new Vector2(20, 0), true); // moving while held changes nothing
        ui.PointerAt(Center + new Vector2(20, 0), false);

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Click_ShouldNotFire_WhenReleasedElsewhereOrCanceled()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, "Play");
        // The recorder would also list a "click", so the exact sequence below proves that neither
        // the release at (10, 10) nor the cancelled touch produced one, while both still delivered
        // "up".
        var recorder = button.AddComponent<PointerRecorder>();

        ui.PointerAt(Center, true);
        ui.PointerAt(new Vector2(10, 10), false);
        ui.PointerAt(Center, true);
        ui.PointerAt(Center, true, canceled: true);

        Assert.Equal(new[] { "down", "up", "down", "up" }, recorder.Events);
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("plain image", false)]
    [InlineData("nothing", false)]
    [InlineData("group not interactable", false)]
    public void Press_ShouldMarkThePointerConsumed_OnlyWhenAnElementTakesItsEvents(string under, bool consumed)
    {
        using var ui = new UiFixture();
        // "nothing" matches no branch and leaves the canvas empty. The plain image is hit but has
        // no handler, and the locked group withholds events from its button, so neither of them
        // consumes the press.
        if (under == "button") MakeButton(ui, "Play");
        else if (under == "plain image") ui.Image("Backdrop", new Vector2(200, 100));
        else if (under == "group not interactable") MakeButton(ui, "Play").AddComponent<CanvasGroup>().Interactable = false;

        ui.PointerAt(Center, true);
        bool afterPress = ui.Engine.Input.PointerConsumedByInterface;
        ui.PointerAt(Center + new Vector2(30, 0), true);

        Assert.Equal(consumed, afterPress);
        Assert.Equal(consumed, ui.Engine.Input.PointerConsumedByInterface); // it lasts while the touch is held
    }

    [Fact]
    public void Raycast_ShouldPickTopmost_WhenElementsOverlap()
    {
        using var ui = new UiFixture();
        // Both buttons cover the same area, and the one created second is drawn on top and must
        // take the whole tap.
        var lower = MakeButton(ui, "Lower").AddComponent<PointerRecorder>();
        var upper = MakeButton(ui, "Upper").AddComponent<PointerRecorder>();

        ui.Tap(Center);
        Assert.Empty(lower.Events);
        Assert.Equal(new[] { "down", "up", "click" }, upper.Events);

        // A canvas with a higher order lies above, whatever the creation order.
        var overlay = new SceneObject(ui.Engine, "Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 10;
        var popup = MakeButton(ui, "Popup", default, overlay.SceneObject).AddComponent<PointerRecorder>();
        ui.Canvas.SortOrder = 5;
        ui.Tap(Center);
        Assert.Equal(3, popup.Events.Count);
        // Still the three events of the first tap, so the popup's canvas (order 10 against 5) took
        // the second one alone.
        Assert.Equal(3, upper.Events.Count);
    }

    public static TheoryData<string> PassThroughCases => new() { "raycast off", "group not blocking", "inactive", "disabled image" };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void Raycast_ShouldReachElementBeneath_WhenTopElementDoesNotTakePointer(string how)
    {
        using var ui = new UiFixture();
        var beneath = MakeButton(ui, "Beneath").AddComponent<PointerRecorder>();
        // Made after the button and larger than it, so it would be hit first. Each case below
        // switches off one thing that makes it a target, and the tap must then fall through.
        var cover = ui.Image("Cover", new Vector2(400, 400));
        switch (how)
        {
            case "raycast off": cover.RaycastTarget = false; break;
            case "group not blocking": cover.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "inactive": cover.SceneObject.SetActive(false); break;
            case "disabled image": cover.Enabled = false; break;
        }

        ui.Tap(Center);

        Assert.Equal(new[] { "down", "up", "click" }, beneath.Events);
    }

    [Fact]
    public void Group_ShouldBlockButDeliverNothing_WhenNotInteractable()
    {
        using var ui = new UiFixture();
        var beneath = MakeButton(ui, "Beneath").AddComponent<PointerRecorder>();
        var panel = ui.Element("Panel", new Vector2(400, 400));
        // Interactable and BlocksRaycasts are separate: with only the first turned off, the
        // panel's button still stops the tap from reaching the one beneath, yet neither its
        // listeners nor its recorder hear of it.
        panel.AddComponent<CanvasGroup>().Interactable = false;
        var button = MakeButton(ui, "Locked", default, panel.SceneObject);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var recorder = button.AddComponent<PointerRecorder>();

        ui.Tap(Center);

        Assert.Equal(0, clicks);
        Assert.Empty(recorder.Events);
        Assert.Empty(beneath.Events);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void PointerDown_ShouldGoToFirstHandlerUpTheHierarchy_WhenHitObjectHasNone()
    {
        using var ui = new UiFixture();
        var holder = ui.Element("Holder", new Vector2(400, 400));
        var recorder = holder.AddComponent<PointerRecorder>();
        // The icon is what the pointer hits, but it has no handler, so the events climb to the
        // recorder on its parent.
        ui.Image("Icon", new Vector2(50, 50), default, holder.SceneObject);

        ui.Tap(Center);

        Assert.Equal(new[] { "down", "up", "click" }, recorder.Events);
    }

    [Fact]
    public void Raycast_ShouldMapWindowPixels_WhenWindowIsSmallerThanReference()
    {
        using var ui = new UiFixture(540, 960);
        // Offsets count from the canvas centre: (540 - 400, 960 - 800) = (140, 160). The window is
        // half the reference size, so the pointer at (70, 80) is doubled to reach the same point,
        // with y counted upwards.
        var recorder = MakeButton(ui, "Corner", new Vector2(-400, -800)).AddComponent<PointerRecorder>();

        ui.SetPointer(new Vector2(70, 80), true); // (140, 160) in canvas units
        ui.Host.Step();

        Assert.Equal(new[] { "down" }, recorder.Events);
        Assert.True(ui.Engine.Events.IsPointerOverInterface);
    }

    [Fact]
    public void Selection_ShouldFollowPressedSelectable_WhenPressing()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, "Play");

        ui.Tap(Center);
        Assert.Same(button.SceneObject, ui.Engine.Events.CurrentSelectedObject);

        // A press on empty canvas clears the selection and does not leave the old one in place.
        ui.Tap(new Vector2(10, 10));
        Assert.Null(ui.Engine.Events.CurrentSelectedObject);

        ui.Engine.Events.SetSelectedGameObject(button.SceneObject);
        SceneObject.Destroy(button.SceneObject);
        // The step lets the event system run once after the destruction before its selection is
        // read.
        ui.Host.Step();
        Assert.Null(ui.Engine.Events.CurrentSelectedObject);
    }

    [Fact]
    public void Click_ShouldRunRemainingListeners_WhenOneThrows()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, "Play");
        int after = 0;
        // Added first, so the second listener is only reached if the exception is caught per
        // listener and logged.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);

        ui.Tap(Center);

        Assert.Equal(1, after);
        Assert.True(ui.Logs.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Tint_ShouldShowPressedAndDisabledColours_WhenTargetGraphicSet()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, "Play");
        button.TargetGraphic = button.GetComponent<Image>();
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);

        ui.PointerAt(Center, true);
        Assert.Equal(0.5f, ui.Draw()[0].Color.R, 3);
        ui.PointerAt(Center, false);
        Assert.Equal(1f, ui.Draw()[0].Color.R, 3);

        button.Interactable = false;
        // Interactable is set directly, without a pointer event, so a frame has to run before the
        // disabled colour is expected in the draw list.
        ui.Host.Step();
        Assert.Equal(button.DisabledColor.A, ui.Draw()[0].Color.A, 3);
    }

    [Fact]
    public void Copy_ShouldKeepListenersApart_WhenButtonIsInstantiated()
    {
        using var ui = new UiFixture();
        var template = MakeButton(ui, "Template", new Vector2(0, 500));
        int templateClicks = 0, copyClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);

        // The template sits 500 units above the centre, out of reach of the tap, so both counters
        // can only be raised through the copy once it has been moved to the middle.
        var copy = SceneObject.Instantiate(template, ui.Canvas.Transform);
        copy.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        copy.OnClick.AddListener(() => copyClicks++);
        ui.Tap(Center);

        Assert.Equal(1, copyClicks);
        Assert.Equal(1, templateClicks); // the copy started with the template's listener
        // Still 1, because the listener added to the copy must not reach the template's own list.
        Assert.Equal(1, template.OnClick.ListenerCount);
    }
}

/*
 * Builds the demo's canvas in code and wires its parts together. Build makes the top bar with its
 * counter, then the panel, then the button whose click calls the panel's Toggle, and hands back
 * the DemoHud that gates call when they are passed. Element and Label create the child objects,
 * placing each by anchors within its parent.
 */
using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.App.Demo;

/// <summary>
/// The demo's interface: a title, the gate counter, and a button at the bottom that shows and hides a panel
/// (popping in) with a click sound.
/// </summary>
internal static class DemoInterface
{
    private static readonly Color Ink = Color.FromBytes(255, 255, 255);
    private static readonly Color DarkInk = Color.FromBytes(40, 48, 72);
    private static readonly Color ButtonColor = Color.FromBytes(255, 150, 60);
    private static readonly Color PanelColor = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Shade = new(0.08f, 0.1f, 0.2f, 0.45f);

    /// <summary>Builds the canvas; returns the counter that the gates report to.</summary>
    public static DemoHud Build()
    {
        var canvasObject = new SceneObject("Interface");
        canvasObject.AddComponent<Canvas>();
        var hud = canvasObject.AddComponent<DemoHud>();

        // The anchors span the parent's full width at its top edge, so the negative width makes
        // the bar 60 narrower than the canvas, while 160 is its height.
        var bar = Element(canvasObject, "Top Bar", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -110f), new Vector2(-60f, 160f));
        var barImage = bar.AddComponent<Image>();
        barImage.Color = Shade;
        barImage.CornerRadius = 40f;
        // The bar is only a backdrop, so it is kept out of pointer hits; DemoRunner ignores drags
        // that the interface has consumed.
        barImage.RaycastTarget = false;
        Label(bar, "Title", "Runner demo", 64f, Ink, HorizontalTextAlignment.Left, new Vector2(0.05f, 0f), new Vector2(0.6f, 1f));
        // The first text must match the form that DemoHud.CountGate writes, because the hud does
        // not touch the label until a gate is passed. The title ends at 0.6 of the bar's width,
        // where this label begins.
        hud.Counter = Label(bar, "Gate Counter", "Gates: 0", 56f, Ink, HorizontalTextAlignment.Right, new Vector2(0.6f, 0f), new Vector2(0.95f, 1f));

        // The panel comes before the button because the button's label, click handler and sound
        // are all attached to it.
        var panel = BuildPanel(canvasObject);

        var button = Element(canvasObject, "Panel Button", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 150f));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Color = ButtonColor;
        // Half of the button's height of 150, which rounds its ends fully.
        buttonImage.CornerRadius = 75f;
        var clicker = button.AddComponent<Button>();
        clicker.TargetGraphic = buttonImage;
        // The panel rewrites this text in Show and Hide, so it soon reads "Hide panel" when the
        // greeting opens.
        panel.ButtonLabel = Label(button, "Label", "Show panel", 60f, Ink, HorizontalTextAlignment.Center, Vector2.Zero, Vector2.One);
        clicker.OnClick.AddListener(panel.Toggle);

        var sound = canvasObject.AddComponent<AudioSource>();
        panel.ClickSound = sound;
        panel.ClickClip = ToneSynth.Sweep("Click", 660f, 990f, 0.09f, Waveform.Triangle, ToneEnvelope.Pluck(0.08f), 0.6f);
        return hud;
    }

    private static DemoPanel BuildPanel(SceneObject canvas)
    {
        var obj = Element(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(860f, 520f));
        var image = obj.AddComponent<Image>();
        image.Color = PanelColor;
        image.CornerRadius = 48f;
        var panel = obj.AddComponent<DemoPanel>();
        // DemoPanel reads this in Start, so it has to be set while the scene is still being built.
        // Until Show runs, the panel's Awake keeps it transparent and shrunk.
        panel.ShowOnStart = true;
        Label(obj, "Heading", "Hello!", 80f, DarkInk, HorizontalTextAlignment.Center, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.92f));
        var body = Label(obj, "Text", "Drag with the mouse or use the arrow keys to steer through the gates.", 48f, DarkInk,
            HorizontalTextAlignment.Center, new Vector2(0.07f, 0.08f), new Vector2(0.93f, 0.6f));
        body.VerticalAlignment = VerticalTextAlignment.Middle;
        return panel;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        // With false the child keeps its local values under the new parent instead of its place in
        // the world.
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    private static TextLabel Label(SceneObject parent, string name, string text, float size, Color color,
        HorizontalTextAlignment alignment, Vector2 anchorMin, Vector2 anchorMax)
    {
        // Zero position and size leave the label's rectangle to its anchors alone, given as
        // fractions of the parent.
        var obj = Element(parent, name, anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        return label;
    }
}

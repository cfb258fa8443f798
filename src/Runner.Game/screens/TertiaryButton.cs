using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Localization;

namespace Runner.Game.Screens;

/// <summary>
/// One item of the settings menu: a press button whose body slides out of the menu's toggle, with a label that
/// names the item and shows its on/off word, an icon and a connecting piece.
/// </summary>
public class TertiaryButton : PressButton
{
    private const string StatePlaceholder = "{STATE}";
    private const string OnKey = "On";
    private const string OffKey = "Off";

    // The label's width and height when it has the item to itself, without the icon beside it.
    private static readonly Vector2 LabelAloneSize = new(300f, 50f);

    // The word is looked up each time the label is drawn, not when the state was written, so a language switch
    // shows the new language's word; two shared transforms, so writing the state allocates nothing.
    private static readonly Func<string, string> ShowsOff = text => text.Replace(StatePlaceholder, Word(OffKey));
    private static readonly Func<string, string> ShowsOn = text => text.Replace(StatePlaceholder, Word(OnKey));

    /// <summary>The body of the item that slides in and out.</summary>
    public SceneObject? content;

    /// <summary>The item's label; its key names the item.</summary>
    public LocalizedText? titleText;

    /// <summary>The label's holder, which slides sideways.</summary>
    public SceneObject? title;

    /// <summary>Icon beside the title; without it the label gets a fixed size.</summary>
    public SceneObject? TitleIcon;

    /// <summary>Icon turned about the vertical axis to show handedness.</summary>
    public SceneObject? Icon;

    /// <summary>The piece that links the item to the one above while the menu is open.</summary>
    public SceneObject? connector;

    public SceneObject? Content => content;

    public SceneObject? Connector => connector;

    public LocalizedText? TitleText => titleText;

    public SceneObject? Title => title;

    /// <summary>
    /// The item's state. Writing it also shows the word of the opposite state in the label's "{STATE}": an item
    /// that is on offers "Off", as the tap would do.
    /// </summary>
    public new bool State
    {
        get => base.State;
        set
        {
            base.State = value;
            if (titleText is null)
            {
                Log.Error($"Settings item '{SceneObject.Name}' has no title label to show its state.");
                return;
            }
            titleText.ChangeKey(titleText.localeKey, value ? ShowsOff : ShowsOn);
        }
    }

    /// <summary>Turns the icon about the vertical axis to <paramref name="angle"/> degrees.</summary>
    public void ChangeIconRotation(float angle)
    {
        if (Icon is null)
        {
            Log.Error($"Settings item '{SceneObject.Name}' has no icon to turn.");
            return;
        }
        Icon.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
    }

    protected override void Start()
    {
        if (TitleIcon is null || TitleIcon.ActiveSelf || titleText is null) return;
        var label = titleText.Label;
        label.EnableAutoSizing = false;
        if (label.GetComponent<Runner.Engine.Ui.RectTransform>() is { } rect) rect.SizeDelta = LabelAloneSize;
    }

    private static string Word(string key) => LocalizationManager.Instance?.GetText(key) ?? key;
}

using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;

namespace Runner.Game.Music;

/// <summary>
/// A round music switch: the note while the music is on, the note struck through under a shade while it is off.
/// A press turns the open scene's music on or off (or, with no music in the scene, only stores the choice). It
/// follows the music's state, so two switches of one scene always agree. Its caption says the state: always,
/// or for a moment after each press where there is no room to keep it.
/// </summary>
public sealed class MusicSwitch : Component
{
    /// <summary>Seconds a passing caption stays after a press.</summary>
    public const float CaptionSeconds = 1.6f;

    public const string OnKey = "MusicOn";
    public const string OffKey = "MusicOff";

    private bool _stored;
    private bool _shown;
    private bool _drawn;
    private float _captionLeft;

    /// <summary>The icon, given the note or the struck note.</summary>
    public required Image Icon { get; init; }

    /// <summary>Shown over the face while the music is off.</summary>
    public required SceneObject OffShade { get; init; }

    /// <summary>The caption naming the state; none for a switch without words.</summary>
    public LocalizedText? Caption { get; init; }

    /// <summary>What shows for a moment after each press (the caption on its backing); none when the caption stays.</summary>
    public SceneObject? PassingCaption { get; init; }

    /// <summary>The music's state as this switch sees it.</summary>
    public bool IsOn => GameSession.Of(Engine).Kept<MusicPlayer>() is { } player ? player.IsOn : _stored;

    /// <summary>Turns the music over; bound to the switch's button.</summary>
    public void Press()
    {
        if (GameSession.Of(Engine).Kept<MusicPlayer>() is { } player)
        {
            player.Toggle();
        }
        else
        {
            _stored = !_stored;
            MusicSetting.Write(_stored);
        }
        Show(IsOn);
        if (PassingCaption is not null)
        {
            _captionLeft = CaptionSeconds;
            PassingCaption.SetActive(true);
        }
    }

    protected override void Awake()
    {
        _stored = MusicSetting.Read();
        PassingCaption?.SetActive(false);
    }

    // A switch shown again (the pause panel) is drawn right on its first frame.
    protected override void OnEnable() => Show(IsOn);

    protected override void Update()
    {
        bool on = IsOn;
        if (!_drawn || on != _shown) Show(on);
        if (_captionLeft <= 0f) return;
        _captionLeft -= Time.UnscaledDeltaTime;
        if (_captionLeft <= 0f) PassingCaption?.SetActive(false);
    }

    private void Show(bool on)
    {
        _drawn = true;
        _shown = on;
        var icons = MusicIcons.Shared;
        Icon.Sprite = on ? icons.Note : icons.NoteOff;
        OffShade.SetActive(!on);
        Caption?.ChangeKey(on ? OnKey : OffKey);
    }
}

using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.Localization;

namespace Runner.Game.Screens;

/// <summary>
/// The start screen's steering hint names the gamepad's controls while a pad is connected, and the mouse's and
/// the keys' otherwise, switching as a pad comes and goes.
/// </summary>
public sealed class SteerHintKeys : Component
{
    /// <summary>The hint for the mouse and the keys.</summary>
    public const string KeysKey = "Swipe";

    /// <summary>The hint for a gamepad.</summary>
    public const string PadKey = "SwipePad";

    /// <summary>The hint's label.</summary>
    public required LocalizedText Text { get; init; }

    private bool _shownForPad;

    protected override void Start() => Show(Input.Pad.IsConnected);

    protected override void Update()
    {
        bool pad = Input.Pad.IsConnected;
        if (pad != _shownForPad) Show(pad);
    }

    private void Show(bool pad)
    {
        _shownForPad = pad;
        if (SceneObject.IsAlive(Text)) Text.ChangeKey(pad ? PadKey : KeysKey);
    }
}

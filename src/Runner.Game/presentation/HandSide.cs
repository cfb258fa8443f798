using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

using Runner.Game.Data;

/// <summary>
/// Shows the steering hint's hand as the player's own: a right hand at the left end of the hint, or, for a
/// left-handed player, the mirror image, a left hand at the right end, with the text moved over to make room. It
/// follows the handedness setting while shown, so a change in the settings menu shows behind the menu at once.
/// </summary>
internal sealed class HandSide : Component
{
    /// <summary>The holder of the hand, as wide as the hint: turning it about the vertical axis mirrors the hand.</summary>
    public required Transform Hand { get; init; }

    /// <summary>The hint's text, inset from both ends of the hint.</summary>
    public required RectTransform Text { get; init; }

    /// <summary>The text's inset at the hand's end, in canvas units.</summary>
    public required float HandRoom { get; init; }

    /// <summary>The text's inset at the other end.</summary>
    public required float OtherRoom { get; init; }

    private bool? _rightHanded;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        bool right = Data.Settings.RightHanded;
        if (_rightHanded == right) return;
        _rightHanded = right;
        Hand.LocalEulerAngles = new Vector3(0f, right ? 0f : 180f, 0f);
        float left = right ? HandRoom : OtherRoom;
        float rightInset = right ? OtherRoom : HandRoom;
        Text.OffsetMin = new Vector2(left, Text.OffsetMin.Y);
        Text.OffsetMax = new Vector2(-rightInset, Text.OffsetMax.Y);
    }
}

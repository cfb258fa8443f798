using Runner.Engine.Tweening;

namespace Runner.Game.Screens;

/// <summary>
/// One of the settings column's two moves, opening or closing: how long the k-th shown item takes, and how each
/// part of it moves in that time. The parts' lengths and delays are shares of the item's own time, so a farther
/// item keeps the same rhythm, only slower.
/// </summary>
internal readonly record struct SettingsMove
{
    /// <summary>The opening: bodies slide out at once; titles swing in and letters spread in the second half.</summary>
    public static readonly SettingsMove Opening = new()
    {
        BaseSeconds = 0.1f,
        SecondsPerItem = 0.05f,
        Ease = EaseType.OutBack,
        ContentFromSlot = true,
        ContentRise = -1f,
        ConnectorY = Settings.OpenConnectorY,
        BodyDelay = 0f,
        TitleSwing = Settings.TitleSwing,
        Spacing = Settings.OpenSpacing,
        LabelLength = 0.5f,
        LabelDelay = 0.5f,
    };

    /// <summary>The closing, the opening played back: letters and titles first, then the bodies after half a time.</summary>
    public static readonly SettingsMove Closing = new()
    {
        BaseSeconds = 0.07f,
        SecondsPerItem = 0.03f,
        Ease = EaseType.InBack,
        ContentFromSlot = false,
        ContentRise = 1f,
        ConnectorY = null,
        BodyDelay = 0.5f,
        TitleSwing = -Settings.TitleSwing,
        Spacing = Settings.ClosedSpacing,
        LabelLength = 1f,
        LabelDelay = 0f,
    };

    /// <summary>The time of an item for k = 0; each further shown item adds <see cref="SecondsPerItem"/>.</summary>
    public required float BaseSeconds { get; init; }

    public required float SecondsPerItem { get; init; }

    /// <summary>The ease of the body, the connector and the letters; the title always swings with the flash curve.</summary>
    public required EaseType Ease { get; init; }

    /// <summary>The content is first put k slots up, where closed items wait behind the toggle.</summary>
    public required bool ContentFromSlot { get; init; }

    /// <summary>How many times k slots the content travels up (down when negative).</summary>
    public required float ContentRise { get; init; }

    /// <summary>The connector's end height; null is the height it was designed at.</summary>
    public required float? ConnectorY { get; init; }

    /// <summary>When the body (content and connector) starts, as a share of the item's time; it runs for the whole time.</summary>
    public required float BodyDelay { get; init; }

    /// <summary>How far the title swings sideways, in canvas units.</summary>
    public required float TitleSwing { get; init; }

    /// <summary>The label's end character spacing, in hundredths of an em.</summary>
    public required float Spacing { get; init; }

    /// <summary>How long the title and the letters move, as a share of the item's time.</summary>
    public required float LabelLength { get; init; }

    /// <summary>When the title and the letters start, as a share of the item's time.</summary>
    public required float LabelDelay { get; init; }

    /// <summary>The time of the k-th shown item, counted from the end of the list.</summary>
    public float Seconds(int k) => BaseSeconds + SecondsPerItem * k;
}

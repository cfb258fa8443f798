/*
 * Holds five on/off choices, each in its own DataItem under its own store key, and each property
 * reads and writes its item's Value directly, with no check or copy in between.
 */
namespace Runner.Game.Data;

/// <summary>The settings record: vibration, sound, rate-us handled, tutorial and handedness.</summary>
public sealed class SettingsData
{
    /// <summary>How many store keys the record writes.</summary>
    internal const int KeyCount = 5;

    /// <summary>
    /// Sets these keys apart from UserData's, which begin with "User_"; changing it would make the
    /// record look under different keys.
    /// </summary>
    private const string Prefix = "Settings_";

    /// <summary>
    /// One item per store key, so adding or removing one means changing KeyCount too.
    /// </summary>
    private readonly DataItem<bool> _WithVibration;
    private readonly DataItem<bool> _WithSound;
    private readonly DataItem<bool> _HasRate;
    private readonly DataItem<bool> _WithTutorial;
    private readonly DataItem<bool> _RightHanded;

    public SettingsData()
    {
        _WithVibration = new DataItem<bool>(Key("WithVibration"), true);
        _WithSound = new DataItem<bool>(Key("WithSound"), true);
        // The only flag given false: GameManager.OnClickNextLevel asks for a review only while
        // this is false, then sets it.
        _HasRate = new DataItem<bool>(Key("HasRate"), false);
        _WithTutorial = new DataItem<bool>(Key("WithTutorial"), true);
        _RightHanded = new DataItem<bool>(Key("RightHanded"), true);
    }

    /// <summary>Haptic taps allowed.</summary>
    public bool WithVibration
    {
        get => _WithVibration.Value;
        set => _WithVibration.Value = value;
    }

    /// <summary>Sound on.</summary>
    public bool WithSound
    {
        get => _WithSound.Value;
        set => _WithSound.Value = value;
    }

    /// <summary>The rate-us request has been handled.</summary>
    public bool HasRate
    {
        get => _HasRate.Value;
        set => _HasRate.Value = value;
    }

    public bool WithTutorial
    {
        get => _WithTutorial.Value;
        set => _WithTutorial.Value = value;
    }

    public bool RightHanded
    {
        get => _RightHanded.Value;
        set => _RightHanded.Value = value;
    }

    /// <summary>
    /// "WithSound" becomes "Settings_WithSound".
    /// </summary>
    private static string Key(string name) => Prefix + name;
}

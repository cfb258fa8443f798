using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;

namespace Runner.Game.UiState;

/// <summary>The haptic tap of a click, sent only on phones and only while the vibration setting is on.</summary>
public static class Vibration
{
    /// <summary>Sends the selection-change haptic for a click on <paramref name="mb"/>.</summary>
    public static void OnTap(Component? mb) => Vibrate(mb, HapticType.Selection, HapticType.Selection);

    private static void Vibrate(Component? mb, HapticType type, HapticType? android = null)
    {
        var engine = mb is not null && mb.SceneObject is not null ? mb.Engine : GameEngine.Current;
        if (android is null && engine.Platform.Platform == RuntimePlatform.Android) return;
        if (!CanVibrate(engine)) return;
        engine.Haptics.Pulse(android ?? type);
    }

    private static bool CanVibrate(GameEngine engine)
    {
        if (!Data.Data.Settings.WithVibration) return false;
        var platform = engine.Platform.Platform;
        return platform is RuntimePlatform.IPhone or RuntimePlatform.Android;
    }
}

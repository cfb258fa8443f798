using System.Collections;
using Runner.Engine.Core;
using Runner.Engine.Coroutines;
using Runner.Engine.Platform;

namespace Runner.Game.Platform;

/// <summary>Opens the platform's share sheet with the game's fixed subject and text.</summary>
public static class Share
{
    /// <summary>The share sheet's subject; a fixed word, not looked up in the language tables.</summary>
    public const string Subject = "AppName";

    /// <summary>The shared text; a fixed word, not looked up in the language tables.</summary>
    public const string Text = "AppLink";

    // Bound to no engine: it reports to the session of the engine whose sheet answered.
    private static Action<ShareResult>? _onShareResult;

    /// <summary>
    /// Hears every share sheet's result after it is logged, so a screen can tell the player how it went. The
    /// listeners are kept in the engine's session.
    /// </summary>
    internal static event Action<ShareResult>? ResultReported
    {
        add => GameSession.Current.ShareResultReported += value;
        remove => GameSession.Current.ShareResultReported -= value;
    }

    /// <summary>Starts the share routine on <paramref name="host"/>, which owns it, and returns at once.</summary>
    public static void ShareApp(Component host)
    {
        if (host is null)
        {
            Log.Error("Share.ShareApp needs a component to run on; nothing was shared.");
            return;
        }
        host.StartCoroutine(ShareRoutine(host.Engine));
    }

    private static IEnumerator ShareRoutine(GameEngine engine)
    {
        // The sheet opens after the frame that asked for it has been drawn, so the pressed button is seen released.
        yield return WaitForEndOfFrame.Instance;
        _onShareResult ??= OnShareResult;
        engine.ShareSheet.Share(Subject, Text, _onShareResult);
    }

    private static void OnShareResult(ShareResult result)
    {
        Log.Info("Share result: " + result);
        GameSession.Current.ReportShareResult(result);
    }
}

using Runner.Engine.Coroutines;

namespace Runner.Game.Platform;

/// <summary>
/// An asynchronous step of the store review: a routine yields it to wait until it completes. On completion it
/// carries an error code (0 is no error) and, for a granted flow request, the review info.
/// </summary>
public sealed class ReviewOperation : WaitCondition
{
    /// <summary>The code of a request the store declined or could not serve.</summary>
    public const int ErrorUnavailable = 1;

    public bool IsDone { get; private set; }

    /// <summary>0 when the step succeeded.</summary>
    public int Error { get; private set; }

    /// <summary>The review info of a granted flow request; null otherwise.</summary>
    public ReviewInfo? Result { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Ends the step; later calls are ignored, so a platform that reports twice changes nothing.</summary>
    public void Complete(int error, ReviewInfo? result)
    {
        if (IsDone) return;
        Error = error;
        Result = error == 0 ? result : null;
        IsDone = true;
    }
}

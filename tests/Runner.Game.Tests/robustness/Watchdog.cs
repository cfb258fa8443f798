namespace Runner.Game.Tests.Robustness;

/// <summary>Turns a hang into a failure: the work runs on a pool thread and must end within a generous limit.</summary>
internal static class Watchdog
{
    /// <summary>Far beyond what a run of the long form takes; only a loader that never returns reaches it.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(20);

    public static void Run(Action work, string what)
    {
        var task = Task.Run(work);
        if (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(Limit)) throw new Xunit.Sdk.XunitException($"{what} did not end within {Limit.TotalMinutes} minutes: a reader hangs.");
        task.GetAwaiter().GetResult();
    }
}

using System.Diagnostics;

namespace Runner.Engine.Tests.Storage;

/// <summary>FIFOs and device links put where a plain file belongs, and a guard that turns a hang into a failure.</summary>
internal static class SpecialFiles
{
    /// <summary>Long enough for any loaded machine; it only exists so a read that blocks fails the test instead of stopping the run.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public static void LinkToDevZero(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    /// <summary>Runs <paramref name="read"/> on a worker and returns its result; fails when it does not end within <see cref="HangLimit"/>.</summary>
    public static T WithoutHanging<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(HangLimit), "the read blocked");
        return task.Result;
    }
}

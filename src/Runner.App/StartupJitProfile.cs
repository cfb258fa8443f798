using System.Runtime;
using System.Runtime.CompilerServices;
using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.App;

/// <summary>
/// Lets the plain build compile the start's code on spare cores while the window opens: each start records which
/// methods it compiled, in the data folder, and the next start compiles those on background threads ahead of the
/// main thread. Nothing to do in a build compiled ahead of time.
/// </summary>
internal static class StartupJitProfile
{
    /// <summary>The profile's file name in the data folder.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts using and recording the profile; a folder it cannot be written to only costs the head start.</summary>
    public static void Start(string dataDirectory)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return;
        string path = Path.Combine(dataDirectory, FileName);
        if (ProblemWith(path) is { } problem)
        {
            Log.Warning($"The start-up compile list {path} is not used: {problem}. The game starts without its head start.");
            return;
        }
        // The runtime reads and writes the profile itself and never throws for a missing or stale file: a profile
        // from another build of the game names methods that no longer match and is passed over, and so is a
        // damaged or huge one.
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Null when the runtime may read and write <paramref name="path"/>: nothing is there yet, or a plain file is.
    /// Otherwise what is there instead. The runtime opens the profile with a blocking read, so a FIFO would stop
    /// the start for good, and it writes through a link to wherever the link points.
    /// </summary>
    internal static string? ProblemWith(string path)
    {
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget is not null) return "it is a link, not a plain file";
            if (!entry.Exists && !Directory.Exists(path)) return null;
            return RegularFile.IsRegularFile(path) ? null : "it is not a plain file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "it cannot be looked at (" + e.Message + ")";
        }
    }
}

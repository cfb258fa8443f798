using System.Runtime;
using System.Runtime.CompilerServices;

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
        // The runtime reads and writes the profile itself and never throws for a missing or stale file: a profile
        // from another build of the game names methods that no longer match and is passed over.
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}

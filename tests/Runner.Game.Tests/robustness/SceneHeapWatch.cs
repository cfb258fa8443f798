namespace Runner.Game.Tests.Robustness;

/// <summary>
/// Compares the settled managed heap at each visit of a scene with the heap at that scene's earlier visits. The same
/// scene open again must hold the same heap; only pools and caches that grow to fit a larger scene first seen in
/// between may add a little once. A scene's objects kept alive after it closed add about half a megabyte to a
/// megabyte at every change, so a revisit after one round of the level loop shows it.
/// </summary>
internal sealed class SceneHeapWatch
{
    // Observed: a scene's second visit holds up to about 350 KiB more than its first (pools sized for the larger
    // scenes seen in between), later visits within some tens of KiB of the second. One level's scene left behind
    // holds 500 KiB to 1 MiB, and the loop comes back to a scene after four changes.
    public const long SlackBytes = 1024 * 1024;

    private readonly Dictionary<string, long> _baseline = new();
    private readonly HashSet<string> _revisited = new();

    /// <summary>Records a reading; the fault, when the heap has grown past the scene's baseline, or null.</summary>
    public string? Record(int level, string scene, long heapBytes)
    {
        if (!_baseline.TryGetValue(scene, out long baseline))
        {
            _baseline[scene] = heapBytes;
            return null;
        }
        string? fault = heapBytes > baseline + SlackBytes
            ? $"after {level} levels the heap with {scene} open is {heapBytes / 1024} KiB, {(heapBytes - baseline) / 1024} KiB more than at its {(_revisited.Contains(scene) ? "second" : "first")} visit"
            : null;
        // The second visit is the working size: pools have met every scene by then, so growth after it is a leak
        // however slow. A faulty reading does not become the baseline, or a leak would only be reported once.
        if (fault is null && _revisited.Add(scene)) _baseline[scene] = heapBytes;
        return fault;
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Runner.Bench;

/// <summary>
/// Follows a child process's peak resident memory (Linux: VmHWM in /proc) while it runs. The peak only ever rises,
/// so the last reading before the process ends is its peak, short of what its very last milliseconds add.
/// </summary>
internal sealed class PeakMemory
{
    private readonly Process _process;

    public PeakMemory(Process process) => _process = process;

    /// <summary>The highest peak read so far, in KiB; 0 where the system does not tell.</summary>
    public long PeakKiB { get; private set; }

    /// <summary>Reads the peak until the process has exited or <paramref name="timeout"/> has passed; false on timeout.</summary>
    public bool FollowUntilExit(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!_process.HasExited)
        {
            Sample();
            if (clock.Elapsed > timeout) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    private void Sample()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var digits = line.AsSpan(6).Trim().TrimEnd("kB").Trim();
                if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long kib)) PeakKiB = Math.Max(PeakKiB, kib);
                return;
            }
        }
        catch (IOException)
        {
            // The process ended between the check and the read.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

using System.Text.Json;

namespace Runner.Game.Checking;

/// <summary>
/// A level's report as one line of JSON and back: how a process that checked one level hands its report to the one
/// that checks them all.
/// </summary>
public static class LevelReportJson
{
    public static string Write(LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        return JsonSerializer.Serialize(report, CheckJsonContext.Default.LevelReport);
    }

    /// <summary>The report on <paramref name="line"/>, or null when the line holds none.</summary>
    public static LevelReport? Read(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        try
        {
            return JsonSerializer.Deserialize(line, CheckJsonContext.Default.LevelReport);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

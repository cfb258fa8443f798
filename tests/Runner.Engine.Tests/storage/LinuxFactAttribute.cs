namespace Runner.Engine.Tests.Storage;

/// <summary>A fact about Linux file types (named pipes, /dev): skipped on other systems.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux named pipes and /dev";
    }
}

namespace Runner.Game.Tests.EndToEnd;

/// <summary>A theory about Linux file types (named pipes, /dev): skipped on other systems.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux named pipes and /dev";
    }
}

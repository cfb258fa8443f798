using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class StandardStreamsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Descriptor_ShouldCountAsOpenedHere_OnlyWhenThisProcessOpenedIt()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var file = new FileStream(_folder.File("mine"), FileMode.Create);
        int mine = (int)file.SafeFileHandle.DangerousGetHandle();

        // What the runtime opens, as it does when it takes the number of a closed standard stream.
        Assert.True(StandardStreams.OpenedInThisProcess(mine));
        // The standard error this process was started with.
        Assert.False(StandardStreams.OpenedInThisProcess(2));
        // A number nothing holds.
        Assert.False(StandardStreams.OpenedInThisProcess(1 << 20));
    }
}

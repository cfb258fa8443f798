namespace Runner.Engine.Platform;

/// <summary>The desktop operating systems whose data folders differ.</summary>
internal enum HostOs
{
    Linux,
    Windows,
    MacOS,
}

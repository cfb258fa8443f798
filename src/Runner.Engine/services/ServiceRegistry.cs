namespace Runner.Engine.Services;

/// <summary>One instance per service class for the whole run.</summary>
public sealed class ServiceRegistry
{
    internal void Shutdown()
    {
    }
}

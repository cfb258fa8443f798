namespace Runner.Engine.Services;

/// <summary>A service kept by the <see cref="ServiceRegistry"/>: one instance per class for the whole run.</summary>
public interface IService
{
    /// <summary>Called once, right after the registry created the service.</summary>
    void Preprocess();

    /// <summary>Called once when the run ends.</summary>
    void Postprocess();
}

namespace Runner.Engine.Platform;

/// <summary>The social network SDK the game starts and tells about app activations.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs once start-up has finished.</summary>
    void Initialize(Action? onInitialized);

    /// <summary>Reports that the app came to the foreground.</summary>
    void ActivateApp();
}

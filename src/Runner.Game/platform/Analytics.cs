using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Platform;

/// <summary>Starts the social SDK, reports app activations to it, and sets the frame rate on iOS.</summary>
public sealed class Analytics : Component
{
    /// <summary>The frame rate asked for on iOS, where the platform's default is lower.</summary>
    public const int IosFrameRate = 60;

    protected override void Awake()
    {
        if (Engine.Platform.Platform == RuntimePlatform.IPhone) Engine.Platform.TargetFrameRate = IosFrameRate;
        Engine.SocialSdk.Initialize(OnInitComplete);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        var sdk = Engine.SocialSdk;
        if (sdk.IsInitialized) sdk.ActivateApp();
    }

    private void OnInitComplete()
    {
        var sdk = Engine.SocialSdk;
        if (sdk.IsInitialized) sdk.ActivateApp();
    }
}

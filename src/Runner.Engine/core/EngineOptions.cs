using Runner.Engine.Audio;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Engine.Rendering;

namespace Runner.Engine.Core;

/// <summary>How an engine is set up: where it keeps data, which backends it talks to, which seed it uses.</summary>
public sealed class EngineOptions
{
    /// <summary>The player's data folder; null picks the platform's usual place.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the shared random generator; null seeds it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The platform the game believes it runs on.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>A language ID that replaces the one taken from the user's culture.</summary>
    public string? LanguageOverride { get; init; }

    /// <summary>The culture name the device language comes from; null reads the current UI culture.</summary>
    public string? CultureName { get; init; }

    public IRenderer? Renderer { get; init; }

    public IAudioDevice? AudioDevice { get; init; }

    public IInputSource? InputSource { get; init; }

    /// <summary>Keeps preference writes in memory only (tests that do not want a data folder).</summary>
    public bool InMemoryPrefs { get; init; }
}

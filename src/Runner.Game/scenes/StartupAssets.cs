using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Presentation;
using Runner.Game.Presentation.Labels;
using Runner.Game.Scenes.Track;
using Runner.Game.Sound;

namespace Runner.Game.Scenes;

/// <summary>
/// The part of the game's start that needs neither the window nor the engine — the font and the glyphs of its
/// first texts, the interface icons, the first level's file and its gate labels, the language files and the
/// synthesized sounds — done on a worker thread
/// while the window opens. The worker touches no engine state and logs nothing: the main thread takes the
/// results over in <see cref="Complete"/> and reports there whatever went wrong, in the order it happened.
/// </summary>
public sealed class StartupAssets
{
    /// <summary>The characters whose glyphs are drawn ahead: every printable ASCII character.</summary>
    public const int FirstPreparedCharacter = 32;
    public const int LastPreparedCharacter = 126;

    private readonly Task<Results> _work;
    private Results? _results;
    private List<TextAsset>? _languageFiles;

    private StartupAssets(Task<Results> work) => _work = work;

    /// <summary>Starts the work on a worker thread and returns at once.</summary>
    public static StartupAssets Begin(GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new StartupAssets(Task.Run(() => Load(options)));
    }

    /// <summary>The same work done on the calling thread, for hosts and tests that have nothing to overlap it with.</summary>
    public static StartupAssets LoadNow(GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new StartupAssets(Task.FromResult(Load(options)));
    }

    /// <summary>The worker's task, for tests that wait for it before the main thread takes over.</summary>
    internal Task Work => _work;

    /// <summary>True once <see cref="Complete"/> has run.</summary>
    public bool IsComplete => _results is not null;

    /// <summary>The first level's file as read ahead; null before <see cref="Complete"/>.</summary>
    public PreloadedLevel? FirstLevel => _results?.FirstLevel;

    /// <summary>
    /// On the main thread: waits for the worker, logs its problems, and makes its font the default unless one is
    /// set already. Later calls do nothing.
    /// </summary>
    public void Complete()
    {
        if (_results is not null) return;
        // The worker catches its own failures, so waiting cannot throw; the join also hands its objects over.
        var results = _work.GetAwaiter().GetResult();
        _results = results;
        _languageFiles = results.LanguageFiles;
        foreach (var problem in results.Problems) Log.Error(problem);
        if (FontLibrary.Default is null) FontLibrary.Default = results.Font;
        // Painted with the worker's font: of use only when that font is the one the scenes draw with.
        if (results.Labels is not null && results.Font is not null && ReferenceEquals(FontLibrary.Default, results.Font))
        {
            LabelCache.Adopt(results.Font, results.Labels);
        }
    }

    /// <summary>The language files as read ahead, once; null afterwards or before <see cref="Complete"/>, and then they are read anew.</summary>
    public List<TextAsset>? TakeLanguageFiles()
    {
        var files = _languageFiles;
        _languageFiles = null;
        return files;
    }

    private static Results Load(GameSceneOptions options)
    {
        var results = new Results();
        Try(results, "the font", () =>
        {
            string path = Path.Combine(options.AssetsDirectory, GameScenes.FontFile);
            results.Font = Font.TryLoad(path, out string? problem);
            if (results.Font is null) results.Problems.Add(problem!);
            results.Font?.Prepare(FirstPreparedCharacter, LastPreparedCharacter);
        });
        Try(results, "the first level", () => results.FirstLevel = PreloadedLevel.Read(GameScenes.LevelFile(options, 1)));
        Try(results, "the language files", () => results.LanguageFiles = LanguageFolder.Read(options.LanguagesDirectory, results.Problems.Add));
        Try(results, "the interface icons", () => _ = InterfaceSprites.Shared);
        Try(results, "the gate labels", () =>
        {
            if (results.Font is null || results.FirstLevel is not { } first || !first.TryGet(out var level)) return;
            results.Labels = LabelCache.Paint(results.Font, PortalBuilder.LabelsOf(level.Track, level.Values));
        });
        Try(results, "the sounds", () => _ = SoundBank.Shared);
        return results;
    }

    private static void Try(Results results, string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever was not made here is made again, on the main thread, when it is first needed.
            results.Problems.Add($"Preparing {what} at start-up failed: {e.Message}");
        }
    }

    private sealed class Results
    {
        public Font? Font;
        public PreloadedLevel? FirstLevel;
        public List<TextAsset>? LanguageFiles;
        public Dictionary<string, Sprite>? Labels;
        public readonly List<string> Problems = new();
    }
}

/*
 * Turns the argument list into one AppOptions record or an error message. Parse walks the
 * arguments once, copying the record with each option it meets, and stops at the first mistake.
 * Options with a value go through TakeValue, which moves the shared index past a value it takes
 * from the next argument; TakeLevel adds the range check for levels. Rules between options are
 * checked only after the walk, so the order on the command line does not matter to them.
 */
using System.Globalization;
using Runner.Game.Gameplay.Steering;

namespace Runner.App;

/// <summary>Reads the command line into <see cref="AppOptions"/>, or says clearly what is wrong with it.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Parse does not read this text, so an option added to its switch must be described here by
    /// hand.
    /// </summary>
    public const string Usage = """
        Usage: Runner [options]

          --data-dir DIR      keep saves and the log in DIR instead of the usual data folder
          --lang ID           play in this language instead of the system's: an ID, a name or a code
                              (for example 15, German or de)
          --seed N            fix the random generator so a run can be repeated
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG file at PATH
          --headless          run without a window (needs --frames; each frame is 1/60 s)
          --dev               development run: frame rate and the debug bar shown, extra information in the log
          --autoplay MODE     let the autopilot play: win, fail, smart, pop (win through that kind), endless
                              or idle (starts and never steers)
          --level N           open level N this run (for designers): the saved level is raised to N; a level
                              below the saved one is refused, since playing it would lower saved progress
          --check-levels      play every level headless with bots (SMART, POP, a bad one, an idle one, held keys,
                              single taps, players who see a second ahead, random steering), print a table and
                              exit non-zero when a level is not fair; levels are checked side by side, one process each
          --check-worker N    check level N alone and print its report as one line of JSON (what --check-levels
                              starts for each level)
          --flip-settings     with --headless: flip the sound and vibration settings every second (for the kill test)
          --shop-looks        with --headless: buy, wear and take off wardrobe looks in turn, every 3/4 second
                              of game time (for the kill test)
          --demo              open the engine's demo scene instead of the game
          --no-vsync          do not wait for the display between frames (for measuring)
          --version           print the game's version and quit
          --help              show this text
        """;

    // The saved level's own upper end.
    private const int MaxLevelOption = 1_000_000;

    /// <summary>Returns the options, or null with <paramref name="error"/> set to a message for the player.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each option replaces the record with a changed copy, so a repeated one overwrites the
        // earlier value: --seed 1 --seed 2 leaves 2.
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits --seed=7 at index 6 into --seed and 7. Only the first equals sign counts, so
            // a folder name may contain more of them. With nothing between the dashes and the
            // sign, as in --=7, the argument stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h" or "-?":
                    o = o with { ShowHelp = true };
                    break;
                case "--version":
                    o = o with { ShowVersion = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--dev":
                    o = o with { Development = true };
                    break;
                case "--demo":
                    o = o with { Demo = true };
                    break;
                case "--check-levels":
                    o = o with { CheckLevels = true };
                    break;
                case "--level":
                    // The index goes by reference: when the value is the next argument, the loop
                    // must skip it or it would be read as an option of its own.
                    if (!TakeLevel(args, ref i, name, inline, out int level, out error)) return null;
                    o = o with { Level = level };
                    break;
                case "--check-worker":
                    if (!TakeLevel(args, ref i, name, inline, out int checkedLevel, out error)) return null;
                    o = o with { CheckWorker = checkedLevel };
                    break;
                case "--flip-settings":
                    o = o with { FlipSettings = true };
                    break;
                case "--shop-looks":
                    o = o with { ShopLooks = true };
                    break;
                case "--autoplay":
                    if (!TakeValue(args, ref i, name, inline, out var modeText, out error)) return null;
                    if (!TryParseMode(modeText, out var mode))
                    {
                        error = $"--autoplay needs one of win, fail, smart, pop, endless, idle; not '{modeText}'.";
                        return null;
                    }
                    o = o with { Autoplay = mode };
                    break;
                case "--no-vsync":
                    o = o with { VSync = false };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inline, out var dir, out error)) return null;
                    o = o with { DataDirectory = dir };
                    break;
                case "--lang":
                    if (!TakeValue(args, ref i, name, inline, out var lang, out error)) return null;
                    o = o with { Language = lang };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inline, out var shot, out error)) return null;
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, name, inline, out var seedText, out error)) return null;
                    // A leading sign is allowed, so --seed -5 works; spaces, thousands separators
                    // and numbers outside the int range are refused. The invariant culture keeps
                    // the result the same on every system.
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, not '{seedText}'.";
                        return null;
                    }
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, name, inline, out var framesText, out error)) return null;
                    // Digits only: -1 and +5 fail to parse, while 0 parses and is caught by the
                    // lower bound.
                    if (!long.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{framesText}'.";
                        return null;
                    }
                    o = o with { Frames = frames };
                    break;
                default:
                    // Quotes the whole argument rather than the split name, so --sed=7 is shown as
                    // it was typed. A leading dash decides whether it is called an option or a
                    // stray argument.
                    error = arg.StartsWith('-')
                        ? $"Unknown option '{arg}'. Run with --help to see the options."
                        : $"Unexpected argument '{arg}'. Run with --help to see the options.";
                    return null;
            }
        }

        // Help skips the rules between options, so --help --headless succeeds without --frames. A
        // mistake found during the walk has already returned an error, even when --help is also
        // given.
        if (o.ShowHelp) return o;
        // Checked here rather than in the switch because --frames may come after --headless.
        if (o.Headless && o.Frames is null)
        {
            error = "--headless needs --frames N: without a window there is nothing to close.";
            return null;
        }
        if (o.FlipSettings && !o.Headless)
        {
            error = "--flip-settings is for runs without a window; use it with --headless.";
            return null;
        }
        if (o.ShopLooks && !o.Headless)
        {
            error = "--shop-looks is for runs without a window; use it with --headless.";
            return null;
        }
        // By this point a headless run is known to have --frames, so a screenshot is refused even
        // with a frame count.
        if (o.Headless && o.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless.";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Matches in any letter case. Off doubles as the mark for an unknown word, so typing "off" is
    /// refused too; playing without the autopilot means leaving the option out.
    /// </summary>
    private static bool TryParseMode(string text, out AutopilotMode mode)
    {
        mode = text.ToLowerInvariant() switch
        {
            "win" => AutopilotMode.Win,
            "fail" => AutopilotMode.Fail,
            "smart" => AutopilotMode.Smart,
            "pop" => AutopilotMode.Pop,
            "endless" => AutopilotMode.Endless,
            "idle" => AutopilotMode.Idle,
            _ => AutopilotMode.Off,
        };
        return mode != AutopilotMode.Off;
    }

    private static bool TakeLevel(IReadOnlyList<string> args, ref int i, string name, string? inline, out int level, out string? error)
    {
        level = 0;
        if (!TakeValue(args, ref i, name, inline, out var text, out error)) return false;
        // 1000000 passes and 1000001 does not. A number too large for an int fails to parse and
        // gets the same message. The level is meaningful only when this returns true, since an
        // out-of-range number is left in it.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1 && level <= MaxLevelOption) return true;
        error = $"{name} needs a whole number from 1 to {MaxLevelOption}, not '{text}'.";
        return false;
    }

    /// <summary>
    /// Takes the text after the equals sign if there was one, otherwise the next argument, and
    /// moves the index only in the second case. A next argument starting with two dashes counts as
    /// another option, so --seed --dev reports a missing value instead of swallowing --dev. A
    /// single dash is accepted, which lets negative seeds through, and a value that does start with
    /// two dashes can be given as --data-dir=--name.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inline, out string value, out string? error)
    {
        error = null;
        if (inline is not null) value = inline;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else value = "";
        // Catches a missing value, an empty one as in --lang= and one made only of spaces.
        if (!string.IsNullOrWhiteSpace(value)) return true;
        error = $"{name} needs a value. Run with --help to see the options.";
        return false;
    }
}

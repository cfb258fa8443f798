/*
 * Turns the bench's command line into one measurement run and its exit code. Main takes the first
 * argument as the mode and hands the remaining ones to the harness for that mode, whose integer
 * result becomes the process's exit code. Modes that open a window first pass through
 * VirtualDisplay, which may run the whole command again in a child process and supply the code
 * itself. Bad arguments surface as ArgumentException and end in a message on standard error, while
 * an unrecognised mode gets the usage text there as well.
 */
using BenchmarkDotNet.Running;

namespace Runner.Bench;

internal static class Program
{
    /// <summary>
    /// Printed as it stands, less the indentation of the closing quotes. The defaults it quotes,
    /// such as level 7, frame 400 and 540x960, are plain text and not taken from the constants the
    /// harnesses use, so a changed default or a new mode in the switch has to be repeated here by
    /// hand.
    /// </summary>
    private const string Usage = """
        Usage: dotnet run -c Release --project bench/Runner.Bench -- MODE [options]

          frame [--frames N]      cost of one headless frame of a 500-object scene: median, p99, bytes per frame
          level [--frames N] [--level N] [--looks] [--pad] | level --music | --ghost-compare | --extras [--frames N] [--level N]
                                  cost of one headless frame of a level while the runner runs (saved level 7
                                  unless asked): median, p99, bytes per frame; --looks wearing a look of every
                                  kind, --pad with a gamepad connected; with --music, the same frames with the
                                  music on against off, with a sound card taking the sound, and the ratio; with
                                  --ghost-compare, games with the ghost (recording, and replaying the level's
                                  best run) against games without it; with --extras, games with the ghost, the
                                  music and a look of every kind against the same games with them switched off
                                  as a player does (the ghost hidden, the music off, no look worn)
          profile [--frames N]    the same frame step by step: median time and bytes allocated of each step
          presentation [--frames N]
                                  Level 1's frames with the screens' animations, curved titles, themes and idle
                                  settings menu, against the same frames without them
          profile-level [--frames N]
                                  the level's frame step by step, while the runner runs
          profile-components [--frames N]
                                  the running level's update and late update steps, by component type
          profile-finish [--frames N]
                                  the same from the running level through the finish and the completed screen to
                                  the next level's request
          level-change [--changes N] [--compare]
                                  a level change: the request to the end of the new scene's first frame, and the
                                  frames either side, over N changes through all the levels; --compare
                                  alternates passes with and without priming the new scene at its load
          startup [--runs N]      process start to first presented frame, and peak resident memory: the game
                                  beside a bare Raylib window
          windowed [--frames N] [--real-time] [--size WxH]
                                  the demo's frame time in a real window, vsync off; each frame is 1/60 s of
                                  game time unless --real-time
          windowed-level [--frames N] [--real-time] [--size WxH]
                                  the same for the levels, played on by the autopilot from Level 1: steady
                                  play's bytes apart from level changes, the world's shapes and triangles,
                                  each phase of a level, and the slowest frames
          windowed-shot PATH [--frames N] [--size WxH]
                                  frame N (400) of the seeded game with the autopilot winning, each frame 1/60 s,
                                  saved as a PNG: the same moment in every run, for comparing the drawing
                                  (the window modes run under xvfb-run by themselves when there is no display;
                                  --size sets the window's pixels, 540x960 unless given)
          tunes [--wav DIR]       composes the tune of every level look: time, length, peak and the loop's seam;
                                  with --wav, each tune twice in a row as a WAV file in DIR
          bdn [BenchmarkDotNet arguments]
                                  the full BenchmarkDotNet run of the micro-benchmarks
        """;

    /// <summary>
    /// Exit code 2 marks a command line that could not be used: no mode, an unknown mode or a
    /// rejected argument. Any other code comes from the chosen harness or from the relaunched
    /// child.
    /// </summary>
    private static int Main(string[] args)
    {
        // The length test comes first, so args[0] is read only when it exists; the code below
        // relies on that too.
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(Usage);
            // Asking for help is a success, but a bare call measured nothing, so a script calling
            // it sees a failure.
            return args.Length == 0 ? 2 : 0;
        }
        // A new array without the mode; it is empty when the mode stands alone, as in "startup".
        var rest = args[1..];
        // The whole of args is passed, mode included, because the child must run the same command.
        // The or-patterns bind before &&, so headless modes never reach the relaunch. A null
        // result means carry on in this process; any number, 0 included, means the child has
        // already done the work.
        if (args[0] is "startup" or "windowed" or "windowed-level" or "windowed-shot" && VirtualDisplay.RelaunchIfNeeded(args) is int code) return code;
        try
        {
            // Arms are tried from the top, so the guarded "level" arms must precede the plain one,
            // and "level --music --extras" goes to the extras harness. Flag and Take receive rest
            // by ref and can replace it, even from a guard. Arguments are evaluated as written, so
            // Int, which comes last, reads what the earlier calls left.
            return args[0] switch
            {
                "frame" => FrameCostHarness.Run(BenchArgs.Int(rest, "--frames", 2000)),
                "level" when BenchArgs.Flag(ref rest, "--ghost-compare") => ExtrasCostHarness.Run(level: BenchArgs.Take(ref rest, "--level", LevelFrameHarness.MeasuredLevel), frames: BenchArgs.Int(rest, "--frames", 600), extras: BenchExtras.Ghost, bySwitches: false),
                "level" when BenchArgs.Flag(ref rest, "--extras") => ExtrasCostHarness.Run(level: BenchArgs.Take(ref rest, "--level", LevelFrameHarness.MeasuredLevel), frames: BenchArgs.Int(rest, "--frames", 600), extras: BenchExtras.All, bySwitches: true),
                "level" when BenchArgs.Flag(ref rest, "--music") => MusicCostHarness.Run(level: BenchArgs.Take(ref rest, "--level", LevelFrameHarness.MeasuredLevel), frames: BenchArgs.Int(rest, "--frames", 600)),
                "level" => LevelFrameHarness.Run(looks: BenchArgs.Flag(ref rest, "--looks"), pad: BenchArgs.Flag(ref rest, "--pad"), level: BenchArgs.Take(ref rest, "--level", LevelFrameHarness.MeasuredLevel), frames: BenchArgs.Int(rest, "--frames", 600)),
                "profile" => FrameProfile.Run(BenchArgs.Int(rest, "--frames", 2000)),
                "presentation" => PresentationCostHarness.Run(BenchArgs.Int(rest, "--frames", 240), pairs: 5),
                "profile-level" => FrameProfile.RunLevel(BenchArgs.Int(rest, "--frames", 600)),
                "profile-components" => ComponentProfile.Run(BenchArgs.Int(rest, "--frames", 600)),
                "profile-finish" => FrameProfile.RunFinish(BenchArgs.Int(rest, "--frames", 3000)),
                "level-change" => LevelChangeHarness.Run(rest),
                "startup" => StartupBenchmark.Run(BenchArgs.Int(rest, "--runs", 5)),
                "windowed" => WindowedBenchmark.Run(rest, level: false),
                "windowed-level" => WindowedBenchmark.Run(rest, level: true),
                "windowed-shot" => WindowedShot.Run(rest),
                "tunes" => TuneRender.Run(rest),
                "bdn" => RunBenchmarkDotNet(rest),
                _ => Unknown(args[0]),
            };
        }
        catch (ArgumentException e)
        {
            // For example, "tunes --wav" without a folder leaves one argument in rest, TuneRender
            // throws, and only its message is shown, with no stack trace. An ArgumentException
            // raised deeper inside a harness ends the same way.
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    /// <summary>
    /// The arguments go to BenchmarkDotNet unparsed, so its own options work after "bdn". A new
    /// benchmark class has to be added to the type list to be offered.
    /// </summary>
    private static int RunBenchmarkDotNet(string[] args)
    {
        BenchmarkSwitcher.FromTypes([typeof(FrameBenchmarks)]).Run(args);
        // The summaries returned by Run are not inspected, so 0 says only that the switcher came
        // back.
        return 0;
    }

    /// <summary>
    /// Returns a code so that it can serve as the switch's last arm. Usage goes to standard error
    /// here, unlike for --help, which keeps standard output free for results.
    /// </summary>
    private static int Unknown(string mode)
    {
        Console.Error.WriteLine($"Unknown mode '{mode}'.");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Runner.App.Tests;

/// <summary>
/// The built game started as a child process with its own data folder: its standard error is collected line by
/// line, a test can wait for a line, send it a signal and wait for it to end. Every wait has a generous limit, so
/// a game that hangs fails the test instead of stalling it.
/// </summary>
internal sealed partial class GameProcessRun : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly object _gate = new();
    private string? _awaited;
    private TaskCompletionSource? _seen;

    private GameProcessRun(Process process)
    {
        _process = process;
    }

    public int Id => _process.Id;

    /// <summary>Everything the game wrote to standard error so far.</summary>
    public string StandardError
    {
        get
        {
            lock (_gate) return _stderr.ToString();
        }
    }

    public static GameProcessRun Start(params string[] args) => StartWith(new Dictionary<string, string>(), args);

    /// <summary>
    /// Starts the game through the shell with <paramref name="redirections"/> and <paramref name="environment"/> applied to it (say
    /// <c>2&gt;&amp;-</c>, standard error closed); what it writes to a stream left open is collected as usual. Not on Windows.
    /// </summary>
    public static GameProcessRun StartRedirected(string redirections, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("/bin/sh");
        foreach (var (name, value) in environment) info.Environment[name] = value;
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec \"$0\" \"$@\" " + redirections);
        info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        return Launch(info, args);
    }

    /// <summary>Starts the game with <paramref name="environment"/> added to this process's variables.</summary>
    public static GameProcessRun StartWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return Launch(info, args);
    }

    private static GameProcessRun Launch(ProcessStartInfo info, string[] args)
    {
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Runner.dll"));
        foreach (string arg in args) info.ArgumentList.Add(arg);
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var run = new GameProcessRun(process);
        process.ErrorDataReceived += (_, e) => run.OnLine(e.Data);
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return run;
    }

    /// <summary>Waits until a line of standard error holds <paramref name="text"/>; fails when the game ends first.</summary>
    public void WaitForLine(string text)
    {
        Task seen;
        lock (_gate)
        {
            if (_stderr.ToString().Contains(text, StringComparison.Ordinal)) return;
            _awaited = text;
            _seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            seen = _seen.Task;
        }
        var ended = Task.WhenAny(seen, Task.Run(() => _process.WaitForExit()));
        if (!ended.Wait(Limit) || !seen.IsCompleted)
        {
            throw new Xunit.Sdk.XunitException($"The game did not write '{text}'. Its standard error:\n{StandardError}");
        }
    }

    /// <summary>Waits for the game to end and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"The game did not end within {Limit}. Its standard error:\n{StandardError}");
        }
        // The parameterless wait also drains the redirected streams.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends a POSIX signal (1 SIGHUP, 2 SIGINT, 15 SIGTERM) to the game.</summary>
    public void Send(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0) throw new Xunit.Sdk.XunitException($"Signal {signal} could not be sent.");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    private void OnLine(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            _stderr.Append(line).Append('\n');
            if (_awaited is not null && line.Contains(_awaited, StringComparison.Ordinal)) _seen?.TrySetResult();
        }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}

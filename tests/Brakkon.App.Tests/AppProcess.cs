using System.Diagnostics;

namespace Brakkon.App.Tests;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
public static class AppProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Brakkon.dll");

    /// <summary>The flag every run here passes unless it plays the first session: new players start past the tutorial.</summary>
    public const string TutorialDoneFlag = "--tutorial-done";

    /// <summary>The flag that lets an offscreen run's frames follow one another without waiting while nothing is out (a request, a read).</summary>
    public const string FastFlag = "--fast";

    /// <summary>Runs the game with new players past the tutorial, so a run reaches the game's screens as a returning player does.</summary>
    public static Task<(int ExitCode, string Output)> RunAsync(TimeSpan timeout, params string[] args) =>
        RunFirstSessionAsync(timeout, [.. args, TutorialDoneFlag]);

    /// <summary>Runs the game as given: a new player of the embedded server plays the tutorial.</summary>
    public static Task<(int ExitCode, string Output)> RunFirstSessionAsync(TimeSpan timeout, params string[] args) =>
        RunWithEnvironmentAsync(new Dictionary<string, string>(), timeout, args);

    /// <summary>Runs the game as given with these variables added to its environment (a display to open its window on).</summary>
    public static async Task<(int ExitCode, string Output)> RunWithEnvironmentAsync(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(ExecutablePath);
        foreach (var arg in WithFastFrames(args))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Brakkon {string.Join(' ', args)} did not exit within {timeout}");
        }

        return (process.ExitCode, await stdout + await stderr);
    }

    /// <summary>
    /// Runs the game until a line holding <paramref name="readyText"/> appears, then sends it <paramref name="signal"/>
    /// (for example "TERM" or "INT", as kill(1) names them) and waits for it to exit.
    /// </summary>
    public static async Task<(int ExitCode, string Output)> RunAndSignalAsync(TimeSpan timeout, string readyText, string signal, params string[] args)
    {
        // A test run launched in the background of a shell ignores SIGINT, and a child keeps an ignored signal through
        // exec (the game rightly leaves a signal it was started ignoring alone), so the game starts with the signal's
        // default disposition, as from a terminal.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--default-signal=" + signal);
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(ExecutablePath);
        foreach (var arg in WithFastFrames(args))
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add(TutorialDoneFlag);
        var output = new System.Text.StringBuilder();
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Collect(object sender, DataReceivedEventArgs e)
        {
            if (e.Data is not { } line)
            {
                return;
            }

            lock (output)
            {
                output.AppendLine(line);
            }

            if (line.Contains(readyText, StringComparison.Ordinal))
            {
                ready.TrySetResult();
            }
        }

        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += Collect;
        process.ErrorDataReceived += Collect;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await ready.Task.WaitAsync(cancel.Token);
            using (var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync(cancel.Token);
            }

            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Brakkon {string.Join(' ', args)} did not reach \"{readyText}\" and exit on SIG{signal} within {timeout}:\n{output}");
        }

        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }

    // An offscreen run's frames are fixed steps of game time, so waiting for real time to catch up between them only
    // matters while work outside the frame thread races a game-time wait; the game keeps to the frame rate then itself.
    private static IEnumerable<string> WithFastFrames(string[] args) =>
        args.Contains("--offscreen") && !args.Contains(FastFlag) ? [.. args, FastFlag] : args;
}

using System.Diagnostics;

namespace Brakkon.App.Tests;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
public static class AppProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Brakkon.dll");

    public static async Task<(int ExitCode, string Output)> RunAsync(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ExecutablePath);
        foreach (var arg in args)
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
}

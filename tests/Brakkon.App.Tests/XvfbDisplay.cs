using System.Diagnostics;
using System.Globalization;

namespace Brakkon.App.Tests;

/// <summary>A virtual X display of its own, for a run of the game in a real window; stopped when disposed.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private const string Program = "Xvfb";

    private readonly Process _server;

    private XvfbDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it (":93").</summary>
    public string Name { get; }

    /// <summary>Why no virtual display can start here, or null when one can.</summary>
    internal static string? Missing =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(dir => File.Exists(Path.Combine(dir, Program)))
            ? null
            : "no virtual X display here: Xvfb is not on the PATH (apt-get install xvfb)";

    /// <summary>Starts a display on the first number no other X server holds, once its socket is there.</summary>
    public static async Task<XvfbDisplay> StartAsync()
    {
        for (var number = 90; number < 140; number++)
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            if (IsHeld(number) || !TryRemoveLeftOver(socket))
            {
                continue;
            }

            var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            // Read and dropped, so a server that writes much never blocks on a full pipe.
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            for (var tries = 0; tries < 100 && !server.HasExited; tries++)
            {
                if (File.Exists(socket))
                {
                    return new XvfbDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
                }

                await Task.Delay(50);
            }

            // Another run took the number first, or the server failed: the next number is tried.
            Stop(server);
        }

        throw new InvalidOperationException("Xvfb found no free display between :90 and :139");
    }

    public void Dispose() => Stop(_server);

    // A number is held while a live process owns its lock; a server killed outright leaves its lock and socket behind,
    // which a new server on that number takes over.
    private static bool IsHeld(int number)
    {
        try
        {
            var owner = File.ReadAllText($"/tmp/.X{number}-lock").Trim();
            return !int.TryParse(owner, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    // A socket left by a server that is gone would pass for the new server's before it is up.
    private static bool TryRemoveLeftOver(string socket)
    {
        try
        {
            File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Asked to end, the server removes its lock and socket, so runs after this one find the number free.
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            using (var term = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                term.WaitForExit();
            }

            if (!server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit();
            }
        }

        server.Dispose();
    }
}

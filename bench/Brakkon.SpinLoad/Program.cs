using System.Diagnostics;
using System.Globalization;

namespace Brakkon.SpinLoad;

/// <summary>
/// Spins as many guests at once against a running local server over HTTP, each one spin after another (collecting
/// the rewards a spin leaves pending, as the game does), and prints the spins acknowledged a second and the CPU a
/// spin cost the server and this process. The server runs with --cheats, through which each guest gets a million
/// spins.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Brakkon.SpinLoad URL SERVER_PID PLAYERS SECONDS [WARMUP_SECONDS]";

    public static async Task<int> Main(string[] args)
    {
        if (args.Length is < 4 or > 5 || !Uri.TryCreate(args[0], UriKind.Absolute, out var server)
            || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var serverPid)
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var players) || players < 1
            || !double.TryParse(args[3], CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
        {
            await Console.Error.WriteLineAsync(Usage);
            return 2;
        }

        var warmup = args.Length == 5 ? double.Parse(args[4], CultureInfo.InvariantCulture) : 2;
        var spinners = new List<Spinner>();
        for (var i = 0; i < players; i++)
        {
            spinners.Add(await Spinner.LoginAsync(server));
        }

        using var stop = new CancellationTokenSource();
        var running = spinners.Select(spinner => spinner.SpinUntilAsync(stop.Token)).ToList();
        await Task.Delay(TimeSpan.FromSeconds(warmup));

        var spinsBefore = spinners.Sum(spinner => spinner.Acknowledged);
        var collectsBefore = spinners.Sum(spinner => spinner.Collects);
        var serverBefore = ProcessCpu.Seconds(serverPid);
        var ownBefore = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var spins = spinners.Sum(spinner => spinner.Acknowledged) - spinsBefore;
        var collects = spinners.Sum(spinner => spinner.Collects) - collectsBefore;
        var serverCpu = ProcessCpu.Seconds(serverPid) - serverBefore;
        var ownCpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds - ownBefore;
        var wall = clock.Elapsed.TotalSeconds;

        await stop.CancelAsync();
        await Task.WhenAll(running);
        foreach (var spinner in spinners)
        {
            spinner.Dispose();
        }

        if (spinners.FirstOrDefault(spinner => spinner.Failure is not null) is { } failed)
        {
            await Console.Error.WriteLineAsync("A spin failed: " + failed.Failure);
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"players {players} seconds {wall:0.00} spins {spins} collects {collects} spins/s {spins / wall:0} server-cpu-us/spin {serverCpu * 1e6 / spins:0} load-cpu-us/spin {ownCpu * 1e6 / spins:0}"));
        return 0;
    }
}

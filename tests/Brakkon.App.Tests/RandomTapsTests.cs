using System.Text.RegularExpressions;

namespace Brakkon.App.Tests;

/// <summary>
/// Seeded random taps over a new player's screens with the shipped sample events running: every tap is logged with
/// what it reached, none breaks the game (no error line) and the frame loop still runs at the end.
/// </summary>
public sealed partial class RandomTapsTests : IDisposable
{
    private const int Taps = 150;

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-random-taps-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Seeded_random_taps_after_the_login_log_every_tap_end_with_no_error_line_and_a_running_frame_loop()
    {
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""[{{GuestLoginScript.Steps}} {"wait": 1}, {"randomTaps": {{Taps}}, "seed": 7}, {"wait": 1}, {"quit": true}]""");

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--simulated-billing", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Equal(Enumerable.Range(1, Taps), TapLine().Matches(output).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains($"Script random taps: {Taps} taps played, the frame loop running", output, StringComparison.Ordinal);
        var errors = output.Split('\n').Where(line => line.Contains("[Error]", StringComparison.Ordinal) || line.Contains("[Exception]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [GeneratedRegex(@"Script random tap (\d+)/150 at \(\d+, \d+\) reaches ")]
    private static partial Regex TapLine();
}

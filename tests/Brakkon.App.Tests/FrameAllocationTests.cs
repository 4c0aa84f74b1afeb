namespace Brakkon.App.Tests;

/// <summary>
/// The real slot screen, drawn by the MonoGame renderer offscreen, leaves no garbage on the frame thread once it has
/// settled: the frames of an idle screen allocate nothing, counted over whole frames by the script's allocations step.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-allocations-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Idle_slot_screen_frames_allocate_nothing()
    {
        var script = Path.Combine(_folder, "idle.json");
        var idle = Path.Combine(_folder, "idle.txt");

        // The default content's bots give the slot a king of coins, whose reign counts down every second.
        // The screen settles first: the king's countdown shows its first seconds, the HUD's counters land, and the store
        // that the slot's loader opens beside it takes its products, counted apart. The metrics and the reporter send
        // first, so their next sends are 30 s of game time away however long the start took.
        var settling = Path.Combine(_folder, "settling.txt");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"waitFor": "Marquee", "timeout": 30}, {"wait": 8},
             {"flush": "metrics"}, {"waitForLog": "[Metrics] The batch was delivered", "timeout": 40}, {"flush": "reporter"},
             {"allocations": {{System.Text.Json.JsonSerializer.Serialize(settling)}}, "frames": 240},
             {"allocations": {{System.Text.Json.JsonSerializer.Serialize(idle)}}, "frames": 120}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        Assert.Contains("bytes allocated on the frame thread over 120 frames", output);
        Assert.Equal("0", File.ReadAllText(idle));
    }

    [GlFact]
    public async Task Spinning_reels_the_win_that_follows_and_auto_spin_stopping_its_reels_allocate_nothing()
    {
        var script = Path.Combine(_folder, "spinning.json");
        var spinning = Path.Combine(_folder, "spinning.txt");
        var win = Path.Combine(_folder, "win.txt");
        var stopping = Path.Combine(_folder, "stopping.txt");

        // Two spins first, so the spin's commands, clips, sounds and counter glyphs have had their first use. The third
        // spin's reply is held while its reels turn, so those frames hold nothing of its handling; once released (later
        // replies still held), the reels stop, the spin is reported, and the frames after it are those of the win playing:
        // its coins thrown and counted up in the HUD (0.6 s for 2,500 coins). All of it follows a send of the metrics and
        // of the reporter, each delivered, so their next ones, 30 s of game time later, fall outside however long the
        // start took and no reply of theirs is held.
        // Then auto-spin plays for 10 s, so its first uses are over, and one of its spins has its reply held while the
        // reels turn. Once released, the frames from the first reel's stop on count the reels stopping: their delayed
        // calls, their animation events and the sounds these play, the periodic senders sent just before. Each sound keeps a handle of its own, which its player
        // may stop; the reply's handling and the lines the sounds log are counted apart, and the lines make nothing.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"waitFor": "Marquee", "timeout": 30}, {"wait": 8},
             {"tap": "SpinButton"}, {"wait": 6}, {"tap": "SpinButton"}, {"wait": 6},
             {"flush": "metrics"}, {"waitForLog": "[Metrics] The batch was delivered", "timeout": 40},
             {"flush": "reporter"}, {"waitForLog": "[SVLog] The batch of", "timeout": 40}, {"wait": 1},
             {"replies": "hold"}, {"tap": "SpinButton"}, {"wait": 1},
             {"allocations": {{Json(spinning)}}, "frames": 240},
             {"replies": "release"}, {"waitForLog": "Analytics event: client_spin.", "timeout": 10}, {"wait": 0.1},
             {"allocations": {{Json(win)}}, "frames": 24},
             {"replies": "flow"}, {"wait": 6}, {"hold": "SpinButton", "seconds": 1.5}, {"wait": 10},
             {"flush": "metrics"}, {"waitForLog": "[Metrics] The batch was delivered", "timeout": 40},
             {"flush": "reporter"}, {"waitForLog": "[SVLog] The batch of", "timeout": 40}, {"wait": 1},
             {"replies": "hold"}, {"wait": 3}, {"replies": "release"}, {"waitForLog": "Plays Slot_reel_stop", "timeout": 10},
             {"allocations": {{Json(stopping)}}, "frames": 40},
             {"replies": "flow"}, {"wait": 2}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--content", NoOpponentsContent.Create(_folder), "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        var results = SpinResults.Of(output);
        Assert.True(results.Count > 4, "auto-spin played no spins: " + string.Join(", ", results));
        Assert.Equal(["Gold", "Shield", "Gold"], results.Take(3));

        // The third spin was in flight through the spinning frames: its reply waited for the release and ended the spin after it.
        var released = output.IndexOf("Web replies: 1 released, later ones held", StringComparison.Ordinal);
        Assert.True(released > 0, output);
        Assert.True(output.LastIndexOf("Analytics event: client_spin.", StringComparison.Ordinal) > released, "the third spin ended before its reply was released");
        Assert.Equal("0", File.ReadAllText(spinning));
        Assert.Equal("0", File.ReadAllText(win));

        var log = File.ReadAllText(Path.Combine(_folder, "data", "logs", "brakkon.log"));
        var counted = log[log.LastIndexOf("Script: counting the frame thread's allocations over 40 frames", StringComparison.Ordinal)..];
        var parts = System.Text.RegularExpressions.Regex.Match(counted, @"Script: (\d+) bytes allocated on the frame thread over 40 frames, \d+ of them .*?, (\d+) writing log lines, (-?\d+) the frames' own");
        Assert.True(parts.Success, counted);
        var sounds = CountOf(counted[..parts.Index], "[AudioManager] Plays ");
        Assert.True(sounds > 0, "no sound played while the reels stopped: " + counted[..parts.Index]);
        Assert.Equal(File.ReadAllText(stopping), parts.Groups[1].Value);
        Assert.Equal(sounds * SoundHandleBytes, long.Parse(parts.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));

        // The sounds' lines are laid out in the logger's buffers and written from them: a line makes no string.
        Assert.Equal("0", parts.Groups[2].Value);
    }

    [GlFact]
    public async Task Screens_after_a_real_login_allocate_nothing_while_they_show()
    {
        // A new guest past the tutorial meets the shipped sample events: their icons, popups and tooltips count down
        // every frame, the memory check reads its figures every frame, and the sample offers watch their ends.
        // Each screen is counted over 300 frames that follow a send of the metrics and of the reporter (delivered, or
        // the reporter's found empty), so their next sends fall outside; the two popups that open after the login are
        // closed first.
        var content = NoOpponentsContent.Create(_folder);
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 1000000, "dice": 1000, "coins": 10000, "shields": 0},
             "village": {"level": 2, "structures": {"crop": "0", "house": "0", "statue": "0", "ship": "0", "farm": "0"}}}
            """);
        string[] screens = ["slot", "village", "store", "cards", "board"];
        string Count(string screen) => Path.Combine(_folder, screen + ".txt");
        string Measure(string screen) => $$"""
            {"flush": "metrics"}, {"waitForLog": "[Metrics] The batch was delivered", "timeout": 40},
            {"flush": "reporter"}, {"waitForLog": "[SVLog] The batch of", "timeout": 40}, {"wait": 1},
            {"allocations": {{Json(Count(screen))}}, "frames": 300},
            """;
        var script = Path.Combine(_folder, "screens.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"waitFor": "Marquee", "timeout": 60}, {"wait": 8}, {"key": "Escape"}, {"wait": 2}, {"key": "Escape"}, {"wait": 8},
             {{Measure("slot")}}
             {"tap": "VillageButton", "timeout": 10}, {"wait": 3}, {{Measure("village")}}
             {"tap": "StoreButton", "timeout": 10}, {"wait": 3}, {{Measure("store")}}
             {"tap": "CardsButton", "timeout": 10}, {"wait": 3}, {{Measure("cards")}}
             {"tap": "SlotButton", "timeout": 10}, {"wait": 3}, {"tap": "BoardEntryButton", "timeout": 20}, {"waitFor": "BoardRollButton", "timeout": 30},
             {"wait": 4}, {{Measure("board")}}
             {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(4), "--offscreen", "--tutorial-done", "--script", script,
            "--content", content, "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        Assert.Equal(screens.Select(s => s + " 0"), screens.Select(s => s + " " + File.ReadAllText(Count(s))));
    }

    // A sound's handle: its kind, its stop and its fade, 32 bytes on a 64-bit runtime.
    private const long SoundHandleBytes = 32;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}

using Engine.Core;

namespace Brakkon.App.Tests;

public sealed class OffscreenFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-frame-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_start_screen_renders_offscreen_with_its_title_coin_and_play_button()
    {
        var shot = Path.Combine(_folder, "start.png");
        var dump = Path.Combine(_folder, "start.json");
        var script = Path.Combine(_folder, "start-script.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "PlayButton", "timeout": 20}, {"wait": 0.3}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "Start", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // Deep violet behind everything; the light title, the coin and the gold play button down the screen, nothing over the button.
        var nodes = DumpedNodes.Read(dump);
        var parts = DumpLayout.InOrder(nodes, nodes.Single("StartCanvas"), "Title", "Coin", "PlayButton");
        DumpLayout.Uncovered(nodes, parts[2]);
        Assert.True(frame.Count(Side(nodes.Single("StartCanvas/Background").Area), IsViolet) >= 390, "no violet background at the screen's side");
        Assert.True(frame.Count(parts[2].Area, IsGold) > 2000, "no gold play button near the bottom");
        Assert.True(frame.Count(parts[0].Area, IsLight) > 500, "no title text near the top");
    }

    [GlFact]
    public async Task A_script_taps_the_play_button_in_the_offscreen_window()
    {
        var script = Path.Combine(_folder, "play.json");
        var shot = Path.Combine(_folder, "after.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "PlayButton", "timeout": 20}, {"tap": "PlayButton"}, {"wait": 0.3},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "Start", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Start scene: Play pressed", output);
        Assert.True(File.Exists(shot), output);
    }

    [GlFact]
    public async Task A_first_start_goes_from_the_terms_and_the_login_buttons_through_the_age_gate_to_the_game_screen()
    {
        var terms = Path.Combine(_folder, "terms.png");
        var login = Path.Combine(_folder, "login.png");
        var age = Path.Combine(_folder, "age.png");
        var game = Path.Combine(_folder, "game.png");
        var script = Path.Combine(_folder, "start.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.5}, {"screenshot": {{Json(terms)}}}, {"dump": {{Json(terms + ".json")}}},
             {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30}, {"wait": 0.5}, {"screenshot": {{Json(login)}}}, {"dump": {{Json(login + ".json")}}},
             {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"tap": "GuestGreenButton"},
             {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField"}, {"wait": 0.3},
             {"screenshot": {{Json(age)}}}, {"dump": {{Json(age + ".json")}}}, {"tap": "Number_2000"}, {"wait": 0.3}, {"tap": "ConfirmButton"},
             {"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5}, {"screenshot": {{Json(game)}}}, {"dump": {{Json(game + ".json")}}}, {"tap": "SpinButton"}, {"wait": 4}, {"quit": true}]
            """);

        var quiet = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", quiet, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("privacy_policy_popup_approved", output);
        Assert.Contains("Analytics event: age_gate_popup_field_selected. Parameters: {\"type\":\"year\",\"amount\":\"2000\"}", output);
        AssertAnalyticsStayedLocalAndMasked(Path.Combine(_folder, "data"));

        // The closing run sends its last batch at quit; what that batch did not deliver the next start sends, so each event arrives once.
        var next = Path.Combine(_folder, "next.json");
        File.WriteAllText(next, """[{"wait": 5}, {"quit": true}]""");
        var (nextExit, nextOutput) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--content", quiet, "--script", next, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(nextExit == 0, nextOutput);
        AssertEveryTrackedEventReachedTheCollectorWithTheDefaultKeys(Path.Combine(_folder, "data"), output);

        // The loading screen's scene is gone by then; the spin button still takes the tap.
        Assert.Contains("Analytics event: client_spin. Parameters: {\"result\":\"", output);
        AssertTermsPopup(terms);
        AssertLoginButtons(login);
        AssertYearList(age);
        AssertGameScreen(game);
    }

    [GlFact]
    public async Task Tweened_sprites_and_particles_show_mid_flight_in_a_saved_frame()
    {
        var shot = Path.Combine(_folder, "effects.png");

        // Frame 30 of an offscreen run is half a second of game time: the coins are half-way across.
        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "EffectsDemo", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        foreach (var y in new[] { 240, 336, 432 })
        {
            Assert.True(frame.Count(new Rect(245, y - 25, 50, 50), IsGold) > 1500, $"no coin mid-way at y {y}");
            Assert.Equal(0, frame.Count(new Rect(50, y - 25, 50, 50), IsGold));
        }

        Assert.True(frame.Count(new Rect(120, 600, 300, 300), IsGold) > 300, "no star particles above the fountain");
    }

    [Fact]
    public async Task A_script_step_that_times_out_exits_non_zero_naming_the_step()
    {
        var script = Path.Combine(_folder, "missing.json");
        File.WriteAllText(script, """[{"waitFor": "NoSuchButton", "timeout": 0.5}]""");

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--headless", "--fast", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(3, exitCode);
        Assert.Contains("step 1 (waitFor \"NoSuchButton\", timeout 0.5 s)", output);
    }

    // The terms popup in the middle: its title, texts and the two links above the gold accept button, nothing over the buttons.
    private static void AssertTermsPopup(string shot)
    {
        var (frame, nodes) = (new FramePixels(shot), DumpedNodes.Read(shot + ".json"));
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        var window = DumpLayout.InMiddle(nodes, "TermsOfUseCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Message1", "Message2", "Message3", "TermsButton", "ConfirmButton");
        var privacy = nodes.Single("Window/PrivacyButton");
        Assert.True(parts[4].Area.XMax <= privacy.Area.XMin && Math.Abs(parts[4].Area.YMin - privacy.Area.YMin) < 1f, $"the links {parts[4].Area} and {privacy.Area} are not side by side");
        DumpLayout.Uncovered(nodes, parts[4], privacy, parts[5]);
        AssertDrawnWhereTapped(nodes, parts[5]);
        Assert.True(frame.Count(Face(nodes, parts[5]), IsGold) > 2000, "no gold accept button in the terms popup");
        Assert.True(frame.Count(parts[0].Area, IsLight) > 500, "no title in the terms popup");
    }

    // The login options the local server's configuration asks for: Facebook (violet) above the gold guest button, under the title and the coin.
    private static void AssertLoginButtons(string shot)
    {
        var (frame, nodes) = (new FramePixels(shot), DumpedNodes.Read(shot + ".json"));
        var parts = DumpLayout.InOrder(nodes, nodes.Single("LoadingCanvas"), "Title", "Coin", "FacebookButton", "GuestButton", "PolicyText");
        DumpLayout.Uncovered(nodes, parts[2], parts[3]);
        AssertDrawnWhereTapped(nodes, parts[2], parts[3]);
        Assert.True(frame.Count(Side(nodes.Single("LoadingCanvas/Background").Area), IsViolet) >= 390, "no violet background at the screen's side");
        Assert.True(frame.Count(Face(nodes, parts[3]), IsGold) > 3000, "no gold guest button");
        Assert.True(frame.Count(parts[0].Area, IsLight) > 500, "no title text near the top");
    }

    // The year list is open over the year field, beside the day and month fields, scrolled to the default year.
    private static void AssertYearList(string shot)
    {
        var (frame, nodes) = (new FramePixels(shot), DumpedNodes.Read(shot + ".json"));
        var window = DumpLayout.InMiddle(nodes, "AgeGatePopupCanvas/Window");
        var (day, month, year) = (nodes.Single("Window/DayField").Area, nodes.Single("Window/MonthField").Area, nodes.Single("Window/YearField").Area);
        Assert.True(day.XMax <= month.XMin && month.XMax <= year.XMin && Math.Abs(day.YMin - year.YMin) < 1f, $"the fields {day}, {month} and {year} are not in a row");
        var list = nodes.Single("Window/YearFieldList/Viewport").Area;
        Assert.True(DumpedNodes.Inside(list, window.Area) && list.XMin >= year.XMin && list.XMax <= year.XMax && list.YMin < year.YMin && list.YMax > year.YMax,
            $"the year list {list} is not open over the year field {year}");
        var shown = nodes.All.Where(n => n.Active && n.Name.StartsWith("Number_", StringComparison.Ordinal) && n.Rect is { } r && DumpedNodes.Inside(r, list)).Select(n => n.Name).ToList();
        Assert.Contains("Number_2000", shown);
        Assert.True(frame.Count(list, IsOrange) > 4000, $"no open year list ({frame.Count(list, IsOrange)})");
        Assert.True(frame.Count(day, IsOrange) + frame.Count(month, IsOrange) > 3000, "no day and month fields");
    }

    // After the load: the HUD's coin at the top, the gold reel frame, the spin button and the bottom menu, down the screen.
    private static void AssertGameScreen(string shot)
    {
        var (frame, nodes) = (new FramePixels(shot), DumpedNodes.Read(shot + ".json"));
        var (top, reels, spin, menu) = (nodes.Single("HUD/TopHud").Area, nodes.Single("SlotMachineManager/ReelsFrame").Area, nodes.Single("SlotMachineManager/SpinButton"),
            nodes.Single("HUD/BottomMenu").Area);
        Assert.True(top.YMax <= reels.YMin && reels.YMax <= spin.Area.YMin && spin.Area.YMax <= menu.YMin + 1f, $"the top bar {top}, the reels {reels}, the spin button {spin.Area} and the bottom menu {menu} are not in that order");
        DumpLayout.Uncovered(nodes, spin);
        Assert.True(frame.Count(nodes.Single("HUD/TopHud/Coins/Icon").Area, IsGold) > 800, "no coin in the HUD");
        Assert.True(frame.Count(new Rect(reels.XMin + 6f, reels.YMin - 1f, reels.Width - 12f, 8f), IsGold) > 780, "no gold reel frame");
        Assert.True(frame.Count(spin.Area, IsGold) > 6000, "no gold spin button");
        Assert.True(frame.Count(menu, IsViolet) > 5000, "no bottom menu");
    }

    /// <summary>A strip at the left edge of the screen's background, half-way down, where nothing lies over it.</summary>
    private static Rect Side(Rect background) => new(background.XMin, background.Center.Y - 20f, 10f, 40f);

    /// <summary>
    /// Each button's picture lies on its tap area: a picture half a button lower left its upper part taking no taps, and the
    /// button above's picture lying under its tap area.
    /// </summary>
    private static void AssertDrawnWhereTapped(DumpedNodes nodes, params DumpedNodes.Node[] buttons) =>
        Assert.All(buttons, button => Assert.True(DumpedNodes.Inside(Face(nodes, button), button.Area) && DumpedNodes.Inside(button.Area, Face(nodes, button)),
            $"{button.Path} is drawn at {Face(nodes, button)} but takes taps at {button.Area}"));

    /// <summary>Where a button's picture is drawn: the part that scales on a press, which holds its image.</summary>
    private static Rect Face(DumpedNodes nodes, DumpedNodes.Node button) => nodes.Single(button.Path + "/scaleTarget").Area;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static bool IsViolet(Color32 c) => c.B > c.G && c.R < 90 && c.B < 130 && c.G < 60;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;

    // The age gate's buttons, also where the open list's backdrop dims them.
    private static bool IsOrange(Color32 c) => c.R > 120 && c.R > c.G && c.G > c.B + 20 && c.B < 90;

    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 180;

    // Each event the first run tracked, in order, is in the collector once, with the running client index one higher
    // each event and the default keys of a first session.
    private static void AssertEveryTrackedEventReachedTheCollectorWithTheDefaultKeys(string data, string firstRunOutput)
    {
        var tracked = System.Text.RegularExpressions.Regex.Matches(firstRunOutput, @"Analytics event: ([A-Za-z0-9_]+)\. Parameters")
            .Select(m => m.Groups[1].Value).ToList();
        Assert.Contains("client_spin", tracked);
        Assert.Contains("session_end", tracked);
        var collected = File.ReadLines(Path.Combine(data, "local-server", "logs", "analytics.log"))
            .Select(line => System.Text.Json.Nodes.JsonNode.Parse(line)!)
            .Where(line => line["msg"] is System.Text.Json.Nodes.JsonObject msg && msg["written_by"]?.GetValue<string>() == "client")
            .Select(line => (Name: line["event"]!.GetValue<string>(), Keys: line["msg"]!.AsObject()))
            .OrderBy(e => int.Parse(e.Keys["client_index"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture))
            .Take(tracked.Count)
            .ToList();
        Assert.Equal(tracked, collected.Select(e => e.Name));
        Assert.Equal(Enumerable.Range(1, tracked.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            collected.Select(e => e.Keys["client_index"]!.GetValue<string>()));
        Assert.All(collected, e =>
        {
            Assert.Equal("1", e.Keys["session_num"]!.GetValue<string>());
            Assert.Equal("OFFLINE", e.Keys["initilal_profile"]!.GetValue<string>());
        });
    }

    // The events reached the embedded server's collector and the SDK stand-ins' file, and neither the log file nor that
    // file holds the push token in the clear or the configured keys.
    private static void AssertAnalyticsStayedLocalAndMasked(string data)
    {
        var collector = File.ReadAllText(Path.Combine(data, "local-server", "logs", "analytics.log"));
        Assert.Contains("\"loading_finished\"", collector);
        Assert.Contains("\"written_by\":\"client\"", collector);
        var sdkEvents = File.ReadAllText(Path.Combine(data, "platform", "analytics-events.jsonl"));
        Assert.Contains("\"event\":\"app_loaded\"", sdkEvents);
        var log = File.ReadAllText(Path.Combine(data, "logs", "brakkon.log"));
        foreach (var text in new[] { collector, sdkEvents, log })
        {
            Assert.DoesNotContain(new General.GameConfiguration().AppsFlyerDevKey, text);
            Assert.DoesNotContain(new General.GameConfiguration().OneSignalAppId, text);
            Assert.DoesNotMatch(@"Received push token=(?!\*\*\*)", text);
        }
    }
}

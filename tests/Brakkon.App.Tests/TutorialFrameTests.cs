using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.App.Tests;

/// <summary>
/// A new player's first session played from the first start against a local server that starts new players in the
/// tutorial: the overlay with its finger, the welcome popup, the scripted spins, build, attack and raid, and the done
/// request, then the board button's press (the real board, or its lock hint) and the village kept; with the board part
/// in the tutorial (<see cref="BoardTutorialFrameTests"/>: the dice spin opens the tutorial board, whose three rolls
/// play before the game comes back) and without it
/// (<see cref="BoardlessTutorialFrameTests"/>): two classes rather than two cases, so the two long sessions run side by side.
/// </summary>
[RunsLong]
public abstract class TutorialFrameTests : IDisposable
{
    /// <summary>The routes whose results the tutorial scripts: none of them may be asked before the tutorial is done.</summary>
    private static readonly string[] ScriptedRoutes = ["/spin", "/village/upgrade", "/attack", "/raid", "/ftue/raid", "/boards/roll"];

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-tutorial-").FullName;

    /// <summary>Whether the profile plays the tutorial without its board part.</summary>
    protected abstract bool Boardless { get; }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [GlFact]
    public async Task A_first_session_plays_the_tutorial_without_game_requests_and_ends_with_the_done_request()
    {
        var boardless = Boardless;
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        if (boardless)
        {
            var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "profiles", "local_default.json")))!;
            profile["data"]!["data"]!["defaults"]!.AsArray().Add(new JsonObject { ["name"] = "ftue_version", ["value"] = "boardless" });
            Directory.CreateDirectory(Path.Combine(content, "profiles"));
            File.WriteAllText(Path.Combine(content, "profiles", "local_default.json"), profile.ToJsonString());
        }
        else
        {
            // Open from the first village, so the board button's press after the tutorial enters the real board.
            var boards = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "config.json")))!;
            boards["defaults"]!["board_unlock_village"] = 1;
            Directory.CreateDirectory(Path.Combine(content, "boards"));
            File.WriteAllText(Path.Combine(content, "boards", "config.json"), boards.ToJsonString());
        }

        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content, NewPlayersFinishedTutorial = false });
        var shots = new Shots(_folder);
        var script = Path.Combine(_folder, "tutorial.json");
        File.WriteAllText(script, "[" + GuestLoginScript.Steps.Replace("""{"waitFor": "SpinButton", "timeout": 60},""", string.Empty, StringComparison.Ordinal)
            + Script(shots, boardless) + "]");

        var (exitCode, output) = await AppProcess.RunFirstSessionAsync(TimeSpan.FromMinutes(6), "--offscreen", "--script", script,
            "--server", server.BaseUrl.ToString(), "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output + Trail(output));
        var suffix = boardless ? "-boardless" : string.Empty;
        File.Copy(shots.Overlay, Path.Combine(AppContext.BaseDirectory, "tutorial-overlay" + suffix + ".png"), overwrite: true);
        File.Copy(shots.Welcome, Path.Combine(AppContext.BaseDirectory, "tutorial-welcome" + suffix + ".png"), overwrite: true);
        File.Copy(shots.Village, Path.Combine(AppContext.BaseDirectory, "tutorial-village-after" + suffix + ".png"), overwrite: true);
        File.Copy(shots.Press, Path.Combine(AppContext.BaseDirectory, "tutorial-board-press-after" + suffix + ".png"), overwrite: true);

        var requests = (await server.RequestsAsync("/api/v1/users/")).Select(r => r!.AsObject()).ToList();
        var done = requests.FindIndex(r => r["path"]!.GetValue<string>().EndsWith("/ftue/done", StringComparison.Ordinal));
        Assert.True(done >= 0, "no done request: " + string.Join(", ", requests.Select(r => r["path"])));
        Assert.Single(requests, r => r["path"]!.GetValue<string>().EndsWith("/ftue/done", StringComparison.Ordinal));
        var early = requests.Take(done).Select(r => r["path"]!.GetValue<string>()).Where(path => ScriptedRoutes.Any(route => path.EndsWith(route, StringComparison.Ordinal)));
        Assert.Empty(early);

        // The raid's timer was set and the second strongbox picked; nobody invited the guest.
        var body = JsonNode.Parse(requests[done]["body"]!.GetValue<string>())!.AsObject();
        Assert.Equal(["raidExpiresAt", "safeId"], body.Select(member => member.Key).Order(StringComparer.Ordinal));
        Assert.True(body["raidExpiresAt"]!.GetValue<long>() > 0, body.ToJsonString());
        Assert.Equal(2, body["safeId"]!.GetValue<int>());

        var named = Assert.Single(requests.Take(done), r => r["method"]!.GetValue<string>() == "PATCH" && r["path"]!.GetValue<string>().EndsWith("/state", StringComparison.Ordinal));
        var profileBody = JsonNode.Parse(named["body"]!.GetValue<string>())!;
        Assert.Matches("^Guest_[0-9]{5}$", profileBody["firstName"]!.GetValue<string>());
        Assert.Matches("^[0-9]+$", profileBody["image"]!.GetValue<string>());

        // Each step is reported with its index and name, the end with the final index; the end's rules and its event follow.
        Assert.Contains("Analytics event: ftue_step_completed. Parameters: {\"index\":\"1\",\"name\":\"village_message_displayed\"}", output);
        Assert.Contains("Analytics event: ftue_step_completed. Parameters: {\"index\":\"" + (boardless ? 49 : 53) + "\",\"name\":\"tutorial_hud_unlocked\"}", output);
        var reports = System.Text.RegularExpressions.Regex.Matches(output, "Analytics event: ftue_step_completed\\. Parameters: \\{\"index\":\"([0-9]+)\",\"name\":\"([a-z_0-9]+)\"\\}")
            .Select(match => (Index: int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), Name: match.Groups[2].Value)).ToList();
        Assert.Equal(reports.Select(r => r.Index).Order(), reports.Select(r => r.Index));
        Assert.Equal(reports.Count, reports.Select(r => r.Index).Distinct().Count());
        Assert.Superset(new HashSet<string>(["build_pressed", "name_saved", "attack_started", "target_pressed", "attack_end", "raid_started", "strong_box_target_pressed", "raid_end"]),
            reports.Select(r => r.Name).ToHashSet());
        Assert.Contains("rules evaluated for ftue_complete", output);
        var platformEvents = File.ReadAllLines(Path.Combine(_folder, "data", "platform", "analytics-events.jsonl")).Select(line => JsonNode.Parse(line)!)
            .Where(entry => entry["event"]!.GetValue<string>() == "ftue_complete").Select(entry => entry["sdk"]!.GetValue<string>());
        Assert.Equal(["appsflyer", "firebase.analytics"], platformEvents.Order(StringComparer.Ordinal));
        var state = await server.GetStateAsync(Uri.UnescapeDataString(requests[done]["path"]!.GetValue<string>().Split('/')[4]));
        Assert.True(state["user"]!["isFtueDone"]!.GetValue<bool>());

        CheckOverlay(shots.OverlayDump);
        CheckWelcome(shots.WelcomeDump);
        CheckVillageAfter(shots.VillageDump);
        Assert.Equal(!boardless, reports.Any(r => r.Name == "board_displayed"));
        var log = File.ReadAllText(Path.Combine(_folder, "data", "logs", "brakkon.log"));
        if (boardless)
        {
            // The shipped board opens at village 3: the press after the tutorial shows the lock hint and says why.
            CheckLockedPress(shots.PressDump);
            Assert.Contains("The board unlocks at village 3 and the player is at village 1: the press shows the lock hint", log, StringComparison.Ordinal);
            return;
        }

        CheckRealBoard(shots.PressDump, state["currencies"]!["dice"]!.GetValue<int>());
        Assert.DoesNotContain("The press is refused", log, StringComparison.Ordinal);
        Assert.DoesNotContain("ended unfinished", log, StringComparison.Ordinal);

        // The board's rolls were counted down between its opening and its end, which no claim of the board's came between.
        File.Copy(shots.Board, Path.Combine(AppContext.BaseDirectory, "tutorial-board.png"), overwrite: true);
        CheckBoard(shots.BoardDump);
        Assert.Equal(["board_displayed", "roll_1", "roll_2", "roll_3", "board_lock_displayed"],
            reports.Select(r => r.Name).SkipWhile(name => name != "board_displayed").Take(5));
        Assert.DoesNotContain("A claim run starts, source RollComplete", log[..log.IndexOf("rules evaluated for ftue_complete", StringComparison.Ordinal)], StringComparison.Ordinal);
        Assert.Equal("155", state["village"]!["structures"]!["house"]!.GetValue<string>());
    }

    /// <summary>The first step: its text in the bubble, the finger's tip on the house's build button, nothing of the overlay in the way of its tap, the HUD's build button away.</summary>
    private static void CheckOverlay(string dump)
    {
        var nodes = DumpedNodes.Read(dump);
        Assert.False(nodes.Single("HUD/BuildButton").Active, "the HUD's build button shows in the tutorial");
        var button = nodes.All.Single(n => n.Active && n.Name == "UpgradeButton" && n.Rect is not null);
        var tip = nodes.Single("FTUECanvas/Finger/Hand/Nail");
        Assert.True(tip.Active && button.Area.Contains(tip.Area.Center), $"the finger's tip {tip.Area} is not on the build button {button.Area}");
        var text = nodes.Single("FTUECanvas/Bubble/Text");
        Assert.Contains("Tap the house to build it.", text.Text, StringComparison.Ordinal);
        Assert.True(DumpedNodes.Inside(text.Area, nodes.Single("FTUECanvas/Bubble").Area), $"the step's text {text.Area} leaves its bubble");
        Assert.False(DumpedNodes.Overlap(nodes.Single("FTUECanvas/Bubble").Area, button.Area), "the bubble lies over the build button");
        Assert.Empty(nodes.All.Where(n => n.Active && n.TakesTaps && n.Path.StartsWith("FTUECanvas", StringComparison.Ordinal) && DumpedNodes.Overlap(n.Area, button.Area))
            .Select(n => n.Path));
    }

    /// <summary>The tutorial board: its step's text, the finger's tip on the roll button showing the three rolls, nothing over that button, nothing that leaves the board.</summary>
    private static void CheckBoard(string dump)
    {
        var nodes = DumpedNodes.Read(dump);
        var roll = nodes.Single("BoardRollButton/Face");
        Assert.Equal("3/3", nodes.Single("BoardRollButton/Face/Count").Text);
        var tip = nodes.Single("FTUECanvas/Finger/Tip");
        Assert.True(tip.Active && roll.Area.Contains(tip.Area.Center), $"the finger's tip {tip.Area} is not on the roll button {roll.Area}");
        Assert.Contains("Roll the dice!", nodes.Single("FTUECanvas/Bubble/Text").Text, StringComparison.Ordinal);
        DumpLayout.Uncovered(nodes, roll);
        Assert.Empty(nodes.All.Where(n => n.Active && n.Name is "BoardBackButton" or "BoardMapButton" or "BoardProgressBar").Select(n => n.Path));
    }

    /// <summary>The board the button opens after the tutorial is the player's own: the server's dice on its roll button, its back and map buttons back, no tutorial over it.</summary>
    private static void CheckRealBoard(string dump, int dice)
    {
        var nodes = DumpedNodes.Read(dump);
        Assert.Equal(dice + "/10", nodes.Single("BoardRollButton/Face/Count").Text);
        Assert.All(new[] { "BoardBackButton", "BoardMapButton" }, name => Assert.True(nodes.All.Single(n => n.Name == name).Active, name + " stays hidden as in the tutorial"));
        Assert.Empty(nodes.All.Where(n => n.Active && n.Path.StartsWith("FTUECanvas/", StringComparison.Ordinal) && n.Visible).Select(n => n.Path));
    }

    /// <summary>A press on the locked board button: its hint names the village that opens the board, and no board opens.</summary>
    private static void CheckLockedPress(string dump)
    {
        var nodes = DumpedNodes.Read(dump);
        var hint = nodes.Single("BoardEntry/LockHint/Text");
        Assert.True(hint.Active && hint.Visible && hint.Text == "Unlocks at village 3", $"the lock hint shows '{hint.Text}', visible {hint.Visible}");
        Assert.DoesNotContain(nodes.All, n => n.Active && n.Name == "BoardRollButton");
    }

    /// <summary>After the tutorial: the house it built stands, and the HUD's build button is back on the village.</summary>
    private static void CheckVillageAfter(string dump)
    {
        var nodes = DumpedNodes.Read(dump);
        Assert.True(nodes.All.Single(n => n.Path.EndsWith("/House/Picture/Levels/Level1", StringComparison.Ordinal)).Active, "the house the tutorial built is gone");
        var build = nodes.Single("HUD/BuildButton");
        Assert.True(build.Active && DumpedNodes.Inside(build.Area, new Engine.Core.Rect(0f, 0f, 540f, 960f)), "the HUD's build button is not back on the village");
    }

    /// <summary>The welcome popup: a guest name offered, the avatar between its arrows, nothing over its buttons.</summary>
    private static void CheckWelcome(string dump)
    {
        var nodes = DumpedNodes.Read(dump);
        var window = nodes.Single("FTUEWelcomePopupCanvas/Window");
        var buttons = new[] { "SaveButton", "LeftButton", "RightButton" }.Select(name => nodes.Single("FTUEWelcomePopupCanvas/Window/" + name)).ToArray();
        Assert.All(buttons, button => Assert.True(button.Active && DumpedNodes.Inside(button.Area, window.Area), button.Path + " is not in the window"));
        DumpLayout.Uncovered(nodes, buttons);
        Assert.Matches("^Guest_[0-9]{5}$", nodes.Single("NameField/Placeholder").Text ?? string.Empty);
        var avatar = nodes.Single("FTUEWelcomePopupCanvas/Window/Avatar").Area;
        Assert.True(buttons[2].Area.XMax <= avatar.XMin && avatar.XMax <= buttons[1].Area.XMin, "the arrows are not either side of the avatar");
    }

    private static string Script(Shots shots, bool boardless) => $$"""
        {"waitFor": "FTUECanvas/Bubble", "timeout": 60}, {"wait": 2}, {"screenshot": {{Json(shots.Overlay)}}}, {"dump": {{Json(shots.OverlayDump)}}},
        {"tap": "UpgradeButton"}, {"waitFor": "SaveButton", "timeout": 20}, {"wait": 1},
        {"screenshot": {{Json(shots.Welcome)}}}, {"dump": {{Json(shots.WelcomeDump)}}},
        {"tap": "SaveButton"}, {"wait": 2},
        {"drag": "FTUECanvas/Background", "by": [-600, 0], "seconds": 0.3}, {"wait": 2.5},
        {{Spins(4)}}, {"tap": "FTUECanvas/Background", "timeout": 30}, {{HeldSpinEnds}},
        {{Spins(3)}}, {"tap": "FTUECanvas/Background", "timeout": 30}, {"wait": 5},
        {"tap": "AttackEffects/Target2", "timeout": 15}, {"tap": "SummaryOkButton", "timeout": 25}, {{HeldSpinEnds}},
        {{(boardless ? Spins(1 + 4 + 1) : Spins(2) + ", " + BoardRolls(shots) + ", " + Spins(8))}}, {"tap": "FTUECanvas/Background", "timeout": 30}, {"wait": 6},
        {"tap": "RaidStrongboxHolder/Strongbox1", "timeout": 15}, {"tap": "SummaryOkButton", "timeout": 25}, {{HeldSpinEnds}},
        {{Spins(3)}}, {"wait": 8}, {{(boardless ? LockedPress(shots) : BoardAfter(shots))}}, {"tap": "VillageButton", "timeout": 30}, {"wait": 3}, {"screenshot": {{Json(shots.Village)}}}, {"dump": {{Json(shots.VillageDump)}}},
        {"quit": true}
        """;

    // The dice spin opens the tutorial board; after its last roll the game comes back and the dice spin completes.
    private static string BoardRolls(Shots shots) => $$"""
        {"waitFor": "BoardRollButton", "timeout": 40}, {"wait": 2}, {"screenshot": {{Json(shots.Board)}}}, {"dump": {{Json(shots.BoardDump)}}},
        {"tap": "BoardRollButton", "timeout": 20}, {"wait": 6}, {"tap": "BoardRollButton", "timeout": 20}, {"wait": 6},
        {"tap": "BoardRollButton", "timeout": 20}, {"waitForLog": "Auto spin?? state[", "timeout": 40}, {"wait": 1}
        """;

    // After the tutorial the slot screen's board button opens the real board, whose back button returns to the slot.
    private static string BoardAfter(Shots shots) => $$"""
        {"tap": "BoardEntryButton", "timeout": 20}, {"waitFor": "BoardRollButton", "timeout": 40}, {"wait": 2}, {"screenshot": {{Json(shots.Press)}}}, {"dump": {{Json(shots.PressDump)}}},
        {"tap": "BoardBackButton", "timeout": 20}, {"waitForLog": "rules evaluated for slot_from_board", "timeout": 40}, {"wait": 2}
        """;

    // The hint fades in over 0.2 s and stays for two seconds.
    private static string LockedPress(Shots shots) => $$"""
        {"tap": "BoardEntryButton", "timeout": 20}, {"wait": 0.6}, {"screenshot": {{Json(shots.Press)}}}, {"dump": {{Json(shots.PressDump)}}}, {"wait": 2.5}
        """;

    // The spin the tutorial held (the shield's, the attack's, the raid's) completes once its step is closed; a row of
    // spins started before that completion would take it for its first spin's and be a spin short.
    private const string HeldSpinEnds = """{"waitForLog": "Auto spin?? state[", "timeout": 40}, {"wait": 1}""";

    // A spin before the last of a row plays to its completion, which logs the auto-spin check; the last one's
    // completion waits on the tutorial's next step, so the wait gives it its reels' turn and its win.
    private static string Spins(int count) =>
        string.Concat(Enumerable.Repeat("""{"tap": "SpinButton", "timeout": 20}, {"waitForLog": "Auto spin?? state[", "timeout": 20}, """, count - 1))
        + """{"tap": "SpinButton", "timeout": 20}, {"wait": 5}""";

    // The taps and the tutorial's steps, repeated after the whole output, so the end of a long failure message shows where the session went.
    private static string Trail(string output) =>
        "\nThe session's taps and steps:\n" + string.Join('\n', output.Split('\n').Where(line =>
            line.Contains("Script tap at", StringComparison.Ordinal) || line.Contains("ftue_step_completed", StringComparison.Ordinal)
            || line.Contains("Auto spin?? state[", StringComparison.Ordinal) || line.Contains("[Error]", StringComparison.Ordinal)));

    private static string Json(string path) => JsonSerializer.Serialize(path);

    private sealed record Shots(string Folder)
    {
        public string Overlay => Path.Combine(Folder, "overlay.png");

        public string OverlayDump => Path.Combine(Folder, "overlay.json");

        public string Welcome => Path.Combine(Folder, "welcome.png");

        public string WelcomeDump => Path.Combine(Folder, "welcome.json");

        public string Board => Path.Combine(Folder, "board.png");

        public string BoardDump => Path.Combine(Folder, "board.json");

        public string Press => Path.Combine(Folder, "press.png");

        public string PressDump => Path.Combine(Folder, "press.json");

        public string Village => Path.Combine(Folder, "village.png");

        public string VillageDump => Path.Combine(Folder, "village.json");
    }
}

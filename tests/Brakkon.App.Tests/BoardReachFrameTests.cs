using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// Every kind of board a player meets with the shipped content, from a first start: the board button's red dot while a
/// board event waits, the home board with its locked teleport and switch and the hidden airdrop taken up, the lock's tooltip, the out-of-dice offer, the way off the board by the back key, the shipped
/// Board mission event's live-ops board, and, from village 4, a loot board a teleport opens.
/// </summary>
[RunsLong]
public sealed class BoardReachFrameTests : IDisposable
{
    private const string HomeTiles = "BoardCanvas/Board/BoardContent/Tiles";
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-reach-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_village_3_player_meets_the_locked_teleboard_the_out_of_dice_offer_and_the_mission_events_live_ops_board()
    {
        // The shipped Board mission event, started a minute ago; no bots, so the spins that earn its points start no attack.
        var content = Player(2, 0, QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var missions = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "missions.json")))!;
        var festival = missions["events"]!.AsArray().Single(e => e!["name"]!.GetValue<string>() == "board-festival")!.DeepClone();
        festival["startDateTime"] = "-1m";
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(festival) }.ToJsonString());
        File.WriteAllText(Path.Combine(content, "bots.json"), "[]");

        // The shipped golden airdrop, shown and hidden, both started a minute ago: the board button waits with its red dot.
        var boardEvents = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "board-events.json")))!;
        var airdrops = boardEvents["events"]!.AsArray().Where(e => e!["type"]!.GetValue<string>().StartsWith("golden_airdrop", StringComparison.Ordinal))
            .Select(e => e!.DeepClone()).ToList();
        foreach (var airdrop in airdrops)
        {
            airdrop[airdrop["startDateTime"] is null ? "startDate" : "startDateTime"] = "-1m";
        }

        File.WriteAllText(Path.Combine(content, "liveops", "board-events.json"), new JsonObject { ["events"] = new JsonArray([.. airdrops]) }.ToJsonString());
        var (slot, home, lockTip, offer, liveOps) = (Shot("slot"), Shot("home"), Shot("lock"), Shot("offer"), Shot("liveops"));
        var spins = string.Concat(Enumerable.Repeat("""{"tap": "SpinButton", "timeout": 20}, {"wait": 4}, """, 4));
        var script = Script("reach", $$"""
            [{{GuestLoginScript.Steps}} {"tap": "GMSBoardEventPopupCanvas/Window/CloseButton", "timeout": 30}, {"wait": 3}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"wait": 2}, {{Save(slot)}},
             {"tap": "BoardEntryButton"}, {"waitFor": "GoldenAirdropPopupCanvas/Window/CloseButton", "timeout": 40}, {"tap": "GoldenAirdropPopupCanvas/Window/CloseButton"},
             {"waitFor": "BoardRollButton", "timeout": 30}, {"wait": 3}, {{Save(home)}},
             {"tap": "Tiles/Tile11"}, {"wait": 1}, {{Save(lockTip)}},
             {"tap": "BoardRollButton"}, {"waitFor": "StorePromotionPopupCanvas/Window/CloseButton", "timeout": 30}, {"wait": 1}, {{Save(offer)}},
             {"key": "Escape"}, {"wait": 2}, {"key": "Escape"}, {"waitForLog": "Analytics event: board_back_pressed.", "timeout": 10},
             {"waitFor": "SpinButton", "timeout": 30}, {"wait": 2}, {{spins}}
             {"waitFor": "BoardRollLootButton", "timeout": 60}, {"wait": 3}, {{Save(liveOps)}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(4), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "1");

        Assert.True(exitCode == 0, output);
        KeepFrames(slot, home, lockTip, offer, liveOps);
        var screen = new Rect(0f, 0f, 540f, 960f);

        // Before the airdrop is taken up, the slot screen's board button shows its red dot on its corner.
        var slotNodes = DumpedNodes.Read(slot.Dump);
        var entry = slotNodes.Single("BoardEntry/BoardEntryButton");
        var dot = slotNodes.Single("BoardEntryButton/RedDot");
        Assert.True(dot.Active && DumpedNodes.Overlap(dot.Area, entry.Area) && DumpedNodes.Inside(dot.Area, screen), $"the red dot {dot.Area} is not on the board button {entry.Area}");
        Assert.True(new FramePixels(slot.Frame).Count(dot.Area, c => c.R > 180 && c.G < 90 && c.B < 90) > 200, "no red dot on the board button");

        // The home board: its tiles on the screen, the piece on one, the switch's arrow and the teleport's padlock on their tiles.
        var nodes = DumpedNodes.Read(home.Dump);
        var tiles = Enumerable.Range(0, 16).Select(i => nodes.Single(HomeTiles + "/Tile" + i)).ToList();
        Assert.All(tiles, tile => Assert.True(DumpedNodes.Inside(tile.Area, screen), $"{tile.Path} {tile.Area} leaves the screen"));
        Assert.Single(tiles, tile => DumpedNodes.Inside(nodes.Single(HomeTiles + "/Piece").Area, tile.Area));
        var piece = nodes.Single(HomeTiles + "/Piece");
        Assert.All(tiles, tile => Assert.True(nodes.Below(tile).Append(tile).All(n => n.Order < piece.Order), $"{tile.Path} is drawn over the piece"));
        var padlock = nodes.Single(HomeTiles + "/Tile11/Teleport/Lock");
        Assert.True(padlock.Active && DumpedNodes.Inside(padlock.Area, tiles[11].Area), $"the padlock {padlock.Area} is not shown on the teleport's tile");
        Assert.True(DumpedNodes.Inside(nodes.Single(HomeTiles + "/Tile3/Switch").Area, tiles[3].Area), "the switch's arrow is not on its tile");
        Assert.Single(nodes.All, n => n.Name == "Switch" && n.Path.StartsWith(HomeTiles, StringComparison.Ordinal));

        // The hidden airdrop was taken up on entry, without a word of its own, and the airdrop's crate stands on its named tile.
        Assert.Contains("Event 'sample_hidden_golden_airdrop' is active", output);
        Assert.True(nodes.Single(HomeTiles + "/Tile13/GoldenAirdropCrate").Active, "no crate on the airdrop's tile");
        DumpLayout.Uncovered(nodes, nodes.Single("BoardBackButton"), nodes.Single("RollButtonHolder/BoardRollButton"));
        var frame = new FramePixels(home.Frame);
        Assert.True(frame.Count(padlock.Area, c => IsGold(c) || IsGoldLight(c)) > 40, "no gold padlock on the teleport");

        // A tap on the locked teleport says which village opens it, over the board and off the controls.
        nodes = DumpedNodes.Read(lockTip.Dump);
        var tip = nodes.Single(HomeTiles + "/LockTooltip");
        var tipText = nodes.Single(HomeTiles + "/LockTooltip/Back/Text");
        Assert.True(tip.Active && tipText.Text == "Reach village 4 to unlock", $"the lock's tooltip reads '{tipText.Text}'");
        var tipBack = nodes.Single(HomeTiles + "/LockTooltip/Back");
        Assert.True(DumpedNodes.Inside(tipBack.Area, screen) && tipBack.Area.YMax <= nodes.Single(HomeTiles + "/Tile11").Area.YMin + 1f,
            $"the tooltip {tipBack.Area} does not stand over the teleport {tiles[11].Area}");
        Assert.False(DumpedNodes.Overlap(tipBack.Area, nodes.Single("RollButtonHolder/BoardRollButton").Area), "the tooltip covers the roll button");
        Assert.True(new FramePixels(lockTip.Frame).Count(tipText.Area, IsWhite) > 100, "the tooltip's words do not show");

        // Without dice a roll tap opens the out-of-dice offer: ten dice, its price and its close button on the screen.
        nodes = DumpedNodes.Read(offer.Dump);
        var window = nodes.Single("StorePromotionPopupCanvas/Window");
        Assert.True(DumpedNodes.Inside(window.Area, screen), $"the offer {window.Area} leaves the screen");
        Assert.Equal("10", nodes.Single("StoreBundlePromotionView/Rewards/Reward0/Amount").Text);
        Assert.Equal("0/10", nodes.Single("RollButtonHolder/BoardRollButton/Face/Count").Text);
        DumpLayout.Uncovered(nodes, nodes.Single("StorePromotionPopupCanvas/Window/CloseButton"));
        Assert.Contains("Analytics event: out_of_dice.", output);

        // The mission event's spins complete its first mission, whose reward opens the event's own board with its five dice.
        nodes = DumpedNodes.Read(liveOps.Dump);
        var sideTiles = Enumerable.Range(0, 20).Select(i => nodes.Single("BoardLiveOpsCanvas/Board/BoardContent/Tiles/Tile" + i)).ToList();
        Assert.All(sideTiles, tile => Assert.True(DumpedNodes.Inside(tile.Area, screen), $"{tile.Path} {tile.Area} leaves the screen"));
        var lootButton = nodes.Single("BoardLiveOpsCanvas/Controls/RollButtonHolder/BoardRollLootButton");
        Assert.Equal("5", nodes.Below(lootButton).Single(n => n.Name == "Count").Text);
        Assert.Equal("Dunes", nodes.Single("BoardLiveOpsCanvas/Board/BoardContent/Title").Text);
        Assert.DoesNotContain(nodes.All, n => n.Active && n.Name == "LoadingPanel");
        DumpLayout.Uncovered(nodes, lootButton);
        Assert.Contains("\"event_id\":\"board-festival\"", output);
        Assert.True(new FramePixels(liveOps.Frame).Count(nodes.Below(lootButton).Single(n => n.Name == "Face").Area, IsGold) > 2000, "no gold roll button on the live-ops board");
    }

    [GlFact]
    public async Task From_village_4_a_teleport_of_the_first_board_opens_a_loot_board()
    {
        var content = Player(3, 9, QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var loot = Shot("loot");
        var script = Script("loot", $$"""
            [{{GuestLoginScript.Steps}} {"wait": 3}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"}, {"waitFor": "BoardRollButton", "timeout": 30},
             {"wait": 3}, {"hold": "BoardRollButton", "seconds": 1.5}, {"waitFor": "BoardRollLootButton", "timeout": 90},
             {"tap": "BoardRollLootButton"}, {"wait": 6}, {{Save(loot)}}, {"quit": true}]
            """);

        // Seeded, the auto-roll that the hold starts stops on the teleport within the nine dice.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(4), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "2");

        Assert.True(exitCode == 0, output);
        KeepFrames(loot);
        var nodes = DumpedNodes.Read(loot.Dump);
        var screen = new Rect(0f, 0f, 540f, 960f);
        var target = nodes.Single("/" + "LootTarget");
        Assert.True(DumpedNodes.Inside(target.Area, screen), $"the target panel {target.Area} leaves the screen");
        Assert.StartsWith("Loot ", nodes.Single("LootTarget/TargetName").Text, StringComparison.Ordinal);
        var button = nodes.Single("/BoardRollLootButton");
        // The tap stops the auto-roll that brought the player here, with dice left on the loot board.
        Assert.Contains(nodes.Below(button).Single(n => n.Name == "Count").Text, new[] { "3", "2", "1" });
        var tiles = Enumerable.Range(0, 16).Select(i => nodes.Single("BoardLootCanvas/Board/BoardContent/Tiles/Tile" + i)).ToList();
        Assert.All(tiles, tile => Assert.False(DumpedNodes.Overlap(tile.Area, target.Area) || DumpedNodes.Overlap(tile.Area, button.Area), $"{tile.Path} meets a control"));
        Assert.Contains("Analytics event: measurement_event_end. Parameters: {\"type\":\"loot_board_transition\"", output);
        Assert.True(new FramePixels(loot.Frame).Count(nodes.Single("LootTarget/TargetName").Area, c => c.R + c.G + c.B > 500) > 200, "no target name");
    }

    private static string Player(int villageLevel, int dice, string content)
    {
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = villageLevel;
        player["currencies"]!["dice"] = dice;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        return content;
    }

    private static string Save((string Frame, string Dump) shot) =>
        $$"""{"screenshot": {{JsonSerializer.Serialize(shot.Frame)}}}, {"dump": {{JsonSerializer.Serialize(shot.Dump)}}}""";

    private static void KeepFrames(params (string Frame, string Dump)[] shots)
    {
        foreach (var (frame, dump) in shots)
        {
            File.Copy(frame, Path.Combine(Path.GetTempPath(), "brakkon-board-reach-" + Path.GetFileName(frame)), overwrite: true);
            File.Copy(dump, Path.Combine(Path.GetTempPath(), "brakkon-board-reach-" + Path.GetFileName(dump)), overwrite: true);
        }
    }

    private (string Frame, string Dump) Shot(string name) => (Path.Combine(_folder, name + ".png"), Path.Combine(_folder, name + ".json"));

    private string Script(string name, string steps)
    {
        var script = Path.Combine(_folder, name + ".json");
        File.WriteAllText(script, steps);
        return script;
    }
}

/*
 * Runs the app as a separate process on its cheats scene, driven by a JSON script of waits, taps,
 * dumps and a final quit, then checks what the run left behind. Each test waits for the process to
 * end before it reads the output and the scene dumps, so the script must write them before it
 * quits. Layout is judged from dumped rectangles whose Y grows downward: a YMin at or past
 * another's YMax means lower on the screen.
 */
namespace Brakkon.App.Tests;

public sealed class CheatsDevFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the runs with and without --dev get
    /// separate folders and share no script, dump or app data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-cheats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlTheory]
    [InlineData(true, "CheatMakeAlbumWithoutOneCardToCompleteRequest done")]
    [InlineData(false, "CheatMakeAlbumWithoutOneCardToCompleteRequest was not sent")]
    public async Task The_cheats_page_sends_a_pressed_cheat_in_development_mode_and_nothing_without_it(bool dev, string outcome)
    {
        var script = Path.Combine(_folder, "cheats.json");
        var dump = Path.Combine(_folder, "cheats-dump.json");
        var shot = Path.Combine(_folder, "cheats.png");
        // The log wait stops short of the outcome words, so both "done" and "was not sent" meet it
        // and one script serves both cases. Serializing a path quotes it and escapes backslashes,
        // which keeps the script valid JSON on Windows.
        File.WriteAllText(script, $$"""
            [{"waitFor": "AlbumsButOne", "timeout": 30}, {"tap": "AlbumsButOne", "timeout": 60},
             {"waitForLog": "[CheatsDevPage] CheatMakeAlbumWithoutOneCardToCompleteRequest", "timeout": 60},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);
        string[] flags = ["--offscreen", "--scene", "CheatsDev", "--script", script, "--data-dir", Path.Combine(_folder, "data")];

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), dev ? [.. flags, "--dev"] : flags);

        Assert.True(exitCode == 0, output);
        Assert.Contains("[CheatsDevPage] " + outcome, output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(dump);
        Assert.Equal(outcome, nodes.Single("CheatsDevCanvas/Status").Text);
        var buttons = DumpLayout.InOrder(nodes, nodes.Single("CheatsDevCanvas"), "GrantAllCards", "SetsButOne", "AlbumsButOne", "GrantFox", "DeleteCards", "ClientToken");
        DumpLayout.Uncovered(nodes, buttons);
        var tournaments = new[] { "TournamentPoints", "TournamentJoin", "TournamentReset" }.Select(name => nodes.Single("CheatsDevCanvas/" + name)).ToArray();
        // The last cheat button sets the limit: if it ends at Y 500, a tournament button starting
        // at 500 passes and one starting at 499 fails.
        Assert.All(tournaments, button => Assert.True(button.Active && button.Area.YMin >= buttons[^1].Area.YMax, button.Path + " lies over the cheat buttons"));
        // Zipping the list with itself shifted by one compares neighbours: three buttons give two
        // pairs, points with join and join with reset.
        Assert.All(tournaments.Zip(tournaments.Skip(1)), pair => Assert.True(pair.Second.Area.XMin >= pair.First.Area.XMax, pair.Second.Path + " overlaps " + pair.First.Path));
        DumpLayout.Uncovered(nodes, tournaments);
        // Checked in both directions: the local address must show with the flag and be absent
        // without it.
        Assert.Equal(dev, nodes.Single("CheatsDevCanvas/Endpoints").Text!.Contains("local: http://127.0.0.1:", StringComparison.Ordinal));
        var openers = new[] { "OpenCardsPanel", "OpenServersPanel", "OpenBoxesPanel" }.Select(name => nodes.Single("CheatsDevCanvas/" + name)).ToArray();
        Assert.All(openers, opener => Assert.True(opener.Active && opener.Area.YMin >= tournaments.Max(t => t.Area.YMax), opener.Path + " lies over the cheat buttons"));
        Assert.All(openers.Zip(openers.Skip(1)), pair => Assert.True(pair.Second.Area.XMin >= pair.First.Area.XMax, pair.Second.Path + " overlaps " + pair.First.Path));
        DumpLayout.Uncovered(nodes, openers);
    }

    [GlFact]
    public async Task In_development_mode_the_card_panel_grants_the_cards_ticked_and_the_server_panel_lists_the_game_servers()
    {
        var script = Path.Combine(_folder, "panels.json");
        var cards = Path.Combine(_folder, "cards.json");
        var servers = Path.Combine(_folder, "servers.json");
        var shot = Path.Combine(_folder, "cards.png");
        // The first and third rows' toggles, where the list's layout puts them.
        File.WriteAllText(script, $$"""
            [{"tap": "OpenCardsPanel", "timeout": 60}, {"waitFor": "DevCardRow 1", "timeout": 30}, {"wait": 2},
             {"tap": [111, 250]}, {"tap": [111, 450]}, {"tap": "GrantCards"}, {"waitForLog": "[DevCardsPage] CheatGrantCardRequest", "timeout": 30},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(cards)}}},
             {"tap": "CardsPanel/ClosePanel"}, {"tap": "OpenServersPanel"}, {"wait": 2}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(servers)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "CheatsDev", "--dev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // These names belong to the two rows the script ticks by position, so a change in the
        // list's order or row height changes what is granted and breaks this check.
        Assert.Contains("[DevCardsPage] CheatGrantCardRequest done for forest_fox, forest_deer", output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(cards);
        var panel = nodes.Single("CheatsDevCanvas/CardsPanel");
        var list = nodes.Single("CheatsDevCanvas/CardsPanel/List");
        // Rows count only where they overlap the list's area, so active rows scrolled out of sight
        // don't help to reach the ten.
        var rows = nodes.All.Where(n => n.Active && n.Name.StartsWith("DevCardRow", StringComparison.Ordinal) && DumpedNodes.Overlap(n.Area, list.Area)).ToList();
        Assert.True(rows.Count >= 10, rows.Count + " card rows in sight");
        DumpLayout.Uncovered(nodes, nodes.Single("CardsPanel/GrantCards"), nodes.Single("CardsPanel/ClosePanel"));
        // A smaller Order means drawn earlier, so the page's buttons must come before the panel to
        // end up beneath it.
        Assert.All(new[] { "OpenCardsPanel", "OpenServersPanel", "OpenBoxesPanel", "GrantAllCards" },
            name => Assert.True(nodes.Single("CheatsDevCanvas/" + name).Order < panel.Order, name + " is drawn over the open panel"));
        Assert.StartsWith("CheatGrantCardRequest done", nodes.Single("CardsPanel/Status").Text, StringComparison.Ordinal);
        // Taken from the second dump, written after the card panel was closed and the server panel
        // opened.
        var serverRows = DumpedNodes.Read(servers).All.Where(n => n.Active && n.Name == "Text" && n.Path.Contains("ServersPanel/Body/Servers", StringComparison.Ordinal)).Select(n => n.Text);
        Assert.Contains(serverRows, text => text!.StartsWith("http://127.0.0.1:", StringComparison.Ordinal));
        // Dispose deletes the folder, so the picture is copied next to the test binaries; as the
        // last step, this is reached only when the checks above pass.
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "cheats-cards-panel.png"), overwrite: true);
    }
}

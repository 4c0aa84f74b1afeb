/*
 * Plays one scripted session of the app: a guest login, a Facebook sign-in from the menu, then the
 * gifts inbox, saved before and after the wheel is turned. Bots supplies the friends through the
 * content folder, so the number of rows is known beforehand. The checks start after the app has
 * ended: the dumps give places, order and covering, and the first screenshot shows that the gold
 * texts were painted.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The gifts inbox of a player signed in with Facebook, opened from the game menu, in saved offscreen frames.</summary>
public sealed class GiftsFrameTests : IDisposable
{
    /// <summary>
    /// Ends with a comma, so the next command can follow it directly in the script.
    /// </summary>
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";
    /// <summary>
    /// Bots holds exactly eight names for friends, so a larger number runs past the end of that
    /// array. A smaller one may let every row fit the window, which the test rejects.
    /// </summary>
    private const int FriendBots = 8;

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-gifts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_menu_gifts_list_a_spin_from_each_friend_under_the_invite_row_inside_the_window_and_scroll_with_the_wheel()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // Written out as System.IO.File because the class has a File method of its own, which
        // builds paths in the test's folder.
        System.IO.File.WriteAllText(Path.Combine(content, "bots.json"), Bots().ToJsonString());
        System.IO.File.WriteAllText(Path.Combine(content, "new-player.json"), new JsonObject
        {
            ["currencies"] = new JsonObject { ["xp"] = 0, ["spins"] = 20, ["dice"] = 0, ["coins"] = 100_000, ["shields"] = 0 },
        }.ToJsonString());
        var (shot, dump, scrolled, scrolledDump) = (File("gifts.png"), File("gifts-dump.json"), File("gifts-scrolled.png"), File("gifts-scrolled-dump.json"));
        var script = File("script.json");
        System.IO.File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "MenuButton"}, {"waitFor": "FacebookLoginButton", "timeout": 20}, {"tap": "FacebookLoginButton"}, {"waitFor": "OkButton", "timeout": 20}, {"tap": "OkButton"}, {"wait": 4},
             {"tap": "MenuButton"}, {"waitFor": "GiftsItem", "timeout": 20}, {"tap": "GiftsItem"}, {"waitFor": "GiftListItem", "timeout": 20},
             {"wait": 2}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wheel": "GiftsViewport", "notches": -6}, {"wait": 1},
             {"screenshot": {{Json(scrolled)}}}, {"dump": {{Json(scrolledDump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GiftsPopup viewed", output);
        Assert.Contains("gifts_popup_opened", output);

        // The title, the two tabs and the list in order down the window; the invite row first, then one collectable spin per friend bot,
        // each row inside the list and its parts inside the row; the collect-and-send-all button under the list, uncovered.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "GiftsPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "GiftsTab", "GiftsList", "CollectAndSendAllButton");
        var list = parts[2];
        var close = nodes.Single("Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        DumpLayout.Uncovered(nodes, close, parts[3], nodes.Single("Window/CardsTab"), parts[1]);
        var rows = Rows(nodes);
        Assert.Equal(FriendBots + 1, rows.Count);
        // Zipping the rows with themselves shifted by one pairs each row with the next; an overlap
        // of up to 1 is accepted.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second.Area.YMin >= pair.First.Area.YMax - 1f, "a row is not under the one before"));
        var shown = rows.Where(row => DumpedNodes.Overlap(row.Area, list.Area)).ToList();
        Assert.True(shown.Count < rows.Count, "every row fits the window: the list has nothing to scroll");
        // The last row shown may be cut off by the list's lower edge, so it is left out here and
        // in the button checks below.
        Assert.All(shown.Take(shown.Count - 1), row => Assert.True(DumpedNodes.Inside(row.Area, list.Area), $"the row {row.Area} leaves the list {list.Area}"));
        Assert.Equal("Invite", ActiveButton(nodes, rows[0]).Name);
        Assert.All(rows.Skip(1), row => Assert.Equal("Collect", ActiveButton(nodes, row).Name));
        foreach (var row in shown.Take(shown.Count - 1))
        {
            var button = ActiveButton(nodes, row);
            Assert.True(DumpedNodes.Inside(button.Area, row.Area), $"the button {button.Area} leaves its row {row.Area}");
            DumpLayout.Uncovered(nodes, button);
        }

        var frame = new FramePixels(shot);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 300, "no gold title");
        Assert.True(frame.Count(nodes.Below(rows[1]).Single(n => n.Name == "Name" && n.Parent?.Name == "GiftLayout").Area, IsGoldLight) > 200, "no gold friend name on the first spin row");

        var after = Rows(DumpedNodes.Read(scrolledDump));
        // Scrolling down moves the rows up: the first must end more than 100 higher than before,
        // and the last must lie wholly inside the list area taken from the first dump.
        Assert.True(after[0].Area.YMin < rows[0].Area.YMin - 100f, $"the wheel did not move the list: the first row stayed at {after[0].Area}");
        Assert.True(DumpedNodes.Overlap(after[^1].Area, list.Area) && DumpedNodes.Inside(after[^1].Area, list.Area), "the last row is not in view after the wheel");
    }

    /// <summary>
    /// Rows come in the order of the dump, and the test relies on that being top to bottom: rows[0]
    /// is the invite row, the spins follow.
    /// </summary>
    private static List<DumpedNodes.Node> Rows(DumpedNodes nodes) => [.. nodes.All.Where(n => n.Active && n.Name == "GiftListItem")];

    /// <summary>
    /// Single throws unless exactly one button is active, so a row that shows two or none fails
    /// here. Comparing the parent's parent ties the button to this row's own Buttons node.
    /// </summary>
    private static DumpedNodes.Node ActiveButton(DumpedNodes nodes, DumpedNodes.Node row) =>
        nodes.Below(row).Single(n => n.Active && n.Parent?.Name == "Buttons" && n.Parent.Parent == row);

    private static string Json(string path) => JsonSerializer.Serialize(path);

    private string File(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Blue must lie from 101 to 179, which keeps white pixels out of the count.
    /// </summary>
    private static bool IsGoldLight(Color32 c) => c.R > 230 && c.G > 200 && c.B is > 100 and < 180;

    // The default bots, and as many friend bots as the list needs to scroll.
    private static JsonArray Bots()
    {
        var bots = new JsonArray();
        // Bot 1 is the only one that is not a friend. The others take the name at i - 2: bot 2 is
        // Lady Marigold at index 0, bot 9 is Greta Stone at index 7.
        for (var i = 1; i <= FriendBots + 1; i++)
        {
            bots.Add(new JsonObject
            {
                ["id"] = "bot-" + i.ToString("0000", System.Globalization.CultureInfo.InvariantCulture),
                ["name"] = i == 1 ? "Sir Goldbeard" : new[] { "Lady Marigold", "Old Tamsin", "Brother Ansel", "Mira Quickhand", "Captain Rook", "Widow Fenna", "Tobin Ashby", "Greta Stone" }[i - 2],
                ["image"] = (i * 3).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["friend"] = i > 1,
                ["xp"] = i * 40,
                ["raidAmount"] = 100_000 * i,
                ["village"] = new JsonObject
                {
                    ["level"] = i % 2,
                    ["structures"] = new JsonObject { ["crop"] = "155", ["house"] = "155", ["statue"] = "100", ["ship"] = "155", ["farm"] = "0" },
                },
            });
        }

        return bots;
    }
}

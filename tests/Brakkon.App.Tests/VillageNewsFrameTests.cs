/*
 * Runs the app offscreen against a temporary content folder whose new-player file holds four
 * messages, then checks the news popup that shows them. A JSON script logs in, opens the popup,
 * and takes a screenshot and a scene dump back to back, so both describe the same settled view.
 * The dump supplies node rectangles, which are checked for layout and then reused as regions for
 * counting pixels by colour in the screenshot. Message order matters throughout, because later
 * checks pick rows and icons by index.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The village news popup, opened from the game menu, in a saved offscreen frame.</summary>
public sealed class VillageNewsFrameTests : IDisposable
{
    /// <summary>
    /// Ends with a comma because it is spliced into the script's JSON array directly before the
    /// next step.
    /// </summary>
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    /// <summary>
    /// xUnit builds a new instance for each test, so content, script, captures and app data start
    /// in an empty folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-news-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_menu_news_shows_one_row_per_message_with_picture_name_text_age_and_icon()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var now = DateTimeOffset.UtcNow;
        // Times are offsets from now so that the ages stay the same whenever the test runs. The
        // raid must stay first and the blocked attack third, as icons[0] and icons[2] are checked
        // for their pictures.
        var messages = new JsonArray(
            Message("r1", "Raid", now.AddMinutes(-3), "Captain Morgana", 12_500),
            Message("a1", "AttackDamaged", now.AddMinutes(-42), "Sir Reginald The Bold"),
            Message("b1", "AttackBlocked", now.AddHours(-5), "Other"),
            Message("f1", "FriendJoined", now.AddDays(-2), "Lina"));
        File.WriteAllText(Path.Combine(content, "new-player.json"), new JsonObject
        {
            ["currencies"] = new JsonObject { ["xp"] = 0, ["spins"] = 50, ["dice"] = 0, ["coins"] = 100_000, ["shields"] = 0 },
            ["messages"] = messages,
        }.ToJsonString());
        var shot = Path.Combine(_folder, "news.png");
        var script = Path.Combine(_folder, "script.json");
        var dump = Path.Combine(_folder, "news-dump.json");
        // With two dollar signs only double braces interpolate, so the single braces stay literal
        // JSON. Serializing the paths adds the quotes and escapes backslashes.
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "MenuButton"}, {"waitFor": "NewsItem", "timeout": 20}, {"tap": "NewsItem"}, {"waitFor": "VillageNewsItem", "timeout": 20},
             {"wait": 1.5}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        // Checked first, with the app's output as the failure text, because the captures read
        // below exist only if the script got that far.
        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup VillageNewsPopup viewed", output);
        Assert.Contains("village_news_opened. Parameters: {\"amount\":\"4\"", output);
        var frame = new FramePixels(shot);

        // The gold title over the list of four rows, one under another, each with the picture at its left, the name with the age at
        // its right above the text, and one icon at the row's right; no fifth row; the close button on the window's corner.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "VillageNewsPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "List");
        var close = nodes.Single("Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        DumpLayout.Uncovered(nodes, close);
        var rows = nodes.All.Where(n => n.Active && n.Name == "VillageNewsItem").ToList();
        Assert.Equal(4, rows.Count);
        // Y grows downwards: pairing the rows with themselves shifted by one gives three neighbour
        // pairs, with one pixel of overlap tolerated.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second.Area.YMin >= pair.First.Area.YMax - 1f, "a row is not under the one before"));
        var icons = new List<DumpedNodes.Node>();
        foreach (var row in rows)
        {
            // Looks only at direct children of the row, and Single throws if a part is missing or
            // doubled. The icon is instead the one active node below Icons.
            DumpedNodes.Node Part(string name) => nodes.Below(row).Single(n => n.Parent == row && n.Name == name);
            var (avatar, name, body, age, icon) = (Part("AvatarFrame").Area, Part("Name").Area, Part("Body").Area, Part("Time").Area, nodes.Below(Part("Icons")).Single(n => n.Active));
            Assert.True(DumpedNodes.Inside(row.Area, parts[1].Area) && new[] { avatar, name, body, age, icon.Area }.All(r => DumpedNodes.Inside(r, row.Area)), $"a part of the row {row.Area} leaves it or the list");
            Assert.True(avatar.XMax <= name.XMin && name.XMax <= age.XMin && body.YMin >= name.Center.Y && body.XMax <= icon.Area.XMin && icon.Area.XMin >= row.Area.Center.X,
                $"the picture {avatar}, name {name}, age {age}, text {body} and icon {icon.Area} are not in their places on the row {row.Area}");
            icons.Add(icon);
        }

        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 300, "no gold title");
        Assert.True(rows.Sum(row => frame.Count(row.Area, IsRowViolet)) > 40_000, "no four violet rows");
        var last = rows[^1].Area;
        // Looks at a strip 60 pixels high starting 12 below the last row: if that row ends at 600,
        // the strip covers 612 to 672.
        Assert.True(frame.Count(new Rect(last.XMin, last.YMax + 12f, last.Width, 60f), IsRowViolet) < 500, "a fifth row");
        Assert.True(frame.Count(nodes.Below(rows[0]).Single(n => n.Name == "Name").Area, IsGoldLight) > 300, "no gold name on the first row");
        Assert.True(frame.Count(nodes.Below(rows[0]).Single(n => n.Name == "AvatarFrame").Area, c => !IsRowViolet(c)) > 1500, "no picture at the left of the first row");
        Assert.True(frame.Count(icons[0].Area, IsGold) > 500, "no coin of the raid at the right of the first row");
        Assert.True(frame.Count(icons[2].Area, c => !IsRowViolet(c)) > 900, "no shield of the blocked attack on the third row");
        var beside = icons[2].Area;
        // Counterpart of the check above: a strip from 80 to 30 pixels left of the icon must be
        // nearly all row violet, so the other colours counted there belong to the icon.
        Assert.True(frame.Count(new Rect(beside.XMin - 80f, beside.YMin, 50f, beside.Height), c => !IsRowViolet(c)) < 200, "the third row is not plain beside its icon");
    }

    /// <summary>
    /// Without coins the params object is still written, but empty.
    /// </summary>
    private static JsonObject Message(string id, string type, DateTimeOffset createdAt, string name, long? coins = null) => new()
    {
        ["id"] = id,
        ["user"] = new JsonObject { ["id"] = "u-" + id, ["name"] = name, ["image"] = "3" },
        ["params"] = coins is null ? new JsonObject() : new JsonObject { ["coins"] = coins },
        ["createdAt"] = createdAt.ToUnixTimeMilliseconds(),
        ["type"] = type,
    };

    private static bool IsGoldLight(Color32 c) => c.R > 230 && c.G > 200 && c.B is > 100 and < 180;

    /// <summary>
    /// Blue below 100 keeps this apart from IsGoldLight, which needs blue above 100, so no pixel
    /// counts as both.
    /// </summary>
    private static bool IsGold(Color32 c) => c.R > 220 && c.G is > 150 and < 220 && c.B < 100;

    private static bool IsRowViolet(Color32 c) => c.R is > 55 and < 95 && c.G is > 35 and < 65 && c.B is > 110 and < 150;
}

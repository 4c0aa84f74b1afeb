/*
 * Starts the app offscreen on its VillageCompleteDev scene and checks the village-complete popup
 * in what the run leaves behind. Each test writes a JSON step script, runs the process to its end,
 * then reads the exit code, the output, a screenshot and a dump of the node tree. The dump gives
 * the rectangles, and the screenshot is searched for a colour inside them, so a part must both
 * stand in its place and be drawn. The first test reads the dump through DumpedNodes, the second
 * through the local Rect search.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class VillageCompleteFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the two tests never share a script, a picture
    /// or a data folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-village-complete-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_village_complete_popup_cheers_with_its_badge_and_offers_brag_and_next_over_a_hidden_top_hud_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "complete.json");
        var shot = Path.Combine(_folder, "complete.png");
        var dump = Path.Combine(_folder, "complete-dump.json");
        // The serializer puts the quotes round each path and escapes its backslashes, so the
        // placeholders stand without quotes.
        File.WriteAllText(script, $$"""
            [{"waitFor": "NextButton", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "VillageCompleteDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup VillageCompletePopUp viewed", output);
        var frame = new FramePixels(shot);
        // Dump rectangles are used directly as pixel positions, and the checks below count on a
        // screen 540 wide.
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title, the orange ring of the badge round the hammer with its stars over its upper half, the white cheer under it.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "VillageCompletePopUpCanvas/Window");
        // The result is indexed in the order of the names: 0 is the title, 1 the badge, 2 the text
        // and 3 the next button.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Badge", "Text", "NextButton");
        var (ring, hammer) = (nodes.Single("Badge/Ring").Area, nodes.Single("Badge/Hammer").Area);
        var stars = nodes.Below(parts[1]).Where(n => n.Active && n.Name == "Star").ToList();
        Assert.True(DumpedNodes.Inside(hammer, ring), $"the hammer {hammer} is not inside the ring {ring}");
        // The count is needed beside All, which is true for an empty list. Y grows downwards, so a
        // smaller centre lies higher: with the ring's centre at 360, a star at 330 passes.
        Assert.True(stars.Count >= 3 && stars.All(star => star.Area.Center.Y < ring.Center.Y), $"{stars.Count} stars, not all over the badge's upper half {ring}");
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 1000, "no gold title");
        Assert.True(frame.Count(ring, IsOrange) > 3000, "no orange ring around the hammer");
        Assert.True(stars.Sum(star => frame.Count(star.Area, IsGold)) > 600, "no stars over the badge");
        Assert.True(frame.Count(parts[2].Area, IsWhite) > 600, "no cheer under the badge");

        // The violet brag button left of the orange next button, nothing over either.
        var (brag, next) = (nodes.Single("Window/BragButton"), parts[3]);
        // The buttons may touch but not overlap, and their top edges may differ by less than a
        // pixel.
        Assert.True(DumpedNodes.Inside(brag.Area, window.Area) && brag.Area.XMax <= next.Area.XMin && Math.Abs(brag.Area.YMin - next.Area.YMin) < 1f,
            $"the brag button {brag.Area} is not left of the next button {next.Area}");
        DumpLayout.Uncovered(nodes, brag, next);
        Assert.True(frame.Count(brag.Area, IsVioletLight) > 3000, "no violet brag button");
        Assert.True(frame.Count(next.Area, IsOrange) > 3000, "no orange next button");

        // The top HUD has gone away for the celebration: slid up off the screen.
        var top = nodes.Single("HUD/TopHud").Area;
        // The screen starts at Y 0, so a bar from -120 to 0 is wholly above it.
        Assert.True(top.YMax <= 0f, $"the top HUD {top} is still on the screen");
        // The picture has to agree with the dump: of the 64,800 pixels in the top strip, fewer
        // than 100 may look gold.
        Assert.True(frame.Count(new Rect(0, 0, 540, 120), IsGoldish) < 100, "the top HUD still shows");
    }

    [GlFact]
    public async Task Brag_on_the_desktop_by_a_guest_who_closes_the_login_says_in_a_toast_over_the_popup_that_the_villages_link_is_on_the_clipboard()
    {
        var script = Path.Combine(_folder, "brag.json");
        var shot = Path.Combine(_folder, "brag.png");
        var dump = Path.Combine(_folder, "brag-tree.json");
        // The brag goes on only after the login popup is closed, so that tap comes before the wait
        // for the toast.
        File.WriteAllText(script, $$"""
            [{"waitFor": "NextButton", "timeout": 30}, {"wait": 0.8}, {"tap": "BragButton"}, {"tap": "FacebookLoginPopupCanvas/Window/CloseButton", "timeout": 20},
             {"waitFor": "ShareToast", "timeout": 10}, {"wait": 0.3},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "VillageCompleteDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // The link is checked by its start and its end, which leaves the part between them free to
        // change.
        Assert.Contains("[VillageComplete] The brag shared nothing; its link https://", output);
        Assert.Contains("/villageComplete.html is on the clipboard", output);

        // The toast stands on the screen above the window, covering none of its buttons, with its text in white.
        var tree = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(dump))!["roots"]!.AsArray();
        var toast = Rect(tree, "VillageCompletePopUpCanvas/ShareToast");
        var window = Rect(tree, "VillageCompletePopUpCanvas/Window");
        Assert.True(toast.XMin >= 0 && toast.XMax <= 540 && toast.YMin >= 0, $"the toast {toast} sticks out of the screen");
        // This also bounds the toast from below, which the check before it leaves out.
        Assert.True(toast.YMax <= window.YMin, $"the toast {toast} covers the window {window}");
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(Rect(tree, "VillageCompletePopUpCanvas/ShareToast/Text"), IsWhite) > 500, "no text in the toast");
        var brag = Rect(tree, "VillageCompletePopUpCanvas/Window/BragButton");
        Assert.True(brag.YMin >= toast.YMax && frame.Count(brag, IsVioletLight) > 3000, "the brag button is not shown beside the toast");
    }

    /// <summary>
    /// Searches the tree depth first for an active node whose path ends with the given text, and
    /// returns the first match without looking for a second. The method shares its name with the
    /// type; after "new" the name means the type.
    /// </summary>
    private static Rect Rect(System.Text.Json.Nodes.JsonArray roots, string path)
    {
        var pending = new Stack<System.Text.Json.Nodes.JsonNode>(roots.Select(n => n!));
        while (pending.TryPop(out var node))
        {
            // A match that is inactive or has no rectangle is passed over, but its children are
            // still searched.
            if (node["path"]!.GetValue<string>().EndsWith(path, StringComparison.Ordinal) && node["rect"] is System.Text.Json.Nodes.JsonArray r
                && node["activeInHierarchy"]!.GetValue<bool>())
            {
                return new Rect(r[0]!.GetValue<float>(), r[1]!.GetValue<float>(), r[2]!.GetValue<float>(), r[3]!.GetValue<float>());
            }

            // A node without a children entry counts as a leaf.
            foreach (var child in node["children"]?.AsArray() ?? [])
            {
                pending.Push(child!);
            }
        }

        throw new InvalidOperationException("no active " + path + " in the dump");
    }
}

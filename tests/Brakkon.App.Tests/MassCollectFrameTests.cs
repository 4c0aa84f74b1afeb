/*
 * Checks the layout and colours of the mass-collect popup from one offscreen run, whose script
 * saves a screenshot and a node dump back to back. The dump supplies the areas and the order of
 * the parts, and the screenshot proves that something of the right colour is drawn there. The
 * checks go from the window inward to its lines and their icons, then end at the claim button,
 * reusing the parts and lines found earlier.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The mass-collect popup of "MassCollectDev" in a saved frame: five reward lines as two columns over a last row of three, and the claim button.</summary>
public sealed class MassCollectFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-masscollect-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_mass_collect_popup_shows_five_reward_lines_in_two_columns_and_a_last_row_over_its_claim_button()
    {
        var script = Path.Combine(_folder, "masscollect.json");
        var shot = Path.Combine(_folder, "masscollect.png");
        var dump = Path.Combine(_folder, "masscollect-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Line4", "timeout": 30}, {"wait": 1.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "MassCollectDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // Dispose deletes the folder, so the picture and dump are copied beside the test binaries
        // first. Copying before the layout checks keeps them available when one of those fails.
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, Path.GetFileName(shot)), overwrite: true);
        File.Copy(dump, Path.Combine(AppContext.BaseDirectory, Path.GetFileName(dump)), overwrite: true);
        Assert.Contains("Popup GameRewardMassClaimPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title, then one line in each column, side by side, and the three others in the last row under them; no other line.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "GameRewardMassClaimPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Rewards", "ClaimButton");
        var (columns, lastRow) = (nodes.Single("Rewards/Columns"), nodes.Single("Rewards/LastRow"));
        // The last character of the column's name picks its line: "Column0" leads to
        // "Column0/Line0" and "Column1" to "Column1/Line1".
        var columnLines = DumpLayout.LeftToRight(nodes, columns, "Column0", "Column1").Select(c => nodes.Single(c.Path + "/Line" + c.Name[^1])).ToArray();
        var rowLines = DumpLayout.LeftToRight(nodes, lastRow, "Line2", "Line3", "Line4");
        Assert.True(DumpedNodes.Inside(columns.Area, parts[1].Area) && DumpedNodes.Inside(lastRow.Area, parts[1].Area) && lastRow.Area.YMin >= columns.Area.YMax - 1f,
            $"the last row {lastRow.Area} is not under the columns {columns.Area} in the rewards {parts[1].Area}");
        // The name is matched by prefix, so any other active node under Rewards whose name starts
        // with "Line" would also raise this count.
        Assert.Equal(5, nodes.All.Count(n => n.Active && n.Parent is not null && n.Name.StartsWith("Line", StringComparison.Ordinal) && n.Path.Contains("/Rewards/", StringComparison.Ordinal)));
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 400, "no gold title");
        Assert.All(columnLines.Concat(rowLines), line => Assert.True(frame.Count(nodes.Single(line.Path + "/Background").Area, IsVioletLight) > 2500, "no line at " + line.Path));
        var rewards = parts[1].Area;
        // Samples the gap left of the columns, 5 in from each side: with rewards starting at 20
        // and columns at 60, the strip runs from 25 to 55. A gap of 10 or less leaves no width to
        // sample.
        Assert.True(frame.Count(new Rect(rewards.XMin + 5f, columns.Area.YMin + 5f, columns.Area.XMin - rewards.XMin - 10f, columns.Area.Height - 10f), IsVioletLight) < 100, "a third line beside the columns");
        // The same idea below the last row with a margin of 10: a row ending at 600 and a button
        // starting at 660 give a strip from 610 to 650.
        Assert.True(frame.Count(new Rect(lastRow.Area.XMin, lastRow.Area.YMax + 10f, lastRow.Area.Width, parts[2].Area.YMin - lastRow.Area.YMax - 20f), IsVioletLight) < 100, "a line under the last row");
        Assert.True(frame.Count(nodes.Single("Line0/Amount").Area, IsGoldLight) > 150, "no amount on the first line");

        // Each line's picture is its reward's view, left of the line's amount and inside the line; the view's own amount stays hidden.
        foreach (var line in columnLines.Concat(rowLines))
        {
            var icon = nodes.Single(line.Path + "/Icon");
            Assert.True(DumpedNodes.Inside(icon.Area, line.Area) && icon.Area.XMax <= nodes.Single(line.Path + "/Amount").Area.XMin + 1f, $"the picture {icon.Area} of {line.Path} is not left of its amount");
            // The trailing slash limits the search to nodes beneath the line's own Icon, which has
            // the same name as the picture sought and would otherwise match itself.
            Assert.True(nodes.All.Any(n => n.Active && n.Path.StartsWith(icon.Path + "/", StringComparison.Ordinal) && n.Name == "Icon"), "no reward picture on " + line.Path);
            // Only active nodes count, so the reward view may keep its Amount node as long as it
            // is switched off.
            Assert.False(nodes.All.Any(n => n.Active && n.Path.StartsWith(icon.Path + "/", StringComparison.Ordinal) && n.Name == "Amount"), "a second amount on " + line.Path);
        }

        Assert.True(frame.Count(nodes.Single("Line0/Icon").Area, IsGold) > 300, "no coin on the coins line");

        // The orange claim button under the lines, nothing over it.
        DumpLayout.Uncovered(nodes, parts[2]);
        Assert.True(frame.Count(parts[2].Area, IsOrange) > 3000, "no orange claim button");
    }
}

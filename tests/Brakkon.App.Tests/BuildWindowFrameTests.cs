/*
 * Opens the build window from the village in offscreen runs of the app and checks it against saved
 * screenshots and node dumps. Each test writes its own new-player.json and input script, waits for
 * the process to end, then reads the dump for layout and counts pixels in the dumped rectangles
 * for colour. The first test covers the plain window and what a tap on a build button does; the
 * second repeats the opening while a discount runs, to see that its ribbons stay clear of the
 * buttons. Both depend on the profile leaving structures unfinished, since only those rows have a
 * button.
 */
using System.Text.Json;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The build window over the player's village in saved offscreen frames.</summary>
public sealed class BuildWindowFrameTests : IDisposable
{
    /// <summary>
    /// Must end with a comma, as the scripts put their next step straight after it.
    /// </summary>
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    /// <summary>
    /// Both tests use the same file names inside it without clashing, because xUnit gives each test
    /// its own instance and so its own folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-buildwindow-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_hud_build_button_opens_five_rows_with_pictures_stars_prices_and_buttons_and_a_row_tap_closes_it_and_builds_in_smoke()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // The structure codes set the earned stars expected further down, and the coins are there
        // for the tap that starts a build. Change a code and the expected star list has to follow.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "255", "statue": "252", "crop": "0", "farm": "455", "ship": "155"}}}
            """);
        var window = Path.Combine(_folder, "buildwindow.png");
        var built = Path.Combine(_folder, "built.png");
        var script = Path.Combine(_folder, "script.json");
        // Several rows have a button named UpgradeStructureButton. The checks on the second frame
        // expect smoke over the house, so they rely on this tap reaching the house's row.
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "VillageButton"}, {"wait": 2.5}, {"tap": "BuildButton"}, {"waitFor": "PetShopRow", "timeout": 20}, {"wait": 1.0},
             {"screenshot": {{JsonSerializer.Serialize(window)}}}, {"dump": {{JsonSerializer.Serialize(window + ".json")}}}, {"tap": "UpgradeStructureButton"}, {"wait": 1.0},
             {"screenshot": {{JsonSerializer.Serialize(built)}}}, {"dump": {{JsonSerializer.Serialize(built + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup BuildMenu viewed", output);
        // The gold title over five rows, one under another, each with its stars under its pictures; the rows of structures still to
        // build have an orange build button at their right, nothing over it; the close button on the window's corner.
        var frame = new FramePixels(window);
        var nodes = DumpedNodes.Read(window + ".json");
        var popup = DumpLayout.InMiddle(nodes, "BuildMenuCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, popup, "Title", "Rows");
        var close = nodes.Single("Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, popup), $"the close button {close.Area} is not on the window's corner {popup.Area}");
        // Direct children of Rows only, so the stars and buttons nested in the rows are not
        // counted as rows.
        var rows = nodes.All.Where(n => n.Active && n.Parent == parts[1]).ToList();
        Assert.Equal(5, rows.Count);
        // Pairs each row with the next, four pairs for five rows. One pixel of overlap is
        // tolerated, for example a row starting at 199 under one that ends at 200.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second.Area.YMin >= pair.First.Area.YMax - 1f, "a row is not under the one before"));
        var buttons = new List<DumpedNodes.Node>();
        var stars = new List<DumpedNodes.Node>();
        foreach (var row in rows)
        {
            var children = nodes.All.Where(n => n.Active && n.Parent == row).ToList();
            var pictures = children.Single(n => n.Name == "Pictures").Area;
            var rowStars = children.Where(n => n.Name.StartsWith("Star", StringComparison.Ordinal)).ToList();
            // Stars need only start below the middle of the pictures, so they may lie over the
            // lower half. The count is checked too, because All is true for an empty list.
            Assert.True(DumpedNodes.Inside(row.Area, parts[1].Area) && rowStars.Count > 0 && rowStars.All(star => DumpedNodes.Inside(star.Area, row.Area) && star.Area.YMin >= pictures.Center.Y),
                $"the stars of the row {row.Area} are not under its pictures {pictures}");
            stars.AddRange(rowStars);
            // A row without a build button is allowed and skipped, as for a finished structure;
            // two buttons in one row would make SingleOrDefault throw.
            if (children.SingleOrDefault(n => n.Name == "UpgradeStructureButton") is { } button)
            {
                Assert.True(DumpedNodes.Inside(button.Area, row.Area) && button.Area.XMin >= row.Area.Center.X && rowStars.All(star => star.Area.XMax <= button.Area.XMin),
                    $"the build button {button.Area} is not at the right of its row {row.Area}");
                buttons.Add(button);
            }
        }

        // Guards the checks after it, which would pass on an empty list without having looked at
        // any button.
        Assert.True(buttons.Count >= 2, buttons.Count + " build buttons");
        // The close button is tested along with the build buttons, so a part of the window lying
        // over either kind fails.
        DumpLayout.Uncovered(nodes, [close, .. buttons]);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 300, "no gold title over the rows");
        // Summed over the rows, so pictures and buttons may hide a good deal of violet in any one
        // of them.
        Assert.True(rows.Sum(row => frame.Count(row.Area, IsRowViolet)) > 40_000, "no five violet rows");
        Assert.All(buttons, button => Assert.True(frame.Count(button.Area, IsOrange) > 800, $"no orange build button at {button.Area} at the right of its row"));

        // The house and the statue at their second level, the crop unbuilt, the farm finished, the ship at its first.
        var lit = rows.Select(row => nodes.All.Count(n => n.Active && n.Parent == row && n.Name.StartsWith("Star", StringComparison.Ordinal) && frame.Count(n.Area, IsLit) > 150)).ToList();
        // In row order, house 255 gives 2, statue 252 gives 1, crop 0 gives 0, farm 455 gives 4
        // and ship 155 gives 1. The message also lists the lit pixels of every star, to show how
        // near each one was to the limit.
        Assert.True(lit.SequenceEqual([2, 1, 0, 4, 1]), "earned stars per row: " + string.Join(", ", lit) + "; lit pixels: " + string.Join(",", stars.Select(star => frame.Count(star.Area, IsLit))));

        // The tap closed the window and builds the house in smoke over its plot.
        var after = new FramePixels(built);
        var afterNodes = DumpedNodes.Read(built + ".json");
        Assert.DoesNotContain(afterNodes.All, n => n.Active && n.Path == "BuildMenuCanvas/Window");
        // Reuses the rows' rectangle from the first dump on the second frame. The limit is above
        // zero to leave room for similar violets in the village behind.
        Assert.True(after.Count(parts[1].Area, IsRowViolet) < 5000, "the window stayed open after the tap");
        // Single also fails when two effects run at once, so the tap must have started exactly one
        // build.
        var smoke = afterNodes.All.Single(n => n.Active && n.Path.EndsWith("/buildEffect (Clone)/Smoke", StringComparison.Ordinal));
        var house = afterNodes.Single("VillageRoot (Clone)/House/Picture").Area;
        Assert.True(DumpedNodes.Inside(smoke.Area, house), $"the build smoke {smoke.Area} is not over the house {house}");
        Assert.True(after.Count(smoke.Area, IsSmoke) > 4000, "no build smoke over the house");
    }

    [GlFact]
    public async Task While_a_discount_runs_each_row_s_ribbon_stays_in_its_row_clear_of_every_build_button()
    {
        // The sample discount of the shipped content runs; four structures are still to build.
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        // The content folder starts empty here and is not filled by QuietLiveOps.WriteTo as in the
        // other test, because the shipped discount has to run.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 10000000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "155", "statue": "252", "crop": "0", "farm": "455", "ship": "155"}}}
            """);

        // Only the discount's popup is closed on the way: the sample trail's popup stays out.
        QuietLiveOps.KeepTrailOut(content);
        var window = Path.Combine(_folder, "discount.png");
        var script = Path.Combine(_folder, "script.json");
        // The first CloseButton to appear is taken to be the discount popup's. Another popup at
        // login would receive that tap instead, and the steps after it would meet a covered
        // screen.
        File.WriteAllText(script, $$"""
            [{{Login}} {"waitFor": "CloseButton", "timeout": 30}, {"tap": "CloseButton"}, {"wait": 1.0}, {"tap": "VillageButton"}, {"wait": 2.5},
             {"tap": "BuildButton"}, {"waitFor": "PetShopRow", "timeout": 20}, {"wait": 1.0},
             {"screenshot": {{JsonSerializer.Serialize(window)}}}, {"dump": {{JsonSerializer.Serialize(window + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup BuildMenu viewed", output);
        var frame = new FramePixels(window);
        var nodes = DumpedNodes.Read(window + ".json");
        var rows = nodes.All.Where(n => n.Active && n.Parent == nodes.Single("BuildMenuCanvas/Window/Rows")).ToList();
        // Ribbons must be visible as well as active, so one that is present but not drawn does not
        // count towards the two needed below.
        var ribbons = rows.SelectMany(row => nodes.All.Where(n => n.Active && n.Visible && n.Parent == row && n.Name == "BuildFrenzyRibbon")).ToList();
        var buttons = rows.SelectMany(row => nodes.All.Where(n => n.Active && n.Parent == row && n.Name == "UpgradeStructureButton")).ToList();
        // Without this the checks on ribbons and buttons could pass with nothing to check.
        Assert.True(ribbons.Count >= 2 && buttons.Count >= 2, $"{ribbons.Count} discount ribbons and {buttons.Count} build buttons");
        Assert.All(ribbons, ribbon => Assert.True(DumpedNodes.Inside(ribbon.Area, ribbon.Parent!.Area), $"the ribbon {ribbon.Area} leaves its row {ribbon.Parent!.Area}"));
        Assert.All(ribbons, ribbon => Assert.True(frame.Count(ribbon.Area, IsOrange) > 400, $"no orange discount ribbon at {ribbon.Area}"));
        // Takes in the whole tree, so a ribbon from a neighbouring row that reached over a button
        // would be caught as well.
        DumpLayout.Uncovered(nodes, [.. buttons]);
    }

    /// <summary>
    /// Hides the IsGoldLight that HouseColors would otherwise supply. Blue has to lie between 100
    /// and 180, so (240, 210, 140) passes while white and deep gold do not.
    /// </summary>
    private static bool IsGoldLight(Color32 c) => c.R > 230 && c.G > 200 && c.B is > 100 and < 180;

    /// <summary>
    /// Also true of many oranges, so it tells an earned star from an empty one only inside a star's
    /// own rectangle.
    /// </summary>
    private static bool IsLit(Color32 c) => c.R > 200 && c.G > 100 && c.B < 120;

    /// <summary>
    /// A narrow band of warm light grey such as (220, 210, 200); pure white fails on all three
    /// channels.
    /// </summary>
    private static bool IsSmoke(Color32 c) => c.R is > 200 and < 235 && c.G is > 195 and < 225 && c.B is > 180 and < 215;

    /// <summary>
    /// Matches shades near (75, 50, 130); the bounds are exclusive, so a red of 55 or 95 already
    /// fails.
    /// </summary>
    private static bool IsRowViolet(Color32 c) => c.R is > 55 and < 95 && c.G is > 35 and < 65 && c.B is > 110 and < 150;
}

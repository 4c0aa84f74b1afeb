/*
 * Runs the app offscreen over a content folder that each test fills, and checks how villages are
 * drawn, laid out and loaded. A test writes the new player's village or whole bundles, then a
 * script that logs in as a guest, opens the village and saves a screenshot and a node dump. The
 * dump tells where a part stands, and the colour predicates at the end count its pixels in the
 * screenshot. Shown, Ground and Title find the village's main areas, and RunAsync starts most of
 * the runs with a fixed seed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The village screen in saved offscreen frames, over villages the embedded server is given through --content.</summary>
[RunsLong]
public sealed class VillageFrameTests : IDisposable
{
    /// <summary>
    /// Login and ToVillage both end with a comma, so that they can be pasted into a script's array
    /// in front of another step.
    /// </summary>
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private const string ToVillage = """{"tap": "VillageButton"}, {"wait": 2.5},""";

    /// <summary>
    /// These are the names of the plot nodes directly under a village's root; Ground and Title look
    /// each of them up and fail when one is missing.
    /// </summary>
    private static readonly string[] Structures = ["House", "Statue", "Crop", "Farm", "Ship"];

    /// <summary>
    /// Every plot has an UpgradeButton, so the path has to name the ship. It serves both as the
    /// tap's target and as the key into the dump.
    /// </summary>
    private const string ShipButton = "VillageRoot (Clone)/Ship/BuildingUIHolder/BuildingUI (Clone)/UpgradeButton";

    /// <summary>
    /// Content, script, pictures and the app's data all live here. Each test gets its own instance
    /// and so a player with no saved progress from another test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-village-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_village_shows_built_damaged_and_destroyed_structures_and_a_build_tap_levels_one_up_for_its_price()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        // A structure's first digit is its level: "355" is checked below as the Level3 picture.
        // "252" is expected damaged with smoke and a health bar, "150" as rubble, and "0" is
        // unbuilt, which leaves the ship free for the build tap.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "355", "statue": "252", "crop": "150", "farm": "153", "ship": "0"}}}
            """);
        var before = Path.Combine(_folder, "village.png");
        var after = Path.Combine(_folder, "built.png");
        var dump = Path.Combine(_folder, "village.json");

        // The dump and the first picture are taken before the tap, since the damaged and unbuilt
        // states are checked there; the second picture is taken 3.5 seconds after it.
        var (exitCode, output) = await RunAsync(content, $$"""
            [{{Login}} {{ToVillage}} {"screenshot": {{Json(before)}}}, {"dump": {{Json(dump)}}}, {"tap": {{Json(ShipButton)}}}, {"wait": 3.5},
             {"screenshot": {{Json(after)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        Assert.True(exitCode == 0, output);
        // The tap has to reach the ship's own button and not something lying over it. The pattern
        // is a regular expression, so the brackets of "(Clone)" are escaped.
        Assert.Matches("reaches .*/VillageRoot \\(Clone\\)/Ship/BuildingUIHolder/BuildingUI \\(Clone\\)/UpgradeButton", output);
        var nodes = DumpedNodes.Read(dump);
        var village = new FramePixels(before);
        Assert.True(village.Count(nodes.Single("/House/Picture/Levels/Level3/Structure").Area, IsHouseWall) > 2000, "no level-3 house");
        Assert.True(village.Count(nodes.Single("/Statue/BuildingUIHolder/BuildingUI (Clone)/HealthBar").Area, IsHealthGreen) > 60, "no health bar over the damaged statue");
        Assert.True(village.Count(nodes.Single("/Crop/Picture/Destroyed/Rubble").Area, IsRubble) > 800, "no rubble where the crop was destroyed");
        // Single also fails when two active nodes match, so exactly one smoke node may be showing.
        Assert.True(village.Count(nodes.All.Single(n => n.Active && n.Path.Contains("/Statue/Picture/Smoke", StringComparison.Ordinal)).Area, IsSmoke) > 200, "no smoke over the damaged statue");
        Assert.True(village.Count(nodes.Single(ShipButton).Area, IsOrange) > 2000, "no build button under the ship");

        var built = new FramePixels(after);
        // The rectangle comes from the dump made before the tap: the tree already holds the
        // level-1 picture then, so no second dump is needed.
        Assert.True(built.Count(nodes.Single("/Ship/Picture/Levels/Level1/Structure").Area, IsShipHull) > 800, "the ship was not built");
    }

    [GlFact]
    public async Task No_structure_s_picture_or_tap_area_covers_another_s_button_at_any_level_and_a_discount_tags_only_shown_buttons()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;

        // The house is finished (its village's top level), the statue damaged, the crop unbuilt; the sample discount runs.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 10000000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "455", "statue": "252", "crop": "0", "farm": "155", "ship": "255"}}}
            """);

        // Only the discount's popup is closed on the way: the sample trail's popup stays out.
        QuietLiveOps.KeepTrailOut(content);
        var shot = Path.Combine(_folder, "layout.png");
        var dump = Path.Combine(_folder, "layout.json");
        var script = Path.Combine(_folder, "script.json");
        // The discount's popup opens after the login and is closed first, so that it does not
        // stand in the way of the tap on the village button.
        File.WriteAllText(script, $$"""
            [{{Login}} {"waitFor": "CloseButton", "timeout": 30}, {"tap": "CloseButton"}, {"wait": 1.0}, {{ToVillage}}
             {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        // Starts the process directly because RunAsync would pass the content through
        // QuietLiveOps.WriteTo, while this test needs the discount running.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        var nodes = DumpedNodes.Read(dump);
        var structures = new[] { "House", "Statue", "Crop", "Farm", "Ship" };
        var plots = structures.ToDictionary(s => s, s => nodes.Single("/VillageRoot (Clone)/" + s));
        // Only what is showing can cover a button, so hidden HUD parts are dropped; icons without
        // a rectangle have nothing to compare.
        var blocking = new[] { "HUD/TopHud", "HUD/BottomMenu", "HUD/BuildButton" }.Select(nodes.Single).Where(n => n.Active).ToList();
        blocking.AddRange(nodes.All.Where(n => n.Active && n.Rect is not null && (n.Path.Contains("/LiveOpsVillageIcons/", StringComparison.Ordinal)
            || n.Path.Contains("/PromotionVillageIcons/", StringComparison.Ordinal))));
        var screen = new Rect(0f, 0f, 540f, 960f);
        var shown = 0;
        foreach (var structure in structures)
        {
            var plot = plots[structure];
            var view = nodes.Single("/" + structure + "/BuildingUIHolder/BuildingUI (Clone)");
            // Everything of the plot that could lie over its own buttons: its pictures at all
            // levels, shown or not, and its tap area.
            var own = nodes.Below(plot).Where(n => n.Path.Contains("/Picture/", StringComparison.Ordinal) || n.Name == "SelectButton").ToList();
            // Hidden buttons are checked too, so the layout also holds for states this village is
            // not in.
            foreach (var button in nodes.Below(view).Where(n => n.Name is "UpgradeButton" or "FixButton" or "OocButton" or "BuildFrenzyRibbon"))
            {
                Assert.True(DumpedNodes.Inside(button.Area, plot.Area), $"{button.Path} {button.Area} sticks out of its plot {plot.Area}");
                // A lower order is drawn earlier, so each button ends up on top of its own plot's
                // pictures.
                Assert.All(own, picture => Assert.True(picture.Order < button.Order, picture.Path + " draws over " + button.Path));
                foreach (var other in plots.Values.Where(p => p != plot))
                {
                    // Comparing with the whole plot is enough, because the loop further down
                    // proves that a plot's pictures and tap area stay inside it.
                    Assert.False(DumpedNodes.Overlap(other.Area, button.Area), $"the plot {other.Path} {other.Area}, its pictures and tap area, lies over {button.Path} {button.Area}");
                }

                // Place on the screen and clearance from the HUD matter only for buttons in view.
                // The ribbon is left out so that a button and its ribbon count once.
                if (button.Active && button.Name != "BuildFrenzyRibbon")
                {
                    shown++;
                    Assert.True(DumpedNodes.Inside(button.Area, screen), button.Path + " is off screen");
                    Assert.All(blocking, hud => Assert.False(DumpedNodes.Overlap(hud.Area, button.Area), hud.Path + " covers " + button.Path));
                }
            }
        }

        // Every picture of every level, the smoke, the tap area and the health bar stay inside their plot, so the check above covers them.
        foreach (var plot in plots.Values)
        {
            Assert.All(nodes.Below(plot).Where(n => (n.Path.Contains("/Picture/", StringComparison.Ordinal) && n.Rect is not null) || n.Name is "SelectButton" or "HealthBar"),
                n => Assert.True(DumpedNodes.Inside(n.Area, plot.Area), $"{n.Path} {n.Area} sticks out of its plot {plot.Area}"));
        }

        // Five plots less the finished house leave four buttons. The exact count also keeps the
        // checks above from passing because no button was active.
        Assert.Equal(4, shown);

        // A discount ribbon marks a price: the finished house shows none, the four buttons each show theirs.
        var frame = new FramePixels(shot);
        var ribbons = nodes.All.Where(n => n.Name == "BuildFrenzyRibbon" && n.Path.Contains("/VillageRoot (Clone)/", StringComparison.Ordinal)).ToList();
        Assert.All(ribbons.Where(n => n.Active), n => Assert.True(frame.Count(n.Area, IsOrange) > 600, "no discount on " + n.Path));
        Assert.Equal(4, ribbons.Count(n => n.Active));
        // The ribbon's rectangle is in the dump even while it is hidden, so the picture can be
        // checked where it would stand. An orange button there would fail this as well.
        Assert.True(frame.Count(nodes.Single("/House/BuildingUIHolder/BuildingUI (Clone)/UpgradeButton/BuildFrenzyRibbon").Area, IsOrange) < 50,
            "a discount ribbon on the finished house");
    }

    [GlFact]
    public async Task Once_the_first_village_is_complete_the_next_village_s_unbuilt_plots_stand_empty()
    {
        var content = QuietLiveOps.WriteTo(NoOpponentsContent.Create(_folder));

        // The ship's next level completes the first village.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 10000000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "455", "statue": "455", "crop": "455", "farm": "455", "ship": "355"}}}
            """);
        // The ship goes from "355" to level 4, where the other four already are, and that
        // completes the village.
        var shot = Path.Combine(_folder, "next-village.png");
        var dump = Path.Combine(_folder, "next-village.json");
        var script = Path.Combine(_folder, "script.json");
        // The build tap leads through the complete popup and a claim back to the spin button. The
        // village is then opened a second time, and only this visit is saved.
        File.WriteAllText(script, $$"""
            [{{Login}} {{ToVillage}} {"tap": {{Json(ShipButton)}}}, {"waitFor": "NextButton", "timeout": 30}, {"tap": "NextButton"},
             {"waitFor": "ClaimButton", "timeout": 30}, {"tap": "ClaimButton"}, {"waitFor": "SpinButton", "timeout": 30}, {"wait": 6.0},
             {{ToVillage}} {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup VillageCompletePopUp viewed", output);
        // The output has to name the second village's bundle, which ties the frost in the picture
        // to that village.
        Assert.Contains("village-frost harbor.100", output);
        var nodes = DumpedNodes.Read(dump);
        // Fails if the completed village is still active beside the new one.
        var village = nodes.All.Single(n => n.Active && n.Name == "VillageRoot (Clone)");
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(Ground(nodes, village), IsFrost) > 20_000, "no frosted island under the village");
        foreach (var structure in Structures)
        {
            // The path has to end at Picture, which picks the container itself and not one of the
            // pictures below it.
            var picture = nodes.Below(village).Single(n => n.Path.EndsWith("/" + structure + "/Picture", StringComparison.Ordinal));
            // The "or" joins the three names into one pattern, so the active test applies to all
            // of them.
            var drawn = nodes.Below(picture).Where(n => n.Active && n.Name is "Structure" or "Damaged" or "Rubble").Select(n => n.Path).ToList();
            Assert.True(drawn.Count == 0, "the unbuilt " + structure + " shows " + string.Join(", ", drawn));
            // Dark lines are looked for in the picture as well, which would catch cracks drawn by
            // a node under another name.
            Assert.True(frame.Count(picture.Area, IsCrack) < 20, "cracks on the unbuilt " + structure + "'s plot");
        }
    }

    [GlFact]
    public async Task A_village_that_only_a_content_folder_adds_loads_its_slot_and_village_from_their_own_bundles_and_spins()
    {
        var content = NoOpponentsContent.Create(_folder);
        var defaults = Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(defaults, "profiles", "local_default.json")))!;
        var villages = profile["data"]!["data"]!["village"]!["config"]!.AsArray();
        // A JSON node can have only one parent, so the entry is cloned before it goes into the
        // list again. The clone keeps all the settings of the first village except its name.
        var first = villages[0]!.DeepClone();
        first["name"] = "Cobalt Bay";
        // Index 0 makes it village level 0 and moves each shipped village one place up.
        villages.Insert(0, first);
        Directory.CreateDirectory(Path.Combine(content, "profiles"));
        File.WriteAllText(Path.Combine(content, "profiles", "local_default.json"), profile.ToJsonString());
        CopyBundle(defaults, content, "village-amber vale.100", "village-cobalt bay.100", "village_look", new JsonObject { ["title"] = "Cobalt Bay" });
        // Picture folders write the village's name with an underscore, bundles with a space.
        CopyPictures(defaults, content, "village-amber_vale", "village-cobalt_bay");
        // The accent is red 31, green 181, blue 168, which lies within the bounds of IsCobalt; a
        // slot in that colour must have read this look.
        CopyBundle(defaults, content, "slot-frost harbor.100", "slot-cobalt bay.100", "slot_look", new JsonObject { ["title"] = "Cobalt Bay", ["accent"] = "#1FB5A8" });
        var slotShot = Path.Combine(_folder, "cobalt-slot.png");
        var spunShot = Path.Combine(_folder, "cobalt-spun.png");
        var villageShot = Path.Combine(_folder, "cobalt.png");
        var dump = Path.Combine(_folder, "cobalt.json");

        // The slot is saved before and after a spin, so the new village's colour has to survive
        // the spin as well.
        var (exitCode, output) = await RunAsync(content, $$"""
            [{{Login}} {"screenshot": {{Json(slotShot)}}}, {"tap": "SpinButton"}, {"wait": 4}, {"screenshot": {{Json(spunShot)}}},
             {{ToVillage}} {"screenshot": {{Json(villageShot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        Assert.True(exitCode == 0, output);
        // Both names exist only in the content folder, so these lines show that the app did not
        // fall back on a shipped village's bundles.
        Assert.Contains("bundles/1_slot-cobalt bay.100", output);
        Assert.Contains("bundles/4_village-cobalt bay.100", output);
        SpinResults.AssertAllQuiet(output);
        foreach (var shot in new[] { slotShot, spunShot })
        {
            var slot = new FramePixels(shot);
            Assert.True(slot.Count(new Rect(0, 0, 540, 960), IsCobalt) > 3000, "no marquee and pillars in the village's colour on " + shot);
        }

        var frame = new FramePixels(villageShot);
        var nodes = DumpedNodes.Read(dump);
        var village = Shown(nodes);
        // The island is green and not cobalt, because the village's pictures are copies of those
        // of amber vale; only the title in its look was changed.
        Assert.True(frame.Count(Ground(nodes, village), IsGrass) > 20_000, "no island under the new village");
        Assert.True(frame.Count(Title(nodes, village), IsTitleWhite) > 300, "no village title");
    }

    [GlFact]
    public async Task The_second_shipped_village_shows_its_own_frosted_island_under_its_name()
    {
        var content = NoOpponentsContent.Create(_folder);
        // Level 1 is the second village, as levels count from 0. Its structures all stand at level
        // 1.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 1, "structures": {"house": "155", "statue": "155", "crop": "155", "farm": "155", "ship": "155"}}}
            """);
        var shot = Path.Combine(_folder, "frost-harbor.png");
        var dump = Path.Combine(_folder, "frost-harbor.json");

        var (exitCode, output) = await RunAsync(content, $$"""
            [{{Login}} {{ToVillage}} {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        Assert.True(exitCode == 0, output);
        // The warning about a village shown without its pictures starts this way; it must not
        // appear when the shipped bundle loads.
        Assert.DoesNotContain("[IslandManager] Village 1", output);
        var frame = new FramePixels(shot);
        var nodes = DumpedNodes.Read(dump);
        var village = Shown(nodes);
        var ground = Ground(nodes, village);
        Assert.True(frame.Count(ground, IsFrost) > 20_000, "no frosted island under the village");
        // Frost alone could pass with part of another island showing. The two colours cannot both
        // fit one pixel: frost has more blue than red, grass far more green than blue.
        Assert.True(frame.Count(ground, IsGrass) < 2_000, "the first village's grass shows");
        Assert.True(frame.Count(Title(nodes, village), IsTitleWhite) > 300, "no village title");
        var house = nodes.Below(village).Single(n => n.Path.EndsWith("/House/Picture/Levels/Level1/Structure", StringComparison.Ordinal));
        Assert.True(house.Active && frame.Count(house.Area, IsHouseWall) > 1000, "no level-1 house");
    }

    [GlFact]
    public async Task A_village_whose_bundle_holds_no_village_template_is_placed_on_a_plain_ground_under_its_name_with_its_build_buttons()
    {
        var content = NoOpponentsContent.Create(_folder);
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 1, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}}}
            """);
        // The folder has the name of the shipped village's bundle, so the app finds this one,
        // whose manifest lists a look text and no VillageRoot.
        var bundle = Directory.CreateDirectory(Path.Combine(content, "bundles", "village-frost harbor.100")).FullName;
        File.WriteAllText(Path.Combine(bundle, "manifest.json"), """
            {"name": "village-frost harbor.100", "version": 7, "assets": [{"name": "village_look", "type": "text", "json": {"title": "Frost Harbor"}}]}
            """);
        var shot = Path.Combine(_folder, "placeholder.png");
        var dump = Path.Combine(_folder, "placeholder.json");

        var (exitCode, output) = await RunAsync(content, $$"""
            [{{Login}} {{ToVillage}} {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        Assert.True(exitCode == 0, output);
        // The message has to give the village, the bundle and the reason, so that whoever edits
        // content can find the mistake.
        Assert.Contains("[IslandManager] Village 1 (Frost Harbor) is shown without its pictures: its bundle village-frost harbor.100 cannot be used, it holds no template VillageRoot", output);
        var frame = new FramePixels(shot);
        var nodes = DumpedNodes.Read(dump);
        var village = Shown(nodes);
        // 40,000 pixels are about 74 full rows of the 540 wide screen, twice what the frosted
        // island needs.
        Assert.True(frame.Count(Ground(nodes, village), IsPlaceholderGround) > 40_000, "no plain ground under the village");
        Assert.True(frame.Count(Title(nodes, village), IsTitleWhite) > 300, "no village title");

        // A build button on every plot, inside it and clear of the HUD.
        var hud = new[] { "HUD/TopHud", "HUD/BottomMenu" }.Select(nodes.Single).ToList();
        foreach (var structure in Structures)
        {
            // The parent test keeps to the plot itself, as a deeper node's path could end with the
            // same name.
            var plot = nodes.Below(village).Single(n => n.Path.EndsWith("/" + structure, StringComparison.Ordinal) && n.Parent == village);
            var button = nodes.Below(plot).Single(n => n.Name == "UpgradeButton");
            Assert.True(button.Active && DumpedNodes.Inside(button.Area, plot.Area), $"no build button on the {structure}'s plot {plot.Area}");
            Assert.All(hud, bar => Assert.False(DumpedNodes.Overlap(bar.Area, button.Area), bar.Path + " covers " + button.Path));
            Assert.True(frame.Count(button.Area, IsOrange) > 400, "no orange build button on the " + structure + "'s plot");
        }
    }

    /// <summary>The village on the screen (an attacked one may sit beside the player's, out of view).</summary>
    private static DumpedNodes.Node Shown(DumpedNodes nodes) =>
        nodes.All.Single(n => n.Active && n.Name == "VillageRoot (Clone)" && n.Rect is { } r && DumpedNodes.Inside(r, new Rect(0f, 0f, 540f, 960f)));

    /// <summary>The island under the village: across the screen from the top of its highest plot to the foot of its lowest.</summary>
    private static Rect Ground(DumpedNodes nodes, DumpedNodes.Node village)
    {
        // Y grows downwards, so the smallest YMin is the top. Plots from 200 to 330 and from 600
        // to 760 give a ground that starts at 200 and is 560 high.
        var plots = Structures.Select(s => nodes.Below(village).Single(n => n.Parent == village && n.Name == s).Area).ToList();
        var (top, bottom) = (plots.Min(p => p.YMin), plots.Max(p => p.YMax));
        return new Rect(0f, top, 540f, bottom - top);
    }

    /// <summary>The village's title, which stands over its plots and under the HUD's top bar.</summary>
    private static Rect Title(DumpedNodes nodes, DumpedNodes.Node village)
    {
        var title = nodes.Below(village).Single(n => n.Parent == village && n.Name == "Title").Area;
        var plots = Structures.Select(s => nodes.Below(village).Single(n => n.Parent == village && n.Name == s).Area);
        // Checks the title's place before giving it back, so a misplaced title fails here and not
        // as missing white pixels. One pixel of overlap is allowed: under a bar ending at 120 the
        // title may start at 119.
        Assert.True(title.YMin >= nodes.Single("HUD/TopHud").Area.YMax - 1f && plots.All(p => p.YMin >= title.YMax - 1f), $"the title {title} is not between the top bar and the plots");
        return title;
    }

    /// <summary>Copies a default bundle's files into the content folder under a new name, with its look text replaced.</summary>
    private static void CopyBundle(string defaults, string content, string from, string to, string lookName, JsonObject look)
    {
        var source = Path.Combine(defaults, "bundles", from);
        var bundle = Directory.CreateDirectory(Path.Combine(content, "bundles", to)).FullName;
        // Only the pictures are copied as they are; the manifest is rewritten below. A file
        // already in the target makes the copy throw.
        foreach (var file in Directory.GetFiles(source, "*.png"))
        {
            File.Copy(file, Path.Combine(bundle, Path.GetFileName(file)));
        }

        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(source, "manifest.json")))!;
        manifest["name"] = to;
        // Exactly one asset may have the look's name, or Single throws. The whole look is
        // replaced, so a field the caller leaves out is gone and not inherited. The object becomes
        // part of this manifest, so each call needs a new one.
        manifest["assets"]!.AsArray().Single(a => a!["name"]!.GetValue<string>() == lookName)!["json"] = look;
        File.WriteAllText(Path.Combine(bundle, "manifest.json"), manifest.ToJsonString());
    }

    /// <summary>Copies a default village's pictures into the content folder as another village's.</summary>
    private static void CopyPictures(string defaults, string content, string from, string to)
    {
        // Takes the files directly in the structures folder, under their own names, and throws if
        // one is already there.
        var target = Directory.CreateDirectory(Path.Combine(content, "images", to, "structures")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(defaults, "images", from, "structures")))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// Writes the script, passes the content through QuietLiveOps and runs the app with the quiet
    /// seed. The content has to be complete before the call. The result comes back unchecked, so
    /// each test asserts the exit code itself and shows the output when it fails.
    /// </summary>
    private async Task<(int ExitCode, string Output)> RunAsync(string content, string script)
    {
        var path = Path.Combine(_folder, "script.json");
        File.WriteAllText(path, script);
        return await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", QuietLiveOps.WriteTo(content), "--script", path, "--data-dir", Path.Combine(_folder, "data"),
            "--seed", SpinResults.QuietSeed);
    }

    /// <summary>
    /// Gives the text with its quotes and escapes, ready to stand as a JSON value; the ship
    /// button's node path goes through it too.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>
    /// The bounds are exclusive here and in the predicates below: red passes from 171 to 229. Red
    /// leads green and green leads blue, a warm brown.
    /// </summary>
    private static bool IsHouseWall(Color32 c) => c.R is > 170 and < 230 && c.G is > 95 and < 145 && c.B is > 55 and < 110;

    private static bool IsHealthGreen(Color32 c) => c.G > 170 && c.R < 120 && c.B < 110;

    /// <summary>
    /// The channels lie close together, which makes a grey, and red from 56 to 149 keeps out both
    /// black lines and white text.
    /// </summary>
    private static bool IsRubble(Color32 c) => Math.Abs(c.R - c.G) < 25 && Math.Abs(c.G - c.B) < 25 && c.R is > 55 and < 150;

    /// <summary>
    /// Red and blue have to be close, while green is only capped, so a violet tint passes: (90, 75,
    /// 100) counts as smoke.
    /// </summary>
    private static bool IsSmoke(Color32 c) => Math.Abs(c.R - c.B) < 20 && c.R is > 60 and < 120 && c.G < 130;

    /// <summary>
    /// A darker brown than the house wall: red stops at 169, where the wall starts at 171, so no
    /// pixel counts as both.
    /// </summary>
    private static bool IsShipHull(Color32 c) => c.R is > 110 and < 170 && c.G is > 65 and < 115 && c.B is > 25 and < 80;

    private static bool IsGrass(Color32 c) => c.G > c.R + 20 && c.G > c.B + 40;

    private static bool IsCobalt(Color32 c) => c.R < 70 && c.G is > 150 and < 210 && c.B is > 140 and < 200;

    /// <summary>
    /// A pale blue such as (160, 190, 205) passes. The cap on blue keeps out the near-white of the
    /// title, whose channels all lie above 230.
    /// </summary>
    private static bool IsFrost(Color32 c) => c.R is > 120 and < 210 && c.G > c.R && c.B > c.R + 10 && c.B < 225;

    /// <summary>The plain ground (110, 140, 92) of a village placed without its bundle.</summary>
    private static bool IsPlaceholderGround(Color32 c) => Math.Abs(c.R - 110) < 12 && Math.Abs(c.G - 140) < 12 && Math.Abs(c.B - 92) < 12;

    /// <summary>The near-black lines of a damaged picture's cracks.</summary>
    private static bool IsCrack(Color32 c) => c.R < 40 && c.G < 40 && c.B < 40;

    private static bool IsTitleWhite(Color32 c) => c.R > 230 && c.G > 230 && c.B > 230;
}

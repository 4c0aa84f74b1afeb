/*
 * Runs the app offscreen under a script of waits and taps, then checks the attack screen from two
 * outputs of the same moment: the dump gives each node's area and active flag, and the screenshot
 * is searched for coloured pixels inside those areas. Both tests write their own content folder
 * first, so the village under attack is known. One opens the attack scene directly; the other logs
 * in as a guest and gets there through a spin, so it hangs on the seed. Read a screenshot only
 * with the dump taken beside it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The attack screen in saved frames: the target's village from its bundle with a marker over each structure that can be attacked.</summary>
public sealed class AttackScreenFrameTests : IDisposable
{
    /// <summary>
    /// The position here is the number in the marker's node name: Target0 belongs to House and
    /// Target4 to Ship. Reordering the names breaks the marker checks and the tap on the house.
    /// </summary>
    private static readonly string[] Structures = ["House", "Statue", "Crop", "Farm", "Ship"];

    /// <summary>
    /// xUnit makes a new instance for each test, so the two tests never share a folder, and Dispose
    /// removes it after each.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-attack-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task An_attack_shows_the_targets_village_with_markers_over_its_standing_structures_only()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var bots = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json")))!.AsArray();
        // The clone has no parent; a JsonNode still held by the parsed array could not be put into
        // the new one below.
        var target = bots.First(b => b!["village"]!["level"]!.GetValue<int>() == 0)!.DeepClone();
        // Only the farm is "0", which makes it the one plot expected to go without a marker.
        target["village"]!["structures"] = JsonNode.Parse("""{"house": "355", "statue": "252", "crop": "155", "farm": "0", "ship": "153"}""");
        File.WriteAllText(Path.Combine(content, "bots.json"), new JsonArray(target).ToJsonString());
        var shot = Path.Combine(_folder, "attack.png");
        var dump = Path.Combine(_folder, "attack.json");
        // The dump already takes attack.json, so the script needs another name or the run would
        // write over it.
        var script = Path.Combine(_folder, "attack.json.script");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Target0", "timeout": 60}, {"wait": 2.0}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "AttackScreenDev", "--content", content,
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[AttackScreenDevLoader] An attack on " + target["name"]!.GetValue<string>(), output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // Four orange rings with a gold star stand over the house, statue, crop and ship; the empty farm plot has none.
        var nodes = DumpedNodes.Read(dump);
        // Index 3, the farm, is left out here and checked on its own after the loop.
        foreach (var index in new[] { 0, 1, 2, 4 })
        {
            var marker = nodes.Single("/AttackEffects/Target" + index + "/AnimationHolder");
            Assert.True(marker.Active && frame.Count(marker.Area, IsOrange) > 600, "no marker over the " + Structures[index]);
            // The marker's centre must lie in the picture, not its whole area, so a ring may reach
            // past a small building.
            var picture = AttackedPicture(nodes, Structures[index]);
            Assert.True(picture.Contains(marker.Area.Center), $"the {Structures[index]}'s marker {marker.Area} is off its picture {picture}");
        }

        // The limit is 50 rather than zero, so a few orange pixels of the scenery do not fail the
        // test.
        Assert.True(frame.Count(AttackedPicture(nodes, "Farm"), IsOrange) < 50, "a marker over the empty farm plot");
    }

    [GlFact]
    public async Task A_won_attack_shows_the_owner_without_a_coin_no_discount_of_the_player_s_own_and_the_hit_structure_s_health_bar_on_its_plot()
    {
        // One bot of the fifth village, unshielded; the sample village discount runs for the player.
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        QuietLiveOps.WriteTo(content, LiveOpsFamilies.BetBoosts | LiveOpsFamilies.Trails | LiveOpsFamilies.Missions);
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "255", "statue": "155", "crop": "0", "farm": "0", "ship": "0"}}}
            """);
        // With a single bot in the content, the name, shields and structures of the village met
        // after the spin are settled here.
        File.WriteAllText(Path.Combine(content, "bots.json"), """
            [{"id": "bot-ember", "name": "Lady Marigold", "image": "7", "raidAmount": 480000, "shields": 0,
              "village": {"level": 4, "structures": {"house": "553", "statue": "452", "crop": "0", "farm": "255", "ship": "341"}}}]
            """);
        var (targets, targetsDump, hit, hitDump) = (Path.Combine(_folder, "targets.png"), Path.Combine(_folder, "targets.json"), Path.Combine(_folder, "hit.png"),
            Path.Combine(_folder, "hit.json"));
        // One run gives two pairs of files: targets before the rocket, with the choice still open,
        // and hit once the summary's OK button is there.
        var script = Path.Combine(_folder, "script.json");

        // The seeded server's first spin here wins an attack.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 1.5}, {"tap": "CloseButton"}, {"wait": 1.5}, {"tap": "SpinButton"}, {"waitFor": "RevengeButton", "timeout": 30},
             {"wait": 2.5}, {"screenshot": {{Json(targets)}}}, {"dump": {{Json(targetsDump)}}}, {"tap": "Target0/AnimationHolder/Press"},
             {"waitFor": "SummaryOkButton", "timeout": 30}, {"wait": 1.0}, {"screenshot": {{Json(hit)}}}, {"dump": {{Json(hitDump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        // The steps after the spin need an attack to be won, so a change to the seed, or to
        // anything that shifts the server's draws, can stop the script at RevengeButton.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "17");

        Assert.True(exitCode == 0, output);
        Assert.Equal("Attack", SpinResults.Of(output)[0]);
        var nodes = DumpedNodes.Read(targetsDump);
        var frame = new FramePixels(targets);
        Assert.True(nodes.Single("/AvatarStealUpperBar/StealGroup").Active, "no banner naming the village's owner");
        // The dump also lists inactive nodes with their areas, so each coin is checked twice: by
        // its flag and by the gold pixels where it would stand.
        Assert.All(nodes.All.Where(n => n.Name == "Coin" && n.Path.Contains("/AvatarStealUpperBar/StealGroup/", StringComparison.Ordinal)), coin =>
        {
            Assert.False(coin.Active, coin.Path + " shows without an amount");
            Assert.True(frame.Count(coin.Area, IsGold) < 30, "a coin shows in the banner at " + coin.Area);
        });
        var ribbons = nodes.All.Where(n => n.Name == "BuildFrenzyRibbon" && n.Path.Contains("/BuildingUIHolderAttack/", StringComparison.Ordinal)).ToList();
        // Three ribbons for each of the five structures make 15. The count comes first because
        // Assert.All passes on an empty list, which a renamed node would give.
        Assert.Equal(3 * Structures.Length, ribbons.Count);
        Assert.All(ribbons, ribbon =>
        {
            Assert.False(ribbon.Active, ribbon.Path + " tags the target's village with the player's discount");
            Assert.True(frame.Count(ribbon.Area, IsOrange) < 200, "a discount tag on the target's village at " + ribbon.Area);
        });

        // After the rocket on the house its health bar stands on the house's plot, clear of the village's title.
        nodes = DumpedNodes.Read(hitDump);
        // The script tapped Target0, so the bar is looked for on the house.
        var bar = nodes.Single("/House/BuildingUIHolderAttack/BuildingUI (Clone)/HealthBar");
        Assert.True(bar.Active, "no health bar on the hit house");
        Assert.True(new FramePixels(hit).Count(bar.Area, IsHealthGreen) > 60, "the hit house's health bar does not show");
        // Searching below the attacked village keeps the bars and title of the player's own
        // village, which is in the same dump, out of the checks.
        var village = nodes.Below(AttackedVillage(nodes)).ToList();
        var title = village.Single(n => n.Name == "Title");
        foreach (var shown in village.Where(n => n.Active && n.Name == "HealthBar"))
        {
            // The holder's parent is the plot itself, so the bar is measured against the
            // structure's ground and not against the holder it sits in.
            var plot = shown.Ancestor("BuildingUIHolderAttack").Parent!;
            Assert.True(DumpedNodes.Inside(shown.Area, plot.Area), $"{shown.Path} {shown.Area} is off its plot {plot.Area}");
            Assert.False(DumpedNodes.Overlap(shown.Area, title.Area), shown.Path + " lies over the village's title");
        }
    }

    /// <summary>The attacked village: the one whose building views sit in their attack places (the player's own lies under it, hidden).</summary>
    private static DumpedNodes.Node AttackedVillage(DumpedNodes nodes) =>
        nodes.All.First(n => n.Path.EndsWith("/BuildingUIHolderAttack/BuildingUI (Clone)", StringComparison.Ordinal)).Ancestor("VillageRoot (Clone)");

    /// <summary>The picture of a structure on the attacked village.</summary>
    private static Rect AttackedPicture(DumpedNodes nodes, string structure) =>
        nodes.Below(AttackedVillage(nodes)).Single(n => n.Path.EndsWith("/VillageRoot (Clone)/" + structure + "/Picture", StringComparison.Ordinal)).Area;

    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>
    /// Green must be strong and both other channels low: (90, 200, 60) counts, while the yellow
    /// (200, 200, 60) fails on red.
    /// </summary>
    private static bool IsHealthGreen(Color32 c) => c.G > 170 && c.R < 120 && c.B < 110;
}

/*
 * Runs the app once as a separate process, with content that fixes the raid's target and outcome,
 * and lets a script tap through the raid. At each of five moments the script saves a screenshot
 * and a dump of the node tree. After the process has ended, the test reads each pair together: the
 * dump gives the areas and active states of the nodes, and those areas tell where in the
 * screenshot to count pixels of an expected colour. Layout is thus checked from the dump, and what
 * was really painted from the image.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>A raid in saved frames: the strongboxes on the king of coins' village, one opened on coins, and the slot with the king panel after it.</summary>
public sealed class RaidFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-raid-").FullName;

    /// <summary>
    /// xUnit disposes the class after the test whether it passed or failed, so the screenshots,
    /// dumps and app data go with the folder. Only raid-opening.png, copied beside the test
    /// binaries, outlives the run.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_raid_shows_its_strongboxes_opens_one_on_coins_divided_by_the_bet_and_returns_to_the_slot_with_the_next_king()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 600, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "355", "statue": "252", "crop": "150", "farm": "153", "ship": "0"}}}
            """);
        // Coins is the only entry that is not zero, and the checks below rely on the opened
        // strongbox holding a coin.
        File.WriteAllText(Path.Combine(content, "raid.json"), """{"coins": 1, "spins": 0, "chest": 0}""");
        var bots = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json")))!.AsArray();
        // The clone is needed because a JsonNode can have only one parent: putting the node itself
        // into a second array would throw.
        var king = bots.First(b => b!["village"]!["level"]!.GetValue<int>() == 0)!.DeepClone();
        // With a single bot in the list the king can only be this one, so the name looked for in
        // the log and the village behind the strongboxes are known beforehand.
        File.WriteAllText(Path.Combine(content, "bots.json"), new JsonArray(king).ToJsonString());
        var name = king["name"]!.GetValue<string>();
        var (raccoon, boxes, opened, summary, slot) = (Shot("raccoon"), Shot("boxes"), Shot("opened"), Shot("summary"), Shot("slot"));
        var script = Path.Combine(_folder, "raid.json");
        // Every dump follows its screenshot directly, so that the areas fit the pixels they are
        // used on; a wait between the two would let an animation move the nodes. In this raw
        // string single braces are JSON, and doubled ones insert a path that Json has already
        // quoted.
        File.WriteAllText(script, $$"""
            [{"waitForLog": "Plays Raid_raccoon_appears_06b", "timeout": 60}, {"wait": 0.35}, {"screenshot": {{Json(raccoon)}}}, {"dump": {{Json(Dump(raccoon))}}},
             {"waitFor": "Strongbox1", "timeout": 60}, {"wait": 0.6}, {"screenshot": {{Json(boxes)}}}, {"dump": {{Json(Dump(boxes))}}}, {"tap": "Strongbox1"}, {"wait": 1.1},
             {"screenshot": {{Json(opened)}}}, {"dump": {{Json(Dump(opened))}}}, {"wait": 3.0}, {"screenshot": {{Json(summary)}}}, {"dump": {{Json(Dump(summary))}}},
             {"tap": "SummaryOkButton"}, {"wait": 4.5}, {"screenshot": {{Json(slot)}}}, {"dump": {{Json(Dump(slot))}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "RaidDev", "--content", content,
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // The log names the node the tap landed on, which shows that nothing lying over the
        // strongbox caught it.
        Assert.Contains("reaches ScreensRow/Village/RaidStrongboxHolder/Strongbox1/Tap", output);
        Assert.Contains("[RaidDevLoader] A raid on " + name, output);

        // The raid opens over the slot screen with the raccoon in the middle, its title under it, all on the screen; it has gone once the strongboxes stand.
        File.Copy(raccoon, Path.Combine(AppContext.BaseDirectory, "raid-opening.png"), overwrite: true);
        var mask = new FramePixels(raccoon);
        var maskNodes = DumpedNodes.Read(Dump(raccoon));
        var icon = maskNodes.Single("/StealIcon");
        var (face, title) = (maskNodes.Single("StealIcon/Face").Area, maskNodes.Single("StealIcon/Title").Area);
        // The screen is 540 by 960, so its middle is x = 270; the check leaves two pixels either
        // way for rounding.
        Assert.True(icon.Active && DumpedNodes.Inside(face, new Rect(0f, 0f, 540f, 960f)) && Math.Abs(face.Center.X - 270f) < 2f, $"the raccoon {face} is not in the middle");
        // Y grows downwards, so a title under the raccoon starts at or below the lower edge of its
        // face, with one pixel of tolerance.
        Assert.True(title.YMin >= face.YMax - 1f && DumpedNodes.Inside(title, new Rect(0f, 0f, 540f, 960f)), $"the raid title {title} is not under the raccoon {face}");
        Assert.True(mask.Count(face, IsSteel) > 3000, "no raccoon over the slot screen");

        // Three steel strongboxes in a row across the village, each on the screen and apart, under the bar with the king's treasure and
        // its bet badge at the bar's right end.
        var before = new FramePixels(boxes);
        var nodes = DumpedNodes.Read(Dump(boxes));
        // The opening animation must be gone from the tree altogether; a node that is merely
        // inactive would still fail here.
        Assert.DoesNotContain(nodes.All, n => n.Path.Contains("StealMainAnimation", StringComparison.Ordinal));
        var screen = new Rect(0f, 0f, 540f, 960f);
        var strongboxes = Enumerable.Range(0, 3).Select(i => nodes.Single("RaidStrongboxHolder/Strongbox" + i)).ToArray();
        var (bar, badge) = (nodes.Single("AvatarStealUpperBar/StealGroup").Area, nodes.Single("StealGroup/TopPanelBetHolder").Area);
        Assert.True(bar.YMin >= nodes.Single("HUD/TopHud").Area.YMax - 1f, $"the raid bar {bar} is not under the HUD");
        Assert.True(DumpedNodes.Inside(badge, bar) && badge.XMin >= bar.Center.X, $"the bet badge {badge} is not on the bar's right end {bar}");
        Assert.All(strongboxes, box => Assert.True(DumpedNodes.Inside(box.Area, screen) && box.Area.YMin >= bar.YMax && nodes.Single(box.Path + "/Closed").Active,
            $"{box.Path} {box.Area} is not closed on the screen under the raid bar"));
        // Zipping the row with itself shifted by one gives the pairs 0-1 and 1-2, so this checks
        // the order from left to right and that no two neighbours overlap.
        Assert.All(strongboxes.Zip(strongboxes.Skip(1)), pair => Assert.True(pair.Second.Area.XMin >= pair.First.Area.XMax, pair.Second.Path + " is not right of " + pair.First.Path));
        Assert.All(strongboxes, box => Assert.True(before.Count(nodes.Single(box.Path + "/Closed").Area, IsSteel) > 3000, "no closed strongbox at " + box.Path));
        Assert.True(before.Count(bar, IsPanelViolet) > 6000, "no raid bar under the HUD");
        Assert.True(before.Count(badge, IsOrange) > 1500, "no bet badge on the raid bar");

        // The chosen strongbox stands open in the middle, a coin in it; the other two stay closed.
        var open = new FramePixels(opened);
        var openNodes = DumpedNodes.Read(Dump(opened));
        var chosen = openNodes.Single("RaidStrongboxHolder/Strongbox1/Opened");
        var coin = openNodes.Single("Strongbox1/Opened/Coins/Coin").Area;
        Assert.True(chosen.Active && !openNodes.Single("RaidStrongboxHolder/Strongbox1/Closed").Active, "the chosen strongbox is still closed");
        Assert.True(Math.Abs(chosen.Area.Center.X - 270f) < 2f && DumpedNodes.Inside(coin, chosen.Area), $"the opened strongbox {chosen.Area} is not in the middle with its coin {coin} in it");
        Assert.True(open.Count(coin, IsCoinGold) > 1500, "no coin in the opened strongbox");
        // A closed strongbox shows more than 3000 steel pixels, so fewer than 400 means that the
        // closed picture is really gone from the screen and not just from the node states.
        Assert.True(open.Count(chosen.Area, IsSteel) < 400, "the chosen strongbox still looks closed");
        var left = openNodes.Single("RaidStrongboxHolder/Strongbox0/Closed");
        Assert.True(left.Active && open.Count(left.Area, IsSteel) > 3000, "the strongboxes left closed went");

        // The summary in the middle, counted up by the bet, with its OK beside the brag button and nothing over either.
        var window = new FramePixels(summary);
        var summaryNodes = DumpedNodes.Read(Dump(summary));
        var panel = summaryNodes.Single("AvatarStealUpperBar/Summary");
        // The order counts: the parts are listed from top to bottom for the pairwise check below,
        // and parts[3] is later taken as the OK button.
        var parts = new[] { "AvatarRing", "StolenText", "BetMultiplierText", "SummaryOkButton" }.Select(name => summaryNodes.Single("Summary/" + name)).ToArray();
        Assert.True(DumpedNodes.Inside(panel.Area, screen) && Math.Abs(panel.Area.Center.X - 270f) < 2f, $"the summary {panel.Area} is not in the middle");
        Assert.All(parts, part => Assert.True(DumpedNodes.Inside(part.Area, panel.Area), $"{part.Path} {part.Area} leaves the summary {panel.Area}"));
        // Each part's centre must lie at or below the lower edge of the part before it, so boxes
        // may overlap a little as long as their middles do not.
        Assert.All(parts.Zip(parts.Skip(1)), pair => Assert.True(pair.Second.Area.Center.Y >= pair.First.Area.YMax, $"{pair.Second.Path} is not under {pair.First.Path}"));
        var (ok, brag) = (parts[3].Area, summaryNodes.Single("Summary/BragButtonHolder/SummaryBragButton").Area);
        Assert.True(brag.XMin >= ok.XMax && !DumpedNodes.Overlap(ok, brag), $"the OK {ok} and the brag button {brag} are not side by side");
        Assert.True(window.Count(panel.Area, IsPanelViolet) > 40_000, "no summary window");
        Assert.True(window.Count(ok, IsOrange) > 3000, "no OK button");

        // Back on the slot: the king panel under the HUD, the avatar on its left, countdown over name right of it, the bet badge on the right.
        var after = new FramePixels(slot);
        var slotNodes = DumpedNodes.Read(Dump(slot));
        var kingPanel = slotNodes.Single("SlotMachineManager/KingOfCoins").Area;
        var (avatar, timer, kingName, kingBadge) = (slotNodes.Single("KingOfCoins/AvatarHolder").Area, slotNodes.Single("KingOfCoins/Timer").Area,
            slotNodes.Single("KingOfCoins/Name").Area, slotNodes.Single("KingOfCoins/Badge").Area);
        Assert.True(kingPanel.YMin >= slotNodes.Single("HUD/TopHud").Area.YMax - 1f, $"the king panel {kingPanel} is not under the HUD");
        Assert.All(new[] { avatar, timer, kingName, kingBadge }, part => Assert.True(DumpedNodes.Inside(part, kingPanel), $"{part} leaves the king panel {kingPanel}"));
        // Countdown and name both start right of the avatar, the middle of the name lies below the
        // countdown, and the badge keeps to the right half of the panel.
        Assert.True(timer.XMin >= avatar.XMax && kingName.XMin >= avatar.XMax && kingName.Center.Y >= timer.YMax && kingBadge.XMin >= kingPanel.Center.X,
            $"the avatar {avatar}, countdown {timer}, name {kingName} and badge {kingBadge} are not in their places");
        Assert.True(after.Count(kingBadge, IsOrange) > 1500, "no bet badge on the king panel");
        Assert.True(after.Count(avatar, IsCoinGold) > 400, "no avatar on the king panel");
        Assert.True(after.Count(timer, IsTitleGoldOrOrange) > 100, "no title or countdown on the king panel");
        Assert.True(after.Count(kingName, IsWhite) > 30, "no king's name on the king panel");

        // No mission event runs, so the mission bar under the king panel is hidden, its tooltip with it.
        var missionBar = slotNodes.Single("SlotMachineManager/GMSProgressBar");
        Assert.False(slotNodes.Single("SlotMachineManager/GMSProgressBar/Body").Active, "a mission bar without a mission event");
        // The nodes are turned into text before the check so that a failure lists each one that
        // still shows, with its area.
        Assert.Empty(slotNodes.Below(missionBar).Where(n => n.Active && n.Visible).Select(n => n.Path + " " + n.Area + " shows without its mission bar"));
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>
    /// The dump lies beside its screenshot under the same name, so the path of the image is enough
    /// to find both.
    /// </summary>
    private static string Dump(string shot) => Path.ChangeExtension(shot, ".json");

    /// <summary>
    /// Serializing adds the quotes and escapes backslashes, so a Windows path stays valid inside
    /// the script.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>
    /// A light grey leaning to blue: (190, 195, 215) counts, while the nearly neutral (200, 200,
    /// 205) does not, because blue must exceed red by more than 10.
    /// </summary>
    private static bool IsSteel(Color32 c) => c.R is > 170 and < 215 && c.G is > 170 and < 215 && c.B is > 195 && c.B > c.R + 10;

    /// <summary>
    /// Green must be the weakest channel and below 80: (90, 40, 120) counts, and a grey never does.
    /// </summary>
    private static bool IsPanelViolet(Color32 c) => c.B > c.G + 20 && c.R > c.G && c.G < 80;

    private static bool IsCoinGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 120;

    /// <summary>
    /// Allows more blue than IsCoinGold but asks for a stronger red, so paler golds count as well:
    /// (255, 210, 140) passes here and fails there.
    /// </summary>
    private static bool IsTitleGoldOrOrange(Color32 c) => c.R > 230 && c.G > 120 && c.B < 160;

    private static bool IsWhite(Color32 c) => c.R > 230 && c.G > 230 && c.B > 230;
}

/*
 * Plays one building upgrade that completes a village and checks the rush popup this opens, first
 * with its prizes waiting and again after they are claimed. The test writes a nearly complete
 * player and a four-mission event into a temporary content folder, then drives the offscreen app
 * with a script that saves a screenshot and a scene dump at both moments. Dump rectangles settle
 * where things lie and also bound the regions whose coloured pixels are counted. Rectangles from
 * both dumps are combined at the end to show that the popup covered the slot and then left it.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>A village rush of the server's liveops/ folder: the build that completes the village opens its popup, in saved offscreen frames.</summary>
public sealed class VillageRushFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-village-rush-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_build_that_completes_the_village_opens_the_rush_popup_whose_fill_reaches_the_first_bar_and_brings_its_prizes_to_the_claim()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // Only farm differs from the other structures, and the script buys a single upgrade, so
        // that one purchase has to complete the village. The large coin balance is there to pay
        // for it.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 10000000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "455", "statue": "455", "crop": "455", "farm": "355", "ship": "455"}}}
            """);
        // Completing one village gives 1 point and the first mission's goal is 1, so the fill
        // should stop at the first of four bars. Coins come first in that mission's reward, which
        // the prize icon check relies on. The event's span, from -1m to +1h, outlasts the
        // four-minute run.
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), """
            {"events": [{"name": "frame_rush", "progressBarType": "village", "startDateTime": "-1m", "endDateTime": "+1h", "showPopupEveryLaunch": "red_dot",
              "clientOptions": [{"name": "gms.raidattack_scene_name", "value": "GMSVillageRushPopup"}],
              "clientAssets": [{"name": "icon", "value": "/resources/brakkon/bundles/1_gms_village_rush_icon"},
                               {"name": "popup", "value": "/resources/brakkon/bundles/1_gms_village_rush_popup"},
                               {"name": "prizes", "value": "/resources/brakkon/bundles/1_gms_village_rush_prizes.and"}],
              "actions": [{"name": "village_complete", "scope": "village", "points": 1}],
              "missions": [
                {"index": 0, "milestone": [{"index": 0, "pointGoal": 1, "reward": [{"name": "coins", "value": 50000}, {"name": "spins", "value": 20}]}]},
                {"index": 1, "milestone": [{"index": 0, "pointGoal": 1, "reward": [{"name": "spins", "value": 50}]}]},
                {"index": 2, "milestone": [{"index": 0, "pointGoal": 1, "reward": [{"name": "coins", "value": 150000}]}]},
                {"index": 3, "milestone": [{"index": 0, "pointGoal": 1, "reward": [{"name": "coins", "value": 500000}, {"name": "spins", "value": 300}]}]}]}]}
            """);
        var rush = Path.Combine(_folder, "village-rush-popup.png");
        var claimed = Path.Combine(_folder, "village-rush-claimed.png");
        var script = Path.Combine(_folder, "village-rush.json");
        // ClaimButton is tapped twice: once before the rush popup appears, then on the popup
        // itself. The 5.5 second wait lets the fill and prizes settle before the first capture;
        // the second is taken 3 seconds after the claim.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "GMSVillageRushIconButton", "timeout": 40}, {"wait": 1},
             {"tap": "VillageButton"}, {"wait": 2.5}, {"tap": "BuildButton"}, {"waitFor": "PetShopRow", "timeout": 20}, {"wait": 1.0},
             {"tap": "UpgradeStructureButton"}, {"waitFor": "NextButton", "timeout": 30}, {"tap": "NextButton"},
             {"waitFor": "ClaimButton", "timeout": 30}, {"tap": "ClaimButton"},
             {"waitFor": "GMSVillageRushPopupCanvas", "timeout": 60}, {"wait": 5.5}, {"screenshot": {{Json(rush)}}}, {"dump": {{Json(rush + ".json")}}},
             {"tap": "ClaimButton"}, {"wait": 3}, {"screenshot": {{Json(claimed)}}}, {"dump": {{Json(claimed + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        // The step timeouts add up to 180 seconds and the fixed waits to 13.1, which leaves about
        // 47 of the 240 seconds for launch and login. Longer steps need a longer limit here.
        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(4), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: gms_popup_opened.", output);
        Assert.Contains("\"source\":\"village_complete\"", output);
        Assert.Contains("Analytics event: gms_reward_collected.", output);
        var open = new FramePixels(rush);
        // Fixes the frame size that the horizontal centre of 270 used below depends on.
        Assert.Equal((540, 960), (open.Width, open.Height));

        // The ladder: the gold title and the time left, the fill up to the first bar only, the first bar's unlocked (sky blue) village
        // picture, the gold top bar, and the won prizes (a coin among them) on their own window in the middle above the orange claim.
        // Where each lies comes from the scene dump: the title with the time left under it, the track at the left of the four bars (the
        // first at the foot) with a target beside each, the middle prizes above the claim, nothing over the claim.
        var nodes = DumpedNodes.Read(rush + ".json");
        // The canvas prefix keeps lookups inside this popup, since names such as ClaimButton are
        // also used elsewhere in the run.
        DumpedNodes.Node Node(string path) => nodes.Single("GMSVillageRushPopupCanvas/" + path);
        Rect At(string path) => Node(path).Area;
        var window = DumpLayout.InMiddle(nodes, "GMSVillageRushPopupCanvas/Window");
        var (title, label, timer) = (At("Window/Title"), At("Window/TimerLabel"), At("Window/Timer"));
        Assert.True(label.XMax <= timer.XMin + 1f && timer.YMin >= title.Center.Y, $"the time left {timer} is not beside its label {label} under the title {title}");
        var (track, fill, claim) = (At("Window/Track"), At("Window/Track/Fill"), Node("Window/ClaimButton"));
        var bars = Enumerable.Range(0, 4).Select(i => At("Window/Bar" + i)).ToArray();
        var targets = Enumerable.Range(0, 4).Select(i => At("Window/Track/Target" + i)).ToArray();
        Assert.All(bars, bar => Assert.True(DumpedNodes.Inside(bar, window.Area) && bar.XMin >= track.XMax, $"the bar {bar} is not right of the track {track} in the window"));
        // Y grows downwards, so a later bar lying higher must end at or before the top of the one
        // before it, give or take a pixel.
        Assert.All(bars.Zip(bars.Skip(1)), pair => Assert.True(pair.Second.YMax <= pair.First.YMin + 1f, $"the bar {pair.Second} is not above {pair.First}"));
        Assert.All(bars.Zip(targets), pair => Assert.True(pair.First.YMin <= pair.Second.Center.Y && pair.Second.Center.Y <= pair.First.YMax, $"the target {pair.Second} is not beside its bar {pair.First}"));
        // The fill's top edge must lie no lower than the bottom of target 0, yet below the bottom
        // of target 1. With targets at 700 to 740 and 500 to 540, a top of 720 passes, 745 falls
        // short and 530 has gone too far.
        Assert.True(DumpedNodes.Inside(fill, track) && fill.YMin <= targets[0].YMax && fill.YMin > targets[1].YMax, $"the fill {fill} does not reach the first target {targets[0]} alone");
        var (prizes, backdrop, holder) = (At("MiddlePrizes"), At("MiddlePrizes/Backdrop"), At("MiddlePrizes/PrizeHolder"));
        Assert.True(Math.Abs(prizes.Center.X - 270f) < 2f && prizes.YMax <= claim.Area.YMin && backdrop.YMax <= claim.Area.YMin, $"the middle prizes {prizes} are not in the middle above the claim {claim.Area}");
        DumpLayout.Uncovered(nodes, claim);
        Assert.True(Node("Window/Bar0/Village/UnlockedVillage").Active, "the completed village's picture is locked");
        // Passes whether the second village's unlocked picture is inactive or absent from the
        // dump, where a Single lookup would throw on absence.
        Assert.DoesNotContain(nodes.All, n => n.Active && n.Path.EndsWith("GMSVillageRushPopupCanvas/Window/Bar1/Village/UnlockedVillage", StringComparison.Ordinal));

        AssertCount(open, title, IsGoldLight, 1500, "no gold title");
        AssertCount(open, timer, IsGoldLight, 300, "no time left");
        AssertCount(open, fill, IsGold, 500, "no fill at the first bar");
        // Covers the track above the fill, trimmed 10 pixels at the top and 5 at the bottom to
        // keep clear of edges: a track starting at 200 and a fill at 700 give 210 to 695.
        AssertFew(open, new Rect(track.X, track.YMin + 10f, track.Width, fill.YMin - track.YMin - 15f), IsGold, 50, "the fill climbed past the first bar");
        AssertCount(open, At("Window/Bar0/Village/UnlockedVillage"), IsSky, 800, "no unlocked picture of the completed village");
        AssertFew(open, At("Window/Bar1/Village/LockedVillage"), IsSky, 50, "the next village shows unlocked");
        AssertCount(open, At("Window/Bar3/Prizes/PrizesBackground"), IsOrange, 3000, "no gold top bar");
        // Takes the first active icon in dump order, expected to be the coins because they lead
        // the first mission's reward.
        var firstPrize = nodes.Below(Node("MiddlePrizes/PrizeHolder")).First(n => n.Active && n.Name == "Icon").Area;
        AssertCount(open, firstPrize, IsGold, 1000, "no coin among the middle prizes");
        // Samples the band between the backdrop's top and the holder's top, where the prizes
        // themselves do not reach, and accepts either gold shade.
        AssertCount(open, new Rect(holder.XMin, backdrop.YMin, holder.Width, holder.YMin - backdrop.YMin), c => IsGold(c) || IsGoldLight(c), 1000, "no window around the middle prizes");
        AssertCount(open, claim.Area, IsOrange, 4000, "no claim button");

        // Claimed: the popup has closed over the slot, whose spin button it covered (its part above where the claim was).
        var after = new FramePixels(claimed);
        var afterNodes = DumpedNodes.Read(claimed + ".json");
        Assert.Contains("Popup GMSVillageRushPopup closed", output);
        Assert.DoesNotContain(afterNodes.All, n => n.Active && n.Path == "GMSVillageRushPopupCanvas/Window");
        var button = afterNodes.Single("SlotMachineManager/SpinButton").Area;
        // Stops 5 pixels above the claim's top so that the orange claim is not mistaken for the
        // spin button: a button at 780 and a claim at 850 give 780 to 845. The same region must be
        // nearly free of orange in the first frame and full of it in the second.
        var spin = new Rect(button.X, button.YMin, button.Width, claim.Area.YMin - button.YMin - 5f);
        AssertFew(open, spin, IsOrange, 500, "the popup does not cover the slot");
        AssertCount(after, spin, IsOrange, 3000, "no spin button after the popup closed");
    }

    /// <summary>
    /// Blue must exceed red by more than 10, which rejects greys and whites: (150, 200, 240)
    /// counts, (230, 230, 230) does not.
    /// </summary>
    private static bool IsSky(Color32 c) => c.B > 200 && c.G > 170 && c.R is > 120 and < 235 && c.B > c.R + 10;

    /// <summary>
    /// The bound is exclusive, so a count equal to atLeast fails. The message carries the actual
    /// count, which helps when a threshold has to be adjusted.
    /// </summary>
    private static void AssertCount(FramePixels frame, Rect region, Func<Color32, bool> test, int atLeast, string message)
    {
        var count = frame.Count(region, test);
        Assert.True(count > atLeast, message + " (" + count + " pixels)");
    }

    /// <summary>
    /// Also exclusive: exactly atMost pixels fails. The small allowance tolerates stray matching
    /// pixels in a region meant to lack the colour.
    /// </summary>
    private static void AssertFew(FramePixels frame, Rect region, Func<Color32, bool> test, int atMost, string message)
    {
        var count = frame.Count(region, test);
        Assert.True(count < atMost, message + " (" + count + " pixels)");
    }

    /// <summary>
    /// Returns the path as a quoted JSON string with backslashes escaped, so the script adds no
    /// quotes around it.
    /// </summary>
    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}

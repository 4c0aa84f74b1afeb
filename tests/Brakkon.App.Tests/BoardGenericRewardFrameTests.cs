/*
 * Turns the home board's tiles into generic rewards, rolls once and follows the reward from its
 * popup to the opening of its chest. The sample reward comes from the second board's layout. Two
 * pairs of screenshot and scene dump are taken in one run, before and after the claim button is
 * tapped. The first pair is checked for the popup's layout and drawn rewards, the second for the
 * popup's absence and a chest in the middle of the screen.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A roll onto a generic reward tile of coins and an owl chest: the reward popup over the board, then its claim.</summary>
public sealed class BoardGenericRewardFrameTests : IDisposable
{
    /// <summary>
    /// Filled by the test and emptied by Dispose; the two frames copied to the system's temporary
    /// folder stay behind.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-generic-reward-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The order in the script matters: the claim removes the popup, so the popup's picture and
    /// tree must be saved before the tap.
    /// </summary>
    [GlFact]
    public async Task The_reward_popup_shows_the_coins_and_the_chest_inside_its_window_and_its_claim_opens_the_chest()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_2.json")))!;
        // Throws unless the second board has exactly one such tile, so a layout with two fails
        // here at once.
        var sample = shipped["tiles"]!.AsArray().Single(t => t!["type"]!.GetValue<string>() == "genericReward")!;
        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        // Rewriting all but the start tile frees the test from the dice: no seed is passed, and
        // any stop off the start gives the same reward.
        foreach (var tile in home["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = "genericReward";
            // One clone per tile, as a JSON node cannot hang under two parents.
            tile["data"] = sample["data"]!.DeepClone();
        }

        Directory.CreateDirectory(Path.Combine(content, "boards"));
        File.WriteAllText(Path.Combine(content, "boards", "board_1.json"), home.ToJsonString());
        var script = Path.Combine(_folder, "reward.json");
        var (shot, dump) = (Path.Combine(_folder, "popup.png"), Path.Combine(_folder, "popup-tree.json"));
        var (claimedShot, claimedDump) = (Path.Combine(_folder, "claimed.png"), Path.Combine(_folder, "claimed-tree.json"));
        // The popup is awaited by its claim button, which the script needs next; the pauses of 2
        // before each capture give the popup and then the chest time to appear.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardRollButton", "timeout": 30}, {"tap": "BoardRollButton"}, {"waitFor": "GMSRewardPopupClaim", "timeout": 20}, {"wait": 2},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"tap": "GMSRewardPopupClaim"}, {"wait": 2},
             {"screenshot": {{JsonSerializer.Serialize(claimedShot)}}}, {"dump": {{JsonSerializer.Serialize(claimedDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-generic-reward-popup-frame.png"), overwrite: true);
        File.Copy(claimedShot, Path.Combine(Path.GetTempPath(), "brakkon-generic-reward-claimed-frame.png"), overwrite: true);
        var scene = new SceneDump(dump);

        // The window lies on the screen; the coins, the chest and the claim button lie inside it, side by side and apart.
        var window = scene.Find("GMS_RewardPopupCanvas/Window");
        Assert.True(SceneDump.Inside(window, scene.Screen), $"the popup {window} leaves the screen");
        var coins = scene.Find("Row0/Item_coins (Clone)/Body/Icon");
        var chest = scene.Find("Row0/Item_chest_owl (Clone)/Body/Icon");
        var claim = scene.Find("Window/GMSRewardPopupClaim");
        Assert.All(new[] { coins, chest, claim }, part => Assert.True(SceneDump.Inside(part, window), $"{part} leaves the popup"));
        Assert.False(SceneDump.Overlap(coins, chest), "the coins cover the chest");
        // Y grows downwards, so a reward's YMax is its lower edge and must lie above the button's
        // upper edge; edges that touch already fail.
        Assert.True(coins.YMax < claim.YMin && chest.YMax < claim.YMin, "the rewards stand on the claim button");
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(coins, IsGoldish) > 1500, "no coin in the popup");
        Assert.True(frame.Count(chest, IsBrownOrGold) > 1500, "no chest in the popup");

        // The claim closes the popup and the chest opens.
        var claimed = new SceneDump(claimedDump);
        // The absent window shows that the popup is gone, and the ContainerCollect node that
        // follows shows what took its place.
        Assert.Null(claimed.TryFind("GMS_RewardPopupCanvas/Window"));
        Assert.NotNull(claimed.TryFind("ContainerCollect"));
        // A box 120 by 80, centred across and starting 60 below the middle. On a 540 by 960 screen
        // it spans 210 to 330 across and 540 to 620 down, 9600 pixels in all, of which more than
        // 2000 must match.
        var middle = new Rect(claimed.Screen.Width / 2f - 60f, claimed.Screen.Height / 2f + 60f, 120f, 80f);
        Assert.True(new FramePixels(claimedShot).Count(middle, IsBrownOrGold) > 2000, "no chest opening after the claim");
        // The app's own log line confirms that the popup was closed, beyond its absence from the
        // dump.
        Assert.Contains("Popup GMS_RewardPopup closed", output);
    }

    /// <summary>
    /// For the coins: the high red limit keeps out brown wood such as (139, 90, 43).
    /// </summary>
    private static bool IsGoldish(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;

    /// <summary>
    /// Wider in red and green to take in the chest's wood as well as its gold, but stricter in
    /// blue: (139, 90, 43) and (255, 200, 40) both pass, (255, 200, 100) does not.
    /// </summary>
    private static bool IsBrownOrGold(Color32 c) => c.R > 120 && c.G > 50 && c.B < 90;
}

using System.Text.Json.Nodes;
using Brakkon.Testing.Content;
using Brakkon.Testing.Ordering;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// One session with the shipped picking event under way: a spin opens the picking game, whose bag shows its tooltip,
/// whose level shows its themed rewards and idol, and whose back key leaves; the picking icon's plus opens the
/// promotion its rule names; the rate-us rule asks; the menu shows the picks; and, by the server's setting, a Facebook
/// login meets the choice between accounts. Each screen in a saved frame checked on its scene dump.
/// </summary>
[RunsLong]
public sealed class PickingRulesSessionFrameTests : IDisposable
{
    private const string Level = "PickingGameScene/PickingGround/PickingLevelEffects";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-picking-rules-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_session_meets_the_picking_visit_the_picking_promotion_the_rating_prompt_the_menu_picks_and_the_account_choice()
    {
        var content = WriteContent();
        string Shot(string name) => Path.Combine(_folder, name);
        string J(string name) => System.Text.Json.JsonSerializer.Serialize(Shot(name));
        var script = Shot("session.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"wait": 3}, {"tap": "SpinButton"}, {"waitFor": "PickingInfoCloseButton", "timeout": 60}, {"tap": "PickingInfoCloseButton"}, {"wait": 2.5},
             {"tap": "PickingBag"}, {"wait": 0.6}, {"screenshot": {{J("level.png")}}}, {"dump": {{J("level.json")}}},
             {"tap": "zone_5 (Clone)/Socket1"}, {"wait": 4}, {"key": "Escape"}, {"waitFor": "SpinButton", "timeout": 30}, {"wait": 4}, {"dump": {{J("back.json")}}},
             {"tap": "PickingPromotionButton", "timeout": 20}, {"waitFor": "StorePromotionPopupCanvas", "timeout": 30}, {"wait": 1.5},
             {"screenshot": {{J("promotion.png")}}}, {"dump": {{J("promotion.json")}}}, {"key": "Escape"}, {"wait": 2},
             {"tap": "SpinButton", "timeout": 30}, {"wait": 4.5}, {"tap": "SpinButton", "timeout": 30}, {"waitForLog": "Native dialog 'Enjoying Brakkon?'", "timeout": 30},
             {"wait": 2}, {"tap": "MenuButton", "timeout": 20}, {"waitFor": "FacebookLoginButton", "timeout": 20}, {"wait": 1}, {"dump": {{J("menu.json")}}},
             {"tap": "FacebookLoginButton"}, {"waitFor": "SwitchAccountsPopupCanvas", "timeout": 30}, {"wait": 1.5},
             {"screenshot": {{J("switch.png")}}}, {"dump": {{J("switch.json")}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(4), "--offscreen", "--seed", "11", "--facebook-conflicts", "--content", content,
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);

        // The level: its idol in the hint, its themed reward, the bag's tooltip over the bag and the way back, all on the screen.
        var level = DumpedNodes.Read(Shot("level.json"));
        var screen = new Rect(0, 0, 540, 960);
        var hint = level.Single(Level + "/PickingBottom/PickingHint");
        Assert.Contains("<sprite name=completion_item>", hint.Text, StringComparison.Ordinal);
        Assert.True(new FramePixels(Shot("level.png")).Count(hint.Area, c => c.R > 200 && c.G > 140 && c.B < 110) > 40, "the hint draws no idol");
        var reward = level.Single("PickingCompletionRewards/LevelRewards/PickingRewardItem_coins (Clone)");
        Assert.Equal("20K", level.Single("PickingRewardItem_coins (Clone)/Amount").Text);
        var tooltip = level.Single("PickingBag/PickingBagTooltip");
        var back = level.Single(Level + "/PickingTop/PickingBackButton");
        Assert.All([reward, tooltip, back], node => Assert.True(node.Active && DumpedNodes.Inside(node.Area, screen), node.Path + " is not on the screen"));
        DumpLayout.Uncovered(level, back);
        Assert.DoesNotContain("Can't get the created reward", output, StringComparison.Ordinal);
        Assert.DoesNotContain("resource doesn't exist in GameAssets", output, StringComparison.Ordinal);

        // The back key left the visit from a real spin's completion, without the go-spin popup.
        var slot = DumpedNodes.Read(Shot("back.json"));
        Assert.DoesNotContain(slot.All, n => n.Path.StartsWith("PickingGameScene", StringComparison.Ordinal));
        Assert.Contains("Analytics event: picking_client_session_ended.", output, StringComparison.Ordinal);
        Assert.DoesNotContain("popup_picking_go_spin", output, StringComparison.Ordinal);
        var plus = slot.Single("PickingPromotionButton");
        Assert.False(DumpedNodes.Overlap(plus.Area, slot.Single("GMSPickingIconButton").Area), "the plus lies over the picking icon's button");
        DumpLayout.Uncovered(slot, plus);

        // The picking promotion's rule opened the picking offer.
        var promotion = DumpedNodes.Read(Shot("promotion.json"));
        Assert.Contains(promotion.All, n => n.Active && n.Text == "PICKS OFFER");
        Assert.Contains("Analytics event: action_fire. Parameters: {\"name\":\"picking_promotion_offer\"", output, StringComparison.Ordinal);

        // The third spin past the tutorial asked for a rating; the menu shows the picks left.
        Assert.Contains("Native dialog 'Enjoying Brakkon?'", output, StringComparison.Ordinal);
        var menu = DumpedNodes.Read(Shot("menu.json"));
        var picks = menu.Single("PickingMenuPicksHolder/PickingMenuPicks");
        Assert.True(picks.Active && DumpedNodes.Inside(picks.Area, menu.Single("MenuPopupCanvas/Window").Area), "the menu's picks are not in its window");
        Assert.Equal("2", menu.Below(picks).Single(n => n.Name == "Amount").Text);
        DumpLayout.Uncovered(menu, picks);

        // The Facebook login met the account played elsewhere and offers its numbers.
        var choice = DumpedNodes.Read(Shot("switch.json"));
        Assert.Equal(["5400", "120", "3"], choice.All.Where(n => n.Active && n.Path.Contains("Facebook", StringComparison.Ordinal) && n.Text is "5400" or "120" or "3")
            .Select(n => n.Text!).Distinct());
        var facebook = choice.All.Single(n => n.Active && n.Name == "FacebookButton");
        Assert.True(DumpedNodes.Inside(facebook.Area, choice.Single("SwitchAccountsPopupCanvas/Window").Area), "the Facebook choice leaves its window");
        DumpLayout.Uncovered(choice, facebook);
    }

    /// <summary>The shipped events kept quiet but the sample picking event, started a minute ago with a first mission one spin long; the rating rule asks at the third spin.</summary>
    private string WriteContent()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        var missions = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "liveops", "missions.json")))!;
        var picking = missions["events"]!.AsArray().First(e => e!["progressBarType"]!.GetValue<string>() == "picking")!.DeepClone();
        picking["startDateTime"] = "-1m";
        picking["missions"]![0]!["milestone"]![0]!["pointGoal"] = 10;
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(picking) }.ToJsonString());
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "profiles", "local_default.json")))!;
        profile["data"]!["data"]!["actionmanager"]!.AsArray().Single(r => r!["name"]!.GetValue<string>() == "rate_us_after_spins")!["first_run"] = 3;
        Directory.CreateDirectory(Path.Combine(content, "profiles"));
        File.WriteAllText(Path.Combine(content, "profiles", "local_default.json"), profile.ToJsonString());
        return content;
    }
}

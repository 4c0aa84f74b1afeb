/*
 * Each test writes a copy of the stock profile with one extra popup rule into a temporary folder
 * and starts a harness whose server takes its content from there. LoadServedRulesAsync then feeds
 * the served profile to the game, and the test raises the trigger itself. The profile must be
 * written before the harness starts, and parsed before the rules are evaluated. The callback given
 * to EvaluateRules counts how often the rule ended, which ties the end of the rule to the closing
 * of its popup.
 */
using System.Text.Json.Nodes;
using ActionRules;
using Board;
using Board.Views;
using Brakkon.Game.Tests.Board;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Engine.Core;
using General.Views.ViewManager.Interfaces;
using SlotMachine.Views;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>Popup rules added to the server's profile open their popups in the game and end when those close.</summary>
public sealed class PopupRulesTests
{
    /// <summary>
    /// Written into the served rule as its event and passed to EvaluateRules; the two must stay
    /// equal for the rule to be picked.
    /// </summary>
    private const string Trigger = "board_unlock_news";

    [Fact]
    public async Task A_served_board_unlocked_rule_opens_the_news_with_the_hud_locked_and_its_button_takes_the_player_to_the_board()
    {
        using var content = new TempFolder("brakkon-rules");
        await ServeProfileWithRuleAsync(content, "board_unlocked", BoardUnlockedPopup.ScreenName);
        await using var board = await BoardHarness.StartAsync(dice: 4, configure: options => options with { ContentDirectory = content.Path });
        await LoadServedRulesAsync(board.Slot);
        var gameUi = board.Slot.App.Binder.GetInstance<GUI.IGameUi>();
        var ended = 0;

        board.Host.RunOnLoop(() => ActionManager.Instance.EvaluateRules(Trigger, () => ended++));
        // The popup object can be found before its button is set, so the wait covers both; the
        // click below needs the button.
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardUnlockedPopup>() is { GreenButton: not null }, "the rule did not open the board-unlocked popup");
        board.Host.Step(2);

        Assert.True(gameUi.IsHUDButtonsLocked, "the HUD takes presses under the news");
        // The end callback must not have run while the popup is still open.
        Assert.Equal(0, ended);
        board.Host.RunOnLoop(() => EngineObject.FindObjectOfType<BoardUnlockedPopup>()!.GreenButton!.OnClick.Invoke());
        board.WaitFor(() => board.Board is { IsLoaded: true } && !Boards.InTransition, "the news' button did not take the player to the board");
        // A count rather than a flag, so a rule that ended twice would fail here too.
        Assert.Equal(1, ended);
        Assert.False(gameUi.IsHUDButtonsLocked, "the HUD stays locked after the news");
    }

    [Fact]
    public async Task A_served_auto_spin_tutorial_rule_opens_its_popup_with_the_rule_s_text_and_ends_when_it_closes()
    {
        using var content = new TempFolder("brakkon-rules");
        await ServeProfileWithRuleAsync(content, "autospin_tutorial", AutoSpinTutorialPopup.PopupName, ("text", "autospin_hold_text"));
        await using var slot = await SlotHarness.StartAsync(spins: 50, configure: options => options with { ContentDirectory = content.Path });
        // The rule carries only the key "autospin_hold_text", so its text has to be loaded before
        // the popup opens and looks it up.
        Assert.True(global::General.Game.LocalizedStringsData.LoadCustomStrings("""{"slot":{"autospin_hold_text":"Press and hold to spin by itself"}}""", overrideValues: true));
        await LoadServedRulesAsync(slot);
        var views = slot.App.Binder.GetInstance<IViewManager>();
        var ended = 0;

        slot.App.Host.RunOnLoop(() => ActionManager.Instance.EvaluateRules(Trigger, () => ended++));
        Assert.True(slot.App.Host.RunUntil(() => views.HasOpenPopups && EngineObject.FindObjectOfType<AutoSpinTutorialPopup>() is not null, 5), "the rule did not open the popup");
        slot.App.Host.Step(2);

        Assert.Equal("Press and hold to spin by itself", EngineObject.FindObjectOfType<AutoSpinTutorialPopup>()!._bottomText!.Text);
        Assert.Equal(0, ended);
        slot.App.Input.PressKey(Engine.UI.KeyCode.Escape);
        Assert.True(slot.App.Host.RunUntil(() => ended == 1, 5), "the rule did not end when its popup closed");
    }

    private static async Task LoadServedRulesAsync(SlotHarness slot)
    {
        // The profile is fetched over HTTP from the harness's own server, so the rule has passed
        // through serving before the game parses it on its loop.
        var profile = JsonNode.Parse(await slot.App.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        slot.App.Host.RunOnLoop(() => global::ServerData.ServerGameData.ParseGameDataResponseJson(profile));
    }

    private static async Task ServeProfileWithRuleAsync(TempFolder content, string name, string popupName, params (string Key, string Value)[] more)
    {
        // This short-lived server only supplies the stock profile as a base and is disposed when
        // the method returns, before the caller starts its harness.
        await using var server = await LocalServerFixture.StartAsync();
        var profile = JsonNode.Parse(await server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        // Parameters are a list of key and value objects: the tutorial rule ends up with two,
        // popupName first and then text.
        var parameters = new JsonArray(new JsonObject { ["key"] = "popupName", ["value"] = popupName });
        foreach (var (key, value) in more)
        {
            parameters.Add(new JsonObject { ["key"] = key, ["value"] = value });
        }

        // The rule is added behind the profile's existing ones; a profile without this array would
        // throw here instead of serving no rule.
        profile["data"]!["data"]![ActionManagerRuleReader.ProfileKey]!.AsArray().Add(new JsonObject
        {
            ["name"] = name,
            ["event"] = Trigger,
            ["Action"] = "popup",
            ["is_active"] = true,
            ["first_run"] = 1,
            ["frequency"] = 1,
            ["parameters"] = parameters,
        });
        Directory.CreateDirectory(content.File("profiles"));
        await File.WriteAllTextAsync(content.File(Path.Combine("profiles", "local_default.json")), profile.ToJsonString());
    }
}

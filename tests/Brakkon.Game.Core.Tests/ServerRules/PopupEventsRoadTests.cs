/*
 * Fires popup rules in a fully loaded game and works the real popups they open. Each test passes a
 * callback that counts rule endings, waits with RunUntil for the popup to be ready, checks that
 * the rule has not ended yet, then closes or answers the popup and waits for the count to rise.
 * Cases that show no popup must end the rule as soon as it is fired.
 */
using ActionRules;
using Brakkon.Game.Tests.Login;
using Engine.Core;
using General.Views.Popups.StorePromotions;
using General.Vip;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>The popup rules that open another feature's screen, in a loaded game over the shipped content: each shows what it names and ends with it.</summary>
public sealed class PopupEventsRoadTests
{
    [Fact]
    public async Task The_picking_promotion_rule_opens_its_promotion_and_ends_when_that_closes_while_one_shown_by_its_icon_ends_at_once()
    {
        await using var game = await LoadedGameAsync();
        var done = 0;

        // The sample offer shows its popup from its icon only: the rule only announces it.
        Fire(game, "app_load", () => done++, ("popupName", "external_promotion"), ("promotion_name", "sample_offer"));
        Assert.Equal(1, done);
        Assert.Null(EngineObject.FindObjectOfType<StorePromotionPopup>());

        Fire(game, "picking_event_promotion", () => done++, ("popupName", "external_promotion"), ("promotion_name", "picking_offer"));
        game.RunUntil(() => EngineObject.FindObjectOfType<StorePromotionPopup>() is { IsClosing: false }, "the picking offer's popup");
        // Still 1 from the first rule: the picking rule stays open as long as its popup does.
        Assert.Equal(1, done);
        game.Host.RunOnLoop(() => EngineObject.FindObjectOfType<StorePromotionPopup>()!.ClosePopupClick());
        game.RunUntil(() => done == 2, "the rule's end");
    }

    [Fact]
    public async Task A_vip_rule_opens_the_vip_welcome_for_a_vip_player_and_ends_when_it_closes_and_ends_at_once_for_anyone_else()
    {
        await using var game = await LoadedGameAsync();
        var vip = game.Binder.GetInstance<VipService>();
        var done = 0;

        // No VIP data has been set yet, so the rule has nothing to show and ends within the call.
        Fire(game, "app_load", () => done++, ("popupName", "VIP_Group"));
        Assert.Equal(1, done);

        game.Host.RunOnLoop(() => vip.SetVipData(true, 9, "https://example.com/group"));
        Fire(game, "app_load", () => done++, ("popupName", "VIP_Group"));
        // The property pattern also rejects null, so the wait covers the popup being created.
        // NameText is included because the texts are read right after.
        game.RunUntil(() => EngineObject.FindObjectOfType<VipWelcomePopup>() is { IsClosing: false, NameText: not null }, "the VIP welcome");
        var popup = EngineObject.FindObjectOfType<VipWelcomePopup>()!;
        Assert.Equal(("WELCOME", "JOIN GROUP"), (popup.WelcomeText!.Text, popup.JoinButtonText!.Text));
        Assert.Equal(1, done);
        game.Host.RunOnLoop(() => popup.CloseButton!.OnClick.Invoke());
        game.RunUntil(() => done == 2, "the rule's end");
    }

    [Fact]
    public async Task The_finger_rule_shows_the_finger_on_the_slot_button_and_the_push_rule_asks_and_ends_with_the_answer()
    {
        await using var game = await LoadedGameAsync();
        var done = 0;

        Fire(game, "app_load", () => done++, ("popupName", "FingerToSlotCTA"));
        // The finger is a hint on the menu, not a popup to close, so the rule does not wait for
        // the player.
        Assert.Equal(1, done);
        Assert.True(EngineObject.FindObjectOfType<global::BottomMenu>()!.FingerGoSlot!.ActiveSelf);

        Fire(game, "app_load", () => done++, ("popupName", "allow_push_notifications"));
        // Waiting for at least one confirm button makes the index 0 used below valid.
        game.RunUntil(() => EngineObject.FindObjectOfType<global::BrakkonGenericPopup>() is { ConfirmButtons.Count: > 0 }, "the push question");
        Assert.Equal(1, done);
        game.Host.RunOnLoop(() => EngineObject.FindObjectOfType<global::BrakkonGenericPopup>()!.ConfirmButtons[0].OnClick.Invoke());
        game.RunUntil(() => done == 2, "the push rule's end");
    }

    /// <summary>
    /// Clears the legal popups on the way to the loaded game and then lets it settle, so that a
    /// popup found later comes from the rule under test and not from the start.
    /// </summary>
    private static async Task<LoginHarness> LoadedGameAsync()
    {
        var game = await LoginHarness.StartAsync();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the game to load");
        game.RunUntilSettled(1);
        return game;
    }

    /// <summary>
    /// Skips the rule engine: the trigger is only written into the rule, and nothing is matched or
    /// counted. The receiver runs on the game loop, and a parameter key given twice would throw in
    /// ToDictionary.
    /// </summary>
    private static void Fire(LoginHarness game, string trigger, Action done, params (string Key, string Value)[] parameters)
    {
        var rule = new ActionManagerRule { Name = "road_rule", Event = trigger };
        game.Host.RunOnLoop(() => new PopupEventReceiver().OnEvent(rule, parameters.ToDictionary(p => p.Key, p => (object?)p.Value), done));
    }
}

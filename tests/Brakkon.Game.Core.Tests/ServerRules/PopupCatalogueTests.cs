/*
 * Hands popup rules straight to PopupEventReceiver in a running game harness, without
 * ActionManager, and compares the popup request recorded in game.Views with the rule's parameters.
 * The done counter stands for the callback that lets the rule queue go on: it must stay at 0 while
 * a popup is open and reach 1 when the popup closes, when the player chooses, or at once if
 * nothing can be shown.
 */
using ActionRules;
using Brakkon.Game.Tests.Lifecycle;
using Brakkon.Testing;
using Feature.Facebook;
using Feature.LoginFlow.Popups.Welcome;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>Popup rules the catalogue opens a popup for, and when each rule is done.</summary>
public sealed class PopupCatalogueTests
{
    /// <summary>
    /// Rows with a bundle open the scene named by the rule itself. Rows without one use a name that
    /// the receiver maps to a scene, and the missing bundle is compared as an empty string.
    /// </summary>
    [Theory]
    [InlineData("GetNotificationsPopup", "notes_bundle", "GetNotificationsPopup", "notes_bundle", "event receiver")]
    [InlineData("GetNotificationsPopupV2", "notes_bundle", "GetNotificationsPopupV2", "notes_bundle", "event receiver")]
    [InlineData("UpdatePopup", "update_bundle", "UpdatePopup", "update_bundle", "event receiver")]
    [InlineData("BestDealPopup", "deal_bundle", "BestDealPopup", "deal_bundle", "event receiver")]
    [InlineData("TradingGroupPopup", "trading_bundle", "TradingGroupPopup", "trading_bundle", "event receiver")]
    [InlineData("facebook_login", null, FacebookLoginPopup.SceneName, "", "event_reciever")]
    [InlineData("bet_multiplier_tutorial", null, "BetMultiplierTutorialPopup", "", "None")]
    public async Task A_popup_rule_opens_its_popup_and_is_done_when_the_popup_closes(string popupName, string? bundle, string scene, string expectedBundle, string source)
    {
        await using var game = await LifecycleHarness.StartAsync();
        var parameters = Parameters(popupName, bundle);
        var done = 0;

        game.Host.RunOnLoop(() => new PopupEventReceiver().OnEvent(Rule(), parameters, () => done++));

        var shown = Assert.Single(game.Views.ShownPopups);
        Assert.Equal((scene, expectedBundle, source), (shown.SceneName, shown.BundleName ?? string.Empty, shown.Source));
        Assert.Equal(0, done);
        if (bundle is not null)
        {
            // The rule's own dictionary travels with the popup, so the popup can read further
            // parameters from it.
            Assert.Same(parameters, shown.SomeData);
        }

        game.Host.RunOnLoop(() => game.Views.ClosePopup(shown));
        Assert.Equal(1, done);
    }

    /// <summary>
    /// A popup that needs a bundle but has none is an error, while a toast without a pending
    /// message is only a warning. Both must still call done, or the actions queued behind the rule
    /// would wait for good.
    /// </summary>
    [Theory]
    [InlineData("UpdatePopup", Engine.Diagnostics.LogType.Error, "names no \"bundleName\"")]
    [InlineData("toast", Engine.Diagnostics.LogType.Warning, "The player doesn't have 1 message pending!")]
    public async Task A_popup_rule_that_cannot_show_says_why_and_is_done_at_once(string popupName, Engine.Diagnostics.LogType level, string logged)
    {
        await using var game = await LifecycleHarness.StartAsync();
        // The capture starts after the harness, so the lines of its start-up are not searched.
        using var log = new LogCapture();
        var done = 0;

        game.Host.RunOnLoop(() => new PopupEventReceiver().OnEvent(Rule(), Parameters(popupName, null), () => done++));

        Assert.Equal(1, done);
        Assert.Empty(game.Views.ShownPopups);
        Assert.True(log.Has(level, logged), "the log says why nothing showed");
    }

    [Fact]
    public async Task The_welcome_confirmation_asks_a_guest_and_the_guest_choice_ends_the_rule()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var done = 0;

        game.Host.RunOnLoop(() => new PopupEventReceiver().OnEvent(Rule(), Parameters("welcome_confirm_popup", null), () => done++));

        var shown = Assert.IsType<WelcomeLoginConfirmPopupArgs>(Assert.Single(game.Views.ShownPopups));
        Assert.Equal((WelcomeLoginConfirmPopup.SceneName, "are_you_sure_popup", 0), (shown.SceneName, shown.Source, done));
        // The guest callback is called directly, as the choice would do it; the rule ends through
        // it without the test closing the popup.
        game.Host.RunOnLoop(() => shown.GuestCallback!());
        Assert.Equal(1, done);
    }

    private static ActionManagerRule Rule() => new() { Name = "catalogue_rule", Event = "app_load" };

    private static Dictionary<string, object?> Parameters(string popupName, string? bundle)
    {
        var parameters = new Dictionary<string, object?>(StringComparer.Ordinal) { [PopupEventReceiver.PopupName] = popupName };
        if (bundle is not null)
        {
            // The key is added only when there is a bundle, so the receiver meets an absent key
            // and not a null value.
            parameters[PopupEventReceiver.BundleName] = bundle;
        }

        return parameters;
    }
}

/*
 * Follows a button press from the popup to the rule condition that reads it. VipWelcomePopup and
 * PopupClickHandlerComponent count presses under a key, the bound IActionManagerClickHandler gives
 * the count back, and a RuleCondition whose descriptor ends in Button.ClickCount compares it.
 */
using ActionRules;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.UI;
using General.Vip;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>Presses of a popup's counted buttons, read back by rule conditions under their keys.</summary>
public sealed class PopupClickCountTests
{
    [Fact]
    public async Task The_vip_popups_buttons_count_their_presses_under_the_vip_periods_keys_and_a_group_key_counts_as_well()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var vip = app.Binder.GetInstance<VipService>();
        // The second argument ends up in the keys: with 77 the close presses are counted under the
        // close prefix followed by "77".
        vip.SetVipData(true, 77, "https://example.com/group");
        var popup = new GameObject("VipWelcome").AddComponent<VipWelcomePopup>();
        // The service and buttons are set before SetData, since the popup is built by hand here
        // and not loaded from a scene.
        popup.VipService = vip;
        popup.JoinButton = new GameObject("Join").AddComponent<Button>();
        popup.CloseButton = new GameObject("Close").AddComponent<Button>();
        var grouped = new GameObject("Grouped").AddComponent<Button>();
        var none = new Dictionary<string, object?>();

        app.Host.RunOnLoop(() =>
        {
            popup.SetData(VipWelcomePopupArgs.ForActionRule(null));
            grouped.GameObject.AddComponent<PopupClickHandlerComponent>().SetTrackKey("group.offer.Button.ClickCount");
        });
        app.Host.Step(2);
        app.Host.RunOnLoop(() =>
        {
            popup.CloseButton.OnClick.Invoke();
            popup.CloseButton.OnClick.Invoke();
            grouped.OnClick.Invoke();
        });

        var handler = app.Binder.GetInstance<IActionManagerClickHandler>();
        Assert.Equal(2, handler.GetCountOnClicksByKey(VipWelcomePopup.CloseClickKeyPrefix + "77"));
        // A button that was not pressed reads as 0, so a rule can test it without a special case.
        Assert.Equal(0, handler.GetCountOnClicksByKey(VipWelcomePopup.JoinClickKeyPrefix + "77"));
        Assert.True(new RuleCondition { descriptor = "vip_popup_clicked.x.Button.ClickCount", @operator = ">=", value = "2" }.Evaluate(none));
        // The context passed in is empty, so the value 1 can only come from the counted press.
        Assert.True(new RuleCondition { descriptor = "group.offer.Button.ClickCount", @operator = "=", value = "1" }.Evaluate(none));
    }
}

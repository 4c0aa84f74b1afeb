/*
 * Checks what the player sees around the bet: banners, ribbons, labels, the super bet badge with
 * its tooltip, the button's press look, the bet boost glow and the tutorial popup. Each test that
 * needs a game starts its own SlotHarness, changes the bet or the game state, advances the host by
 * frames or seconds and then reads the views. The badge and the glow load asynchronously, so tests
 * wait for the controller's PendingLoad before they use them. The private helpers find the views
 * in the slot's tree or build small ones under it.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.LiveOps;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.Events;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Views.ViewManager.Interfaces;
using SlotMachine;
using SlotMachine.SuperBet;
using SlotMachine.Views;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class BetViewTests
{
    [Fact]
    public async Task Banners_announce_raises_below_and_at_the_maximum_and_hide_on_a_lower_bet_or_a_navigation()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        Assert.Equal([1, 2, 3], slot.Bets.BetOptions);
        var raised = Banner<BetNotification>(slot);
        var max = Banner<MaxBetNotification>(slot);
        var button = slot.Slot.BetStateController!;

        // From bet 1 this goes to 2, which is below the maximum of 3, so the ordinary banner
        // appears and the maximum one stays hidden.
        button.BetButtonClicked();
        Assert.True(raised.IsShown);
        Assert.Equal("ALL WINS X2", raised.Text!.Text);
        Assert.False(max.IsShown);

        // Bet 3 is the last option, so the two banners swap and are never up together.
        button.BetButtonClicked();
        Assert.False(raised.IsShown);
        Assert.True(max.IsShown);
        Assert.Equal("MAX BET X3", max.Text!.Text);

        // The wrap from 3 to 1 lowers the bet, which counts as no raise and clears both banners.
        button.BetButtonClicked();
        Assert.Equal(1, slot.Bets.Bet.Value);
        Assert.False(raised.IsShown);
        Assert.False(max.IsShown);

        // A raise back to 2 puts a banner up again, so that the navigation signal has something to
        // hide.
        button.BetButtonClicked();
        Assert.True(raised.IsShown);
        slot.App.Binder.GetInstance<ChangeNavigationStartSignal>().Dispatch(SwitchGameStateEvent.ToBoard, false, null);
        Assert.False(raised.IsShown);
    }

    [Fact]
    public async Task A_banner_passes_its_limit_point_then_hides_itself_at_the_end_of_its_animation()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var raised = Banner<BetNotification>(slot);
        slot.Slot.BetStateController!.BetButtonClicked();
        Assert.False(raised.IsLimitPassed);

        // The extra 0.1 seconds carries the banner just past its limit point while its animation
        // is still running.
        slot.App.Host.RunFor(BetViewResources.BannerLimitSeconds + 0.1);
        Assert.True(raised.IsLimitPassed);
        Assert.True(raised.IsShown);

        // Together with the earlier run this goes beyond the banner's whole length by the limit
        // time plus 0.1 seconds. Hiding also resets the limit flag, so the next raise starts
        // afresh.
        slot.App.Host.RunFor(BetViewResources.BannerSeconds);
        Assert.False(raised.IsShown);
        Assert.False(raised.IsLimitPassed);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public async Task Ribbons_and_bet_labels_show_the_multiplier_and_their_badge_above_one(int bet, bool multiplied)
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var (ribbon, ribbonText) = Ribbon(slot);
        var (label, badge) = BetLabel(slot);
        // The new components get two frames to start. The ribbon is still active at bet 1 at this
        // point, and it takes a bet change to hide it.
        slot.App.Host.Step(2);
        Assert.True(ribbon.GameObject.ActiveSelf);
        Assert.Equal("WIN X1", label.uiText!.Text);

        // The loop changes the bet at least once. For the case of 1 it goes 2, 3, 1, so the views
        // are told of a return to 1 and don't just keep their starting look.
        do
        {
            slot.Bets.ChangeToNextBet("test");
        }
        while (slot.Bets.Bet.Value != bet);

        Assert.Equal(multiplied, ribbon.GameObject.ActiveSelf);
        Assert.Equal("WIN X" + bet, ribbonText.Text);
        Assert.Equal(multiplied, badge.ActiveSelf);
        Assert.Equal("WIN X" + bet, label.uiText.Text);
    }

    [Fact]
    public async Task The_badge_shows_the_raised_maximum_hides_its_tooltip_on_a_spin_and_follows_the_super_bet()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 300);
        var badge = await LoadedBadgeAsync(slot);
        var tip = badge.ToolTip!;

        // The tooltip follows the badge's own show animation, so it is polled for up to two
        // seconds instead of being read at once.
        Assert.True(slot.App.Host.RunUntil(() => tip.IsShowing, 2), "the tooltip did not open after the badge's show animation");
        Assert.Equal("MAX BET X10", tip.MaxBetTextSecond!.Text);
        Assert.Equal(SuperBetConstants.TitleForEnable, tip.TitleTextSecond!.Text);
        Assert.False(tip.FirstLayout!.ActiveSelf);
        Assert.True(tip.SecondLayout!.ActiveSelf);

        // The run adds up the opening, the time on screen and the closing, with 0.2 seconds to
        // spare, so the tooltip must have gone by itself.
        slot.App.Host.RunFor(SuperBetBadgeTemplate.ToolTipShowSeconds + SuperBetToolTip.DefaultTimeForShowToolTip + SuperBetBadgeTemplate.ToolTipHideSeconds + 0.2);
        Assert.False(tip.IsShowing);
        Assert.False(tip.GameObject.ActiveSelf);

        // Turning the super bet off plays the badge's hide animation first, so its object is
        // inactive only after that time. The tooltip is made inactive with it.
        slot.Bets.IsSuperBetActive.SetValue(false);
        slot.App.Host.RunFor(SuperBetBadgeTemplate.BadgeHideSeconds + 0.1);
        Assert.False(badge.GameObject.ActiveSelf);
        Assert.False(tip.IsActive);

        slot.Bets.IsSuperBetActive.SetValue(true);
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.True(slot.App.Host.RunUntil(() => tip.IsShowing, 2), "the tooltip did not open again");
        // The first opening used the second layout with the enable title. This one uses the first
        // layout with the upgrade title.
        Assert.Equal(SuperBetConstants.TitleForUpgrade, tip.TitleText!.Text);
        Assert.True(tip.FirstLayout.ActiveSelf);

        // Pressing the spin button hides the tooltip without waiting for an animation. The release
        // and the wait below let the round finish before the harness is disposed.
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        Assert.False(tip.IsShowing);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
        slot.WaitForReady();
    }

    /// <summary>
    /// The regular maximum is 3, so 2 and 3 open nothing while 5 does. After a last maximum of 10,
    /// a 5 stays shut but an equal 10 opens. The case with active false shows that an inactive
    /// tooltip stays shut even for a 10.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, false)]
    [InlineData(0, 2, true, false)]
    [InlineData(0, 5, true, true)]
    [InlineData(0, 10, false, false)]
    [InlineData(10, 5, true, false)]
    [InlineData(5, 10, true, true)]
    [InlineData(10, 10, true, true)]
    public async Task The_tooltip_opens_only_for_a_maximum_above_the_defaults_not_below_the_last_one(int previous, int maxBet, bool active, bool shown)
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var badge = await LoadedBadgeAsync(slot);
        var tip = badge.ToolTip!;
        tip.IsActive = true;
        // This call only records the previous maximum. It may open the tooltip, as for 5 or 10, so
        // it is hidden again before the active flag takes the value of the case.
        tip.ShowUpdateToolTip(previous, "k", "{0}", "t", "T", true);
        tip.Hide();
        tip.IsActive = active;

        // Neither key has a translation, so the fallback formats are used: a maximum of 5 gives
        // MAX X5. The maximum is recorded even when the tooltip stays shut.
        tip.ShowUpdateToolTip(maxBet, "missing_key", "MAX X{0}", "missing_title", "TITLE", true);

        Assert.Equal(shown, tip.IsShowing);
        Assert.Equal(maxBet, tip.MaxBet);
        if (shown)
        {
            Assert.Equal("MAX X" + maxBet, tip.MaxBetText!.Text);
            Assert.True(tip.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public async Task Without_the_super_bet_the_badge_stays_hidden_when_the_slot_checks_it()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var badge = await LoadedBadgeAsync(slot);
        Assert.False(slot.Bets.IsSuperBetActive.Value);

        // The slot's check must not bring the badge up while the super bet is off, even though the
        // view has loaded.
        slot.Slot.ValidateSuperBet();

        Assert.False(badge.GameObject.ActiveSelf);
        Assert.Equal(0, badge.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// The threshold lies between villages 1 and 2: 1 gives false, while 2 and everything tested
    /// above it give true.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void The_bet_button_shows_from_the_village_before_the_configured_minimum(int village, bool shown) =>
        Assert.Equal(shown, BetStateController.IsButtonAllowed(village));

    [Fact]
    public async Task The_button_click_cycles_the_bets_with_its_label_and_ignores_clicks_while_swiping_is_locked()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 300);
        var controller = slot.Slot.BetStateController!;
        var button = controller.BetButtonHolder!.GetComponent<Button>()!;
        var seen = new List<string>();
        // Only the number of options matters here. Five options give five clicks, which is one
        // full round from 1 back to 1.
        foreach (var _ in slot.Bets.BetOptions)
        {
            slot.App.Host.RunOnLoop(button.OnClick.Invoke);
            seen.Add(controller.ButtonText!.Text);
        }

        Assert.Equal(["BET X2", "BET X3", "BET X5", "BET X10", "BET X1"], seen);

        // The lock is held under a name and must be released with the same name below. While it is
        // held, a click leaves the label at BET X1.
        SwipeManager.Instance!.DisableSwipe("bet_view_test");
        slot.App.Host.RunOnLoop(button.OnClick.Invoke);
        Assert.Equal("BET X1", controller.ButtonText!.Text);
        SwipeManager.Instance.EnableSwipe("bet_view_test");
    }

    [Fact]
    public async Task The_press_look_darkens_and_drops_the_contents_and_keeps_the_disabled_look_while_spinning()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var controller = slot.Slot.BetStateController!;
        Assert.Equal(BetStateController.IsButtonAllowed(global::PlayerData.data.village), controller.BetButtonHolder!.ActiveSelf);
        // Whether the button starts visible depends on the player's village, so it is switched on
        // here to make the rest of the test independent of that.
        controller.EnableButton();
        slot.App.Host.Step(2);
        var press = controller.BetButtonHolder.GetComponent<BetButtonBehaviour>()!;
        Assert.True(press.isInitialized);
        var label = controller.ButtonText!.Transform;
        // The resting position and shadow colour are taken before the press, as the checks after
        // the release compare against them exactly.
        var rest = label.Position;
        var shadow = press.LabelShadow!.Color;

        press.Pressed();
        // A press does three things at once: it tints the button, lowers the label by PressedDrop
        // and scales the shadow's blue to 0.8 of its value.
        Assert.Equal(press.PressedColor, press.betButtonRenderer!.Color);
        Assert.Equal(rest.Y - press.PressedDrop, label.Position.Y, 3);
        Assert.Equal(shadow.B * 0.8f, press.LabelShadow.Color.B, 3);
        Assert.True(press.isPhysiclyPressed);

        press.Normal();
        Assert.Equal(press.NormalColor, press.betButtonRenderer.Color);
        Assert.Equal(rest, label.Position);
        Assert.Equal(shadow, press.LabelShadow.Color);

        // During a spin a press gives the disabled colour and the label stays at rest, so the
        // button doesn't look as if it had reacted.
        slot.Slot.IsSpinning = true;
        press.Pressed();
        Assert.Equal(press.DisabledColor, press.betButtonRenderer.Color);
        Assert.Equal(rest, label.Position);
        slot.Slot.IsSpinning = false;
    }

    [Fact]
    public async Task A_bet_boost_event_adds_the_glow_in_front_that_taps_on_each_bet_and_hides_when_it_ends()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var controller = slot.Slot.BetStateController!;
        await WaitAsync(slot, () => controller.PendingLoad is { IsCompleted: true });
        // No bet boost event is running yet, so the finished load has left no glow view.
        Assert.Null(controller.BetBoostView);

        var service = slot.App.Binder.GetInstance<BetBoostEventService>();
        // The server time of 1000 lies between the start at 0 and the end at 600,000, so the event
        // counts as running.
        var boost = new BetBoostEvent { Id = "glow", Status = LiveOpsEventStatus.Active, StartDateTime = 0, EndDateTime = 600_000, ServerTime = 1000, BetOptions = [500] };
        slot.App.Host.RunOnLoop(() => service.OnDataUpdated(new SlotEventsConfig { BetEvents = [boost] }));
        await slot.App.RunAsync(() => service.ShowCurrentEvents("test", new LiveOpsDemonstratorArgs { DemonstratorMode = LiveOpsDemonstratorMode.IconOnly }));
        Assert.True(service.HasActiveEvent);
        // Showing the event makes the controller load the glow, so the pending load has to be
        // awaited a second time.
        await WaitAsync(slot, () => controller.PendingLoad is { IsCompleted: true });
        var glow = controller.BetBoostView!;
        // The glow is the last child of the controller, which places it in front of its siblings.
        Assert.Equal(controller.Transform.ChildCount - 1, glow.Transform.GetSiblingIndex());

        controller.BetButtonClicked();
        controller.BetButtonClicked();
        // Each bet change is one tap and sets the idle time back to zero, so the count for the
        // idle taps below starts from 2.
        Assert.Equal(2, glow.TapCount);
        Assert.Equal(0f, glow.IdleTime);

        // The server's idle interval: left alone, the badge taps once every two seconds of game time.
        slot.App.Host.RunOnLoop(() => global::Data.SettingsData.UpdateDefaults(System.Text.Json.Nodes.JsonNode.Parse(
            $$"""[{"name": "{{BetBoostView.IdleIntervalSetting}}", "value": "2"}]""")!.AsArray(), "idle-test"));
        // Five seconds contain two whole intervals, ending at 2 and 4 seconds, so the count goes
        // from 2 to 4.
        slot.App.Host.RunFor(5);
        Assert.Equal(4, glow.TapCount);
        // The last idle tap may still be playing or may have ended, so both states are accepted.
        Assert.True(glow.Animator!.GetCurrentAnimatorStateInfo().IsName(BetBoostView.IdleState) || glow.Animator.GetCurrentAnimatorStateInfo().IsName(BetBoostView.TapState));

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<BetBoostShowEventSequenceFinished>().Dispatch());
        slot.App.Host.Step(2);
        Assert.True(glow.Animator.GetCurrentAnimatorStateInfo().IsName(BetBoostView.InState), "the start sequence's end brings the badge in");

        await slot.App.RunAsync(() => service.FinishEvent(boost));
        Assert.False(glow.GameObject.ActiveSelf);
        Assert.False(service.HasActiveEvent);
    }

    [Fact]
    public async Task The_tutorial_popup_sets_its_three_texts_and_closes_by_the_back_key()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var views = slot.App.Binder.GetInstance<IViewManager>();
        var closed = 0;
        BetMultiplierTutorialPopup.Show(views, () => closed++);
        // An open popup can exist before its texts are filled in, so the wait also asks for a
        // non-empty text.
        Assert.True(slot.App.Host.RunUntil(() => views.HasOpenPopups && EngineObject.FindObjectOfType<BetMultiplierTutorialPopup>() is { addedText.Text.Length: > 0 }, 5), "the popup did not open");
        var popup = EngineObject.FindObjectOfType<BetMultiplierTutorialPopup>()!;

        Assert.Equal(BetMultiplierTutorialPopup.Header, popup.headerText!.Text);
        Assert.Equal("Tap the bet button\nto multiply your wins!", popup.addedText!.Text);
        Assert.Equal("*Each use of Bet x3 will cost 3 spins", popup.footerText!.Text);

        slot.App.Input.PressKey(KeyCode.Escape);
        Assert.True(slot.App.Host.RunUntil(() => closed == 1, 5), "the back key did not close the popup");
        Assert.False(views.HasOpenPopups);
    }

    /// <summary>
    /// The types are compared exactly because MaxBetNotification derives from BetNotification. A
    /// search for the base type would find both banners and Single would throw. Inactive objects
    /// are included, as the banners are hidden most of the time.
    /// </summary>
    private static T Banner<T>(SlotHarness slot)
        where T : BetNotification =>
        slot.Slot.GetComponentsInChildren<T>(true).Single(b => b.GetType() == typeof(T));

    [Fact]
    public async Task A_badge_woken_during_the_load_hides_once_the_game_starts_without_a_super_bet()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var badge = await LoadedBadgeAsync(slot);
        var state = slot.App.Binder.GetInstance<global::General.ApplicationState.ApplicationStateManager>();
        var started = state.IsGameStarted;
        // With the flag off the game counts as still loading, so the badge stays up after
        // Initialise although no super bet is active. It hides within two frames of the flag going
        // on.
        state.IsGameStarted = false;
        try
        {
            badge.Initialise(slot.Bets);
            slot.App.Game.Host.Step();
            Assert.True(badge.GameObject.ActiveSelf);

            state.IsGameStarted = true;
            slot.App.Game.Host.Step(2);

            Assert.False(badge.GameObject.ActiveSelf);
        }
        finally
        {
            // The flag is put back even if a check fails, so the harness is disposed in the state
            // it started with.
            state.IsGameStarted = started;
        }
    }

    private static async Task<SuperBetView> LoadedBadgeAsync(SlotHarness slot)
    {
        var controller = slot.Slot.BetStateController!;
        await WaitAsync(slot, () => controller.PendingLoad is { IsCompleted: true });
        return controller.SuperBetView ?? throw new InvalidOperationException("the badge did not load");
    }

    /// <summary>
    /// The waiting is done synchronously inside WaitRealtime. The completed task only lets callers
    /// write an await.
    /// </summary>
    private static Task WaitAsync(SlotHarness slot, Func<bool> condition)
    {
        slot.WaitRealtime(condition, "the bet button's views did not load");
        return Task.CompletedTask;
    }

    private static (BetRibbonBehaviour Ribbon, RichTextLabel Text) Ribbon(SlotHarness slot)
    {
        // The text is made before the component is added. The ribbon is never handed a reference
        // to it, so it must find the label under its own node.
        var node = Ui.Node((RectTransform)slot.Slot.Transform).Empty("Ribbon", Place.Center(200f, 60f));
        var text = node.Label("Text", Place.Fill(), string.Empty).Get<RichTextLabel>();
        return (node.GameObject.AddComponent<BetRibbonBehaviour>(), text);
    }

    private static (UITextBetState Label, GameObject Badge) BetLabel(SlotHarness slot)
    {
        var node = Ui.Node((RectTransform)slot.Slot.Transform).Label("BetLabel", Place.Center(200f, 60f), string.Empty);
        var badge = node.Empty("Badge", Place.Fill()).GameObject;
        var label = node.GameObject.AddComponent<UITextBetState>();
        // The badge is assigned by hand before any frame runs, so it is in place by the time the
        // tests step the host.
        label.badgeHolder = badge;
        return (label, badge);
    }
}

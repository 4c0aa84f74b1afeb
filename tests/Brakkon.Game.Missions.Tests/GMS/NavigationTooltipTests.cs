/*
 * Checks when the slot bar's tooltip appears by dispatching navigation signals and advancing the
 * host's clock by hand. StartAsync shows a slot event and lets the bar's first tooltip come and
 * go, so that a later one can only stem from what the test does. The tests then move between
 * screens, with or without animations running, and read the shown flag at chosen moments.
 */
using Feature.GMS.Signals;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ApplicationState;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The slot mission bar's tooltip on coming back to the slot from another screen, for a slot event served by the local server, on a manual clock.</summary>
public sealed class NavigationTooltipTests
{
    /// <summary>
    /// Pairs the screen being left with the expected wait in seconds after the return: 3 for attack
    /// and steal, 1 for store and village.
    /// </summary>
    public static TheoryData<SwitchGameStateEvent, double> Returns => new()
    {
        { SwitchGameStateEvent.ToAttack, 3 },
        { SwitchGameStateEvent.ToSteal, 3 },
        { SwitchGameStateEvent.ToStore, 1 },
        { SwitchGameStateEvent.ToVillage, 1 },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public async Task Back_on_the_slot_the_tooltip_shows_once_the_screen_change_has_settled(SwitchGameStateEvent away, double settle)
    {
        await using var road = await StartAsync();

        Navigate(road, away);
        // Four seconds is longer than the longest wait of 3, so a tooltip started by leaving would
        // have shown by now.
        road.App.Host.RunFor(4);
        Assert.False(TooltipShown(road), "the tooltip showed on leaving the slot");

        Navigate(road, SwitchGameStateEvent.ToSlot);
        // Brackets the moment closely: for a wait of 3 the tooltip must be hidden at 2.9 seconds
        // and visible by about 3.1.
        road.App.Host.RunFor(settle - 0.1);
        Assert.False(TooltipShown(road), "the tooltip showed before the screen change settled");
        Assert.True(road.App.Host.RunUntil(() => TooltipShown(road), 0.2), "the tooltip did not show once settled");
    }

    [Fact]
    public async Task Slot_to_slot_shows_nothing_and_a_mission_animation_through_the_wait_keeps_it_off()
    {
        await using var road = await StartAsync();
        // The first move to the slot dispatched here does show the tooltip. Only the repeat below,
        // with the slot already the last target, must show nothing.
        Navigate(road, SwitchGameStateEvent.ToSlot);
        Assert.True(road.App.Host.RunUntil(() => TooltipShown(road), 1.2));
        Assert.True(road.App.Host.RunUntil(() => !TooltipShown(road), 3));

        Navigate(road, SwitchGameStateEvent.ToSlot);
        road.App.Host.RunFor(4);
        Assert.False(TooltipShown(road), "a move from the slot to the slot showed the tooltip");

        Navigate(road, SwitchGameStateEvent.ToStore);
        road.App.Host.RunFor(1.5);
        // The animation starts before the return and ends 1.5 seconds after it, beyond the store's
        // wait of 1 second. The last 3 seconds show that the tooltip is dropped and not merely put
        // off.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<GMSAnimationStartedSignal>().Dispatch());
        Navigate(road, SwitchGameStateEvent.ToSlot);
        road.App.Host.RunFor(1.5);
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<GMSAnimationEndedSignal>().Dispatch());
        road.App.Host.RunFor(3);
        Assert.False(TooltipShown(road), "the tooltip showed although a mission animation ran through the wait");
    }

    [Fact]
    public async Task Back_from_the_attack_screen_the_tooltip_waits_for_the_reward_animations_to_end()
    {
        await using var road = await StartAsync();
        var rewards = road.App.Binder.GetInstance<IRewardAnimationsStateManager>();
        Navigate(road, SwitchGameStateEvent.ToAttack);
        road.App.Host.RunFor(2);

        // The lock is taken before the return and held for 5 seconds, past the attack screen's
        // wait of 3. Unlike a mission animation it only delays the tooltip, which follows within
        // 0.2 seconds of the release under the same key.
        road.App.Host.RunOnLoop(() => rewards.AddAnimationLock("attack_rewards"));
        Navigate(road, SwitchGameStateEvent.ToSlot);
        road.App.Host.RunFor(5);
        Assert.False(TooltipShown(road), "the tooltip showed during a reward animation");

        road.App.Host.RunOnLoop(() => rewards.RemoveAnimationLock("attack_rewards"));
        Assert.True(road.App.Host.RunUntil(() => TooltipShown(road), 0.2), "the tooltip did not follow the reward animation's end");
    }

    /// <summary>The shown event, with the bar's first tooltip come and gone.</summary>
    private static async Task<SlotEventPresentationFixture> StartAsync()
    {
        var road = await SlotEventPresentationFixture.StartAsync(SlotEventPresentationFixture.SlotEvent());
        await road.ShowAsync();
        Assert.True(road.App.Host.RunUntil(() => TooltipShown(road), 5), "the bar's first tooltip did not show");
        Assert.True(road.App.Host.RunUntil(() => !TooltipShown(road), 5), "the bar's first tooltip did not hide");
        road.App.Host.RunFor(0.5);
        return road;
    }

    /// <summary>
    /// Needs a shown event, because the mediator is taken to be present without a check.
    /// </summary>
    private static bool TooltipShown(SlotEventPresentationFixture road) => road.Service.ProgressBarMediator!.ProgressBarView.IsTooltipShown;

    private static void Navigate(SlotEventPresentationFixture road, SwitchGameStateEvent target) =>
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<ChangeNavigationStartSignal>().Dispatch(target, false, null));
}

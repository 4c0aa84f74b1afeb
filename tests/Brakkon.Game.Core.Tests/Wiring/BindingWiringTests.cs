/*
 * Resolves feature bindings through the injection binder of a composed game context and checks
 * object identity: which keys lead to one shared instance, which give a new one, and which are not
 * bound. The constructor loads the first scene before any test body runs, because Binder reads the
 * static current context. xUnit builds the class anew for each test and disposes it afterwards, so
 * locks and views set in one test stay with that test's fixture.
 */
using Brakkon.Game.Tests.Composition;
using Engine.Injection;
using Feature.Attack;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.Raid;
using Feature.ViewInjectionContext;
using General;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Island;
using ServerData;
using SlotMachine;
using SlotMachine.Views;

namespace Brakkon.Game.Tests.Wiring;

/// <summary>The objects the feature wiring binds: shared where one object serves several keys, fresh where each injection gets its own.</summary>
public sealed class BindingWiringTests : IDisposable
{
    private readonly CompositionFixture _fixture = new();

    public BindingWiringTests()
    {
        _fixture.LoadFirstScene();
    }

    /// <summary>
    /// Read on each access and not stored, so a test resolves from the context its own fixture has
    /// made current.
    /// </summary>
    private static IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void One_mission_event_service_answers_all_six_faces_and_reaches_the_event_services_by_kind()
    {
        var service = Assert.IsType<GMSService>(Binder.GetInstance<IGMSService>());

        Assert.All(new[] { typeof(IGMSServiceRegistrator), typeof(IGMSServiceCheats), typeof(IGMSConfigProvider), typeof(IGMSLiveOpsSubscriber),
            typeof(IDataUpdatable<GMSConfiguration>) }, key => Assert.Same(service, Binder.GetInstance(key)));
        var slot = Binder.GetInstance<GMSSlotEventService>();
        Assert.Same(slot, service.GetEventService(GmsEventType.Slot));
        Assert.IsType<GMSVillageRushEventService>(service.GetEventService(GmsEventType.Village));
        Assert.IsType<Feature.GMS.Services.Board.GMSBoardEventService>(service.GetEventService(GmsEventType.Board));
        Assert.Same(Binder.GetInstance<PickingGame.GMS.GMSPickingEventService>(), service.GetEventService(GmsEventType.Picking));
        // An event type without a service yields null, not an exception. The village rush service
        // has no binding under its own type either, so here it is reached through GetEventService.
        Assert.Null(service.GetEventService(GmsEventType.BoardGms));
        Assert.Null(Binder.GetBinding<GMSVillageRushEventService>());

        Assert.Empty(service.Config.Events);
        Assert.Equal(string.Empty, service.GetActiveEventId(GmsEventType.Slot));
        // Locking with Raid and Board makes the query answer false for Slot and Board, while
        // Picking, touched by neither action, answers true. The matching UnlockEvent brings Slot
        // and Board back to true.
        service.LockEvent(GmsActionType.Raid, GmsActionType.Board);
        Assert.False(service.IsActiveEventLocked(GmsEventType.Slot));
        Assert.False(service.IsActiveEventLocked(GmsEventType.Board));
        Assert.True(service.IsActiveEventLocked(GmsEventType.Picking));
        service.UnlockEvent(GmsActionType.Raid, GmsActionType.Board);
        Assert.True(service.IsActiveEventLocked(GmsEventType.Slot));
        Assert.True(service.IsActiveEventLocked(GmsEventType.Board));
    }

    [Fact]
    public void Every_milestone_timer_is_fresh_while_the_other_bindings_are_shared()
    {
        Assert.NotSame(Binder.GetInstance<GMSMilestoneTimer>(), Binder.GetInstance<GMSMilestoneTimer>());
        Assert.Same(Binder.GetInstance<GMSSlotMissionService>(), Binder.GetInstance<GMSSlotMissionService>());
    }

    [Fact]
    public void The_reward_providers_share_their_objects_and_the_theme_table_holds_joker_and_coupon_only()
    {
        var configurations = Assert.IsType<RewardsConfigurationsProvider>(Binder.GetInstance<IRewardsConfigurationsProvider>());

        Assert.Same(Binder.GetInstance<RewardsViewProvider>(), Binder.GetInstance<IGenericRewardPrizesProvider>());
        // Sorted first, because dictionary keys carry no promised order. Comparing the whole list
        // also makes a third theme fail the test.
        Assert.Equal(["coupon", "joker"], configurations.CustomThemeHandlers.Keys.Order());
        Assert.Same(Binder.GetInstance<Feature.CardsAndAlbums.JokerCards.IJokerPopupSkinsConfigurationProvider>(), configurations.GetCustomThemeHandler("joker"));
        var coupon = Assert.IsType<Feature.Store.Services.Coupons.Providers.CouponBoosterConfigurationProvider>(configurations.GetCustomThemeHandler("coupon"));
        Assert.Same(Binder.GetInstance<Feature.Store.Coupons.ICouponBoosterConfigurationProvider>(), coupon);
        // An unknown theme name gives null and does not throw.
        Assert.Null(configurations.GetCustomThemeHandler("cards"));
        Assert.Same(Binder.GetInstance<SlotMachineResultAnimationStartedSignal>(), Binder.GetInstance<TooltipResourceProvider>().ResultAnimationStartedSignal);
        var progress = Assert.IsType<GenericRewardsPreloaderProgressProvider>(Binder.GetInstance<IGenericRewardsPreloaderProgressProvider>());
        Assert.Same(progress, Binder.GetInstance<RewardsViewProvider>().PreloaderProgressProvider);
        Assert.IsType<GenericRewardPreloaderInfoProvider>(Binder.GetInstance<IGenericRewardPreloaderInfoProvider>());
    }

    [Fact]
    public void The_island_manager_is_the_attacked_island_manager_and_the_raid_timer_holds_the_injected_signal()
    {
        // Both keys must lead to one object, so state set through either type is seen through the
        // other.
        Assert.Same(Binder.GetInstance<AttackedIslandManager>(), Binder.GetInstance<IslandManager>());
        Assert.Same(Binder.GetInstance<global::Feature.Raid.RaidTimer.RaidTimerShowTimerSignal>(), Binder.GetInstance<global::Feature.Raid.RaidTimer.IRaidTimer>().ShowTimerSignal);
    }

    [Fact]
    public void A_view_holder_is_reached_through_both_faces_and_keeps_its_first_view()
    {
        var set = Binder.GetInstance<IViewInjectionContextSet<ExtraSpinsTooltipHolder>>();
        var get = Binder.GetInstance<IViewInjectionContextGet<ExtraSpinsTooltipHolder>>();
        // Each component sits on its own game object, so the two views are distinct and the check
        // below can tell which was kept.
        var first = new Engine.Core.GameObject("First").AddComponent<ExtraSpinsTooltipHolder>();
        var second = new Engine.Core.GameObject("Second").AddComponent<ExtraSpinsTooltipHolder>();

        // The order matters: the second call must leave the first view in place. Writing through
        // one interface and reading through the other also shows that both reach the same holder.
        set.SetView(first);
        set.SetView(second);

        Assert.Same(first, get.View);
        Assert.True(get.HasView.Value);
        // Holders are separate per view type, so the shield tooltip's holder is another object
        // than the spins tooltip's.
        Assert.NotSame(get, Binder.GetInstance<IViewInjectionContextGet<ExtraShieldTooltipHolder>>());
    }
}

/*
 * Hands the live-ops services to the demonstration manager, which the show commands later ask for
 * events to present. Most services are passed straight to Subscribe, while the GMS subscriber is
 * given the manager and does its own subscribing. The trails and golden trade services are
 * optional and are left out when injection did not supply them.
 */
using Engine.Injection;
using Feature.GMS;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.VillageDiscount;
using Feature.Store.Sales;

namespace Feature.LiveOps.Commands;

/// <summary>Subscribes the built live-ops families to the demonstration once the game has loaded.</summary>
public sealed class SubscribeToLiveOpsDemonstrationCommand : Command
{
    [Inject]
    public LiveOpsEventDemonstrationManager DemonstrationManager { get; set; } = null!;

    [Inject]
    public VillageDiscountEventService VillageDiscountEventService { get; set; } = null!;

    [Inject]
    public BetBoostEventService BetBoostEventService { get; set; } = null!;

    [Inject]
    public SalesEventService SalesEventService { get; set; } = null!;

    [Inject]
    public GMSSlotEventBonusService GMSSlotEventBonusService { get; set; } = null!;

    [Inject]
    public IGMSLiveOpsSubscriber GMSLiveOpsSubscriber { get; set; } = null!;

    [Inject]
    public Feature.Tournaments.TournamentsLiveOpsService TournamentsLiveOpsService { get; set; } = null!;

    [Inject]
    public Feature.PiggyBank.PiggyBankEventService PiggyBankEventService { get; set; } = null!;

    /// <summary>
    /// Nullable, like the golden trade service below, so Execute has to check it before
    /// subscribing; the services above are used without a check.
    /// </summary>
    [Inject]
    public Feature.Trails.TrailsLiveOpsEventService? TrailsLiveOpsEventService { get; set; }

    [Inject]
    public Feature.CardsAndAlbums.GoldenTrade.Providers.GoldenTradeEventService? GoldenTradeEventService { get; set; }

    public override void Execute()
    {
        DemonstrationManager.Subscribe(VillageDiscountEventService);
        DemonstrationManager.Subscribe(BetBoostEventService);
        DemonstrationManager.Subscribe(SalesEventService);
        DemonstrationManager.Subscribe(GMSSlotEventBonusService);
        DemonstrationManager.Subscribe(PiggyBankEventService);
        // The direction is reversed here: the subscriber receives the manager, so what gets
        // subscribed is decided there and not in this command.
        GMSLiveOpsSubscriber.SubscribeToLiveOpsDemonstration(DemonstrationManager);
        DemonstrationManager.Subscribe(TournamentsLiveOpsService);
        if (TrailsLiveOpsEventService is not null)
        {
            DemonstrationManager.Subscribe(TrailsLiveOpsEventService);
        }

        // Without this service no golden trade subscription is made, and the others stand
        // unaffected.
        if (GoldenTradeEventService is not null)
        {
            DemonstrationManager.Subscribe(GoldenTradeEventService);
        }
    }
}

/*
 * Connects each live-ops service to the data-update system by a key and the configuration type it
 * takes. The village discount and bet boost services are registered unconditionally; the piggy
 * bank, the trails and the cards provider only when injection supplied them. The injected
 * properties must therefore be filled before Execute runs.
 */
using Engine.Injection;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.VillageDiscount;
using ServerData;

namespace Feature.LiveOps.Commands;

/// <summary>Registers the built live-ops families with the data-update system under their keys.</summary>
public sealed class LiveOpsRegisterInDataUpdateSystemCommand : Command
{
    public const string VillageKey = "village";
    public const string SlotKey = "slot";
    public const string PiggyKey = "piggy";
    public const string TrailKey = "trail";

    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    [Inject]
    public VillageDiscountEventService VillageDiscountEventService { get; set; } = null!;

    [Inject]
    public BetBoostEventService BetBoostEventService { get; set; } = null!;

    /// <summary>
    /// Nullable, as are the two below: a null value means Execute skips that registration, and
    /// nothing is registered under its key.
    /// </summary>
    [Inject]
    public Feature.PiggyBank.PiggyBankEventService? PiggyBankEventService { get; set; }

    [Inject]
    public Feature.Trails.TrailsLiveOpsEventService? TrailsLiveOpsEventService { get; set; }

    [Inject]
    public Feature.CardsAndAlbums.CardsAndAlbumsDataUpdateProvider? CardsAndAlbumsDataUpdateProvider { get; set; }

    public override void Execute()
    {
        DataUpdateSystem.Register<VillageEventsConfig>(VillageKey, VillageDiscountEventService);
        // The bet boost has no key of its own name; its events arrive in the slot configuration.
        DataUpdateSystem.Register<SlotEventsConfig>(SlotKey, BetBoostEventService);
        if (PiggyBankEventService is not null)
        {
            DataUpdateSystem.Register<Feature.PiggyBank.PiggyBankConfiguration>(PiggyKey, PiggyBankEventService);
        }

        if (TrailsLiveOpsEventService is not null)
        {
            DataUpdateSystem.Register<Feature.Trails.TrailsEventsConfig>(TrailKey, TrailsLiveOpsEventService);
        }

        if (CardsAndAlbumsDataUpdateProvider is not null)
        {
            // The key comes from the provider itself, and the configuration type is inferred from
            // the provider instead of being written out.
            DataUpdateSystem.Register(Feature.CardsAndAlbums.CardsAndAlbumsDataUpdateProvider.DataKey, CardsAndAlbumsDataUpdateProvider);
        }
    }
}

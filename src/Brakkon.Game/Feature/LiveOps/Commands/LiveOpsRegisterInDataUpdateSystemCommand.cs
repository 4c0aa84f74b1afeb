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

    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    [Inject]
    public VillageDiscountEventService VillageDiscountEventService { get; set; } = null!;

    [Inject]
    public BetBoostEventService BetBoostEventService { get; set; } = null!;

    public override void Execute()
    {
        DataUpdateSystem.Register<VillageEventsConfig>(VillageKey, VillageDiscountEventService);
        DataUpdateSystem.Register<SlotEventsConfig>(SlotKey, BetBoostEventService);
    }
}

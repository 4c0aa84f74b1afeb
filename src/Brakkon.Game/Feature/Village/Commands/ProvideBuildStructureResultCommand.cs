using Engine.Injection;
using Feature.LiveOps.VillageDiscount;
using General.ApplicationState;
using Island;

namespace Feature.Village.Commands;

/// <summary>
/// Sends the build request, with the structure's discount while the live-ops village discount runs ("0" when it does
/// not cover the structure), and holds the chain until the reply (none when the request brought no usable reply) is stored.
/// </summary>
public sealed class ProvideBuildStructureResultCommand : BuildCommand
{
    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public IVillagePricesProvider VillagePricesProvider { get; set; } = null!;

    [Inject]
    public VillageDiscountEventService VillageDiscountEventService { get; set; } = null!;

    [Inject]
    public Feature.Tutorial.ITutorialManager? TutorialManager { get; set; }

    public override void Execute()
    {
        // The running tutorial plays its step's scripted build instead of asking the server.
        if (TutorialManager is { IsActive: true } tutorial)
        {
            (tutorial as Feature.Tutorial.ITutorialAnalytics)?.HandleAnalyticsStep(Feature.Tutorial.TutorialAnalyticsStepId.BuildPressed);
            var scripted = tutorial.GetCurrentStepBuildingResponse();
            BuildContext.SetResult(scripted);
            VillageStateManager.LastBuildingUpgradeResponse = scripted;
            return;
        }

        Retain();
        _ = SendAsync();
    }

    private async Task SendAsync()
    {
        var request = VillageDiscountEventService.HasActiveEvent
            ? new BuildingUpgradeRequest(BuildContext.StructureName, VillagePricesProvider.TryGetDiscountPercent(Structure, out var percent) ? percent : 0)
            : new BuildingUpgradeRequest(BuildContext.StructureName);
        var result = await request.SendAsync<BuildingUpgradeResponse>();
        BuildContext.SetResult(result);
        VillageStateManager.LastBuildingUpgradeResponse = result;
        Release();
    }
}

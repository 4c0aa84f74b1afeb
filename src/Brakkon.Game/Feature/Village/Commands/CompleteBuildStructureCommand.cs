using Engine.Injection;
using Feature.Tutorial;
using General;
using General.ApplicationState;
using Island;

namespace Feature.Village.Commands;

/// <summary>
/// Ends a build: the structure is no longer in progress, its buttons come back (the upgrade unless the village or the
/// structure is complete, the fix after a failed repair), the island hears the result and the build swipe lock loses a count.
/// </summary>
public sealed class CompleteBuildStructureCommand : BuildCommand
{
    [Inject]
    public IBuildStateManager BuildStateManager { get; set; } = null!;

    [Inject]
    public IslandManager IslandManager { get; set; } = null!;

    [Inject]
    public ITutorialManager? TutorialManager { get; set; }

    public override void Execute()
    {
        var id = BuildContext.StructureId;
        BuildStateManager.RemoveStructureOnBuildEnd(id);
        if (BuildContext.IsSuccess)
        {
            IslandManager.SetActiveUpgradeButton(!BuildContext.IsVillageComplete && !BuildContext.IsMaxLevelStructure, id);
#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
            EventAggregator.Instance.Dispatch(BuildContext.IsFix ? IslandEvents.StructureFixed : IslandEvents.BuildOrUpgradeEnded,
                new BuildData(id, BuildContext.IsVillageComplete, BuildContext.IsMaxLevelStructure));
#pragma warning restore CS0618
        }
        else if (BuildContext.IsFix)
        {
            IslandManager.CurrentIslandSetup?.structureSetup.ElementAtOrDefault(id)?.BuildingUiView?.SetActiveFixButton(true);
        }
        else
        {
            IslandManager.SetActiveUpgradeButton(true, id);
        }

        SwipeManager.SetSwipeEnableBuild();
        if (TutorialManager is not { IsActive: true })
        {
            IslandManager.SetButtonInteraction(true, id);
        }
    }
}

using Engine.Injection;
using General;
using General.ApplicationState;
using GUI;
using Island;

namespace Feature.Village.Commands;

/// <summary>Marks the structure in progress, announces the build, notes the play time, holds one count of the build swipe lock and hides its buttons.</summary>
public sealed class StartBuildStructureCommand : BuildCommand
{
    [Inject]
    public IBuildStateManager BuildStateManager { get; set; } = null!;

    [Inject]
    public IslandManager IslandManager { get; set; } = null!;

    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        BuildStateManager.AddStructureOnBuildStart(BuildContext.StructureId);
#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
        EventAggregator.Instance.Dispatch(IslandEvents.BuildOrUpgrade, new UpgradeIslandInfo(BuildContext.StructureId));
#pragma warning restore CS0618
        Analytics.AnalyticsManager.Instance?.UpdateLastPlayTime();
        if (IsOneUpgradeToLevelUp())
        {
            GameUi?.SetVisibleBuildButton(false, false);
        }

        SwipeManager.SetSwipeDisableBuild();
        IslandManager.HideQuickBuildButtons(BuildContext.StructureId);
    }

    /// <summary>Every structure but one step short of the top: this build completes the village.</summary>
    private bool IsOneUpgradeToLevelUp()
    {
        var top = GameData.GetNumberOfUpgrades(global::PlayerData.data.village);
        var island = IslandManager.CurrentIslandInfo;
        if (island is null)
        {
            return false;
        }

        var steps = 1 + island.StructureInfos.Values.Sum(info => info.Level - (info.IsDamaged ? 1 : 0));
        return steps == top * GameData.numberOfStructures;
    }
}

/*
 * Execute retains the command and starts the village-unlocked rules, whose callback runs
 * OnRulesEvaluationComplete. That method awaits the unloading, ends the level-up state, starts the
 * downloads and releases the command. The sequence stays held until the callback arrives, since
 * Release is called nowhere else.
 */
using ActionRules;
using Data.Bundles;
using Engine.Injection;
using General.ApplicationState;
using Island;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Feature.Village.Commands;

/// <summary>
/// Holds the reward sequence while the rules of the village now reached run and the old village's assets are given
/// back, then ends the level-up and starts fetching the villages around the new one.
/// </summary>
public sealed class CompleteVillageRewardSequenceCommand : Command
{
    public const string VillageUnlockedEvent = "village_unlocked";
    public const string VillageNumberKey = "village_number";

    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public EditorCancelationToken CancelationToken { get; set; } = null!;

    [Inject]
    public IslandManager? IslandManager { get; set; }

    [Inject]
    public VillageResourcesManager? VillageResourcesManager { get; set; }

    public override void Execute()
    {
        Retain();
        EvaluateRules();
    }

    private void EvaluateRules()
    {
        // The stored village counts from 0 and the rules get it counted from 1: a stored 4 is sent
        // as 5.
        var context = new Dictionary<string, object?>(StringComparer.Ordinal) { [VillageNumberKey] = global::PlayerData.data.village + 1 };
        ActionManager.Instance.EvaluateRules(VillageUnlockedEvent, () => _ = OnRulesEvaluationComplete(), context);
    }

    private async Task OnRulesEvaluationComplete()
    {
        try
        {
            if (IslandManager is { } islands)
            {
                await islands.UnloadAssets();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failed unload is only logged, so it cannot leave the sequence held.
            Logger.LogError("[CompleteVillageRewardSequenceCommand] Unloading the previous village failed: " + e.Message, ReportLogTag.Village);
        }

        // Checked after the await, as the application may stop meanwhile. This path returns
        // without Release, so the steps after this command do not run.
        if (CancelationToken.IsCanceled)
        {
            Logger.Log("[CompleteVillageRewardSequenceCommand] The application stopped; the reward sequence ends here", ReportLogTag.Village);
            return;
        }

        VillageStateManager.SetLevelUpSequence(false);
        if (VillageResourcesManager is { } villages)
        {
            // Not awaited: the sequence goes on while the villages download.
            _ = villages.DownloadVillageAssetsInRange();
        }

        Release();
    }
}

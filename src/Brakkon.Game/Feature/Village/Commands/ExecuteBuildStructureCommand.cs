using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Loop;
using General;
using General.ApplicationState;
using GUI;
using Island;
using ServerData;
using Tools.Logs;

namespace Feature.Village.Commands;

/// <summary>
/// Applies the build's reply: on success the level-up plays from the island before the build, then the new state and
/// prices are stored and the shown coins settle on the server's; a refusal stores the state too, and "badDiscount"
/// asks for fresh configuration. No usable reply puts the shown coins back to the stored ones.
/// </summary>
public sealed class ExecuteBuildStructureCommand : BuildCommand
{
    /// <summary>Seconds the level-up holds the chain before the rubble is cleared.</summary>
    public const float LevelUpSeconds = 1.5f;

    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public IVillagePricesUpdater VillagePricesUpdater { get; set; } = null!;

    [Inject]
    public IslandManager IslandManager { get; set; } = null!;

    [Inject]
    public IVillagePricesProvider VillagePricesProvider { get; set; } = null!;

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public UpdateConfigSignal UpdateConfigSignal { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        var result = BuildContext.Result;
        try
        {
            if (result?.VillageUpgrade is not { } upgrade)
            {
                throw new InvalidOperationException("ExecuteBuildStructureCommand: result == null");
            }

            result.State.ValidateStateModel();
            upgrade.ValidateVillageUpgrade();
            BuildContext.SetSuccess(upgrade.Success);
            if (!upgrade.Success)
            {
                if (upgrade.FailReason == VillageUpgradeModel.BadDiscountReason)
                {
                    UpdateConfigSignal.Dispatch();
                }

                UpdatePlayerData(result);
                Release();
                return;
            }

            BuildContext.SetMaxLevelStructure(result.State?.Village?.IsMaxLevelStructure(BuildContext.StructureName) ?? false);
            BuildContext.SetVillageComplete(upgrade.IsCompleted);
            ServerGameData.NewVillagesAvailabe = (result.State?.Village?.Level ?? 0) >= GameData.MaxVillage;
            VillageStateManager.SetLevelUpSequence(upgrade.IsCompleted);
            _ = LevelUpAsync();

            // Reported before the reply is stored, so the prices are those of the build just paid for.
            Analytics.AnalyticsManager.Instance?.SetLastActualSession();
            Analytics.AnalyticsManager.Instance?.TrackBuildResult(VillagePricesProvider, BuildContext.StructureId, BuildContext.StructureName, BuildContext.IsFix);
            UpdatePlayerData(result);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            Logger.LogError("Can't handle structure upgrade response! Error: " + e.Message + "\nContext: " + (result is null ? string.Empty : System.Text.Json.JsonSerializer.Serialize(result))
                + "\n" + e.StackTrace + "\n" + e.Source, ReportLogTag.Village);
            StatsManager?.UpdateStatByKind(StatKind.Coins, global::PlayerData.data.coins, false, StatViewAnimationType.None);
            Release();
        }
    }

    /// <summary>Stores the reply's state and next prices, then brings the shown coins (and a repair's experience) to them.</summary>
    private void UpdatePlayerData(BuildingUpgradeResponse result)
    {
        global::PlayerData.UpdateData(result);
        if (result.VillageUpgrade?.VillagePrices is { } prices)
        {
            VillagePricesUpdater.SetPrices(prices);
        }

        StatsManager?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);
        if (BuildContext.IsFix)
        {
            StatsManager?.UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.BlinkAnimation);
        }
    }

    /// <summary>Plays the structure's change on the island before the build, then clears the rubble, shows the stored island and releases the chain.</summary>
    private async Task LevelUpAsync()
    {
        var built = (global::PlayerData.data.IslandInfo.StructureInfos.GetValueOrDefault(Structure)?.Level ?? 0) + (BuildContext.IsFix ? 0 : 1);
        await IslandManager.WaitLoadRemainingImagesForVillage(BuildContext.StructureId, built);

        // Read after the wait: a data update during the pictures' download puts in a new island record.
        var own = global::PlayerData.data.IslandInfo;
        var info = own.StructureInfos.GetValueOrDefault(Structure);
        if (BuildContext.IsFix && info is not null)
        {
            info.Health = 1f;
#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
            EventAggregator.Instance.Dispatch(IslandEvents.StructureFixStart, BuildContext.StructureId);
#pragma warning restore CS0618
        }

        IslandManager.SetIslandInfo(own, false);
        IslandManager.LevelUpStructure(BuildContext.StructureId, BuildContext.IsFix);
        await GameDelay.Delay(LevelUpSeconds);
        IslandManager.SetDestroy(BuildContext.StructureId, false, false);

        // The reply's state is stored by now: the shown island follows it, so the build-end handlers read the new level.
        IslandManager.SetIslandInfo(global::PlayerData.data.IslandInfo, true);
        Release();
    }
}

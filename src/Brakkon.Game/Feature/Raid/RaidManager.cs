using Brakkon.Network;
using Feature.Raid.Models;
using General;
using Tools;
using Tools.Logs;

namespace Feature.Raid;

/// <summary>
/// Stand-in of the raid: it notes the raid and, on a later frame, ends it with the
/// raid-finished signal, whose chain completes the slot's spin.
/// </summary>
[StandIn(GameFeature.Raid)]
public sealed class RaidManager
{
    private static RaidManager? _instance;

    public static RaidManager Instance => _instance ??= new RaidManager();

    public List<RaidModel?> Started { get; } = [];

    public static RaidManager Create() => Instance;

    public void SwitchToSteal(RaidModel? raid, BrakkonModel? playerSummary)
    {
        Started.Add(raid);
        Logger.Log($"[RaidManager] Raid on {raid?.Target?.Name ?? playerSummary?.Name ?? "nobody"} ends at once (stand-in)", ReportLogTag.Global);
        GameUtils.Instance?.ActivateDelayedMethod(
            () => BKContext.CurrentContext?.InjectionBinder.GetInstance<RaidFinishedSignal>().Dispatch(), 0f);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;
}

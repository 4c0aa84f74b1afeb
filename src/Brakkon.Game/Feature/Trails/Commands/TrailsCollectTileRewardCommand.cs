using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.State;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>
/// At the move's last stop (or any tile but a mission's), plays the spin's collected rewards through the collect flow under the id "Trails"
/// (the server has credited them already), each chest first as a container of its own, and holds the landing until
/// each flow reports its end.
/// </summary>
public sealed class TrailsCollectTileRewardCommand : Command
{
    public const string CollectionId = "Trails";

    private bool _finished;

    [Inject]
    public TrailsRewardCollectContext Context { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public PendingRewardCollectSignal CollectSignal { get; set; } = null!;

    [Inject]
    public PendingRewardCollectFinishedSignal CollectFinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        // A mission stop on the way leaves the spin's rewards to the last stop; when the last stop is itself a mission
        // tile, they are played there after the mission's, or the counters would stay behind what the server paid.
        if ((Context.Tile.IsMissionTile && Context.Tile.Index != DataProvider.PlayerTileIndex) || Context.Rewards.CollectedRewards is not { Count: > 0 })
        {
            return;
        }

        Retain();
        _ = CollectAsync();
    }

    private async Task CollectAsync()
    {
        _finished = false;
        CollectFinishedSignal.AddListener(OnCollectFinished);
        try
        {
            foreach (var flow in Flows(Context.Rewards.CollectedRewards!))
            {
                _finished = false;
                CollectSignal.Dispatch(flow);
                if (!await TrailsCollectWait.UntilAsync(() => _finished, "The collect of tile " + Context.Tile.Index + "'s rewards"))
                {
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Logger.LogError("[TrailsCollectTileRewardCommand] The collect of tile " + Context.Tile.Index + "'s rewards broke off: " + e, ReportLogTag.Trails);
        }
        finally
        {
            CollectFinishedSignal.RemoveListener(OnCollectFinished);
            Release();
        }
    }

    /// <summary>Each chest as a container collect of its own, so it opens through the container step, then the other rewards together.</summary>
    public static List<PendingRewardCollectFlowDefaultModel> Flows(IReadOnlyList<CollectedRewardModel> collected)
    {
        ArgumentNullException.ThrowIfNull(collected);
        var flows = new List<PendingRewardCollectFlowDefaultModel>();
        foreach (var chest in collected.Where(IsChest))
        {
            var options = new Dictionary<string, string>(chest.ClientOptions ?? [], StringComparer.Ordinal);
            flows.Add(new PendingRewardCollectFlowDefaultModel(CollectionId, [chest], TrailsCollectMissionRewardCommand.Source, false, true, options, false, null));
        }

        List<CollectedRewardModel> rest = [.. collected.Where(r => !IsChest(r))];
        if (rest.Count > 0)
        {
            flows.Add(new PendingRewardCollectFlowDefaultModel(CollectionId, rest, TrailsCollectMissionRewardCommand.Source, false, false, null, false, null));
        }

        return flows;
    }

    private static bool IsChest(CollectedRewardModel reward) => reward.Name == GameRewardsConstants.Container;

    // Only the trails collect ends this wait; another collect finishing after it must not clear the flag again.
    private void OnCollectFinished(string id) => _finished |= id == CollectionId;
}

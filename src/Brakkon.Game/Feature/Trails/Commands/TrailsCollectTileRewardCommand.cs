using Engine.Injection;
using Feature.Trails.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Signals;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>
/// On any tile but a mission's, plays the spin's collected rewards through the collect flow under the id "Trails"
/// (the server has credited them already) and holds the landing until that flow reports its end.
/// </summary>
public sealed class TrailsCollectTileRewardCommand : Command
{
    public const string CollectionId = "Trails";

    private bool _finished;

    [Inject]
    public TrailsRewardCollectContext Context { get; set; } = null!;

    [Inject]
    public PendingRewardCollectSignal CollectSignal { get; set; } = null!;

    [Inject]
    public PendingRewardCollectFinishedSignal CollectFinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        if (Context.Tile.IsMissionTile || Context.Rewards.CollectedRewards is not { Count: > 0 })
        {
            return;
        }

        Retain();
        _ = CollectAsync();
    }

    private async Task CollectAsync()
    {
        var model = new PendingRewardCollectFlowDefaultModel(CollectionId, Context.Rewards.CollectedRewards, TrailsCollectMissionRewardCommand.Source, false, false, null, false, null);
        _finished = false;
        CollectFinishedSignal.AddListener(OnCollectFinished);
        try
        {
            CollectSignal.Dispatch(model);
            await TrailsCollectWait.UntilAsync(() => _finished, "The collect of tile " + Context.Tile.Index + "'s rewards");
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

    // Only the trails collect ends this wait; another collect finishing after it must not clear the flag again.
    private void OnCollectFinished(string id) => _finished |= id == CollectionId;
}

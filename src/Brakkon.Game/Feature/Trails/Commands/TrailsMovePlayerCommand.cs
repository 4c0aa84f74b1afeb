using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Feature.Trails.Generation;
using Feature.Trails.Models;
using Feature.Trails.Player;
using Feature.Trails.Progress;
using Feature.Trails.Signals;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.Trails.Commands;

/// <summary>
/// Walks the shown player from the shown tile to the server's, by hops as long as the bet allows or, on a special
/// sector, in flight; it stops at the active mission's tile on the way and waits at every stop for the tile's
/// collection. Each hop feeds the mission bar, and the next waits while the bar still plays the last one (a mission
/// reached switches the active mission the legs stop at). The chain goes on once the whole move has ended.
/// </summary>
public sealed class TrailsMovePlayerCommand : AsyncCommand
{
    /// <summary>A collection that never answers would hold the trail; past this the move goes on.</summary>
    public const float CollectWaitLimitSeconds = 30f;

    /// <summary>How many chunks a move may ask for at once when its next tile lies beyond the laid trail.</summary>
    public const int MaxChunksAskedAhead = 8;

    /// <summary>A bar that never settles would hold the trail; past this the move goes on.</summary>
    public const float TrackWaitLimitSeconds = 30f;

    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public ITrailsTileProvider TileProvider { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public ITrailsPlayerJumpController JumpController { get; set; } = null!;

    [Inject]
    public ITrailsPlayerFlyController FlyController { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    [Inject]
    public TrailsPlayerMovePlanner Planner { get; set; } = null!;

    [Inject]
    public TrailsProgressBarTracker Tracker { get; set; } = null!;

    [Inject]
    public TrailsUpdateEnvironmentSignal UpdateEnvironmentSignal { get; set; } = null!;

    [Inject]
    public TrailsRewardsCollectStartSignal CollectStartSignal { get; set; } = null!;

    [Inject]
    public TrailsRewardsCollectEndSignal CollectEndSignal { get; set; } = null!;

    // The chain goes on once the bar has played the last hop too: a chest reached there switches the running mission and,
    // for the last, plays the grand prize before the trail closes.
    protected override async Task ExecuteAsync()
    {
        await (SpinContext.Response?.Sector is { IsSpecial: true } ? Fly() : Hop());
        await WaitForTracker();
    }

    private async Task Hop()
    {
        while (VisualState.PlayerTileIndex < DataProvider.PlayerTileIndex)
        {
            await WaitForTracker();
            var target = LegTarget();
            while (VisualState.PlayerTileIndex < target)
            {
                await WaitForTracker();
                var step = Planner.GetStep(target);
                var next = VisualState.PlayerTileIndex + step;
                if (!TryGetTile(next, nameof(Hop), out var tile))
                {
                    JumpController.Land();
                    return;
                }

                if (JumpController.Jump(Position(tile), step) is { } hop)
                {
                    _ = Tracker.Track(step, hop.Duration);
                    var approach = hop.Duration * JumpController.TileApproachThreshold;
                    await new WaitUntil(() => hop.Elapsed >= approach || !hop.IsActive || hop.IsComplete);
                    tile.PlayStepAnimation();
                    await hop.WaitForCompletion().AsTask();
                }
                else
                {
                    _ = Tracker.Track(step, 0f);
                    tile.PlayStepAnimation();
                }

                VisualState.PlayerTileIndex = next;
                if (next == target)
                {
                    JumpController.Land();
                    await Collect(next);
                }
            }
        }
    }

    private async Task Fly()
    {
        var keepAhead = FlyController.MinFlyingTileCount;
        while (VisualState.PlayerTileIndex < DataProvider.PlayerTileIndex)
        {
            await FlyController.Takeoff();
            await WaitForTracker();
            var target = LegTarget();
            while (VisualState.PlayerTileIndex < target)
            {
                await WaitForTracker();
                var next = TrailsFlightWaypoint.Next(VisualState.PlayerTileIndex, target, TileProvider.LastGeneratedTileIndex, keepAhead);
                if (!TryGetTile(next, nameof(Fly), out var tile))
                {
                    await FlyController.Land();
                    return;
                }

                var isStop = next == target;
                _ = Tracker.Track(next - VisualState.PlayerTileIndex, FlyController.CalculateFlyDuration(Position(tile)));
                await FlyController.Fly(Position(tile), isStop);
                VisualState.PlayerTileIndex = next;
                if (isStop)
                {
                    await FlyController.Land();
                    tile.PlayStepAnimation();
                    await Collect(next);
                }
            }
        }
    }

    /// <summary>
    /// The leg's end; when it does not lie ahead (the mission reached stays active) the leg goes to the server's tile,
    /// so a move always advances.
    /// </summary>
    private int LegTarget()
    {
        var target = Planner.GetTargetTileIndex();
        if (target > VisualState.PlayerTileIndex)
        {
            return target;
        }

        Logger.LogWarning("[TrailsMovePlayerCommand] The leg's target #" + target + " does not lie ahead of tile #" + VisualState.PlayerTileIndex
            + "; going on to the server's tile #" + DataProvider.PlayerTileIndex, ReportLogTag.Trails);
        return DataProvider.PlayerTileIndex;
    }

    private async Task WaitForTracker()
    {
        if (!Tracker.IsTracking)
        {
            return;
        }

        var limit = GameDelay.Delay(TrackWaitLimitSeconds);
        var settled = FrameWait.Until(() => !Tracker.IsTracking);
        if (await Task.WhenAny(settled, limit) != settled)
        {
            Logger.LogError("[TrailsMovePlayerCommand] The mission bar did not settle within " + TrackWaitLimitSeconds + " s; the move goes on", ReportLogTag.Trails);
        }
    }

    private bool TryGetTile(int index, string routine, out TrailsTileView tile)
    {
        // A long hop may outrun the camera that lays the trail ahead: the move asks for the chunks it needs itself.
        for (var asked = 0; !TileProvider.TryGetTileView(index, out tile!); asked++)
        {
            var layable = Math.Min(DataProvider.LastKnownTileIndex, DataProvider.GetFinalTileIndex());
            if (asked == MaxChunksAskedAhead || index <= TileProvider.LastGeneratedTileIndex || index > layable)
            {
                break;
            }

            UpdateEnvironmentSignal.Dispatch();
        }

        if (tile is not null)
        {
            return true;
        }

        Logger.LogError("[TrailsMovePlayerCommand] Can't find tile #" + index + "!\nLast generated tile index is #" + TileProvider.LastGeneratedTileIndex
            + "\nSpin response: " + SpinContext.RawResponse + " (" + routine + ")", ReportLogTag.Trails);
        return false;
    }

    private async Task Collect(int index)
    {
        if (SpinContext.Response?.Rewards is not { } rewards || !CollectStartSignal.IsHeard)
        {
            return;
        }

        var ended = new TaskCompletionSource();
        void OnEnd() => ended.TrySetResult();
        CollectEndSignal.AddOnce(OnEnd);
        CollectStartSignal.Dispatch(new TrailsRewardCollectContext(rewards, DataProvider.GetTile(index), index == DataProvider.GetFinalTileIndex()));
        var limit = GameDelay.Delay(CollectWaitLimitSeconds);
        if (await Task.WhenAny(ended.Task, limit) != ended.Task)
        {
            CollectEndSignal.RemoveListener(OnEnd);
            Logger.LogError("[TrailsMovePlayerCommand] The collection at tile #" + index + " did not end within " + CollectWaitLimitSeconds + " s; the move goes on",
                ReportLogTag.Trails);
        }
    }

    private static Vector2 Position(TrailsTileView tile) => new(tile.Transform.LocalPosition.X, tile.Transform.LocalPosition.Y);
}

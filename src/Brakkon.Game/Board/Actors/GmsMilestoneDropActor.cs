using System.Collections;
using Board.Models;
using Board.Handlers;
using Board.Layout;
using Engine.Animation;
using Engine.Core;
using Tools.Logs;

namespace Board.Actors;

/// <summary>
/// A reached board mission milestone whose reward lands on the board: its crate falls under a parachute onto the tile
/// the milestone's roll event names and rests there until the next roll starts; once down, what the crate holds (the
/// pending rewards the event names under "pendingRewards") is claimed. It answers the milestone trigger of the board's wins.
/// </summary>
public sealed class GmsMilestoneDropActor : BoardActor
{
    public const string DropStartTrigger = "MilestoneDropStart";
    public const string DropEndTrigger = "MilestoneDropEnd";

    private SimpleBoardEventTriggerHandler? _listened;
    private Director.BoardDirector? _subscribed;

    private Engine.Routines.Routine? _fall;
    private bool _claiming;
    private BoardRoll? _roll;

    /// <summary>The trigger whose milestone steps this actor plays.</summary>
    public SimpleBoardEventTriggerHandler? Trigger { get; set; }

    public BoardLayout? Layout { get; set; }

    /// <summary>The animated object that falls; it rests at local zero.</summary>
    public Animator? Animator { get; set; }

    /// <summary>How many drops this actor has started since it was made.</summary>
    public int DropsPlayed { get; private set; }

    /// <summary>How many landed crates' claims have ended, whether paid or given up on.</summary>
    public int CratesClaimed { get; private set; }

    /// <summary>The tile of the latest drop; -1 before the first.</summary>
    public int LastTile { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (Trigger is { } trigger)
        {
            trigger.Event.Register(OnMilestone, 0);
            _listened = trigger;
        }

        if (BoardDirector is { } director)
        {
            director.EventStart += OnRollStart;
            director.BoardRollReceived += OnRollReceived;
            _subscribed = director;
        }
    }

    protected override void OnDisable()
    {
        // A claim stopped with this object never reaches its end: the next crate must not wait on it.
        _claiming = false;
        _listened?.Event.Unregister(OnMilestone);
        _listened = null;
        _subscribed?.EventStart -= OnRollStart;
        _subscribed?.BoardRollReceived -= OnRollReceived;
        _subscribed = null;
    }

    /// <summary>The roll whose state holds the rewards its milestones' crates claim.</summary>
    private void OnRollReceived(BoardRoll roll, Director.BoardScreenplay screenplay) => _roll = roll;

    /// <summary>The crate rests where it landed until the next roll starts.</summary>
    private void OnRollStart() => Animator?.GameObject.SetActive(false);

    /// <summary>Made when the roll's screenplay is filled; the drop itself starts only when the milestone is reported.</summary>
    private IEnumerator OnMilestone(SimpleEventData data) => Drop(data.TargetId, new GMS.BoardRollGMSMileStoneEvent(data.Data).PendingRewardIds);

    private IEnumerator Drop(int tileId, IReadOnlyList<string> rewardIds)
    {
        yield return Fall(tileId);
        if (IsDestroyed || rewardIds.Count == 0)
        {
            yield break;
        }

        // One crate's claim at a time: two milestones of one roll show their contents one after the other.
        while (_claiming)
        {
            yield return null;
        }

        var held = _roll?.PlayerState?.PendingRewards ?? [];
        var rewards = held.Where(r => r.Id is { } id && rewardIds.Contains(id)).ToList();
        if (rewards.Count < rewardIds.Count)
        {
            Logger.LogWarning("[Board] A milestone crate names rewards the roll's state does not hold (" + string.Join(", ", rewardIds.Where(id => rewards.All(r => r.Id != id)))
                + "); they stay pending", ReportLogTag.Board);
        }

        _claiming = true;
        try
        {
            yield return GMS.BoardGmsAirdropClaim.Claim(rewards);
            CratesClaimed++;
        }
        finally
        {
            _claiming = false;
        }
    }

    private IEnumerator Fall(int tileId)
    {
        var layout = Layout ?? _subscribed?.GetComponentInParent<Views.Board>()?.Layout;
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            Logger.LogWarning("[Board] A reached mission milestone's crate is gone or hidden; it does not come down on tile " + tileId, ReportLogTag.Board);
            yield break;
        }

        if (Animator is not { IsDestroyed: false } animator || layout?.FindTile(tileId) is null)
        {
            Logger.LogWarning("[Board] A reached mission milestone has no tile " + tileId + " to drop its reward on", ReportLogTag.Board);
            yield break;
        }

        DropsPlayed++;
        LastTile = tileId;
        Transform.SetAsLastSibling();
        Transform.Position = layout.GetTilePosition(tileId);
        animator.GameObject.SetActive(true);
        animator.SetTrigger(DropStartTrigger);

        // A later drop or the board's end takes the crate over; what this one holds is claimed all the same.
        StopRoutine(_fall);
        var fall = _fall = StartRoutine(ParachuteActor.Fall(animator.Transform, _subscribed?.AirdropTime ?? 1f));
        yield return fall;
        if (fall.WasStopped || animator.IsDestroyed)
        {
            yield break;
        }

        animator.SetTrigger(DropEndTrigger);
    }
}

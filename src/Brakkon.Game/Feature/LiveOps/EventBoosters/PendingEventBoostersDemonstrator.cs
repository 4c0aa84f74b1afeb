using Feature.LiveOps.Events;
using General;
using ServerData;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.LiveOps.EventBoosters;

/// <summary>
/// Keeps the ids of the pending boosters whose icon it has shown: each is shown once, switched to the active look
/// when its booster starts and hidden when it leaves the event list.
/// </summary>
public sealed class PendingEventBoostersDemonstrator<T> : IPendingEventBoostersDemonstrator<T>
    where T : CommonLiveOpsEvent
{
    /// <summary>The longest wait for the configuration sequence before the pending badges are checked anyway.</summary>
    public const double ConfigSequenceWaitSeconds = 30;

    private readonly HashSet<string> _added = new(StringComparer.Ordinal);
    private readonly IEventBoosterBadgeReplacementController<T> _badgeController;
    private readonly IDataUpdateSystem _dataUpdateSystem;
    private readonly RestartCancellationToken _restartToken;

    public PendingEventBoostersDemonstrator(IEventBoosterBadgeReplacementController<T> badgeController, IDataUpdateSystem dataUpdateSystem, RestartCancellationToken restartToken)
    {
        _badgeController = badgeController ?? throw new ArgumentNullException(nameof(badgeController));
        _dataUpdateSystem = dataUpdateSystem ?? throw new ArgumentNullException(nameof(dataUpdateSystem));
        _restartToken = restartToken ?? throw new ArgumentNullException(nameof(restartToken));
    }

    /// <summary>The ids of the pending boosters whose icon is shown.</summary>
    public IReadOnlyCollection<string> AddedBadges => _added;

    public async Task UpdatePendingBoosterBadgesAsync(IReadOnlyList<T>? events, Func<T, bool, Task> showIcons, Action<string> hideIcons, LiveOpsDemonstratorArgs? args)
    {
        ArgumentNullException.ThrowIfNull(showIcons);
        if (events is not { Count: > 0 })
        {
            return;
        }

        var switchAnimation = (args as LiveOpsWithBoosterDemonstratorArgs)?.SwitchAnimation ?? false;
        foreach (var liveOpsEvent in events.ToList())
        {
            if (liveOpsEvent is null || !liveOpsEvent.IsBooster() || liveOpsEvent.Id is not { } id || _added.Contains(id) || liveOpsEvent.Status != LiveOpsEventStatus.Pending)
            {
                continue;
            }

            _added.Add(id);
            await showIcons(liveOpsEvent, switchAnimation);
            if (_restartToken.IsCanceled)
            {
                return;
            }
        }

        _ = RemovePendingBoosterBadges(events, hideIcons);
    }

    public async Task RemovePendingBoosterBadges(IReadOnlyList<T>? events, Action<string> hideIcons)
    {
        ArgumentNullException.ThrowIfNull(hideIcons);
        if (_added.Count == 0)
        {
            return;
        }

        // Bounded: a configuration sequence that never ends must not leave the pending badges unchecked for the rest of the run.
        var end = Engine.Loop.Time.RealtimeSinceStartupAsDouble + ConfigSequenceWaitSeconds;
        await FrameWait.Until(() => _dataUpdateSystem.ConfigReceivedSequenceFinished || Engine.Loop.Time.RealtimeSinceStartupAsDouble >= end);
        if (!_dataUpdateSystem.ConfigReceivedSequenceFinished)
        {
            Logger.LogWarning("[" + nameof(PendingEventBoostersDemonstrator<T>) + "] The configuration sequence did not finish within " + ConfigSequenceWaitSeconds
                + " s; the pending booster badges are checked against the events at hand", ReportLogTag.GMS);
        }

        var switches = new List<Task>();
        foreach (var id in _added.ToList())
        {
            if (string.IsNullOrWhiteSpace(id))
            {
                continue;
            }

            var listed = events?.FirstOrDefault(e => e is not null && string.Equals(e.Id, id, StringComparison.Ordinal));
            if (listed is null)
            {
                _added.Remove(id);
                hideIcons(id);
            }
            else if (listed.Status == LiveOpsEventStatus.Active)
            {
                _added.Remove(id);
                switches.Add(_badgeController.ShowBadgeReplacementAsync(listed, new EventBoosterBadgeViewArgs { ExpiredPending = true }, _restartToken.CancellationToken));
            }
        }

        await Task.WhenAll(switches);
    }
}

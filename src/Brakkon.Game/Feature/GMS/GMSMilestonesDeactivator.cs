/*
 * Queues expired milestones by mission index and asks the server to end them. A timer's finished
 * signal fills the queue, and both that signal and each unlocked signal try to send what waits.
 * The reply goes to the milestones updater, which changes the mission and announces each milestone
 * it removes; that announcement comes back here and takes the milestone out of the queue.
 * Collecting a milestone or restarting also removes entries. The signals hold listeners to this
 * object until Dispose detaches them.
 */
using Data;
using Feature.GMS.Lockers;
using Feature.GMS.Models;
using Feature.GMS.Requests;
using Feature.GMS.Signals;
using General.Signals;
using Tools.Logs;

namespace Feature.GMS;

/// <summary>
/// Collects the expired milestones of the active slot mission and, once the four lockers are unlocked, asks the server to
/// end them, one request per mission at a time. A milestone is asked for once: it leaves the queue when its request returns.
/// </summary>
public sealed class GMSMilestonesDeactivator : IDisposable
{
    /// <summary>
    /// Includes the end-request locker, so a request under way holds back the next one just as the
    /// other three lockers do.
    /// </summary>
    private readonly IGMSLocker[] _lockers;
    private readonly GMSMilestonesEndRequestLocker _endRequestLocker;
    private readonly GMSMilestoneTimerFinishedSignal _milestoneTimerFinishedSignal;
    private readonly GMSLockerUnlockedSignal _lockerUnlockedSignal;
    private readonly GMSMilestoneCollectedSignal _milestoneCollectedSignal;
    private readonly GMSMilestoneFinishedSignal _milestoneFinishedSignal;
    private readonly ApplicationPrepareToRestartSignal _restartSignal;
    private readonly IGMSConfigProvider _configProvider;
    private readonly ServerTimeUpdatedSignal _serverTimeUpdatedSignal;
    private readonly GMSMilestonesUpdater _milestonesUpdater;
    /// <summary>
    /// Keyed by mission index. A list that runs empty keeps its key, so a non-zero count does not
    /// mean that a milestone is waiting.
    /// </summary>
    private readonly Dictionary<long, List<Milestone>> _milestonesToFinish = new(8);

    public GMSMilestonesDeactivator(GMSSlotEventLocker slotEventLocker, GMSBackgroundLocker backgroundLocker, GMSScreenLocker screenLocker,
        GMSMilestonesEndRequestLocker endRequestLocker, GMSMilestoneTimerFinishedSignal milestoneTimerFinishedSignal, GMSLockerUnlockedSignal lockerUnlockedSignal,
        GMSMilestoneCollectedSignal milestoneCollectedSignal, GMSMilestoneFinishedSignal milestoneFinishedSignal, ApplicationPrepareToRestartSignal restartSignal,
        IGMSConfigProvider configProvider, ServerTimeUpdatedSignal serverTimeUpdatedSignal, GMSMilestonesUpdater milestonesUpdater)
    {
        _lockers = [slotEventLocker, backgroundLocker, screenLocker, endRequestLocker];
        _endRequestLocker = endRequestLocker;
        _milestoneTimerFinishedSignal = milestoneTimerFinishedSignal;
        _lockerUnlockedSignal = lockerUnlockedSignal;
        _milestoneCollectedSignal = milestoneCollectedSignal;
        _milestoneFinishedSignal = milestoneFinishedSignal;
        _restartSignal = restartSignal;
        _configProvider = configProvider;
        _serverTimeUpdatedSignal = serverTimeUpdatedSignal;
        _milestonesUpdater = milestonesUpdater;
        _milestoneTimerFinishedSignal.AddListener(OnTimerFinished);
        _lockerUnlockedSignal.AddListener(TryFinish);
        _milestoneCollectedSignal.AddListener(OnMilestoneCollected);
        _milestoneFinishedSignal.AddListener(OnMilestoneFinished);
        _restartSignal.AddListener(OnRestart);
    }

    public void Dispose()
    {
        _milestoneTimerFinishedSignal.RemoveListener(OnTimerFinished);
        _lockerUnlockedSignal.RemoveListener(TryFinish);
        _milestoneCollectedSignal.RemoveListener(OnMilestoneCollected);
        _milestoneFinishedSignal.RemoveListener(OnMilestoneFinished);
        _restartSignal.RemoveListener(OnRestart);
    }

    private Mission? CurrentMission() => _configProvider.Config.GetActiveOrFirstMission(GmsEventType.Slot);

    private void OnTimerFinished(Milestone milestone)
    {
        var mission = CurrentMission();
        // The signal's milestone is matched by index only, and the mission's own object is queued.
        // An index the current mission does not have is ignored.
        if (mission?.Milestones?.Find(m => m.Index == milestone.Index) is not { } own)
        {
            return;
        }

        var missionIndex = (long)mission.Index;
        if (!_milestonesToFinish.TryGetValue(missionIndex, out var list))
        {
            list = new List<Milestone>(4);
            _milestonesToFinish[missionIndex] = list;
        }

        if (!list.Exists(m => m.Index == own.Index))
        {
            list.Add(own);
        }

        TryFinish();
    }

    private void TryFinish()
    {
        // Every spin unlocks the slot's locker: with nothing waiting there is no list of keys to copy.
        if (_milestonesToFinish.Count == 0 || Array.Exists(_lockers, l => !l.IsUnlocked))
        {
            return;
        }

        // Finish runs synchronously up to its first await and may remove its key in that stretch,
        // so the loop walks a copy of the keys.
        foreach (var missionIndex in _milestonesToFinish.Keys.ToList())
        {
            _ = Finish(missionIndex, _milestonesToFinish[missionIndex]);
        }
    }

    private async Task Finish(long missionIndex, List<Milestone> list)
    {
        var mission = CurrentMission();
        if (list.Count == 0 || mission is null)
        {
            return;
        }

        // Expiries of a mission that is no longer current are dropped unsent: with key 2 queued
        // and mission 3 current, entry 2 goes and only key 3 can reach the request.
        if (mission.Index != missionIndex)
        {
            _milestonesToFinish.Remove(missionIndex);
            return;
        }

        // Drops milestones the mission has lost since they expired; a null milestone list compares
        // as not true and so empties the queue entry.
        list.RemoveAll(m => mission.Milestones?.Exists(own => own.Index == m.Index) != true);
        if (list.Count == 0)
        {
            return;
        }

        // Remembers what this request covers, since the list can grow during the await. If
        // milestone 1 is sent and 4 expires meanwhile, only 1 is removed afterwards and 4 waits
        // for the next attempt.
        var sent = list.ToList();
        _endRequestLocker.IsInProgress = true;
        try
        {
            // A null result, from a missing reply or an event out of time, skips the update but
            // still uses up the attempt.
            if (await SendEndRequest(missionIndex) is { } reply)
            {
                _milestonesUpdater.UpdateMilestones(mission, reply.Milestones);
            }
        }
        catch (Exception e)
        {
            Logger.LogError("[GMSMilestonesDeactivator] Ending the milestones of mission " + missionIndex + " broke: " + e, ReportLogTag.GMS);
        }
        finally
        {
            // One attempt per expiry: what the server kept stays on the mission but is not asked for again.
            list.RemoveAll(sent.Contains);
            // Released only after the list is cleaned: if this raises the unlocked signal at once,
            // TryFinish must not find the milestones just sent.
            _endRequestLocker.IsInProgress = false;
        }
    }

    /// <summary>Nothing without an active slot event or with under 1 ms of it left; else the server's mission, whose time is announced.</summary>
    private async Task<Mission?> SendEndRequest(long missionIndex)
    {
        var gmsEvent = _configProvider.Config.GetActiveEventByType(GmsEventType.Slot);
        if (gmsEvent is null || gmsEvent.TimeLeft < 1)
        {
            return null;
        }

        var reply = await new EndGmsMilestonesRequest(UserData.UserID, gmsEvent.Id ?? string.Empty, missionIndex).SendOnSuccessAsync<Mission>();
        if (reply is not null)
        {
            // Announced before the caller applies the milestones, so listeners have the new server
            // time before the end times change.
            _serverTimeUpdatedSignal.Dispatch(reply.ServerTime);
        }

        return reply;
    }

    private void OnMilestoneCollected(Milestone milestone)
    {
        if (CurrentMission() is { } mission && _milestonesToFinish.TryGetValue(mission.Index, out var list))
        {
            list.RemoveAll(m => m.Index == milestone.Index);
        }
    }

    /// <summary>
    /// The signal does not say which mission the milestone belongs to, so its index is cleared from
    /// every queued list.
    /// </summary>
    private void OnMilestoneFinished(Milestone milestone)
    {
        foreach (var list in _milestonesToFinish.Values)
        {
            list.RemoveAll(m => m.Index == milestone.Index);
        }
    }

    // The next run's configuration brings new mission objects, so expiries queued before the restart no longer apply.
    private void OnRestart() => _milestonesToFinish.Clear();
}

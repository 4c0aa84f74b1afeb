/*
 * Gives the slot mission's timed milestones their end times and hands each one to the timer
 * launcher. Any server request has to finish first, because a timer counts towards the end time
 * that the updater copies into the mission's own milestones.
 */
using Data;
using Feature.GMS.Models;
using Feature.GMS.Requests;
using General.Signals;
using Tools.Logs;

namespace Feature.GMS;

/// <summary>Before the milestone prizes show: asks the server to start the active slot mission's milestone clocks when it needs that, then times each timed milestone.</summary>
public sealed class GMSMilestonesActivator(IGMSConfigProvider configProvider, GMSMilestonesUpdater milestonesUpdater, GMSMilestoneTimerLauncher milestoneTimerLauncher,
    ServerTimeUpdatedSignal serverTimeUpdatedSignal)
{
    public async Task Activate()
    {
        var gmsEvent = configProvider.Config.GetActiveEventByType(GmsEventType.Slot);
        var mission = gmsEvent?.GetActiveOrFirstMission();
        if (gmsEvent is null || mission is null)
        {
            Logger.LogError("[GMSMilestonesActivator] Can't activate milestones cause mission is null!", ReportLogTag.GMS);
            return;
        }

        if (mission.IsMilesActivationRequired)
        {
            var reply = await new ActivateGmsMilestonesRequest(UserData.UserID, gmsEvent.Id ?? string.Empty, mission.Index).SendOnSuccessAsync<Mission>();
            if (reply is null)
            {
                // Without a reply this call starts no timer, not even for milestones that already
                // have an end time.
                return;
            }

            serverTimeUpdatedSignal.Dispatch(reply.ServerTime);
            milestonesUpdater.UpdateMilestones(mission, reply.Milestones);
        }

        foreach (var milestone in mission.TimeLimitedMilestones.ToList())
        {
            // An index whose timer is still running is skipped, so a repeated Activate does not
            // restart its countdown.
            milestoneTimerLauncher.StartTimer(milestone);
        }
    }
}

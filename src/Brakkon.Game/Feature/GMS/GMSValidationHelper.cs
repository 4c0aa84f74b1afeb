/*
 * Filters a configuration in place, walking from events down to missions, milestones and bonus
 * missions through overloads of one method. Each check that fails logs a message and returns
 * false, and the caller decides what that costs: a bad milestone or mission rejects its whole
 * event, which is then removed, while a bad bonus mission costs only its bonus event. The ids and
 * indexes handed down serve only the log messages.
 */
using Feature.GMS.Models;
using Tools.Logs;

namespace Feature.GMS;

/// <summary>Checks a downloaded configuration and drops what cannot be shown; it logs and never throws.</summary>
public static class GMSValidationHelper
{
    private const string Source = "[GMSValidationHelper] ";
    private const string EventPrefix = Source + "GMS event '";

    /// <summary>Removes every event that fails, keeping the survivors in order.</summary>
    public static void Validate(GMSConfiguration? configuration)
    {
        if (configuration is null)
        {
            return;
        }

        // Runs from the end because RemoveAt shifts later entries down: if entry 1 of 0, 1, 2
        // fails, the old entry 2 moves to slot 1 after it was checked, so none is skipped.
        for (var i = configuration.Events.Count - 1; i >= 0; i--)
        {
            if (!Validate(configuration.Events[i]))
            {
                configuration.Events.RemoveAt(i);
            }
        }
    }

    /// <summary>False when the event cannot be shown; failing bonus events are removed from it, the event itself stays valid.</summary>
    public static bool Validate(GMSEvent? gmsEvent)
    {
        if (gmsEvent is null)
        {
            return Fail(Source + "GMS event is null!");
        }

        if (string.IsNullOrWhiteSpace(gmsEvent.Id))
        {
            return Fail(Source + "GMS event has invalid ID!");
        }

        if (gmsEvent.Missions is not { Length: > 0 } missions)
        {
            return Fail(EventPrefix + gmsEvent.Id + "' has no missions!");
        }

        // All stops at the first failing mission, so later ones are neither checked nor logged.
        // Returning here also leaves a rejected event's bonus list unpruned.
        if (!missions.All(m => Validate(m, gmsEvent.Id)))
        {
            return false;
        }

        // A null list is accepted, and so is one that ends up empty, since bonus events are
        // optional.
        if (gmsEvent.BonusEvents is { } bonusEvents)
        {
            for (var i = bonusEvents.Count - 1; i >= 0; i--)
            {
                if (!Validate(bonusEvents[i], gmsEvent.Id))
                {
                    bonusEvents.RemoveAt(i);
                }
            }
        }

        return true;
    }

    public static bool Validate(Mission? mission, string eventId)
    {
        if (mission is null)
        {
            return Fail(EventPrefix + eventId + "' has null mission!");
        }

        if (mission.Milestones is not { Count: > 0 } milestones)
        {
            return Fail(EventPrefix + eventId + "' in mission #" + mission.Index + " has no milestones!");
        }

        return milestones.All(m => Validate(m, eventId, mission.Index));
    }

    public static bool Validate(Milestone? milestone, string eventId, long missionIndex)
    {
        if (milestone is null)
        {
            return Fail(EventPrefix + eventId + "' in mission #" + missionIndex + " has null milestone!");
        }

        // Fail runs only when the left side is false, so a rewarded milestone passes without a log
        // entry.
        return milestone.Reward.Length > 0
            || Fail(EventPrefix + eventId + "' in mission #" + missionIndex + " in milestone #" + milestone.Index + " has no rewards!");
    }

    public static bool Validate(GMSBonusEvent? bonusEvent, string masterId)
    {
        if (bonusEvent is null)
        {
            return Fail(EventPrefix + masterId + "' has null bonus event!");
        }

        if (string.IsNullOrWhiteSpace(bonusEvent.Id))
        {
            return Fail(EventPrefix + masterId + "' has bonus event with invalid ID!");
        }

        if (bonusEvent.BonusMissions.Count == 0)
        {
            return Fail(EventPrefix + masterId + "' has bonus event '" + bonusEvent.Id + "' with no bonus missions!");
        }

        // One failing bonus mission rejects the whole bonus event; its other missions are not
        // kept.
        return bonusEvent.BonusMissions.All(m => Validate(m, masterId, bonusEvent.Id));
    }

    /// <summary>A missing reward list counts as empty.</summary>
    public static bool Validate(GMSBonusMission? bonusMission, string masterId, string bonusId)
    {
        if (bonusMission is null)
        {
            return Fail(EventPrefix + masterId + "' has bonus event '" + bonusId + "' with null bonus mission!");
        }

        return bonusMission.Rewards is { Count: > 0 }
            || Fail(EventPrefix + masterId + "' has bonus event '" + bonusId + "' and its bonus mission #" + bonusMission.Index + " has no rewards!");
    }

    /// <summary>
    /// The constant false lets a check log and reject in one expression.
    /// </summary>
    private static bool Fail(string message)
    {
        Logger.LogError(message, ReportLogTag.GMS);
        return false;
    }
}

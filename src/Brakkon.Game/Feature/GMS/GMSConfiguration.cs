/*
 * Holds the event list read from JSON and searches it in list order, so the first match wins. The
 * mission and bonus lookups build on the event lookups and pass on their null.
 */
using System.Text.Json.Serialization;
using Feature.GMS.Models;
using Tools.Logs;

namespace Feature.GMS;

/// <summary>The mission-event configuration: the events and their lookups.</summary>
public sealed class GMSConfiguration
{
    /// <summary>
    /// A null assigned from the JSON becomes an empty list, so the lookups can search it unchecked.
    /// </summary>
    [JsonPropertyName("events")]
    public List<GMSEvent> Events { get; set => field = value ?? []; } = [];

    public GMSEvent? GetEventById(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            Logger.LogError("[GMSConfiguration] Invalid GMS event ID!", ReportLogTag.GMS);
            return null;
        }

        // Ids match case-sensitively; an unknown one gives null without the error logged for a
        // blank one.
        return Events.Find(e => string.Equals(e.Id, id, StringComparison.Ordinal));
    }

    public Mission? GetActiveOrFirstMissionByEventId(string? id) => GetEventById(id)?.GetActiveOrFirstMission();

    /// <summary>The first active event of the kind; <see cref="GmsEventType.None"/> is refused with an error.</summary>
    public GMSEvent? GetActiveEventByType(GmsEventType type)
    {
        if (type == GmsEventType.None)
        {
            Logger.LogError("[GMSConfiguration] Can't find active event of type '" + type + "'!", ReportLogTag.GMS);
            return null;
        }

        return Events.Find(e => e.EventType == type && e.IsActive);
    }

    /// <summary>
    /// Only the mission falls back to a first one; without an active event the result is null.
    /// </summary>
    public Mission? GetActiveOrFirstMission(GmsEventType type) => GetActiveEventByType(type)?.GetActiveOrFirstMission();

    public GMSEvent? GetEventByBonusId(string? bonusId) =>
        string.IsNullOrWhiteSpace(bonusId) ? null : Events.Find(e => e.GetBonusEvent(bonusId) is not null);

    public GMSBonusEvent? GetBonusEvent(string? bonusId) => GetEventByBonusId(bonusId)?.GetBonusEvent(bonusId);
}

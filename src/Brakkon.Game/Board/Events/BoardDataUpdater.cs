/*
 * Turns the "board" part of a configuration document into event data, adds matching mission
 * objects and hands the result to the event system. Update drives this in a fixed order, and a
 * missing or unreadable "board" ends it before the event system is called.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ServerData;
using Tools.Logs;

namespace Board.Events;

/// <summary>
/// Reads "board" of a configuration reply and passes it to the event system; each "board_gms_" event is given the
/// mission event of "gms" whose id is the event's id without that prefix.
/// </summary>
public sealed class BoardDataUpdater(BoardEventSystem eventSystem) : IDataUpdater
{
    public const string DataKey = "board";
    public const string GmsKey = "gms";
    public const string GmsEventPrefix = "board_gms_";

    private readonly BoardEventSystem _eventSystem = eventSystem ?? throw new ArgumentNullException(nameof(eventSystem));

    public string DataHolderName => DataKey;

    public void Update(JsonNode document)
    {
        if (document is not JsonObject parts || parts[DataKey] is not JsonObject board)
        {
            return;
        }

        BoardEventData? data;
        try
        {
            data = board.Deserialize<BoardEventData>();
        }
        catch (JsonException e)
        {
            Logger.LogError("[BoardDataUpdater] \"board\" of the configuration is unreadable (" + e.Message + "); the board events stay as they are", ReportLogTag.Board);
            return;
        }

        if (data is null)
        {
            return;
        }

        // Has to come before OnDataUpdated, so that the event system receives entries already
        // carrying their "gms" object.
        AttachMissionEvents(data, parts[GmsKey]?["events"] as JsonArray);
        _eventSystem.OnDataUpdated(data);
    }

    private static void AttachMissionEvents(BoardEventData data, JsonArray? missions)
    {
        for (var i = 0; i < data.GetEventCount(); i++)
        {
            var id = data.GetEventId(i);
            var at = id.IndexOf(GmsEventPrefix, StringComparison.Ordinal);
            // Events without the marker in their id keep their data unchanged.
            if (at < 0 || missions is null)
            {
                continue;
            }

            // "board_gms_42" becomes "42". The marker is cut out wherever it first occurs, so text
            // before it stays part of the id.
            var missionId = id.Remove(at, GmsEventPrefix.Length);
            // The id is compared with the mission's "name"; a name that is not a text never
            // matches, and the first match wins. Without a match null is passed, which SetGmsData
            // ignores.
            data.SetGmsData(i, missions.OfType<JsonObject>().FirstOrDefault(m =>
                string.Equals(m["name"]?.GetValueKind() == JsonValueKind.String ? m["name"]!.GetValue<string>() : null, missionId, StringComparison.Ordinal)));
        }
    }
}

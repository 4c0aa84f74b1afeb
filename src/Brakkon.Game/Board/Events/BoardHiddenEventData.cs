using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>The hidden golden airdrop's data: no theme; times are "startDate" and "endDate", milliseconds since 1970 by the server clock.</summary>
public sealed class BoardHiddenEventData : BoardActivationData, ITimedBoardEventData
{
    public const string FIELD_START_TIME = "startDate";
    public const string FIELD_END_TIME = "endDate";

    [JsonPropertyName(FIELD_START_TIME)]
    public long StartTimeUnix { get; set; }

    [JsonPropertyName(FIELD_END_TIME)]
    public long EndTimeUnix { get; set; }
}

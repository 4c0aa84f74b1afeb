using System.Globalization;
using System.Text.Json.Serialization;

namespace Feature.GMS.Requests;

/// <summary>The milestone requests' body: the mission index as a decimal JSON string.</summary>
public sealed class MissionIndexBody(long missionIndex)
{
    [JsonPropertyName("missionIndex")]
    public string MissionIndex { get; } = missionIndex.ToString(CultureInfo.InvariantCulture);
}

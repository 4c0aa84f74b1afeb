using System.Globalization;
using System.Text.Json.Serialization;

namespace Feature.Attack.Models;

/// <summary>One rocket's aim: the structure index it flies at (0 to 4) and its number within the attack (0 to 2).</summary>
public sealed class RocketStrikeData
{
    [JsonPropertyName("TargetId")]
    public int TargetId { get; set; }

    [JsonPropertyName("RocketId")]
    public int RocketId { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "TargetId: {0} RocketId: {1}", TargetId, RocketId);
}

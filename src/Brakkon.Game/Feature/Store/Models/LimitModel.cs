using System.Text.Json.Serialization;

namespace Feature.Store.Models;

/// <summary>How often a product may be bought and how often it was.</summary>
public sealed class LimitModel
{
    [JsonPropertyName("max")]
    public int Max { get; set; }

    [JsonPropertyName("current")]
    public int Current { get; set; }

    [JsonIgnore]
    public int LeftAmount => Max - Current;

    [JsonIgnore]
    public bool IsDone => Current >= Max;
}

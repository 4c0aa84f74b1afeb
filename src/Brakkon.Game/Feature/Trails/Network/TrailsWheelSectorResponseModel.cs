using System.Text.Json.Serialization;

namespace Feature.Trails.Network;

/// <summary>A wheel sector {"index", "result", "type"}: its place on the wheel, its value for a bet of 1 and its kind.</summary>
public sealed class TrailsWheelSectorResponseModel : ITrailsWheelSectorModel
{
    public const string SpecialOne = "special_1";
    public const string SpecialTwo = "special_2";

    [JsonPropertyName("index")]
    public int? Id { get; set; }

    [JsonPropertyName("result")]
    public int? Result { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonIgnore]
    public bool IsSpecial => Type is SpecialOne or SpecialTwo;

    int ITrailsWheelSectorModel.Id => Id ?? 0;

    int ITrailsWheelSectorModel.Result => Result ?? 0;

    string ITrailsWheelSectorModel.Type => Type ?? string.Empty;
}

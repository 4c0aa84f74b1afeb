using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>Which feature granted a pending reward, with its free data ("albumId", "setId", "event", "title"...).</summary>
public sealed class RewardSourceModel
{
    public RewardSourceModel()
    {
    }

    public RewardSourceModel(string? type)
    {
        LocalType = type ?? string.Empty;
    }

    [JsonPropertyName("missionIndex")]
    public int MissionIndex { get; set; } = -1;

    /// <summary>The source type as the server writes it.</summary>
    [JsonPropertyName("type")]
    public string? LocalType { get; set; } = string.Empty;

    [JsonPropertyName("sub_source")]
    public string? SubSource { get; set; }

    [JsonPropertyName("data")]
    [JsonConverter(typeof(ClientOptionsConverter))]
    public Dictionary<string, string>? Data { get; set; }

    [JsonIgnore]
    public ERewardSourceType Type => GetRewardSourceType(LocalType);

    [JsonIgnore]
    public ERewardSourceType SubType => GetRewardSourceType(SubSource);

    [JsonIgnore]
    public IReadOnlyDictionary<string, string>? RewardData => Data;

    /// <summary>None for a blank text; otherwise the member named like the text without underscores, ignoring case; None when none is.</summary>
    public static ERewardSourceType GetRewardSourceType(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return ERewardSourceType.None;
        }

        var name = text.Replace("_", string.Empty, StringComparison.Ordinal);
        return Enum.TryParse<ERewardSourceType>(name, ignoreCase: true, out var type) && Enum.IsDefined(type) && !name.Any(char.IsDigit) ? type : ERewardSourceType.None;
    }

    /// <summary>Empty text without data; the key's value; null when the key is missing.</summary>
    public string? GetData(string key) => Data is null ? string.Empty : Data.GetValueOrDefault(key);
}

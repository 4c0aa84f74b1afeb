using System.Text.Json.Serialization;

namespace General.GameRewards.Themes;

/// <summary>The style a theme gives one reward type.</summary>
public sealed class RewardThemeStyleModel
{
    public RewardThemeStyleModel()
    {
    }

    public RewardThemeStyleModel(string rewardType, string styleName)
    {
        RewardType = rewardType;
        StyleName = styleName;
    }

    /// <summary>The reward type as the rewards give it, such as "coins" or "wrapper_box".</summary>
    [JsonPropertyName("rewardType")]
    public string RewardType { get; set; } = string.Empty;

    [JsonPropertyName("styleName")]
    public string StyleName { get; set; } = string.Empty;
}

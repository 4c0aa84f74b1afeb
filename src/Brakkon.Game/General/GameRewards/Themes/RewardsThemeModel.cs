using System.Text.Json.Serialization;

namespace General.GameRewards.Themes;

/// <summary>A reward theme: the style of each reward type, looked up exactly; the lookup is built at the first question.</summary>
public class RewardsThemeModel
{
    [JsonPropertyName("themeId")]
    public virtual string ThemeId { get; set; } = string.Empty;

    /// <summary>The authored styles, in authoring order.</summary>
    [JsonPropertyName("rewardStyles")]
    public List<RewardThemeStyleModel> RewardStyles { get; set; } = [];

    /// <summary>One entry per reward type.</summary>
    protected Dictionary<string, RewardThemeStyleModel> StyleLookup { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<RewardThemeStyleModel> GetSupportedUIRewards() => RewardStyles.AsReadOnly();

    /// <summary>The style of the reward type, or null; a type authored twice keeps its later entry.</summary>
    public virtual RewardThemeStyleModel? GetModelByRewardType(string rewardType)
    {
        if (StyleLookup.Count == 0)
        {
            foreach (var style in RewardStyles)
            {
                StyleLookup[style.RewardType] = style;
            }
        }

        return rewardType is not null ? StyleLookup.GetValueOrDefault(rewardType) : null;
    }
}

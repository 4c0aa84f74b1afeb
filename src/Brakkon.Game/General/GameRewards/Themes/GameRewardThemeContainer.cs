using System.Text.Json.Serialization;

namespace General.GameRewards.Themes;

/// <summary>The reward-configuration reply: the server's themes and its live-ops themes.</summary>
public sealed class GameRewardThemeContainer
{
    [JsonPropertyName("themes")]
    public List<GenericRewardThemeModel>? ThemeModels { get; set; }

    [JsonPropertyName(GameRewardsConstants.LiveOpsThemes)]
    public List<GenericRewardThemeModel>? LiveOpsThemeModels { get; set; }
}

using System.Text.Json.Serialization;

namespace General.GameRewards.Themes;

/// <summary>The themes built into the app, read from the built-in resource of the same name.</summary>
public sealed class RewardsDefaultClientThemeConfiguration
{
    [JsonPropertyName("defaultThemes")]
    public List<RewardsThemeModel> DefaultThemes { get; set; } = [];
}

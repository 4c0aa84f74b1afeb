using System.Text.Json.Serialization;
using Feature.GMS.Models;

namespace General.GameRewards.Themes;

/// <summary>A theme the server sends: its client options name the style of each reward type, its assets are the theme's bundles.</summary>
public sealed class GenericRewardThemeModel : RewardsThemeModel
{
    /// <summary>The theme's kind.</summary>
    [JsonPropertyName("type")]
    public string Type { get; set; } = string.Empty;

    [JsonPropertyName("id")]
    public string Id { get; set; } = string.Empty;

    [JsonIgnore]
    public override string ThemeId
    {
        get => Id;
        set => Id = value;
    }

    /// <summary>Reward type (name) to style name (value).</summary>
    [JsonPropertyName("clientOptions")]
    public List<ClientOption>? ClientOptions { get; set; }

    [JsonPropertyName("clientAssetsParameters")]
    public List<ClientOption>? ClientAssetsParameters { get; set; }

    /// <summary>The theme's bundles: a key and an address each.</summary>
    [JsonPropertyName("clientAssets")]
    public List<GMSResponseBundleModel>? Assets { get; set; }

    /// <summary>Nothing when the theme has no client options; a reward type named twice keeps its later style.</summary>
    public override RewardThemeStyleModel? GetModelByRewardType(string rewardType)
    {
        if (StyleLookup.Count == 0)
        {
            if (ClientOptions is not { Count: > 0 })
            {
                return null;
            }

            InitialiseCollection();
        }

        return base.GetModelByRewardType(rewardType);
    }

    private void InitialiseCollection()
    {
        foreach (var option in ClientOptions!)
        {
            if (option?.Name is { } name)
            {
                StyleLookup[name] = new RewardThemeStyleModel(name, option.Value);
            }
        }
    }
}

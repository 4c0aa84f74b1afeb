using System.Text.Json.Serialization;

namespace Feature.RewardLink;

/// <summary>The app-open attribution the attribution SDK delivers for a start from a link; only the campaign is used.</summary>
public sealed class AppOpenAttribution
{
    [JsonPropertyName(RewardLinkConstants.Host)]
    public string? Host { get; set; }

    [JsonPropertyName(RewardLinkConstants.AfDeeplink)]
    public string? AfDeeplink { get; set; }

    [JsonPropertyName(RewardLinkConstants.Scheme)]
    public string? Scheme { get; set; }

    [JsonPropertyName(RewardLinkConstants.MediaSource)]
    public string? MediaSource { get; set; }

    [JsonPropertyName(RewardLinkConstants.Link)]
    public string? Link { get; set; }

    /// <summary>The campaign name.</summary>
    [JsonPropertyName(RewardLinkConstants.AfSub1)]
    public string? AfSub1 { get; set; }
}

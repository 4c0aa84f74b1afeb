using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feature.RewardLink;

/// <summary>The reward-link part of a claim reply: the verdict and the rewards it names.</summary>
public sealed class RewardLinkModel
{
    private string? _status;

    /// <summary>The verdict as the server writes it; setting it also sets <see cref="RewardLinkStatus"/>, underscores and letter case aside.</summary>
    [JsonPropertyName("status")]
    public string? Status
    {
        get => _status;
        set
        {
            _status = value;
            var name = (value ?? string.Empty).Replace("_", string.Empty, StringComparison.Ordinal);
            RewardLinkStatus = Enum.TryParse<RewardLinkStatus>(name, ignoreCase: true, out var status) && Enum.IsDefined(status) && !name.Any(char.IsDigit)
                ? status
                : RewardLinkStatus.None;
        }
    }

    [JsonIgnore]
    public RewardLinkStatus RewardLinkStatus { get; private set; }

    /// <summary>The rewards the link grants, as the server lists them; the claim takes them from the reply's state instead.</summary>
    [JsonPropertyName("rewards")]
    public JsonElement PendingRewards { get; set; }

    [JsonIgnore]
    public string StatusForAnalytics => RewardLinkStatus switch
    {
        RewardLinkStatus.Collected => RewardLinkConstants.ValidState,
        RewardLinkStatus.Expired => RewardLinkConstants.ExpiredState,
        _ => RewardLinkConstants.InvalidState,
    };
}

using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>A reward the server reports as collected; "cards" counts as a container.</summary>
public sealed class CollectedRewardModel : RewardModel
{
    public CollectedRewardModel()
    {
    }

    public CollectedRewardModel(string? name, object? value, Dictionary<string, string>? clientOptions)
        : base(name, value, clientOptions)
    {
    }

    /// <summary>A copy of the name, the value, the identity and the same options map.</summary>
    public CollectedRewardModel(RewardModel source)
        : base(source?.Name, source?.Value, source?.ClientOptions, source?.Guid ?? Guid.Empty)
    {
    }

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    public override RewardType GetRewardTypeFromName() => Name == GameRewardsConstants.Cards ? RewardType.Container : base.GetRewardTypeFromName();

    public override bool GetIsContainer() => Name == GameRewardsConstants.Cards || base.GetIsContainer();

    public void SetClientOptions(Dictionary<string, string>? options) => ClientOptions = options;
}

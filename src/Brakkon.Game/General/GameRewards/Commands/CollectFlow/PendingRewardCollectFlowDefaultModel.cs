using Feature.GMS.Models;
using General.GameRewards.Models;

namespace General.GameRewards.Commands.CollectFlow;

/// <summary>What one run of the collect chain shows and applies; the chain announces its end under <see cref="CollectionId"/>.</summary>
public sealed class PendingRewardCollectFlowDefaultModel(string? collectionId, IReadOnlyList<CollectedRewardModel>? collectedModels, string? source, bool useGmsAnimation,
    bool isContainer, IReadOnlyDictionary<string, string>? clientOptions, bool useNewCollectAnimationFlow, IReadOnlyDictionary<string, string>? additionalAnalytics)
{
    /// <summary>The id the chain's finish carries: the claimed reward's id.</summary>
    public string CollectionId { get; } = collectionId ?? string.Empty;

    public IReadOnlyList<CollectedRewardModel> CollectedModels { get; } = collectedModels ?? [];

    /// <summary>Who asked for the claim.</summary>
    public string Source { get; } = source ?? string.Empty;

    /// <summary>Play the mission-event style collect instead of the per-kind animations.</summary>
    public bool UseGmsAnimation { get; } = useGmsAnimation;

    /// <summary>The run opens a container.</summary>
    public bool IsContainer { get; } = isContainer;

    /// <summary>The container's client options; empty without a container.</summary>
    public IReadOnlyDictionary<string, string> ClientOptions { get; } = clientOptions ?? new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The new container collect view was prepared for this run.</summary>
    public bool UseNewCollectAnimationFlow { get; } = useNewCollectAnimationFlow;

    public IReadOnlyDictionary<string, string> AdditionalAnalytics { get; } = additionalAnalytics ?? new Dictionary<string, string>(StringComparer.Ordinal);

    public GmsRewardParticlesAnimationType GmsRewardParticlesAnimationType { get; set; } = GmsRewardParticlesAnimationType.Split;

    public GmsRewardParticlesAudioType GmsRewardParticlesAudioType { get; set; } = GmsRewardParticlesAudioType.Split;

    /// <summary>The "subType" option, else "subtype", trimmed; empty when neither is there.</summary>
    public string GetSubType() =>
        (ClientOptions.GetValueOrDefault(GameRewardsConstants.SubType) ?? ClientOptions.GetValueOrDefault(GameRewardsConstants.SubTypeGms))?.Trim() ?? string.Empty;
}

using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using Tools.Properties.Implementations;

namespace Feature.GMS.Models;

/// <summary>One reward claim of a mission event, carried by the reward sequences; <see cref="ClaimFinished"/> turns true when it is over.</summary>
public sealed class GMSClaimRewardContextModel(IReadOnlyList<PendingReward> pendingRewards, IReadOnlyList<RewardModel> rewards,
    GmsRewardParticlesAnimationType particlesAnimationType, GmsRewardParticlesAudioType particlesAudioType, string source, string eventId, GMSEvent? gmsEvent,
    Mission? lastMission, Milestone? lastMilestone, bool showLoader)
{
    public IReadOnlyList<PendingReward> PendingRewards { get; } = pendingRewards;

    public IReadOnlyList<RewardModel> Rewards { get; } = rewards;

    public GmsRewardParticlesAnimationType ParticlesAnimationType { get; } = particlesAnimationType;

    public GmsRewardParticlesAudioType ParticlesAudioType { get; } = particlesAudioType;

    public string Source { get; } = source;

    public string EventId { get; } = eventId;

    public bool ShowLoader { get; } = showLoader;

    public GMSEvent? GmsEvent { get; set; } = gmsEvent;

    public Mission? LastMission { get; set; } = lastMission;

    public Milestone? LastMilestone { get; set; } = lastMilestone;

    /// <summary>The claim request's answer; none until it arrives.</summary>
    public ClaimRewardResponseModel? Result { get; set; }

    public Property<bool> ClaimFinished { get; } = new(false);
}

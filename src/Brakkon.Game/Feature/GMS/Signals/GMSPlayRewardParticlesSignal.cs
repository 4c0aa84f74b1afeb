using Engine.Injection;
using Feature.GMS.Models;
using General.GameRewards.Models;

namespace Feature.GMS.Signals;

/// <summary>Plays the reward particles of a mission claim towards the HUD: the rewards, how the particles fly and how they sound.</summary>
public sealed class GMSPlayRewardParticlesSignal : Signal<IReadOnlyList<RewardModel>, GmsRewardParticlesAnimationType, GmsRewardParticlesAudioType>;

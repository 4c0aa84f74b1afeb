using Engine.Injection;
using General.GameRewards.Models;

namespace Feature.Village.Signals;

/// <summary>The map reached the end of the game: shows the last village's reward, the completion reward.</summary>
public sealed class ShowLastVillageRewardsSignal : Signal<PendingReward>;

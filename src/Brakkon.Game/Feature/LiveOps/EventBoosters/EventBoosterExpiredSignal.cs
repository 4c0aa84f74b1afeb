using Engine.Injection;
using General.GameRewards.Models;

namespace Feature.LiveOps.EventBoosters;

/// <summary>An event booster's lifetime has ended: its reward, whose <see cref="RewardModel.Guid"/> names the views showing it.</summary>
public sealed class EventBoosterExpiredSignal : Signal<RewardModel>;

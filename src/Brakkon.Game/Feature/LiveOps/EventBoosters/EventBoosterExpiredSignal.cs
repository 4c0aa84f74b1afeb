using Engine.Injection;
using General;
using General.GameRewards.Models;

namespace Feature.LiveOps.EventBoosters;

/// <summary>An event booster has expired: its reward, whose <see cref="RewardModel.Guid"/> names the views showing it. Nothing dispatches it until the event boosters run.</summary>
[StandIn(GameFeature.LiveOpsEvents)]
public sealed class EventBoosterExpiredSignal : Signal<RewardModel>;

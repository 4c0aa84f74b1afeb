using Engine.Injection;
using General.GameRewards.Models;

namespace General.GameRewards.Signals;

/// <summary>Starts the claim of one pending reward, with where the claim comes from, extra analytics pairs and the claim options; every claim command hears it and the one whose rule matches takes it.</summary>
public sealed class PendingRewardClaimSignal : Signal<PendingReward, string, Dictionary<string, string>, GameRewardClaimConfigModel>;

using Engine.Injection;
using General.GameRewards.Models;

namespace General.GameRewards.Signals;

/// <summary>Claims every waiting reward the claim options allow, with where the claim comes from and extra analytics pairs.</summary>
public sealed class PendingRewardForceClaimSignal : Signal<string, Dictionary<string, string>, GameRewardClaimConfigModel>;

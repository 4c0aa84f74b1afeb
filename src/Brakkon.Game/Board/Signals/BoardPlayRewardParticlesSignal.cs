using Engine.Injection;
using General.GameRewards.Models;

namespace Board.Signals;

/// <summary>Reward particles start flying to the board's HUD, with the rewards they carry.</summary>
public sealed class BoardPlayRewardParticlesSignal : Signal<IReadOnlyList<RewardModel>>;

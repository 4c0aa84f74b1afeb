using General.GameRewards.Models;

namespace General.Views.Popups.VillageCompletePopup;

/// <summary>What the completion chain hands the village-complete popup: the completion flag (always set) and the completion reward, if any.</summary>
public sealed record VillageCompletePopupData(bool IsCompleted, PendingReward? Reward);

using Feature.PiggyBank.Commands;
using General.GameRewards.Models;
using General.ViewManager.Models;
using Tools.Properties.Implementations;

namespace Feature.PiggyBank;

/// <summary>What the piggy popup opens with; its source is the base's.</summary>
public sealed class PiggyBankPopupArgs(string bundleName, Action? callback, string? source, PiggyBankPopupState popupState, string eventId, LongProperty? timer,
    PendingReward? pendingReward, PiggyRewardClaimCommand? activePiggyRewardClaimCommand, bool openedFromAppLoad)
    : ViewArgs(PiggyBankConstants.PiggyBankPopupScreenName, bundleName, callback, source, deleteSceneComponents: false, applyCanvasSettings: true, autoShowTooltip: true)
{
    public PiggyBankPopupState PopupState { get; } = popupState;

    public string EventId { get; } = eventId ?? string.Empty;

    public LongProperty? Timer { get; } = timer;

    /// <summary>The bought piggy's reward while it waits to be broken; cleared once it is claimed.</summary>
    public PendingReward? PendingReward { get; set; } = pendingReward;

    public PiggyRewardClaimCommand? ActivePiggyRewardClaimCommand { get; } = activePiggyRewardClaimCommand;

    public bool OpenedFromAppLoad { get; } = openedFromAppLoad;
}

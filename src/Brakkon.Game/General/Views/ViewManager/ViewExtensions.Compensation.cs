using Analytics;
using Engine.Loop;
using Engine.Reactive;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Models.Grid;
using General.GameRewards.Providers;
using SlotMachine;
using Tools.Logs;

namespace General.Views.ViewManager;

/// <summary>The compensation popup: a generic popup with a title, a description, the reward's contents and one collect button.</summary>
public static partial class ViewExtensions
{
    public const string CompensationPopupOpenedEvent = "compensation_popup_opened";

    /// <summary>How long the popup waits for the compensation views to be pooled before it shows without them.</summary>
    public const float CompensationPoolWaitSeconds = 10f;

    /// <summary>The most reward cells the popup shows; more rewards of one kind merge into one cell.</summary>
    public const int CompensationRewardCells = 4;

    /// <summary>
    /// Waits, for at most <see cref="CompensationPoolWaitSeconds"/>, until the compensation views are pooled, reports the
    /// popup, keeps the slot machine off while it is open and completes when it has closed.
    /// </summary>
    public static async Task ShowCompensationPopup(PendingReward pendingReward, IGenericRewardsPreloaderProgressProvider preloaderProgressProvider, string title, string description)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        ArgumentNullException.ThrowIfNull(preloaderProgressProvider);
        var pooled = preloaderProgressProvider.WaitCompensationRewardsAddedToPools();
        if (await Task.WhenAny(pooled, GameDelay.Delay(CompensationPoolWaitSeconds, EngineTimeProvider.Kind.Unscaled)) != pooled)
        {
            Logger.LogWarning("The compensation reward " + pendingReward.Id + " shows before its views are pooled", ReportLogTag.Rewards);
        }

        TrackCompensationPopup(pendingReward, description);
        var closed = new TaskCompletionSource();
        SlotMachineManager.Instance?.Disable();
        CreateArguments(() => closed.TrySetResult())
            .SetTitle(title)
            .SetText(description)
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons
                | GenericPopupContentFlags.GenericPopupRewardView)
            .SetButtons(GenericPopupButtonsKind.BigOk)
            .SetTextToConfirm(new CompensationRewardsHelper().GetButtonText(null))
            .SetRewardModels(GridRewardsModel.GetRewardItemsCollection([.. pendingReward.Value?.Where(m => m is not null) ?? []], CompensationRewardCells))
            .Show();
        await closed.Task;
        SlotMachineManager.Instance?.Enable();
    }

    private static void TrackCompensationPopup(PendingReward pendingReward, string description)
    {
        if (AnalyticsManager.Instance is not { } analytics)
        {
            return;
        }

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["description"] = description ?? string.Empty,
            ["msg_id"] = pendingReward.Id ?? string.Empty,
        };
        if (pendingReward.Value is { Count: > 0 } rewards)
        {
            analytics.FillRewardPart(parameters, rewards, false);
        }

        analytics.Track(CompensationPopupOpenedEvent, parameters);
    }
}

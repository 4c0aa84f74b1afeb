/*
 * Execute retains the command, looks up the completion reward and starts ShowAsync without
 * awaiting it. ShowAsync waits, sends the bottom menu's hide state, waits again and opens the
 * popup with OnClosed as its callback. The release comes from that callback, or from ShowAsync
 * itself when there is no view manager or a delay is cancelled.
 */
using Engine.Injection;
using Engine.Loop;
using General;
using General.GameRewards.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using General.Views.Popups.VillageCompletePopup;
using Island;
using Tools.Logs;

namespace Feature.Village.Commands;

/// <summary>
/// Lets the completed village be seen for a moment, slides the bottom menu away and opens the village-complete popup
/// with the completion reward; the completion chain is held until the popup closes.
/// </summary>
public sealed class ShowVillageCompletePopupCommand : Command
{
    public const string PopupSceneName = "VillageCompletePopUp";
    public const string PopupSource = "CompleteVillageCommand";
    public const float ShowVillageSeconds = 2.8f;
    public const float BottomMenuHideSeconds = 0.5f;

    [Inject]
    public BuildingUpgradeResponse? BuildingResult { get; set; }

    public override void Execute()
    {
        Retain();
        _ = ShowAsync(FindCompletionReward(BuildingResult));
    }

    /// <summary>The state's pending reward named first among the completion's rewards; none when either is missing.</summary>
    public static PendingReward? FindCompletionReward(BuildingUpgradeResponse? response)
    {
        // The list pattern needs a first id that is not null and ignores the rest: for ids A and B
        // only A is looked up, and an empty list gives no reward.
        if (response?.VillageUpgrade is not { IsCompleted: true } upgrade || upgrade.Reward?.PendingRewards is not [{ } id, ..])
        {
            return null;
        }

        // An id that the state does not list gives null; the popup is then still opened, without a
        // reward.
        return response.State?.PendingRewards?.FirstOrDefault(reward => reward?.Id == id);
    }

    private async Task ShowAsync(PendingReward? reward)
    {
        try
        {
            await GameDelay.Delay(ShowVillageSeconds);
#pragma warning disable CS0618 // The bottom menu listens for its states on the aggregator.
            // The same constant is sent with the hide state and awaited next, so the two must stay
            // equal; the popup opens after 2.8 + 0.5 = 3.3 seconds.
            EventAggregator.Instance.Dispatch(BottomMenuViewState.Hide, BottomMenuHideSeconds);
#pragma warning restore CS0618
            await GameDelay.Delay(BottomMenuHideSeconds);
            if (FindViewManager() is not { } viewManager)
            {
                Logger.LogError("[ShowVillageCompletePopupCommand] No view manager to open " + PopupSceneName + "; the completion chain ends", ReportLogTag.Village);
                Release();
                return;
            }

            viewManager.ShowPopupWithArgs(PopupSceneName, string.Empty, OnClosed, new VillageCompletePopupData(true, reward), PopupSource);
        }
        catch (OperationCanceledException)
        {
            // When a delay is cancelled the popup has not been opened, so OnClosed will not run
            // and the chain has to be released here.
            Release();
        }
    }

    private void OnClosed() => Release();

    private static IViewManager? FindViewManager() =>
        BKContext.CurrentContext is { } context && context.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) ? viewManager : null;
}

/*
 * Execute checks the pending reward, retains the command and hands CollectVillageComplete to the
 * generic popup as its close action. That method starts the reward sequence and then releases the
 * command, so the chain waits on a callback rather than on a task. When no view manager can be
 * found, the same method is called directly and the sequence starts without a popup.
 */
using Engine.Injection;
using Feature.Village.Signals;
using General;
using General.GameRewards.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Sorvane.Localization;
using Tools.Logs;

namespace Feature.Village.Commands.LastVillageComplete;

/// <summary>
/// Shows the last village's reward in the generic popup and holds its chain until the popup closes; closing it, by
/// its button or its close control, starts the reward sequence.
/// </summary>
public sealed class ShowLastVillageRewardPopupCommand : Command
{
    public const string EmptyRewardError = "Can't open last village rewards popup cause rewards list is null or empty!";

    [Inject]
    public PendingReward? PendingReward { get; set; }

    [Inject]
    public VillageCompleteRewardSequenceStartSignal? ClaimVillageRewardSignal { get; set; }

    public override void Execute()
    {
        // A missing pending reward, a missing list and an empty list all fail this pattern. Past
        // it PendingReward is not null, which the dispatch in CollectVillageComplete relies on.
        if (PendingReward?.Value is not { Count: > 0 } rewards)
        {
            Logger.LogError(EmptyRewardError, ReportLogTag.Village);
            Fail();
            return;
        }

        // Retained before either branch below, because the branch without a popup releases within
        // this same call.
        Retain();
        var arguments = new GenericPopupArguments(
            closeAction: CollectVillageComplete,
            secondsToWait: 5,
            successButtonText: LocalizedStringsData.GetLocalizedText("compensation_button_text", "Collect"),
            cancelButtonTexte: "Cancel",
            popupKind: GenericPopupKind.Common,
            titleText: LocalizedStringsData.GetLocalizedText("village_complate_popup_title", "Village Completed!"),
            mainText: LocalizedStringsData.GetLocalizedText("compensation_text", "Please collect your rewards"),
            contentFlags: GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons | GenericPopupContentFlags.GenericPopupRewardView,
            popupButtonsKind: GenericPopupButtonsKind.BigOk,
            inviteFbMethod: InviteFbMethod.InviteFriendsListPopup,
            ribbonKind: GenericPopupRibbonKind.Info)
        {
            RewardModels = [.. rewards.Where(model => model is not null)],
        };
        if (BKContext.CurrentContext is { } context && context.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) && viewManager is not null)
        {
            viewManager.ShowPopupWithArgs(ViewExtensions.GenericPopupSceneName, string.Empty, arguments.CloseAction, arguments, string.Empty);
        }
        else
        {
            // With no popup there is no close callback, so without this call the retained chain
            // would never be released.
            CollectVillageComplete();
        }
    }

    private void CollectVillageComplete()
    {
        // Dispatched before the release, so the reward sequence is signalled before the held chain
        // can move on.
        ClaimVillageRewardSignal?.Dispatch(PendingReward!, VillageCompleteRewardSequenceStartSignal.VillageCompleteSource);
        Release();
    }
}

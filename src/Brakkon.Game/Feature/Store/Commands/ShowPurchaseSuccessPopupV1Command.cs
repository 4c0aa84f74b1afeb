using Billing;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using General.Views.ViewManager;
using GUI;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.Store.Commands;

/// <summary>
/// The success popup that holds the finishing chain until the player answers; closing it counts as OK. Only with the setting on, never for a
/// restored purchase.
/// </summary>
public sealed class ShowPurchaseSuccessPopupV1Command : Command
{
    private bool _isConfirmed;

    [Inject]
    public PurchasingFinishingSignalContext? Context { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    public bool IsConfirmed => _isConfirmed;

    public override void Execute()
    {
        if (Context?.IsRestored == true)
        {
            Logger.Log("PurchaseSuccessPopupV1 will not be displayed because the associated purchase is restored", ReportLogTag.Global);
            return;
        }

        if (Context is null || !PurchaseSuccessPopupSetting.ShowsWaitingPopup)
        {
            return;
        }

        _isConfirmed = false;
        Retain();
        ViewExtensions.CreateArguments(OnClose)
            .SetTitle(new SorvString("billing_initiated_title", "Success").ToString())
            .SetText(new SorvString("purchase_success_popup_coins_text", "Thank you for your purchase!").ToString())
            .SetTextToConfirm(new SorvString("purchase_success_btn_txt", "OK"))
            .SetOnlyConfirmState()
            .SetConfirmHandler(OnConfirm)
            .Show();
        _ = WaitForConfirmAsync();
    }

    /// <summary>The first answer brings the HUD coins to the current state; later ones do nothing.</summary>
    public void OnConfirm()
    {
        if (_isConfirmed)
        {
            return;
        }

        _isConfirmed = true;
        StatsManager?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.BlinkAnimation);
    }

    /// <summary>A close by the button, the close cross or Escape: the popup counts as answered OK.</summary>
    public void OnClose()
    {
        OnConfirm();
        Context?.PurchaseFinishedCallback?.Invoke();
    }

    private async Task WaitForConfirmAsync()
    {
        await FrameWait.Until(() => _isConfirmed);
        Release();
    }
}

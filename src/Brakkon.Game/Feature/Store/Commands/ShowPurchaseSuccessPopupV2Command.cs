using Billing;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Store.Models;
using Feature.Store.Providers;
using General.Views.ViewManager;
using GUI;
using Tools;
using Tools.Logs;

namespace Feature.Store.Commands;

/// <summary>
/// The success popup naming the product's first reward type (a product without rewards, as a piggy bank, is thanked
/// without one); the chain goes on while it stays open. Only with the setting off, never for a restore.
/// </summary>
public sealed class ShowPurchaseSuccessPopupV2Command : Command
{
    private IClientProductModel? _product;

    [Inject]
    public PurchasingFinishingSignalContext? Context { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    public override void Execute()
    {
        if (Context?.IsRestored == true)
        {
            Logger.Log("PurchaseSuccessPopupV2 will not be displayed because the associated purchase is restored", ReportLogTag.Global);
            return;
        }

        if (Context is null || PurchaseSuccessPopupSetting.ShowsWaitingPopup)
        {
            return;
        }

        _product = ProductsProvider?.GetProduct(Context.Sku);
        var rewardName = _product?.CurrentRewards.CurrentValue is [{ } first, ..] ? first.RewardType.ToString() : null;
        ViewExtensions.CreateArguments(OnClose)
            .SetTitle(new SorvString("purchase_success_title", "Success").ToString())
            .SetText((rewardName is null
                ? new SorvString("purchase_success_popup_coins_text", "Thank you for your purchase!")
                : new SorvString("purchase_success_message", "Thank you for buying the {0}", [rewardName])).ToString())
            .SetTextToConfirm(new SorvString("purchase_success_btn_txt", "OK"))
            .SetOnlyConfirmState()
            .SetConfirmHandler(OnConfirm)
            .Show();
    }

    /// <summary>Brings the HUD coins to the current state, every time.</summary>
    public void OnConfirm() => StatsManager?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.BlinkAnimation);

    public void OnClose() => Context?.PurchaseFinishedCallback?.Invoke();
}

using Engine.Core;
using Engine.UI;
using General.Views.ViewManager;
using Platform.Billing;
using Sorvane.Localization;
using Tools.Logs;

namespace GUI;

/// <summary>
/// The desktop store's purchase screen in the game window: the product's title and price over Cancel (left) and Buy (right). Cancel, Escape and
/// any other close answer no; the answer is given once. The game ignores the back key while a purchase runs, so the dialog watches Escape itself.
/// </summary>
public sealed class DesktopStorePurchaseDialog : IPurchaseDialog
{
    public const string EscapeWatcherName = "StorePurchaseDialogEscape";
    public const string TitleKeyPrefix = "store_product_title.";

    /// <summary>
    /// The product's name for the player: its localized title ("store_product_title." and the product id), else the
    /// store's own title with each word capitalised, never the raw lower-case name the server keeps for its reports.
    /// </summary>
    public static string DisplayTitle(CatalogProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var readable = string.Join(' ', product.Title.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => char.ToUpper(word[0], System.Globalization.CultureInfo.InvariantCulture) + word[1..]));
        return LocalizedStringsData.GetLocalizedText(TitleKeyPrefix + product.ProductId, readable) is { Length: > 0 } title ? title : readable;
    }

    public void Show(CatalogProduct product, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(answer);
        var watcher = new GameObject(EscapeWatcherName).AddComponent<PurchaseDialogEscapeWatcher>();
        var answered = false;
        void Answer(bool buy)
        {
            if (answered)
            {
                return;
            }

            answered = true;
            EngineObject.Destroy(watcher.GameObject);
            Logger.Log("Store purchase dialog of " + product.ProductId + " answered " + (buy ? "buy" : "cancel"), ReportLogTag.Billing);
            answer(buy);
        }

        // The close action runs after either button's action and whenever the popup closes otherwise (or cannot open).
        var arguments = ViewExtensions.CreateArguments(() => Answer(false))
            .SetTitle(DisplayTitle(product))
            .SetText(product.Price)
            .SetCanvasOverrideRenderMode(RenderMode.ScreenSpaceOverlay)
            .SetOnlyConfirmAndCancelLeft()
            .SetTextToCancel(LocalizedStringsData.GetLocalizedText("store_purchase_dialog_cancel", "Cancel") ?? "Cancel")
            .SetCancelHandler(() => Answer(false))
            .SetTextToConfirm(LocalizedStringsData.GetLocalizedText("store_purchase_dialog_buy", "Buy") ?? "Buy")
            .SetConfirmHandler(() => Answer(true));
        watcher.Arguments = arguments;
        watcher.Cancel = () => Answer(false);
        arguments.Show();
    }
}

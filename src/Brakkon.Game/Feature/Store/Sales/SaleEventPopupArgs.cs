using Feature.GMS.Views;
using General.ViewManager.Models;
using UI.Components.UITimerComponent;

namespace Feature.Store.Sales;

/// <summary>What the sale popup is opened with: the sale, the icon it belongs to (none when no icon holder showed one) and where it was opened from.</summary>
public sealed class SaleEventPopupArgs(string sceneName, string? bundleName, Action? callback, SaleLiveOpsEvent sale, IGMSIconView? icon, string? source)
    : ViewArgs(sceneName, bundleName, callback, source, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public SaleLiveOpsEvent Sale { get; } = sale ?? throw new ArgumentNullException(nameof(sale));

    public IGMSIconView? Icon { get; } = icon;

    /// <summary>What the popup's timer counts down: the sale itself.</summary>
    public ITimeLeftProvider TimeLeftProvider => Sale;
}

using Feature.GMS.Views;
using General.ViewManager.Models;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>What the discount popup is opened with: the icon it belongs to, the percentage and the build action.</summary>
public sealed class VillageDiscountEventPopupArgs(string sceneName, string? bundleName, Action? callback, string? source, IGMSIconView? icon, long discountPercent,
    Action? onBuildButtonClicked)
    : ViewArgs(sceneName, bundleName, callback, source, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public IGMSIconView? Icon { get; } = icon;

    public long DiscountPercent { get; } = discountPercent;

    public Action? OnBuildButtonClicked { get; } = onBuildButtonClicked;
}

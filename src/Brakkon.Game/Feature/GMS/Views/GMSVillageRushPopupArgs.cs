using Feature.GMS.Models;
using General.ViewManager.Models;

namespace Feature.GMS.Views;

/// <summary>What the village rush popup is opened with: its icon, one record per bar, the claim and whether it gives a completed mission's prizes.</summary>
public sealed class GMSVillageRushPopupArgs(string sceneName, string? bundleName, Action? callback, IGMSIconView? icon, IReadOnlyList<VillageRushBarData> barsData,
    Action? claimCallback, GMSEvent gmsEvent, bool isRewardSequence, bool isPermanent)
    : ViewArgs(sceneName, bundleName, callback, "None", deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public IGMSIconView? Icon { get; } = icon;

    public IReadOnlyList<VillageRushBarData> BarsData { get; } = barsData ?? [];

    public Action? ClaimCallback { get; } = claimCallback;

    public GMSEvent GmsEvent { get; } = gmsEvent ?? throw new ArgumentNullException(nameof(gmsEvent));

    public bool IsRewardSequence { get; } = isRewardSequence;

    public bool IsPermanent { get; } = isPermanent;
}

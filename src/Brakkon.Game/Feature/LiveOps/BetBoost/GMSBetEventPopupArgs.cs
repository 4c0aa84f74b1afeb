using Feature.GMS.Views;
using Feature.LiveOps.Events;
using General.ViewManager.Models;

namespace Feature.LiveOps.BetBoost;

/// <summary>What the bet boost popup is opened with; it passes the caller's source.</summary>
public sealed class GMSBetEventPopupArgs(string sceneName, string? bundleName, Action? callback, string? source, IGMSIconView? icon, int maxBet, BaseLiveOpsEvent? data)
    : ViewArgs(sceneName, bundleName, callback, source, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public IGMSIconView? Icon { get; } = icon;

    public int MaxBet { get; } = maxBet;

    public BaseLiveOpsEvent? Data { get; } = data;
}

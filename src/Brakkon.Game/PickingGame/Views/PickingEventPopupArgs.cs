using General.GameRewards.Models;
using General.ViewManager.Models;
using Tools.Properties.Interfaces;

namespace PickingGame.Views;

/// <summary>What the picking event popup is opened with: the grand prize, the rewards one may win, the level progress and the event's countdown.</summary>
public sealed class PickingEventPopupArgs(string sceneName, string? bundleName, Action? callback, IProperty<long>? timer, PendingRewardModel? grandPrize,
    PendingRewardModel[] rewards, int maxLevel, int currentLevel)
    : ViewArgs(sceneName, bundleName, callback, "None", deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public PendingRewardModel? GrandPrize { get; } = grandPrize;

    public IReadOnlyList<PendingRewardModel> Rewards { get; } = [.. rewards ?? []];

    public int CurrentLevel { get; } = currentLevel;

    public int MaxLevel { get; } = maxLevel;

    public IProperty<long>? Timer { get; } = timer;
}

using System.Numerics;
using Analytics;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.Map.Interfaces;
using Feature.Village.Signals;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Island;
using ServerData;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Models;
using Tools.UI.Lists;

namespace Feature.Map;

/// <summary>
/// The map popup ("MapPopup"): every village as a frame on a vertical path, then the closing item. Opened by the
/// player it scrolls to the player's village and waits to be closed; after a completion it plays the steps from the
/// completed village to the next, unlocks it, fades and shows the completed-village view; after the last village it
/// walks to the closing item and hands the reward to the last-village reward popup.
/// </summary>
public sealed class MapView : BasePopupView
{
    public const string MapOpenedEvent = "village_map_opened";
    public const string MapClosedEvent = "village_map_closed";
    public const string NewVillageSource = "New Village";

    /// <summary>The map's transition: a fixed length, whatever the frame rate.</summary>
    public const float TransitionLength = 0.4f;

    /// <summary>How long the bottom menu takes to show under the map.</summary>
    public const float BottomMenuShowSeconds = 1f;

    /// <summary>The wait after the closing item's animation before the reward is handed on.</summary>
    public const float LastVillagePauseSeconds = 1f;

    private MapArgs? _mapArgs;
    private List<IslandInfo> _islandInfo = [];

    /// <summary>The popup's canvas; frames sort one above it.</summary>
    public Canvas? PopupCanvas { get; set; }

    /// <summary>The whole popup, invisible until the map content is ready.</summary>
    public CanvasGroup? PopupCanvasGroup { get; set; }

    /// <summary>The map, faded out after an unlock.</summary>
    public CanvasGroup? MapCanvasGroup { get; set; }

    public CanvasGroup? CloseButtonCanvasGroup { get; set; }

    public MapListView? ListView { get; set; }

    public MapVillageCompleatedView? VillageCompletedView { get; set; }

    /// <summary>Scroll offset used when moving to the next village.</summary>
    public float ListViewOffset { get; set; }

    public float FadeOutTime { get; set; } = 0.5f;

    /// <summary>The list's viewport, invisible until the content is shown.</summary>
    public CanvasGroup? ListViewViewportCanvasGroup { get; set; }

    /// <summary>The template names: the first village's frame, the frames by kind, and last the closing item.</summary>
    public IReadOnlyList<string> TemplateNames { get; set; } = [];

    [Inject]
    public IMapManager? MapManager { get; set; }

    [Inject]
    public INavigationManager? Navigation { get; set; }

    [Inject]
    public ShowLastVillageRewardsSignal? ShowLastVillageRewardsSignal { get; set; }

    [Inject]
    public IslandManager? IslandManager { get; set; }

    [Inject]
    public GUI.IGameUi? GameUi { get; set; }

    public MapArgs? MapArgs => _mapArgs;

    /// <summary>The villages shown, in world order.</summary>
    public IReadOnlyList<IslandInfo> Villages => _islandInfo;

    /// <summary>True once the content is shown and its mode has started.</summary>
    public bool IsContentShown { get; private set; }

    /// <summary>The frame of the item at the index, or null.</summary>
    public MapFrameItemView? GetFrame(int index) => ListView?.GetShownItemByItemIndex(index)?.GetComponent<MapFrameItemView>();

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not MapArgs mapArgs)
        {
            ClosePopupClick();
            return;
        }

        _mapArgs = mapArgs;
        HideUntilReady();
        HandlerCloseByBackAndCloseButton = mapArgs.ActionSource == MapArgs.MapActionSource.UserClick;
        _ = WaitLoadingComplete();
    }

    public override void OnClosed()
    {
        if (_mapArgs?.ActionSource == MapArgs.MapActionSource.UserClick)
        {
            AnalyticsManager.Instance?.Track(MapClosedEvent);
        }

        base.OnClosed();
        MapManager?.UnloadContent();
    }

    /// <summary>Builds the list of the server's villages (the completed flag counts the player's village as not yet completed).</summary>
    public List<IslandInfo> CreateContent(bool isCompleted)
    {
        var level = PlayerData.data.village;
        var villages = new List<IslandInfo>();
        foreach (var village in ServerGameData.WorldData)
        {
            var mapData = MapManager?.GetMapData(village);
            village.Kind = int.TryParse(mapData?.FrameId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var kind) ? kind : 0;
            village.IsCompleted = isCompleted ? village.Level < level : village.Level <= level;
            villages.Add(village);
        }

        return villages;
    }

    /// <summary>
    /// The template of a village's item: the first for item 0, else the one of its frame kind, clamped into the frame
    /// templates, so that no village takes the closing item's template.
    /// </summary>
    public string GetPrefabNameByItemIndex(IslandInfo village, int index)
    {
        ArgumentNullException.ThrowIfNull(village);
        if (TemplateNames.Count == 0)
        {
            return string.Empty;
        }

        return index == 0 ? TemplateNames[0] : TemplateNames[Math.Clamp(village.Kind, 0, Math.Max(0, TemplateNames.Count - 2))];
    }

    /// <summary>The popup and its list stay invisible, the close button hidden, until the map content is ready.</summary>
    private void HideUntilReady()
    {
        if (PopupCanvasGroup is not null)
        {
            PopupCanvasGroup.Alpha = 0f;
        }

        SetCloseButtonState(false);
        if (ListViewViewportCanvasGroup is not null)
        {
            ListViewViewportCanvasGroup.Alpha = 0f;
        }
    }

    private async Task WaitLoadingComplete()
    {
        if (MapManager is { IsReady: false } manager)
        {
            await manager.PreloadContentAsync(EDownloadPriority.High);
        }

        if (IsDestroyed || IsClosing)
        {
            return;
        }

        if (PopupCanvasGroup is not null)
        {
            PopupCanvasGroup.Alpha = 1f;
        }

        await ShowContent();
    }

    private async Task ShowContent()
    {
        var source = _mapArgs!.ActionSource;
        Initialise(source == MapArgs.MapActionSource.VillageCompleted);
        await FrameWait.NextFrame();
        if (IsDestroyed)
        {
            return;
        }

        if (ListViewViewportCanvasGroup is not null)
        {
            ListViewViewportCanvasGroup.Alpha = 1f;
        }

        IsContentShown = true;
        switch (source)
        {
            case MapArgs.MapActionSource.UserClick:
                AnalyticsManager.Instance?.Track(MapOpenedEvent);
                ShowMap();
                break;
            case MapArgs.MapActionSource.VillageCompleted:
                PlayMoveToNextVillage();
                break;
            case MapArgs.MapActionSource.LastVillageCompleted:
                PlayMoveToLastVillage(_mapArgs.OldLevel + 1);
                break;
            default:
                ShowMap();
                break;
        }

        if (Navigation?.CurrentGameState != GameState.Board)
        {
            GameUi?.BottomHudView?.ShowMenu(BottomMenuShowSeconds);
        }
    }

    private void Initialise(bool isCompleted)
    {
        _islandInfo = CreateContent(isCompleted);
        if (ListView is null)
        {
            return;
        }

        ListView.InitListView(_islandInfo.Count + 1, OnGetItemByIndex);
        ListView.MovePanelToItemIndex(Math.Clamp(PlayerData.data.village, 0, Math.Max(0, _islandInfo.Count - 1)), 0f);
    }

    private GameObject? OnGetItemByIndex(MapListView list, int index)
    {
        if (index < 0 || index > _islandInfo.Count || TemplateNames.Count == 0)
        {
            return null;
        }

        var village = index == _islandInfo.Count ? null : _islandInfo[index];
        var item = list.NewListViewItem(village is null ? TemplateNames[^1] : GetPrefabNameByItemIndex(village, index));
        if (item?.GetComponent<MapFrameItemView>() is { } frame)
        {
            var levelUp = _mapArgs?.ActionSource is MapArgs.MapActionSource.VillageCompleted or MapArgs.MapActionSource.LastVillageCompleted;
            frame.UpdateData(village, MapManager, index, levelUp, (PopupCanvas?.SortingOrder ?? 0) + 1);
        }

        return item;
    }

    private void ShowMap()
    {
        ResetToCurrentVillage(PlayerData.data.village, 0f);
        SetCloseButtonState(true);
        SetInteractableForButtons(true);
        ListView?.SetScrolling(true);
    }

    /// <summary>Puts the item two above the village at the top (item 0 for the first villages).</summary>
    private void ResetToCurrentVillage(int village, float offset) =>
        ListView?.MovePanelToItemIndex(village < 1 ? 0 : Math.Max(0, village - 2), offset);

    private void PlayMoveToNextVillage()
    {
        ResetToCurrentVillage(PlayerData.data.village, ListViewOffset);
        SetCloseButtonState(false);
        ListView?.SetScrolling(false);
        SetInteractableForButtons(false);
        PlayStepsThenUnlock();
    }

    private void PlayStepsThenUnlock()
    {
        var oldLevel = _mapArgs!.OldLevel;
        var completed = GetFrame(oldLevel);
        var next = GetFrame(oldLevel + 1);
        if (completed is null || next?.Data is not { } nextVillage)
        {
            Tools.Logs.Logger.LogError("[MapView] No frames for the villages " + oldLevel + " and " + (oldLevel + 1), Tools.Logs.ReportLogTag.Village);
            ClosePopupClick();
            return;
        }

        completed.PlaySteps(oldLevel, () => next.PlayUnlock(() =>
        {
            _ = StartRoutine(PlayFadeOutEffect());
            next.SetActiveVillageIcon(false);
            _ = VillageCompletedView?.Show(nextVillage, OnClaimed, next.GetPositionOfFrame(), MapManager, _mapArgs.VillageRewards);
        }));
    }

    private System.Collections.IEnumerator PlayFadeOutEffect() =>
        MapTween.Play(FadeOutTime, t => SetMapAlpha(1f - MapTween.Ease(t)));

    private void SetMapAlpha(float alpha)
    {
        if (MapCanvasGroup is not null)
        {
            MapCanvasGroup.Alpha = alpha;
        }

        if (CloseButtonCanvasGroup is not null)
        {
            CloseButtonCanvasGroup.Alpha = alpha;
        }
    }

    private void OnClaimed()
    {
        var level = PlayerData.data.village;
        if (level >= 0 && level < _islandInfo.Count)
        {
            _islandInfo[level].IsCompleted = _islandInfo[level].Level <= level;
        }

        SetMapAlpha(1f);
        ListView?.RefreshAllShownItem();
        ClosePopupClick();
    }

    private void PlayMoveToLastVillage(int itemIndex)
    {
        SetCloseButtonState(false);
        ListView?.SetScrolling(false);
        SetInteractableForButtons(false);
        var frame = GetFrame(itemIndex);
        if (frame is null)
        {
            _ = PlayAnimationsAndShowRewards(GetFrame(_islandInfo.Count));
            return;
        }

        frame.PlaySteps(itemIndex, () => _ = PlayAnimationsAndShowRewards(GetFrame(_islandInfo.Count)));
    }

    private async Task PlayAnimationsAndShowRewards(MapFrameItemView? closingItem)
    {
        Navigation?.MoveTo(SwitchGameStateEvent.ToTeams, NewVillageSource);
        if (closingItem is not null)
        {
            closingItem.PlayAnimation();
            await Engine.Loop.GameDelay.Delay(closingItem.GetAnimationLength());
        }

        await Engine.Loop.GameDelay.Delay(LastVillagePauseSeconds);
        if (_mapArgs?.VillageRewards is { } reward)
        {
            ShowLastVillageRewardsSignal?.Dispatch(reward);
        }
        else
        {
            Tools.Logs.Logger.LogError("[MapView] The last village was completed without a reward to show", Tools.Logs.ReportLogTag.Village);
        }

        Navigation?.MoveTo(SwitchGameStateEvent.ToVillage, NewVillageSource);
        await Engine.Loop.GameDelay.Delay(0.7f * TransitionLength);
        if (IslandManager?.CurrentIslandInfo is { } current)
        {
            current.IsLastVillageCompleted = true;
            current.IsCompleted = true;
        }

        ClosePopupClick();
    }
}

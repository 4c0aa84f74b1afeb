using System.Collections;
using System.Numerics;
using Audio;
using Audio.Model;
using Board.Analytics;
using Board.Loading;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using General;
using Sorvane.Audio;
using Tools.Logs;
using Tools.UI.Lists;

namespace Board.Map;

/// <summary>
/// The board map scene ("BoardMapView"): every board in order, done, current (with its progress) and locked, then a
/// "coming soon" row. Opened for browsing it can be scrolled and closed; opened with a board transition pending (a
/// board was just completed) it plays the completion (bar full, a step down the list, the next board unlocks), runs
/// the transition and unloads itself, and cannot be closed meanwhile.
/// </summary>
public sealed class BoardMapView2 : BoardTransitionBase
{
    public const string OpenedEvent = "board_map_opened";
    public const string ClosedEvent = "board_map_closed";

    /// <summary>One list step: the scroll of the completion sequence from the finished board to the next.</summary>
    public const float ItemStep = 1370f;
    public const float ScrollSeconds = 1.3f;
    public const float FadeSeconds = 0.5f;
    public const float SettleSeconds = 0.33f;
    public const float BarFillSeconds = 0.5f;
    public const float UnlockWaitSeconds = 3f;

    private BackButtonPressedHandler? _backHandler;
    private AppHelper? _backHost;
    private List<GameObject> _templates = [];

    public BoardMapManager MapManager { get; set; } = BoardMapManager.Shared;

    /// <summary>The group over the whole map.</summary>
    public CanvasGroup? ContentGroup { get; set; }

    public MapListView? ListView { get; set; }

    public GameObject? CloseButton { get; set; }

    /// <summary>The map bundle; the configuration's when not set.</summary>
    public Resources.IBoardMapResources? MapResources { get; set; }

    /// <summary>The names and pictures; the configuration's when not set.</summary>
    public BoardMapAssets? Assets { get; set; }

    /// <summary>A board transition was pending when the map opened: the completion sequence plays.</summary>
    public bool WithTransition { get; private set; }

    /// <summary>The list values of the map now shown.</summary>
    public IReadOnlyList<BoardMapListItem> Items { get; private set; } = [];

    /// <summary>The map has shown its rows (browsing: it can be used; completing: the sequence runs).</summary>
    public bool IsReady { get; private set; }

    private BoardMapAssets? MapAssets => Assets ?? Boards.MapAssets;

    /// <summary>
    /// The list values for the boards of the map assets: those before the manager's current index done, the one at
    /// it current with the manager's progress (a tap closes the map), those after it locked.
    /// </summary>
    public IReadOnlyList<BoardMapListItem> CreateListItems()
    {
        var count = MapAssets?.Count ?? 0;
        var current = MapManager.CurrentBoardIndex;
        var items = new List<BoardMapListItem>(count);
        for (var i = 0; i < count; i++)
        {
            items.Add(i < current ? new BoardMapListItem { HasProgress = true, IsComplete = true }
                : i == current ? new BoardMapListItem
                {
                    Clicked = _ => CloseMap(),
                    HasProgress = true,
                    Progess = MapManager.CurrentBoardProgress,
                    TargetProgess = MapManager.CurrentBoardProgressTarget,
                }
                : new BoardMapListItem { Locked = true });
        }

        return items;
    }

    /// <summary>Closes the map and gives the screen back to the scene that opened it; nothing while the completion sequence runs.</summary>
    public void CloseMap()
    {
        if (WithTransition)
        {
            return;
        }

        Unload();
        if (MapManager.Caller is { IsDestroyed: false } caller && caller.Scene is { IsLoaded: true } scene)
        {
            SceneManager.SetActiveScene(scene);
        }
    }

    /// <summary>The device back key: a click, then <see cref="CloseMap"/>.</summary>
    public void BackButtonPress()
    {
        Boards.Get<IAudioManager>()?.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx);
        CloseMap();
    }

    /// <summary>The map's row of a list index; none when it is not a board row.</summary>
    public BoardMapItemView2? ItemAt(int index) => ListView?.GetShownItemByItemIndex(index)?.GetComponent<BoardMapItemView2>();

    protected override void Start() => StartRoutine(Run());

    protected override void OnEnable()
    {
        if (AppHelper.Instance is { } app)
        {
            _backHandler ??= BackButtonPress;
            app.OnBackPressed += _backHandler;
            _backHost = app;
        }
    }

    protected override void OnDisable()
    {
        if (_backHost is { } app && _backHandler is not null)
        {
            app.OnBackPressed -= _backHandler;
        }

        _backHost = null;
    }

    protected override void OnDestroy()
    {
        Track(ClosedEvent);
        MapManager.MapClosed();
        (MapResources ?? Boards.BoardMapResources)?.Unload();
    }

    private static void Track(string name)
    {
        var properties = new Dictionary<string, string>(StringComparer.Ordinal);
        BoardStatusAnalyticsGroup.AddGroup(properties, Boards.BoardContext?.Client?.BoardState);
        global::Analytics.AnalyticsManager.Instance?.Track(name, properties);
    }

    private IEnumerator Run()
    {
        WithTransition = HasPendingTransition;
        Track(OpenedEvent);
        var templates = LoadTemplatesAsync();
        yield return new WaitUntil(() => templates.IsCompleted);
        Items = CreateListItems();
        var adapter = new BoardMapListAdapter(Items);
        if (ListView is { } list)
        {
            list.Templates = _templates;
            list.InitListView(adapter.ItemCount, adapter.OnGetItemByIndex);
        }

        SetItemsActive(false);
        var current = MapManager.CurrentBoardIndex;
        if (ContentGroup is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
        }

        ListView?.MovePanelToItemIndex(current, 0f);
        if (WithTransition)
        {
            CloseButton?.SetActive(false);
            ListView?.SetScrolling(false);
        }

        yield return ContentGroup?.Fade(1f, FadeSeconds).WaitForCompletion();
        yield return new WaitForSeconds(SettleSeconds);
        SetItemsActive(true);
        ContentGroup?.Alpha = 1f;
        SceneManager.SetActiveScene(GameObject.Scene);
        IsReady = true;
        if (!WithTransition)
        {
            ContentGroup?.Interactable = true;
            ListView?.SetScrolling(true);
            yield break;
        }

        yield return PlayCompletion(current);
    }

    private IEnumerator PlayCompletion(int current)
    {
        if (ItemAt(current)?.ProgressBar is { } bar)
        {
            Tweens.To(() => bar.FillPercentage, value => bar.FillPercentage = value, 1f, BarFillSeconds).OnComplete(bar.CompleteBar);
        }

        yield return new WaitForSeconds(1f);
        if (ListView?.Content is { } content)
        {
            var to = content.AnchoredPosition + new Vector2(0f, ItemStep);
            yield return content.AnchorPos(to, ScrollSeconds).SetEase(Ease.InOutBack).WaitForCompletion();
        }

        if (ItemAt(current + 1) is { } next)
        {
            next.Unlock();
        }
        else
        {
            Logger.LogWarning("[BoardMapView2] The map has no row for the next board (the completed board was the last of the map, or the rows did not load); "
                + "no board unlocks, the transition still runs", ReportLogTag.Board);
        }

        yield return new WaitForSeconds(UnlockWaitSeconds);
        if (ApplyTransition() is { } transition)
        {
            var running = RoutineHost.Shared.Start(transition);
            yield return new WaitUntil(() => running.IsDone);
        }
        else
        {
            Logger.LogError("[BoardMapView2] The completion sequence found no board transition to run; the map closes", ReportLogTag.Board);
        }

        ContentGroup?.Fade(0f, FadeSeconds);
        SetItemsActive(false);
        yield return new WaitForSeconds(SettleSeconds);
        ContentGroup?.GameObject.SetActive(false);
        yield return new WaitForSeconds(SettleSeconds);
        Unload();
    }

    private void SetItemsActive(bool active)
    {
        for (var i = 0; i < (ListView?.ItemCount ?? 0); i++)
        {
            ListView!.GetShownItemByItemIndex(i)?.SetActive(active);
        }
    }

    private async Task LoadTemplatesAsync()
    {
        if ((MapResources ?? Boards.BoardMapResources) is not { } resources)
        {
            Logger.LogError("[BoardMapView2] There are no board map resources; the map shows no boards", ReportLogTag.Board);
            return;
        }

        var templates = new List<GameObject>();
        foreach (var name in new[] { BoardMapListAdapter.ItemTemplate, BoardMapListAdapter.ComingSoonTemplate })
        {
            if (await resources.LoadAssetAsync<GameObject>(name) is { } template)
            {
                template.Name = name;
                templates.Add(template);
            }
            else
            {
                Logger.LogError("[BoardMapView2] The board map bundle holds no template " + name + "; its rows are left out", ReportLogTag.Board);
            }
        }

        MapManager.MapData = BoardMapConfiguration.Read((await resources.LoadAssetAsync<Engine.Assets.TextAsset>(BoardMapConfiguration.AssetName))?.Text);
        _templates = templates;
    }

    private void Unload()
    {
        if (!GameObject.IsDestroyed && GameObject.Scene is { IsLoaded: true } scene)
        {
            SceneManager.UnloadSceneAsync(scene);
        }
    }
}

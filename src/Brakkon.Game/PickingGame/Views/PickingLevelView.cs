using Engine.Core;
using Engine.Injection;
using General.Views.ViewManager.BaseViews;
using PickingGame.GMS;
using PickingGame.Models;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Views;

/// <summary>
/// The root of a level layout. When made it puts a chest on every socket, the same chests and skins for the same
/// level of the same event; then it shows as many sockets as the level has items and turns their clicks into picks.
/// </summary>
public sealed class PickingLevelView : BaseBindView, IPickingLevelView
{
    private readonly List<PickingSocketCollider> _availableSockets = [];
    private readonly List<PickingSocketCollider> _visibleSockets = [];
    private readonly Dictionary<PickingSocketCollider, IPickingItemView?> _socketToItemViewMapping = [];
    private readonly Dictionary<PickingSocketCollider, int> _socketToIndexMapping = [];
    private bool _built;

    [Inject]
    public IPickingViewContext? ViewContext { get; set; }

    [Inject]
    public PickingGamePickSelectedSignal? PickSelectedSignal { get; set; }

    [Inject]
    public GMSPickingEventService? PickingEventService { get; set; }

    [Inject]
    public PickingGameManager? PickingGameManager { get; set; }

    /// <summary>Set by the layout's builder.</summary>
    public PickingChestPrefabProviderSO? ChestPrefabProvider { get; set; }

    /// <summary>The sockets shown now, lowest priority first; their positions are the item indices.</summary>
    public IReadOnlyList<PickingSocketCollider> VisibleSockets => _visibleSockets;

    /// <summary>The seed of the chest order and skins: the level plus the low 32 bits of the event's start, kept non-negative.</summary>
    public static int ChestSeed(int level, long eventStart) => unchecked(level + (int)eventStart) & int.MaxValue;

    /// <summary>The sockets in ascending priority; equal priorities keep their order in the layout.</summary>
    public static List<PickingSocketCollider> SortByPriority(IEnumerable<PickingSocketCollider> sockets) => [.. sockets.OrderBy(s => s.VisibilityPriority)];

    public async Task PlayGameEndAnimationAsync()
    {
        for (var i = 0; i < _visibleSockets.Count; i++)
        {
            if (_socketToItemViewMapping.GetValueOrDefault(_visibleSockets[i]) is not { } item)
            {
                await Feature.LoginFlow.Utils.FrameWaits.NextFrame();
                continue;
            }

            if (i % 3 == 0)
            {
                item.PlayPickSound(isCompletionReward: false);
            }

            await item.PlayGameEndAnimation();
        }
    }

    public void UpdateVisibleItems(int itemsCount)
    {
        BuildLevel();
        var hidden = Math.Max(0, _availableSockets.Count - itemsCount);
        _visibleSockets.Clear();
        _socketToIndexMapping.Clear();
        for (var i = 0; i < _availableSockets.Count; i++)
        {
            var socket = _availableSockets[i];
            var shown = i >= hidden;
            socket.GameObject.SetActive(shown);
            if (shown)
            {
                _socketToIndexMapping[socket] = _visibleSockets.Count;
                _visibleSockets.Add(socket);
            }
        }
    }

    public void UpdateItems(IReadOnlyList<bool> items, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = 0; i < items.Count; i++)
        {
            UpdateItem(i, items[i], immediate);
        }
    }

    public IPickingItemView? GetItemView(int index) => GetSocketView(index) is { } socket ? _socketToItemViewMapping.GetValueOrDefault(socket) : null;

    public PickingSocketCollider? GetSocketView(int index) => index >= 0 && index < _visibleSockets.Count ? _visibleSockets[index] : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        BuildLevel();
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        foreach (var socket in _availableSockets)
        {
            socket.OnColliderClicked += OnSocketClicked;
        }
    }

    protected override void ViewDisable()
    {
        foreach (var socket in _availableSockets)
        {
            socket.OnColliderClicked -= OnSocketClicked;
        }

        base.ViewDisable();
    }

    private void UpdateItem(int index, bool picked, bool immediate)
    {
        if (GetSocketView(index) is not { } socket)
        {
            return;
        }

        _socketToItemViewMapping.GetValueOrDefault(socket)?.SetPickState(picked, immediate, isRewardCompletionItem: false);
        socket.SetColliderState(!picked);
    }

    private void OnSocketClicked(PickingSocketCollider socket)
    {
        if (ViewContext is not { IsViewLocked: false } || !_socketToIndexMapping.TryGetValue(socket, out var index))
        {
            return;
        }

        PickSelectedSignal?.Dispatch(new PickingSignalContext(PickingGameState.IdleSequence, index));
    }

    /// <summary>Once per layout copy: a chest of the shuffled templates on every socket, each run of sockets with the next skin.</summary>
    private void BuildLevel()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        _availableSockets.AddRange(SortByPriority(GameObject.GetComponentsInChildren<PickingSocketCollider>(includeInactive: true)));
        var templates = ChestPrefabProvider?.GetChestPrefabs().ToList() ?? [];
        if (templates.Count == 0)
        {
            Logger.LogError("PickingGame: the level layout " + GameObject.Name + " has no chest templates, its sockets stay empty", ReportLogTag.Global);
            return;
        }

        var seed = ChestSeed(PickingGameManager?.Data.CurrentLevel ?? 0, PickingEventService?.GetActiveEvent()?.StartDateTime ?? 0);
        var random = new Random(seed);
        for (var i = templates.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (templates[i], templates[j]) = (templates[j], templates[i]);
        }

        var runLength = (_availableSockets.Count + templates.Count - 1) / templates.Count;
        for (var i = 0; i < _availableSockets.Count; i++)
        {
            var socket = _availableSockets[i];
            var chest = Instantiate(templates[i % templates.Count], socket.Transform);
            chest.SetActive(true);
            var item = chest.GetComponentInChildren<PickingItemView>(includeInactive: true);
            item?.SetSkin(unchecked(seed + (i / runLength)) & int.MaxValue);
            _socketToItemViewMapping[socket] = item;
        }
    }
}

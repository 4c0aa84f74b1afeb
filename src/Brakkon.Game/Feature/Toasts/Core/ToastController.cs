/*
 * Turns player-data updates into toasts shown one after another. The constructor subscribes to the
 * static PlayerData.OnUpdateData, each update offers its filtered messages to Show, and Show
 * either displays a message at once or queues it while a toast is up or the lock is held. The hide
 * callback handed to the game UI and Unlock both lead to ShowNext, which takes at most one message
 * off the queue. Dispose ends the static subscription, which otherwise keeps the controller
 * reachable and reacting to updates.
 */
using ActionRules;
using Data.PlayerData.StatsManager;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using GUI;
using Island;

namespace Feature.Toasts.Core;

/// <summary>
/// Shows the other players' attacks and raids as toasts: each message time once per run, one toast at a time through the
/// game UI manager, the rest queued in arrival order until the one on screen has hidden and nothing holds the lock.
/// </summary>
public sealed class ToastController : IToastController, IDisposable
{
    public const int EstimateMessageCapacity = 8;

    /// <summary>The village refresh's source label.</summary>
    public const string VillageUpdateSource = "update_from_toast";

    private static readonly GameState[] HighStates =
        [GameState.IslandView, GameState.SlotMachine, GameState.Store, GameState.CardsAlbum, GameState.Teams, GameState.Board, GameState.Trails];

    private readonly IGameUi _gameUi;
    private readonly IApplicationStateManager _applicationState;
    private readonly IStatsManager? _statsManager;
    private readonly IslandManager? _islandManager;
    /// <summary>
    /// Ticks of the message times already accepted. Entries are not removed, so two different
    /// messages with the same time count as one and the second is dropped.
    /// </summary>
    private readonly HashSet<long> _timestamps = [];
    private readonly Queue<BaseMessageData> _queue = new(EstimateMessageCapacity);
    private readonly Action _onHideComplete;
    private bool _isToastShown;
    private bool _isLocked;
    private BaseMessageData? _message;

    public ToastController(IGameUi gameUi, IApplicationStateManager applicationState, IStatsManager? statsManager, IslandManager? islandManager = null)
    {
        _gameUi = gameUi ?? throw new ArgumentNullException(nameof(gameUi));
        _applicationState = applicationState ?? throw new ArgumentNullException(nameof(applicationState));
        _statsManager = statsManager;
        _islandManager = islandManager;
        _onHideComplete = OnToastHidden;
        global::PlayerData.OnUpdateData += OnPlayerDataUpdated;
    }

    public bool IsToastShown => _isToastShown;

    public bool IsLocked => _isLocked;

    public int QueuedCount => _queue.Count;

    /// <summary>The message on screen, or null.</summary>
    public BaseMessageData? CurrentMessage => _message;

    public void Show(BaseMessageData? message)
    {
        // The order of these tests matters: an action of None leaves the time unrecorded, while a
        // message that comes when toasts cannot show has its time recorded first and is ignored if
        // offered again.
        if (message is null || message.Action == MessageAction.None || !_timestamps.Add(message.Time.Ticks) || !_applicationState.CanShowToast)
        {
            return;
        }

        if (_isToastShown || _isLocked)
        {
            _queue.Enqueue(message);
        }
        else
        {
            ShowMessage(message);
        }
    }

    public void Lock() => _isLocked = true;

    public void Unlock()
    {
        if (!_isLocked)
        {
            return;
        }

        // The lock is a flag, not a count, so one Unlock ends any number of Lock calls. It is
        // cleared first because ShowNext does nothing while it is set.
        _isLocked = false;
        ShowNext();
    }

    /// <summary>Offers every message of a player-state update, after bringing the shown stats and the player's village up to it.</summary>
    public void OnPlayerStateUpdated(IReadOnlyList<BaseMessageData> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        if (messages.Count == 0)
        {
            return;
        }

        if (_applicationState.CanShowToast)
        {
            _statsManager?.UpdateAllStatsToCurrentState();
            _islandManager?.RefreshMyIsland(global::PlayerData.data.IslandInfo, VillageUpdateSource, false);
        }

        foreach (var message in messages)
        {
            Show(message);
        }
    }

    public void Dispose() => global::PlayerData.OnUpdateData -= OnPlayerDataUpdated;

    private void OnPlayerDataUpdated() => OnPlayerStateUpdated(global::PlayerData.data.FilteredGameMessages);

    private void ShowMessage(BaseMessageData message)
    {
        // The state is set before the UI call, so a hide callback that ran inside ShowToast would
        // not have its reset overwritten.
        _message = message;
        _isToastShown = true;
        var isHigh = Array.IndexOf(HighStates, _applicationState.CurrentGameState) >= 0;
        _gameUi.ShowToast(message.User?.Name ?? string.Empty, ToastMessageHelper.GetShortMessageText(message), message.User?.Image, message.Action, _onHideComplete, isHigh);
    }

    private void OnToastHidden()
    {
        // Cleared before ShowNext, which would otherwise still see a toast on screen and leave the
        // queue standing.
        _message = null;
        _isToastShown = false;
        ShowNext();
    }

    private void ShowNext()
    {
        // When toasts cannot show now, the message stays queued until a later hide or unlock comes
        // here again.
        if (!_isLocked && !_isToastShown && _queue.Count > 0 && _applicationState.CanShowToast)
        {
            ShowMessage(_queue.Dequeue());
        }
    }
}

/*
 * Holds the player's jokers and publishes whether there are some, and how many, through two
 * observable properties. Jokers arrive from cards data updates or single additions, and leave by
 * being dequeued, expiring, or missing from a later update. Methods that change the list first
 * await WaitCollection, then set the processing flag, change the list and clear the flag.
 * Additions and returns also start a one-second loop that ends once the list is empty. The popup
 * part is separate: a request sets an open flag, which the closed signal or a restart clears.
 */
using Data;
using Data.PlayerData.Badge;
using Engine.Loop;
using Engine.Reactive;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.Models;
using Feature.LoginFlow.Utils;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Signals;
using GUI;
using ServerData;
using SlotMachine;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>
/// The single owner of the player's jokers, in arrival order: it merges the "joker" records of the cards data
/// update, takes jokers won in claims, drops expired ones on a one-second tick, hands the first out for an exchange
/// and opens the selection popup once at a time. List changes are serialised across waits by one flag.
/// </summary>
public sealed class JokerCardsService : IJokerCardService, IDataUpdatable<CardsDataUpdateModel>
{
    public const string JokerEventType = "joker";
    public const string HasJokerFromBoardKey = "HasJokerFromBoard";
    public const string AutoSpinStopSource = nameof(JokerCardsService);
    public const float TickSeconds = 1f;

    private readonly Property<bool> _hasJokerCard = new(false);
    private readonly Property<int> _jokersCount = new(0);
    private readonly List<JokerCardController> _jokers = [];
    /// <summary>
    /// Collects jokers to drop, so that the held list isn't changed while it is being enumerated.
    /// RemoveExpiredJokers empties it.
    /// </summary>
    private readonly List<JokerCardController> _expiredJokers = [];
    /// <summary>
    /// Ids accepted since the last restart, not just those held now. An id stays after its joker
    /// was spent or expired, so a later update that still lists it can't bring the joker back.
    /// </summary>
    private readonly HashSet<string> _existingJokersIds = new(StringComparer.Ordinal);
    private readonly EditorCancelationToken? _cancellationToken;
    private readonly ITimeStateManager? _timeStateManager;
    private readonly IApplicationStateManager? _applicationStateManager;
    private readonly IGameUi? _gameUi;
    private readonly JokerCardShowSelectCardPopupSignal _showSelectCardPopupSignal;
    private bool _isCollectionProcessing;
    private bool _isTimerWork;
    private bool _isPopupOpened;

    public JokerCardsService(
        EditorCancelationToken? cancellationToken,
        ITimeStateManager? timeStateManager,
        IApplicationStateManager? applicationStateManager,
        IGameUi? gameUi,
        IBadgePropertyStorage? badgePropertyStorage,
        JokerCardShowSelectCardPopupSignal showSelectCardPopupSignal,
        JokerCardJokerSelectPopupClosedSignal selectPopupClosedSignal,
        ApplicationPrepareToRestartSignal? prepareToRestartSignal)
    {
        ArgumentNullException.ThrowIfNull(showSelectCardPopupSignal);
        ArgumentNullException.ThrowIfNull(selectPopupClosedSignal);
        _cancellationToken = cancellationToken;
        _timeStateManager = timeStateManager;
        _applicationStateManager = applicationStateManager;
        _gameUi = gameUi;
        _showSelectCardPopupSignal = showSelectCardPopupSignal;
        HasJokerFromBoard = UserData.GetValueBool(HasJokerFromBoardKey, false);
        // An existing badge property is left in place. Otherwise the count property itself is
        // registered, so the badge follows later changes without further calls.
        if (badgePropertyStorage is not null && !badgePropertyStorage.TryGetProperty(NotificationBadgeKind.JokerCards, out _))
        {
            badgePropertyStorage.AddProperty(NotificationBadgeKind.JokerCards, _jokersCount, update: false);
        }

        selectPopupClosedSignal.AddListener(OnSelectPopupClosed);
        prepareToRestartSignal?.AddListener(() => _ = RestartAsync());
    }

    public IProperty<bool> HasJoker => _hasJokerCard;

    /// <summary>The joker count the HUD badge shows.</summary>
    public IProperty<int> JokersCount => _jokersCount;

    public bool HasJokerFromBoard { get; private set; }

    /// <summary>The selection popup was asked for and has not reported closed.</summary>
    public bool IsPopupOpened => _isPopupOpened;

    /// <summary>The jokers held, first one first.</summary>
    public IReadOnlyList<IJokerCardController> Jokers => _jokers;

    /// <summary>
    /// Derives both properties from the list in one place so that they agree. Call it after a
    /// silent addition or a dequeue, since neither publishes the change.
    /// </summary>
    public void UpdateHasJokerCard()
    {
        _hasJokerCard.SetValue(_jokers.Count > 0);
        _jokersCount.SetValue(_jokers.Count);
    }

    public IJokerCardController? GetFirstJokerCard() => _jokers.Count > 0 ? _jokers[0] : null;

    public async Task<IJokerCardController?> DequeueJokerCard()
    {
        var first = GetFirstJokerCard();
        if (first is null)
        {
            return null;
        }

        await WaitCollection();
        _isCollectionProcessing = true;
        // The id stays in the known set, and the published properties keep their old values until
        // the next UpdateHasJokerCard.
        _jokers.Remove((JokerCardController)first);
        _isCollectionProcessing = false;
        return first;
    }

    public async Task ReturnJokerCard(IJokerCardController jokerCard)
    {
        if (jokerCard is not JokerCardController controller)
        {
            return;
        }

        await WaitCollection();
        _isCollectionProcessing = true;
        if (!_jokers.Contains(controller))
        {
            // Goes back to the front, so the returned joker is again the first to be handed out.
            // TryAdd would refuse it, because its id is already known.
            _jokers.Insert(0, controller);
        }

        _isCollectionProcessing = false;
        UpdateHasJokerCard();
        _ = WaitEndOfTime();
    }

    public async Task AddJoker(CardEventModel? jokerCard, bool isSilent)
    {
        await WaitCollection();
        _isCollectionProcessing = true;
        TryAdd(jokerCard);
        _isCollectionProcessing = false;
        if (!isSilent)
        {
            UpdateHasJokerCard();
        }

        // Needed even for a silent addition: the loop may have ended when the list last became
        // empty.
        _ = WaitEndOfTime();
    }

    public void OnDataUpdated(CardsDataUpdateModel model) => _ = MergeAsync(model);

    /// <summary>Merges one cards update; completes when the held list matches it and its new jokers are added.</summary>
    public async Task MergeAsync(CardsDataUpdateModel? model)
    {
        var events = CardsAndAlbumsExtensions.GetBoosterByBoosterType(model, JokerEventType);
        // An update without joker records leaves the held jokers alone; it does not clear them.
        if (events.Count == 0)
        {
            return;
        }

        await WaitCollection();
        _isCollectionProcessing = true;
        var listed = events.Select(record => record.Id).Where(id => !string.IsNullOrEmpty(id)).ToHashSet(StringComparer.Ordinal);
        // Held jokers that the update no longer lists are dropped like expired ones. With A and B
        // held and an update listing B and C, A goes, C is added, and the list becomes B, C.
        _expiredJokers.AddRange(_jokers.Where(joker => !listed.Contains(joker.Id)));
        RemoveExpiredJokers();
        // Records with a blank id, or an id repeated within the update, can pass this filter;
        // TryAdd rejects them later.
        var additions = events.Where(record => record.Id is null || !_existingJokersIds.Contains(record.Id)).ToList();
        // Must be cleared before the loop, because AddJoker waits for this flag and would
        // otherwise never get past it.
        _isCollectionProcessing = false;
        foreach (var record in additions)
        {
            await AddJoker(record, isSilent: false);
        }
    }

    public void OpenSelectPopup(SwitchGameStateEvent gameStateEvent, string source)
    {
        // A missing state manager blocks nothing, since none of these patterns match null.
        // Spinning is not a reason to refuse either: it only stops the auto-spin below.
        if (_isPopupOpened || _applicationStateManager is { InBuild: true } or { IsLevelUpSequence: true } or { IsRewardsCollecting: true })
        {
            return;
        }

        if (_applicationStateManager is { IsSpinning: true })
        {
            SlotMachineManager.Instance?.DeactivateAutoSpin(AutoSpinStopSource);
        }

        _gameUi?.GetCardsAndAlbumsBottomMenuElement()?.JokerJump(false);
        if (gameStateEvent == SwitchGameStateEvent.ToCardsAlbum && _hasJokerCard.Value)
        {
            // Set before the dispatch, so a request made while the signal is being handled is
            // already refused.
            _isPopupOpened = true;
            _showSelectCardPopupSignal.Dispatch(source);
        }
    }

    public void FlagkWinJokerInBoard() => SetJokerFromBoard(true);

    public void UnflagWinJokerInBoard() => SetJokerFromBoard(false);

    private void SetJokerFromBoard(bool value)
    {
        HasJokerFromBoard = value;
        UserData.SetValue(HasJokerFromBoardKey, value, save: false);
    }

    private void TryAdd(CardEventModel? record)
    {
        // Adding to the set is both the duplicate test and the registration, so it comes last,
        // after the null and empty checks.
        if (record is null || string.IsNullOrEmpty(record.Id) || !_existingJokersIds.Add(record.Id))
        {
            return;
        }

        _jokers.Add(new JokerCardController(record, _timeStateManager));
    }

    private async Task WaitEndOfTime()
    {
        if (_isTimerWork)
        {
            return;
        }

        // Set before the first await, so further calls return at once and only one loop runs.
        _isTimerWork = true;
        try
        {
            using var ticker = new GameTicker(EngineTimeProvider.Kind.Unscaled);
            while (_jokers.Count > 0 && !Cancelled)
            {
                await ticker.Wait(TickSeconds, Token);
                // Both waits come before the flag is taken, so a cancellation during either can't
                // leave the list marked as busy.
                await WaitCollection();
                _isCollectionProcessing = true;
                foreach (var joker in _jokers)
                {
                    joker.UpdateTime();
                    if (joker.IsExpired)
                    {
                        _expiredJokers.Add(joker);
                    }
                }

                RemoveExpiredJokers();
                _isCollectionProcessing = false;
            }
        }
        catch (OperationCanceledException)
        {
            Logger.Log($"[{nameof(JokerCardsService)}] The expiry tick stopped with the application.", ReportLogTag.Cards);
        }
        catch (InvalidOperationException e)
        {
            // No frame loop runs (the host is gone): the next addition starts the tick again.
            Logger.LogWarning($"[{nameof(JokerCardsService)}] The expiry tick stopped: {e.Message}", ReportLogTag.Cards);
        }
        finally
        {
            // Runs however the loop ends, so the next addition or return can start it again.
            _isTimerWork = false;
        }
    }

    /// <summary>
    /// Call only while holding the processing flag. Subscribers are notified only when something
    /// was queued for removal.
    /// </summary>
    private void RemoveExpiredJokers()
    {
        if (_expiredJokers.Count == 0)
        {
            return;
        }

        foreach (var joker in _expiredJokers)
        {
            _jokers.Remove(joker);
        }

        _expiredJokers.Clear();
        UpdateHasJokerCard();
    }

    private async Task RestartAsync()
    {
        await WaitCollection();
        _jokers.Clear();
        _expiredJokers.Clear();
        // Forgetting the ids lets the next data update add the same jokers again. The emptied list
        // also ends the expiry loop at its next check.
        _existingJokersIds.Clear();

        // A popup that never reported closed must not block the next run's requests.
        _isPopupOpened = false;
    }

    private void OnSelectPopupClosed() => _isPopupOpened = false;

    /// <summary>
    /// When the list is free this returns a completed task, so the caller carries on without
    /// yielding. It doesn't take the flag: the caller has to set it right after the await and clear
    /// it when done.
    /// </summary>
    private Task WaitCollection() => _isCollectionProcessing ? FrameWaits.Until(() => !_isCollectionProcessing, Token) : Task.CompletedTask;

    private bool Cancelled => _cancellationToken?.IsCanceled ?? false;

    private CancellationToken Token => _cancellationToken?.Token ?? CancellationToken.None;
}

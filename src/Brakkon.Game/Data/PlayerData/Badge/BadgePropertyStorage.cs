/*
 * Keeps observable badge counts and recomputes them from the live player data on each balance
 * event. The handler sets the building counter first, then the village news, then the gift counts
 * by type and their total; features can also call the update methods directly. The menu number is
 * derived, gifts total plus village news, so both paths that change a part recompute it after
 * storing that part. Badges are read through the typed members or by kind through a dictionary
 * that shares the same property objects. Dispose ends the listening.
 */
using Data;
using Feature.CardsAndAlbums.Managers;
using Feature.Tutorial;
using General;
using General.ApplicationState;
using General.Signals;
using GUI;
using Island;
using SlotMachine;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Data.PlayerData.Badge;

/// <summary>
/// The numbers on the notification badges (village news, gifts inbox, menu, available building actions), recomputed
/// whenever the live player data announces a balance update. Every set notifies, also with an unchanged value,
/// except the village-news count, which stores only a real change. Main thread only.
/// </summary>
public sealed class BadgePropertyStorage : IBadgePropertyStorage, IBadgeUpdateHandler, IDisposable
{
    public const string InboxCountKey = "inboxCount";

    private readonly Property<int> _villageNewsCount = new(0);
    private readonly Property<int> _menuNotificationsCount = new(0);
    private readonly Property<int> _availableBuildingOrFixActionsCount = new(0);
    private readonly Property<int> _giftsInboxCount = new(0);
    private readonly Property<int> _spinsInboxCount = new(0);
    private readonly Property<int> _cardsInboxCount = new(0);
    private readonly Property<int> _coinsInboxCount = new(0);
    private readonly Property<int> _diceInboxCount = new(0);
    private readonly ITutorialManager _tutorialManager;
    private readonly IApplicationStateManager _applicationStateManager;
    private readonly ApplicationPrepareToRestartSignal? _prepareToRestartSignal;
    /// <summary>
    /// Starts with the four kinds set in the constructor. The spins, cards, coins and dice counts
    /// have no kind here and are read through their own members.
    /// </summary>
    private readonly Dictionary<NotificationBadgeKind, Property<int>> _properties = [];

    public BadgePropertyStorage(ITutorialManager tutorialManager, IApplicationStateManager applicationStateManager,
        ApplicationPrepareToRestartSignal? prepareToRestartSignal = null)
    {
        _tutorialManager = tutorialManager ?? throw new ArgumentNullException(nameof(tutorialManager));
        _applicationStateManager = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));
        _prepareToRestartSignal = prepareToRestartSignal;
        Aggregator.AddListener(BadgeManagerUpdateEvents.BalanceUpdated, BalanceUpdated);

        // A restart clears the aggregator before it announces itself; listening again keeps the badges alive after it.
        _prepareToRestartSignal?.AddListener(ListenAgain);
        _properties[NotificationBadgeKind.Gifts] = _giftsInboxCount;
        _properties[NotificationBadgeKind.Menu] = _menuNotificationsCount;
        _properties[NotificationBadgeKind.VillageNews] = _villageNewsCount;
        _properties[NotificationBadgeKind.AvailableBuilding] = _availableBuildingOrFixActionsCount;
    }

    public IProperty<int> InboxCount => _giftsInboxCount;

    public IProperty<int> CardsInboxCount => _cardsInboxCount;

    public IProperty<int> SpinsInboxCount => _spinsInboxCount;

    public IProperty<int> DiceInboxCount => _diceInboxCount;

    public IProperty<int> CoinsInboxCount => _coinsInboxCount;

    public IProperty<int> VillageNewsCount => _villageNewsCount;

    public IProperty<int> MenuNotificationsCount => _menuNotificationsCount;

    public IProperty<int> AvailableBuildingCount => _availableBuildingOrFixActionsCount;

#pragma warning disable CS0618 // The live player data still announces its updates on the aggregator.
    private static EventAggregator Aggregator => EventAggregator.Instance;
#pragma warning restore CS0618

    /// <summary>
    /// Replacing a kind changes only what the lookup returns: the update methods here keep writing
    /// to the fields, so a new owner of a built-in kind has to feed its own property.
    /// </summary>
    public void AddProperty(NotificationBadgeKind kind, Property<int> property, bool update)
    {
        if (property is null || kind == NotificationBadgeKind.None)
        {
            Logger.LogError("tried to add wrong property to BadgePropertyStorage, kind: " + kind, ReportLogTag.Global);
            return;
        }

        if (update)
        {
            _properties.Remove(kind);
        }

        // Throws ArgumentException when the kind is already present and update is false, as for
        // Gifts, which the constructor adds.
        _properties.Add(kind, property);
    }

    public bool TryGetProperty(NotificationBadgeKind kind, out Property<int>? property) => _properties.TryGetValue(kind, out property);

    /// <summary>
    /// An unchanged count returns before the menu number and the stored value are touched. With 4
    /// gifts waiting, a change from 3 to 5 messages moves the menu number from 7 to 9.
    /// </summary>
    public void UpdateMessages(int count)
    {
        if (count == _villageNewsCount.Value)
        {
            return;
        }

        _villageNewsCount.SetValue(count);
        UpdateMenuCount();
        // The value under this key is the village-news count, not the gifts total that InboxCount
        // exposes.
        UserData.SetValue(InboxCountKey, count);
    }

    public void UpdateInbox(int count)
    {
        _giftsInboxCount.SetValue(count);
        UpdateMenuCount();
    }

    public void UpdateBuildingCounters() => UpdateCounter(global::PlayerData.data.IslandInfo, false);

    /// <summary>
    /// Does nothing during the tutorial or a spin, so the badge keeps its last number; force does
    /// not lift this. Without a slot machine instance the spin test is false and the update goes
    /// on.
    /// </summary>
    public void UpdateCounter(IslandInfo? islandInfo, bool force)
    {
        if (_tutorialManager.IsActive || SlotMachineManager.Instance is { IsSpinning: true })
        {
            return;
        }

        // With 3 upgrades available, the level-up sequence shows 0, or 3 when forced. A null
        // island gives 0 in either case.
        var available = _applicationStateManager.IsLevelUpSequence && !force ? 0 : islandInfo?.NumberOfAvailableUpgrades() ?? 0;
        _availableBuildingOrFixActionsCount.SetValue(available);
    }

    /// <summary>
    /// Drops both subscriptions; the restart one would otherwise register the balance listener
    /// again.
    /// </summary>
    public void Dispose()
    {
        _prepareToRestartSignal?.RemoveListener(ListenAgain);
        Aggregator.RemoveListener(BadgeManagerUpdateEvents.BalanceUpdated, BalanceUpdated);
    }

    private void BalanceUpdated()
    {
        if (_tutorialManager.IsActive)
        {
            return;
        }

        UpdateBuildingCounters();
        UpdateMessages(global::PlayerData.data.FilteredGameMessages.Length);
        // Without gift data the earlier gift counts and total stay as they are; the building and
        // news numbers above are already updated.
        if (global::PlayerData.data.InboxGifts is not { } gifts)
        {
            return;
        }

        _spinsInboxCount.SetValue(gifts.Spins);
        _cardsInboxCount.SetValue(gifts.Cards);
        _coinsInboxCount.SetValue(gifts.Coins);
        _diceInboxCount.SetValue(gifts.Dice);
        // Locked cards are left out of the total only; their own count is set regardless. With 2
        // spins, 3 cards, 1 coin gift and no dice, the total is 3 while cards are locked and 6
        // once they are unlocked.
        var cards = CardsCount() ? gifts.Cards : 0;
        UpdateInbox(cards + gifts.Dice + gifts.Coins + gifts.Spins);
    }

    /// <summary>
    /// Cards are left out only when a manager is found and reports them locked; without a context
    /// or a manager they count.
    /// </summary>
    private static bool CardsCount() =>
        BKContext.CurrentContext?.InjectionBinder is not { } binder
        || !binder.TryGetInstance<ICardsAndAlbumsManager>(out var cards)
        || cards.AreCardsUnlocked;

    private void UpdateMenuCount() => _menuNotificationsCount.SetValue(_giftsInboxCount.Value + _villageNewsCount.Value);

    /// <summary>
    /// Removes before adding, so that a registration that is still there is not doubled.
    /// </summary>
    private void ListenAgain()
    {
        Aggregator.RemoveListener(BadgeManagerUpdateEvents.BalanceUpdated, BalanceUpdated);
        Aggregator.AddListener(BadgeManagerUpdateEvents.BalanceUpdated, BalanceUpdated);
    }
}

using ActionRules;
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.Badge;
using Data.PlayerData.StatsManager;
using Engine.Prefs;
using General;
using GUI;
using Island;
using Social;
using Tools;

// Property names are read by name by the server's action rules, so they stay exactly as the rules write them.
#pragma warning disable IDE1006

/// <summary>
/// The live values the game keeps between responses: balances the stats manager does not hold, the village and its
/// island, the king of coins, the village news, the gifts inbox, the login tokens and the spins refill timing.
/// Registered with the action rules as the value provider "PlayerData". Main thread only.
/// </summary>
public sealed class PlayerInGameData
{
    public const string VillageLevelPrefsKey = "PlayerData/CachedVillageLevel";
    public const string ValueProviderName = "PlayerData";
    public const int ShortUserNameLength = 15;
    public const string CachedProfileFileName = "DownloadedData.json";

    private static DateTime _lastUpdateTime = DateTime.UtcNow;

    private readonly SortedDictionary<long, ActionMessageData> _messages = [];
    private int _village;
    private IslandInfo _islandInfo = new(0);
    private string? _userName;
    private float _timeUntilSpinsRefill;
    private ActionMessageData[] _unreadMessages = [];
    private long _profileVersion;
    private IStatsManager? _statsManager;

    public PlayerInGameData()
    {
        ActionManager.Instance?.AddValueProvider(ValueProviderName, this);
        if (HasCachedProfile)
        {
            _village = PlayerPrefs.GetInt(VillageLevelPrefsKey, 0);
        }
    }

    /// <summary>The island was replaced by one whose structures differ.</summary>
    public event Action? IslandInfoChanged;

    /// <summary>The village level changed.</summary>
    public event Action? VillageUpdated;

    public static DateTime lastUpdateTime => _lastUpdateTime;

    public long coins { get; set; }

    public int dice { get; set; }

    /// <summary>Last dice refill, Unix milliseconds.</summary>
    public long diceFillTime { get; set; }

    public int shields { get; set; }

    /// <summary>The stats manager's current spins; 0 while none is bound.</summary>
    public long spins => StatsManager?.GetStatValue(StatKind.Spins) ?? 0;

    public long TotalXp { get; private set; }

    /// <summary>Experience of the current village; -1 until the first update.</summary>
    public int XP { get; set; } = -1;

    /// <summary>The highest village experience seen in this run.</summary>
    public long MaxXP { get; private set; }

    public long cardsXP { get; set; }

    /// <summary>The current village level, 0-based. Clamped to the known villages before it is compared, stored and cached.</summary>
    public int village
    {
        get => _village;
        set
        {
            var level = Math.Clamp(value, 0, Math.Max(0, GameData.MaxVillage - 1));
            if (level == _village)
            {
                return;
            }

            _village = level;
            GameData.CurrentVillageIndex = level;
            PlayerPrefs.SetInt(VillageLevelPrefsKey, level);
            VillageUpdated?.Invoke();
        }
    }

    public int VillageIndexForAnalytics => village + 1;

    public IslandInfo IslandInfo
    {
        get => _islandInfo;
        set
        {
            var previous = _islandInfo;
            _islandInfo = value;
            if (previous is not null && !previous.IsEqualToOtherIslandInfo(value))
            {
                IslandInfoChanged?.Invoke();
            }
        }
    }

    /// <summary>The live king of coins; none until the first update.</summary>
    public LeaderData? Brakkon { get; set; }

    /// <summary>End of the raid window on the king of coins, Unix milliseconds; 0 when none.</summary>
    public long RaidExpiresAt { get; set; }

    public DateTime serverTime { get; set; }

    public long lastServerNow { get; set; }

    /// <summary>Seconds from <see cref="lastUpdateTime"/> to the next spins refill; setting it stamps that time.</summary>
    public float timeUntilSpinsRefill
    {
        get => _timeUntilSpinsRefill;
        set
        {
            _timeUntilSpinsRefill = value;
            _lastUpdateTime = DateTime.UtcNow;
        }
    }

    /// <summary>Seconds left to the next spins refill; negative once it is due.</summary>
    public float TimeUntilNextSpinsRefilled => timeUntilSpinsRefill - (float)(DateTime.UtcNow - _lastUpdateTime).TotalSeconds;

    public float TimeUntilSpinsAreFull => TimeUntilSpinsAreAt(GameData.MaxSpins);

    public string? userName
    {
        get => _userName;
        set
        {
            if (string.Equals(_userName, value, StringComparison.Ordinal))
            {
                return;
            }

            _userName = value;
            ShortUserName = value is { Length: > ShortUserNameLength } ? value[..ShortUserNameLength] : value;
        }
    }

    public string? ShortUserName { get; private set; }

    public string? ImageId { get; set; }

    public string? Country { get; set; }

    public bool IsFtueDone { get; set; }

    public InboxGiftsModel? InboxGifts { get; set; }

    /// <summary>The unread village news; setting it rebuilds the message table.</summary>
    public ActionMessageData[] unreadMessages
    {
        get => _unreadMessages;
        set
        {
            _unreadMessages = value ?? [];
            UpdateMessages(_unreadMessages, overwrite: true);
        }
    }

    /// <summary>The unread player messages (action below 101).</summary>
    public BaseMessageData[] FilteredGameMessages { get; set; } = [];

    public int MessageCount => FilteredGameMessages.Length;

    /// <summary>The message table by creation time (Unix milliseconds).</summary>
    public IReadOnlyDictionary<long, ActionMessageData> Messages => _messages;

    public string? DeviceToken { get; set; }

    /// <summary>The bearer token of the current login.</summary>
    public string? WebToken { get; set; }

    /// <summary>1 while the tutorial runs, 21 otherwise; set by the tutorial's initialiser.</summary>
    public int seq { get; set; }

    public IStatsManager? StatsManager
    {
        get
        {
            if (_statsManager is null && BKContext.CurrentContext?.InjectionBinder is { } binder)
            {
                binder.TryGetInstance(out _statsManager);
            }

            return _statsManager;
        }
    }

    public bool HasCachedProfile => File.Exists(Path.Combine(Engine.Device.Application.PersistentDataPath, CachedProfileFileName));

    /// <summary>Seconds from the server time to the next refill after the given last refill; 0 when there was none.</summary>
    public static float GetSpinRefillTimeInSeconds(long lastRefillTime, long serverTimeMilliseconds)
    {
        if (lastRefillTime == 0)
        {
            return 0;
        }

        return (lastRefillTime / 1000) - (serverTimeMilliseconds / 1000) + GameData.spinsRefillTime;
    }

    /// <summary>Seconds until the spins reach the goal: the next refill plus one interval per further refill needed.</summary>
    public float TimeUntilSpinsAreAt(long goal)
    {
        var current = spins;
        if (current >= goal)
        {
            return 0;
        }

        var perRefill = GameData.ExtraSpins == 0 ? 5 : GameData.ExtraSpins;
        var refills = (goal - current - 1) / perRefill;
        return TimeUntilNextSpinsRefilled + (refills * GameData.spinsRefillTime);
    }

    /// <summary>A full refill interval from now.</summary>
    public void UpdateLasTimeUpdate() => timeUntilSpinsRefill = GameData.spinsRefillTime;

    /// <summary>Fills the message table: with overwrite it is rebuilt (a later message wins a shared millisecond), else only new keys are added.</summary>
    public void UpdateMessages(IEnumerable<ActionMessageData>? messages, bool overwrite)
    {
        if (overwrite)
        {
            _messages.Clear();
        }

        foreach (var message in messages ?? [])
        {
            if (overwrite || !_messages.ContainsKey(message.TimeMilliseconds))
            {
                _messages[message.TimeMilliseconds] = message;
            }
        }
    }

    /// <summary>Empties the unread messages (the game messages among them too) and tells the badges that none are unread.</summary>
    public void ReadAllMessages()
    {
        _unreadMessages = [];
        FilteredGameMessages = [];
        _messages.Clear();
        if (BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<IBadgeUpdateHandler>(out var badges))
        {
            badges.UpdateMessages(0);
        }
    }

    /// <summary>Copies the state into the live values; called only by the player-data update.</summary>
    public void LoadFromState(StateModel state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Refills is { } refills)
        {
            diceFillTime = refills.Dice;
        }

        if (state.Currencies is { } currencies)
        {
            dice = currencies.Dice;
            coins = currencies.Coins;
            shields = currencies.Shields;
            TotalXp = currencies.Xp;
        }

        if (state.User is { } user)
        {
            IsFtueDone = user.IsFtueDone;
        }

        if (state.Village is { } villageModel)
        {
            village = villageModel.Level;
            IslandInfo = new IslandInfo(villageModel);
        }

        XP = IslandInfo.CalculateXp();
        MaxXP = Math.Max(MaxXP, XP);
        serverTime = DateTimeOffset.FromUnixTimeMilliseconds(state.ServerTime).UtcDateTime;
        UpdateProfileVersion(state.ProfileVersion);
        UpdateBrakkon(state.Brakkon);
        RaidExpiresAt = state.Brakkon?.ExpiresAt ?? 0;
        if (state.ServerTime > 0)
        {
            TimeUtils.UpdateServerTime(serverTime);
        }

        lastServerNow = state.ServerTime;
        if (state.ServerTime != 0 && state.Refills is { Spins: not 0 } spinsRefill)
        {
            timeUntilSpinsRefill = GetSpinRefillTimeInSeconds(spinsRefill.Spins, state.ServerTime);
            StatsManager?.UpdateStatByKind(StatKind.Spins, state.Currencies?.Spins ?? 0, true, StatViewAnimationType.None);
        }

        unreadMessages = state.MessageData ?? [];
        InboxGifts = state.InboxGifts;
        FilteredGameMessages = [.. unreadMessages.Where(message => (int)message.Action < BaseMessageData.SYSTEM_MESSAGE_BASE)];
        DispatchBalanceUpdated();
        if (state.User is { } owner)
        {
            ImageId = owner.Image;
            userName = owner.FullName;
        }

        DispatchBalanceUpdated();
    }

    private void UpdateProfileVersion(long profileVersion)
    {
        if (_profileVersion == 0)
        {
            _profileVersion = profileVersion;
            return;
        }

        if (_profileVersion == profileVersion)
        {
            return;
        }

        _profileVersion = profileVersion;
        if (BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<ProfileChangedSignal>(out var profileChanged))
        {
            profileChanged.Dispatch();
        }
    }

    private void UpdateBrakkon(BrakkonModel? brakkon)
    {
        if (brakkon is null)
        {
            return;
        }

        if (Brakkon is null)
        {
            Brakkon = new LeaderData(brakkon);
            if (Brakkon.openedSafes is not { Count: LeaderData.SafesCount })
            {
                Brakkon.openedSafes = [false, false, false];
            }

            return;
        }

        Brakkon.SafeCopy(new LeaderData(brakkon));
    }

    private static void DispatchBalanceUpdated()
    {
#pragma warning disable CS0618 // The badges still listen on the aggregator.
        EventAggregator.Instance.Dispatch(BadgeManagerUpdateEvents.BalanceUpdated);
#pragma warning restore CS0618
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _lastUpdateTime = DateTime.UtcNow;
}

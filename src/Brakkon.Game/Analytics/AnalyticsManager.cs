using System.Globalization;
using System.Text.Json;
using Data;
using Engine.Device;
using Engine.Injection;
using General;
using Island;
using Social;
using Tools.Logs;

namespace Analytics;

/// <summary>
/// The analytics pipeline: every event that is not excluded is logged, completed with the default parameters and
/// handed as JSON to the remote reporter; marked and whitelisted events also go to Facebook as app events. The same
/// component keeps the analytics session (<see cref="AnalyticsManager"/>'s other parts). Main thread only.
/// </summary>
public sealed partial class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>The form in which the stored profile update date is written and read.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss UTC";
    public const bool DEFAULT_REPORT_TO_FB = false;
    public const string ClientIndexKey = "client_index";
    public const string ExcludedEventsKey = "client_excluded_events";
    public const int MaxFacebookNameLength = 40;

    /// <summary>The events that always go to Facebook, in this order.</summary>
    public static readonly IReadOnlyList<string> FB_EVENTS_WHITELIST =
        ["in_app_purchase", "client_village_completed", "video_for_spins", "video_for_coins", "fb_invite_friends", "fb_friend_joined"];

    // Room for the default parameters every event gains, so that its dictionary grows once instead of step by step.
    private const int DefaultParamCount = 40;

    private readonly HashSet<string> _facebookEventsToReport = new(FB_EVENTS_WHITELIST, StringComparer.Ordinal);
    private readonly List<string> _emptyKeys = [];

    // The events of every spin fill one kept dictionary per name: the pipeline keeps only their JSON, so the next event
    // of the name clears and fills it again. A cleared dictionary lists its keys in the order they are added, as a new one does.
    private readonly Dictionary<string, Dictionary<string, string>> _keptParameters = new(StringComparer.Ordinal);
    private readonly NumberTexts _numbers = new();
    private readonly ParameterJson _json = new();
    private readonly HashSet<string> _warnedEmptyKeys = new(StringComparer.Ordinal);
    private HashSet<string>? _excludedEvents;
    private IInstanceProvider? _instanceProvider;
    private string? _initialClientVer;
    private string? _deviceRam;
    private int _clientIndex;

    /// <summary>Starts the analytics pipeline with the instance provider its lazily resolved services come from.</summary>
    public void Init(IInstanceProvider? instanceProvider)
    {
        DetectCrash();
        _instanceProvider = instanceProvider;
        IsInited = true;
    }

    public bool IsInited { get; private set; }

    /// <summary>The names currently excluded by the server ("client_excluded_events"); empty until a profile sets them.</summary>
    public IReadOnlySet<string> ExcludedEvents => _excludedEvents ?? (IReadOnlySet<string>)new HashSet<string>();

    public void Track(string eventName) => Track(eventName, null, DEFAULT_REPORT_TO_FB);

    public void Track(string eventName, bool reportToFacebook) => Track(eventName, null, reportToFacebook);

    public void Track(string eventName, Dictionary<string, string>? parameters) => Track(eventName, parameters, DEFAULT_REPORT_TO_FB);

    /// <summary>The pipeline: exclusion, log, default parameters, the reporter, then Facebook for marked or whitelisted names of at most 40 characters.</summary>
    public void Track(string eventName, Dictionary<string, string>? parameters, bool reportToFacebook)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (_excludedEvents is not null && _excludedEvents.Contains(eventName))
        {
            return;
        }

        Logger.Log($"{_json.LogLine(eventName, parameters)}", ReportLogTag.Global);
        parameters ??= new Dictionary<string, string>(DefaultParamCount, StringComparer.Ordinal);
        parameters.EnsureCapacity(parameters.Count + DefaultParamCount);
        AddDefaultParams(parameters);
        _emptyKeys.Clear();
        foreach (var (key, value) in parameters)
        {
            if (string.IsNullOrEmpty(value))
            {
                _emptyKeys.Add(key);
            }
        }

        foreach (var key in _emptyKeys)
        {
            // Several defaults are empty for most players (no Facebook id, no profile yet): one warning per key and
            // run says so without a line per event.
            if (_warnedEmptyKeys.Add(key))
            {
                Logger.LogWarning("AnalyticsManager.Track() bad key:" + key + " event:" + eventName, ReportLogTag.Global);
            }

            parameters[key] = string.Empty;
        }

        SVLog.Instance?.Track(eventName, _json.Text(parameters));
        if ((reportToFacebook || _facebookEventsToReport.Contains(eventName)) && eventName.Length <= MaxFacebookNameLength)
        {
            FacebookAppEvents.Send(eventName, parameters);
        }
    }

    /// <summary>Tracks the event (to Facebook also when whitelisted) and asks the reporter for a batch at the next frame.</summary>
    public void TrackImmediately(string eventName, Dictionary<string, string>? parameters, bool reportToFacebook)
    {
        if (parameters is null)
        {
            Track(eventName);
        }
        else
        {
            Track(eventName, parameters, reportToFacebook || _facebookEventsToReport.Contains(eventName));
        }

        SVLog.Instance?.Flush();
    }

    /// <summary>The next running client index: after 2147483647 it starts again at 0; stored under "client_index".</summary>
    public int CalculateCurrentClientIndex()
    {
        _clientIndex = _clientIndex == int.MaxValue ? 0 : _clientIndex + 1;
        PrefsWrapper.Instance?.SetValue(ClientIndexKey, _clientIndex, true);
        return _clientIndex;
    }

    /// <summary>The version the installation started with: "InitialVer", or the reporter's app version.</summary>
    public string GetInitialClientVer() =>
        _initialClientVer ??= SettingsData.GetAnalyticParam(Feature.LoginFlow.Commands.InitAnalyticsCommand.InitialVersionKey, SVLog.Instance?.GetAppVersion() ?? string.Empty);

    /// <summary>Sets the default parameters (Part of every event); "language", "locale", "dice" and "bk_friend" only when absent.</summary>
    public void AddDefaultParams(Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        AddInstallParams(parameters, fbId: Service<SocialManager>()?.UserFbId ?? string.Empty);
        parameters["client_index"] = Invariant(CalculateCurrentClientIndex());
        parameters["carrier"] = CarrierInfo.GetCarrierName();
        parameters.TryAdd("language", UserData.SelectedLanguageLocale);
        parameters.TryAdd("locale", Localization.Locale.GetSystemLanguage());
        AddProfileData(parameters);
        if (PlayerData.IsBalanceUpdated)
        {
            AddBalanceDefaults(parameters);
        }

        AddTournamentData(parameters);
    }

    /// <summary>
    /// "rank" and "points" of the active tournament's standing, "null" for both without one; an event's own "rank" or
    /// "points" (a tournament event's final place, say) is kept.
    /// </summary>
    public void AddTournamentData(Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var state = Service<Feature.Tournaments.ITournamentsLiveOpsService>()?.GetActiveTournament()?.StateInfo;
        parameters.TryAdd("rank", state is null ? "null" : Number("rank", state.Rank));
        parameters.TryAdd("points", state is null ? "null" : Number("points", state.Points));
    }

    /// <summary>"profile", "change_purpose" and "profile_status" of the user profile provider; empty without one.</summary>
    public void AddProfileData(Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var profile = Service<Feature.UserProfile.Core.UserProfileProvider>();
        parameters["profile"] = profile?.ProfileName ?? string.Empty;
        parameters["change_purpose"] = profile?.ChangePurpose ?? string.Empty;
        parameters["profile_status"] = profile?.ProfileSource ?? string.Empty;
    }

    /// <summary>"spins", "shields", "dices", "village" (one-based) and "coins" of the player.</summary>
    public void AddBalanceData(Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var data = PlayerData.data;
        parameters["spins"] = Invariant(data.spins);
        parameters["shields"] = Invariant(data.shields);
        parameters["dices"] = Invariant(data.dice);
        parameters["village"] = Invariant(data.VillageIndexForAnalytics);
        parameters["coins"] = Invariant(data.coins);
    }

    /// <summary>"bet" and "betOptions" of the bet manager while a slot machine exists, else "-1" for both; a missing dictionary is replaced by one the caller does not see.</summary>
    public void AddBetState(Dictionary<string, string>? parameters)
    {
        parameters ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (SlotMachine.SlotMachineManager.Instance is not null && Service<SlotMachine.SuperBet.ISuperBetManager>() is { } bets)
        {
            parameters["bet"] = Invariant(bets.Bet.Value);
            parameters["betOptions"] = bets.GetBetsForAnalytics();
        }
        else
        {
            parameters["bet"] = "-1";
            parameters["betOptions"] = "-1";
        }
    }

    /// <summary>A new dictionary for the loading funnel: first login, start, end and duration, and the install keys.</summary>
    public Dictionary<string, string> GetLoadingFunnelParams()
    {
        var now = UtcNow();
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["first_login"] = Service<Feature.Tutorial.ITutorialManager>() is { } tutorial ? (tutorial.IsActive ? "True" : "False") : string.Empty,
            ["starts_at"] = LoadingStartTime.ToString(CultureInfo.InvariantCulture),
            ["ends_at"] = now.ToString(CultureInfo.InvariantCulture),
            ["duration"] = Invariant((long)(now - LoadingStartTime).TotalMilliseconds),
            ["app_version"] = SVLog.Instance?.GetAppVersion() ?? string.Empty,
        };
        AddInstallParams(parameters, withAppVersion: false);
        AddProfileData(parameters);
        return parameters;
    }

    /// <summary>When the loading started (UTC).</summary>
    public DateTime LoadingStartTime { get; private set; }

    /// <summary>Tracks "loading_started" at once and notes the time.</summary>
    public void SendEventLoadingStarted()
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["flow_id"] = AnalyticsUtility.ApplicationFlowId,
        };
        LoadingStartTime = UtcNow();
        TrackImmediately("loading_started", parameters, false);
    }

    /// <summary>Tracks "loading_finished" at once with the loading funnel's parameters.</summary>
    public void SendEventLoadingFinished()
    {
        var parameters = GetLoadingFunnelParams();
        parameters["flow_id"] = AnalyticsUtility.ApplicationFlowId;
        TrackImmediately("loading_finished", parameters, false);
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroying)
        {
            return;
        }

        _sessionTimeInSeconds = 0;
        if (PrefsWrapper.Instance is { } prefs)
        {
            if (prefs.HasKey(ClientIndexKey))
            {
                prefs.GetValue(ClientIndexKey, 0, out _clientIndex);
            }
            else
            {
                prefs.SetValue(ClientIndexKey, 0, true);
            }
        }
    }

    private static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);

    // Most of an event's default figures (levels, structures, the session) stay the same from one event to the next.
    private string Number(string key, long value) => _numbers.Of(key, value);

    // The emptied dictionary of an event sent often, sized for its own keys and the defaults.
    private Dictionary<string, string> KeptParameters(string eventName)
    {
        if (!_keptParameters.TryGetValue(eventName, out var parameters))
        {
            parameters = new Dictionary<string, string>(DefaultParamCount * 2, StringComparer.Ordinal);
            _keptParameters.Add(eventName, parameters);
        }

        parameters.Clear();
        return parameters;
    }

    // The keys the loading funnel shares with every event, in the order of the default parameters; only events carry "fb_id".
    private void AddInstallParams(Dictionary<string, string> parameters, bool withAppVersion = true, string? fbId = null)
    {
        if (withAppVersion)
        {
            parameters["app_version"] = VersionConfig.bundleVersion;
        }

        parameters["device_id"] = UserData.DeviceID;
        // The memory the process may use is fixed for its life; reading it makes a record each time.
        parameters["device_ram"] = _deviceRam ??= Invariant(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        parameters["date_installed"] = SettingsData.GetAnalyticParam(Feature.LoginFlow.Commands.InitAnalyticsCommand.InstallDateKey, string.Empty);
        parameters["user_id"] = UserData.GetValueStr("UserID", string.Empty);
        if (fbId is not null)
        {
            parameters["fb_id"] = fbId;
        }

        parameters["initial_ver"] = GetInitialClientVer();
        parameters["session_num"] = Number("session_num", UserData.GetValueInt(SessionNumberKey, 1));
        parameters["initilal_profile"] = SettingsData.GetAnalyticParam(Feature.LoginFlow.Commands.InitAnalyticsCommand.InitialProfileKey,
            Feature.LoginFlow.Commands.InitAnalyticsCommand.OfflineProfile);
        parameters["written_by"] = "client";
    }

    private void AddBalanceDefaults(Dictionary<string, string> parameters)
    {
        var data = PlayerData.data;
        parameters["spins_refill_time"] = data.TimeUntilNextSpinsRefilled.ToString(CultureInfo.InvariantCulture);
        parameters["village_xp"] = Number("village_xp", data.XP);
        parameters.TryAdd("dice", Number("dice", data.dice));
        parameters["total_xp"] = Number("total_xp", data.TotalXp);
        parameters["card_xp"] = Number("card_xp", data.cardsXP);
        parameters["village_max_xp"] = Number("village_max_xp", data.MaxXP);
        parameters["coins"] = Number("coins", data.coins);
        parameters["spins"] = Number("spins", data.spins);
        parameters["shields"] = Number("shields", data.shields);
        parameters["village"] = Number("village", data.VillageIndexForAnalytics);
        parameters["server_now"] = Number("server_now", data.lastServerNow);
        parameters.TryAdd("bk_friend", IsFriend(data.Brakkon?.id) ? "True" : "False");
        var island = data.IslandInfo;
        parameters["house"] = Number("house", island.GetState(StructureIndex.House));
        parameters["statue"] = Number("statue", island.GetState(StructureIndex.Statue));
        parameters["crop"] = Number("crop", island.GetState(StructureIndex.Crop));
        parameters["farm"] = Number("farm", island.GetState(StructureIndex.Farm));
        parameters["ship"] = Number("ship", island.GetState(StructureIndex.Ship));
    }

    // A lazily resolved service: the provider's binding, or none when there is no provider or no binding.
    private T? Service<T>()
        where T : class
    {
        var provider = _instanceProvider ?? BKContext.CurrentContext?.InjectionBinder;
        if (provider is IInjectionBinder binder)
        {
            return binder.TryGetInstance<T>(out var found) ? found : null;
        }

        try
        {
            return provider?.GetInstance<T>();
        }
        catch (InjectionException)
        {
            return null;
        }
    }
}

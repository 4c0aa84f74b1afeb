/*
 * Keeps the list of bets the player may choose from and an index into it, and publishes the result
 * through Bet, MaxBet, RegularMaxBet and IsSuperBetActive. The constructor loads defaults and
 * subscribes to signals; a profile load then runs Initialise, which asks the server or settles on
 * the defaults. Later a raised spin balance or a closed out-of-spins view asks again. New options
 * enter the list at once, but publishing them can wait for OnSpinAnimationFinished, so the display
 * does not run ahead of the spin animation. Rebuilding the list must be followed by setting a
 * valid index before the bet is published.
 */
using System.Globalization;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Device;
using Engine.Injection;
using Engine.Loop;
using Feature.LoginFlow;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Signals;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace SlotMachine.SuperBet;

/// <summary>
/// The one bet manager: the regular options from the server (more than the three defaults make the super bet),
/// external options a bet-boost event adds, the current bet the spin charges and the stored last bet. Main thread.
/// </summary>
public sealed class SuperBetManager : ISuperBetManager
{
    private readonly IInjectionBinder _binder;
    /// <summary>
    /// The server's options or the defaults, without external ones: its count decides the super bet
    /// and its last entry gives RegularMaxBet.
    /// </summary>
    private readonly List<int> _regularBetOptions = [];
    private readonly List<int> _externalBetOptions = [];
    /// <summary>
    /// The list _currentBetIndex points into. Its last entry is published as MaxBet, so order
    /// matters: merging sorts it, while the first server load keeps the order received.
    /// </summary>
    private readonly List<int> _betOptions = [];
    private int[] _betsTextOptions = [];
    private string? _betsText;
    private readonly ProfileLoadedSignal? _profileLoaded;
    private readonly EnergyBarAnimationCompleteSignal? _energyBarAnimationComplete;
    private readonly ChangeNavigationFinishedSignal? _navigationFinished;
    private readonly ApplicationPrepareToRestartSignal? _prepareToRestart;
    private int _currentBetIndex;
    /// <summary>
    /// The bet read from the preferences at profile load; later bet changes do not update it.
    /// </summary>
    private int _lastSessionBet = SuperBetConstants.DefaultBetLevel;
    /// <summary>
    /// Starts on the entry for further raises; switching the super bet on sets it to 0.
    /// </summary>
    private int _currentToolTipIndex = 1;
    /// <summary>
    /// True when new options may be published as soon as they arrive, false while a request runs
    /// and the spin animation has not yet reported its end.
    /// </summary>
    private bool _isAnimationFinished;
    private bool _lastNavigationWasToBoard;
    private LongPropertyListener? _spinsListener;
    private bool _disposed;

    public SuperBetManager(IInjectionBinder binder)
    {
        _binder = binder ?? throw new ArgumentNullException(nameof(binder));
        // Each signal is optional: one that is not bound leaves its field null, and that trigger
        // is skipped.
        _binder.TryGetInstance(out _profileLoaded);
        _binder.TryGetInstance(out _energyBarAnimationComplete);
        _binder.TryGetInstance(out _navigationFinished);
        _binder.TryGetInstance(out _prepareToRestart);
        _profileLoaded?.AddListener(Initialise);
        _energyBarAnimationComplete?.AddListener(OnSpinAnimationFinished);
        _navigationFinished?.AddListener(OnNavigationFinished);
        _prepareToRestart?.AddListener(OnRestart);
        Bet.ValueChanged += OnCurrentBetChanged;
        if (EngineHost.Current is not null)
        {
            // The application's quit event comes before the preferences are written, so the bet reaches the file.
            Application.Quitting += SaveCurrentBet;
        }

        // Fills the lists without touching Bet, so the stored bet is not overwritten before
        // Initialise reads it.
        SetDefaultBetOptions();
    }

    public IntProperty Bet { get; } = new(SuperBetConstants.DefaultBetLevel);

    public Property<bool> IsSuperBetActive { get; } = new(false);

    public IntProperty MaxBet { get; } = new(3);

    public IntProperty RegularMaxBet { get; } = new(3);

    public bool IsFeatureActive { get; private set; } = true;

    public IReadOnlyList<int> BetOptions => _betOptions;

    public bool IsBetHigherThanInventory => SpinsAmount < Bet.Value;

    /// <summary>The server request of the latest options, to await in tests; null before the first.</summary>
    public Task? PendingUpdate { get; private set; }

    /// <summary>
    /// Without a stats manager the balance counts as 0, so IsBetHigherThanInventory is true for any
    /// positive bet.
    /// </summary>
    private long SpinsAmount => _binder.TryGetInstance<IStatsManager>(out var stats) ? stats.GetStatValue(StatKind.Spins) : 0;

    /// <summary>After a profile load: the feature switch, the stored bet, then the server's options or the defaults.</summary>
    public void Initialise()
    {
        IsFeatureActive = SettingsData.GetDefaultBool(SuperBetConstants.FeatureActiveFlag, true);
        // Must be read before the bet is next published, because a change of Bet writes to the
        // same key.
        PrefsWrapper.Instance?.GetValue(SuperBetConstants.BetKeyInPref, SuperBetConstants.DefaultBetLevel, out _lastSessionBet);
        if (IsFeatureActive)
        {
            // Not awaited: Initialise returns at once and the current options stay in use until
            // the reply comes.
            PendingUpdate = InitialiseFromServer();
        }
        else
        {
            InitialiseDefaultState();
        }
    }

    public void TryRestoreLastSessionBet()
    {
        // An exact match wins, otherwise the last option is taken: a stored 5 with options 1, 2, 3
        // gives 3. With no options nothing changes.
        var index = _betOptions.IndexOf(_lastSessionBet);
        if (index >= 0)
        {
            _currentBetIndex = index;
        }
        else if (_betOptions.Count > 0)
        {
            _currentBetIndex = _betOptions.Count - 1;
        }
        else
        {
            return;
        }

        UpdateBetValue("app_load");
    }

    public void ChangeToNextBet(string source)
    {
        // Wraps past the end: with options 1, 2, 3 the bet after 3 is 1.
        _currentBetIndex = _currentBetIndex + 1 >= _betOptions.Count ? 0 : _currentBetIndex + 1;
        UpdateBetValue(source);
    }

    public string GetBetsForAnalytics()
    {
        // Every spin's event reports the options, which change only with the server's bet state: their text is made once per set.
        var options = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_betOptions);
        // Compares contents with a copied snapshot, as the list is changed in place and its
        // reference would not show it.
        if (_betsText is null || !options.SequenceEqual(_betsTextOptions))
        {
            _betsTextOptions = options.ToArray();
            _betsText = string.Join(",", _betOptions.Select(o => o.ToString(CultureInfo.InvariantCulture)));
        }

        return _betsText;
    }

    /// <summary>
    /// Searches the whole list, so it does not depend on the order as MaxBet does.
    /// </summary>
    public int GetMaxBetForAnalytics() => _betOptions.Count == 0 ? 0 : _betOptions.Max();

    public void OutOfSpinsClosed()
    {
        if (IsFeatureActive)
        {
            PendingUpdate = UpdateBetStateFromServer();
            // Set after the call, which clears the flag before it waits for the server. No
            // animation is expected here, so the reply is published on arrival.
            _isAnimationFinished = true;
        }
    }

    public SuperBetToolTipData GetToolTipData()
    {
        // Each call moves on: after the super bet switches on, the first call returns entry 0 and
        // later ones entry 1, where the index stays. An index out of range is put on the last
        // entry.
        var entries = SuperBetConstants.ToolTipData;
        if (_currentToolTipIndex < 0 || _currentToolTipIndex >= entries.Count)
        {
            _currentToolTipIndex = entries.Count - 1;
            return entries[_currentToolTipIndex];
        }

        var entry = entries[_currentToolTipIndex];
        if (_currentToolTipIndex < entries.Count - 1)
        {
            _currentToolTipIndex++;
        }

        return entry;
    }

    public void UpdateExternalBetOptions(IReadOnlyList<int>? options, string? source)
    {
        // The new set replaces the old one, so null or an empty list removes the external options.
        // With regular 1, 2, 3 and external 10, MaxBet becomes 10 and RegularMaxBet stays 3;
        // removing the 10 while it is the bet drops the bet to 3.
        _externalBetOptions.Clear();
        if (options is { Count: > 0 })
        {
            _externalBetOptions.AddRange(options);
        }

        MergeRegularBetOptionsWithExternal();
        HandleBetAmountChanged(source);
    }

    /// <summary>A raised spin balance may grant other options; asks the server unless the last win was shields or dice.</summary>
    public async Task UpdateBetStateFromServer()
    {
        if (!IsFeatureActive || SlotMachineManager.Instance is not { } slot
            || slot.LastResponse?.SpinResult?.RewardType is WinState.Shield or WinState.Dice)
        {
            return;
        }

        // Cleared before the wait, so finding it true afterwards means the animation ended while
        // the request ran.
        _isAnimationFinished = false;
        var options = await RequestOptionsAsync();
        if (options is not { Count: > 0 })
        {
            // A failed or empty reply keeps the old options and puts the flag back.
            _isAnimationFinished = true;
            return;
        }

        SetRegular(options);
        MergeRegularBetOptionsWithExternal();
        // Publishes now if the animation is over or the count is the default one; otherwise the
        // merged list waits for the energy bar signal or a navigation.
        if (_isAnimationFinished || options.Count == SuperBetConstants.DefaultBetOptions.Count)
        {
            OnSpinAnimationFinished();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _spinsListener?.Dispose();
        _energyBarAnimationComplete?.RemoveListener(OnSpinAnimationFinished);
        _navigationFinished?.RemoveListener(OnNavigationFinished);
        _profileLoaded?.RemoveListener(Initialise);
        _prepareToRestart?.RemoveListener(OnRestart);
        if (EngineHost.Current is not null)
        {
            Application.Quitting -= SaveCurrentBet;
        }
    }

    private async Task InitialiseFromServer()
    {
        var options = await RequestOptionsAsync();
        // Each profile load gets here, so the old listener goes first or one raise would be
        // handled twice. The new one is set even when the request failed, so a later raise can ask
        // again.
        _spinsListener?.Dispose();
        if (_binder.TryGetInstance<IStatsManager>(out var stats) && stats.GetStat(StatKind.Spins) is { } spins)
        {
            _spinsListener = new LongPropertyListener(spins, SpinsAmountOnValueChanged);
        }

        if (options is { Count: > 0 })
        {
            SetRegular(options);
            _betOptions.Clear();
            _betOptions.AddRange(options);
            // Chooses the index first, because OnSpinAnimationFinished publishes the bet at that
            // index along with the maximums.
            TryRestoreLastSessionBet();
            OnSpinAnimationFinished();
        }
        else
        {
            InitialiseDefaultState();
        }
    }

    private async Task<List<int>?> RequestOptionsAsync()
    {
        var request = new SuperBetInitialiseRequest(Bet.Value, UserData.UserID);
        var response = await request.SendAsync<SuperBetInitialiseResponseModel>();
        // Returns null when the request failed and drops options below 1; callers treat null and
        // an empty list alike.
        return request.RequestResult?.IsSuccess == true ? response?.BetOptions?.Where(o => o > 0).ToList() : null;
    }

    private void SpinsAmountOnValueChanged(long oldValue, long newValue)
    {
        // Spending spins lowers the balance and asks nothing.
        if (newValue > oldValue)
        {
            PendingUpdate = UpdateBetStateFromServer();
        }
    }

    private void InitialiseDefaultState()
    {
        TryRestoreLastSessionBet();
        ValidateCurrentIndex();
        HandleBetAmountChanged("app_load");
    }

    private void SetDefaultBetOptions()
    {
        SetRegular(SuperBetConstants.DefaultBetOptions);
        _betOptions.Clear();
        _betOptions.AddRange(SuperBetConstants.DefaultBetOptions);
        _externalBetOptions.Clear();
    }

    private void SetRegular(IEnumerable<int> options)
    {
        _regularBetOptions.Clear();
        _regularBetOptions.AddRange(options);
    }

    private void MergeRegularBetOptionsWithExternal()
    {
        _betOptions.Clear();
        foreach (var option in _regularBetOptions.Concat(_externalBetOptions))
        {
            if (!_betOptions.Contains(option))
            {
                _betOptions.Add(option);
            }
        }

        _betOptions.Sort();
        // Stays on the highest option not above the current bet: regular 1, 2, 3, 5 with external
        // 3, 10 merge to 1, 2, 3, 5, 10, and a bet of 5 gives index 3. If all options are higher,
        // the -1 becomes 0.
        _currentBetIndex = Math.Max(0, _betOptions.FindLastIndex(o => o <= Bet.Value));
        ValidateCurrentIndex();
    }

    private void ValidateCurrentIndex()
    {
        if (_currentBetIndex >= 0 && _currentBetIndex < _betOptions.Count)
        {
            return;
        }

        // An empty list is filled with the defaults, so after this method the list has entries and
        // the index is valid, as UpdateBetValue and HandleBetAmountChanged require.
        if (_betOptions.Count == 0)
        {
            _betOptions.AddRange(SuperBetConstants.DefaultBetOptions);
        }

        _currentBetIndex = _betOptions.Count - 1;
        UpdateBetValue("tap");
    }

    private void HandleBetAmountChanged(string? source)
    {
        UpdateBetValue(source);
        MaxBet.SetValue(_betOptions[^1]);
        RegularMaxBet.SetValue(_regularBetOptions.Count > 0 ? _regularBetOptions[^1] : _betOptions[^1]);
    }

    private void UpdateBetValue(string? source)
    {
        Bet.SetValue(_betOptions[_currentBetIndex]);
        // Reported on each call, even when the bet keeps its value.
        Analytics.AnalyticsManager.Instance?.TrackBetChangedEvent(source ?? string.Empty);
    }

    private void OnSpinAnimationFinished()
    {
        ValidateCurrentIndex();
        HandleBetAmountChanged("oos");
        UpdateActivityOfSuperBet();
        _isAnimationFinished = true;
    }

    private void UpdateActivityOfSuperBet()
    {
        // Counts the regular options alone: four of them switch the super bet on, while three plus
        // external ones do not.
        var active = _regularBetOptions.Count > SuperBetConstants.DefaultBetOptions.Count;
        if (active && !IsSuperBetActive.Value)
        {
            // Reset before the property changes, so a listener that asks for the tooltip during
            // the change gets the first entry.
            _currentToolTipIndex = 0;
        }

        IsSuperBetActive.SetValue(active);
    }

    private void OnNavigationFinished(SwitchGameStateEvent move, string source)
    {
        // Acts on the navigation that follows one to the board, not on the arrival itself, so
        // options still waiting for an animation are published then.
        if (_lastNavigationWasToBoard)
        {
            OnSpinAnimationFinished();
        }

        _lastNavigationWasToBoard = move == SwitchGameStateEvent.ToBoard;
    }

    private void OnRestart()
    {
        SetDefaultBetOptions();
        // Bet keeps its value here; the index takes effect with the next publishing.
        _currentBetIndex = 0;
    }

    /// <summary>
    /// Stores each change under the key that Initialise reads at the next profile load.
    /// </summary>
    private void OnCurrentBetChanged(int bet) => PrefsWrapper.Instance?.SetValue(SuperBetConstants.BetKeyInPref, bet, false);

    private void SaveCurrentBet()
    {
        PrefsWrapper.Instance?.SetValue(SuperBetConstants.BetKeyInPref, Bet.Value, true);
        Logger.Log("Saved the bet " + Bet.Value, ReportLogTag.SlotMachine);
    }
}

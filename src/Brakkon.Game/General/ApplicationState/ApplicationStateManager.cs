/*
 * Collects flags set by signals and by other features, and combines them with the current screen
 * to answer whether a popup, a toast, a village refresh or a move to the collect place may happen
 * now. The constructor subscribes handlers to the purchase, spin, loading, restart and login
 * signals; they write the same public flags that callers may set directly. The screen is not
 * stored but read from the navigation manager at each question. Running builds and reward
 * animations are kept as sets of ids and keys, so a start needs its matching end. No flag change
 * is announced, so callers have to ask again.
 */
using Billing;
using Feature.CardsAndAlbums;
using Feature.LoginFlow;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState.CardsFeatureState;
using General.GameRewards.Interfaces;
using General.GameRewards.Models;
using General.Preferences;
using General.Signals;
using Island;
using SlotMachine;

namespace General.ApplicationState;

/// <summary>
/// The one object every feature asks whether it may act now: the flags of what the application is busy with and
/// predicates computed from them and the current screen. It only listens to signals and answers. Main thread only.
/// </summary>
public sealed class ApplicationStateManager : IApplicationStateManager, IVillageStateManager, IBuildStateManager, IBoardStateManager,
    IRewardAnimationsStateManager, IAplicationLoadingStateHandler, ICardsViewStateHandler, IPendingRewardStateProvider, IDisposable
{
    private readonly INavigationManager _navigationManager;
    private readonly IGamePreferences _gamePreferences;
    private readonly StorePurchaseStartSignal _storePurchaseStartSignal;
    private readonly StorePurchaseFinishedSignal _storePurchaseFinishedSignal;
    private readonly StorePaymentEndedSignal? _storePaymentEndedSignal;
    private readonly SlotMachineStartSpinSignal _slotMachineStartSpinSignal;
    private readonly SlotMachineSpinCompleteSignal _slotMachineSpinCompleteSignal;
    /// <summary>
    /// A set, so a second start of the same structure is not counted and one end clears it.
    /// </summary>
    private readonly HashSet<int> _structuresInProgress = [];
    /// <summary>
    /// Keys rather than a count: adding a key twice still needs only one removal. The comparison is
    /// case sensitive.
    /// </summary>
    private readonly HashSet<string> _activeRewardAnimations = new(StringComparer.Ordinal);

    public ApplicationStateManager(
        INavigationManager navigationManager,
        IGamePreferences gamePreferences,
        StorePurchaseStartSignal storePurchaseStartSignal,
        StorePurchaseFinishedSignal storePurchaseFinishedSignal,
        SlotMachineStartSpinSignal slotMachineStartSpinSignal,
        SlotMachineSpinCompleteSignal slotMachineSpinCompleteSignal,
        ApplicationLoadedSignal applicationLoadedSignal,
        ApplicationPrepareToRestartSignal applicationPrepareToRestartSignal,
        LoginSuccessSignal loginSuccessSignal,
        ChangeSwitchAccountStateSignal? changeSwitchAccountStateSignal = null,
        StorePaymentEndedSignal? storePaymentEndedSignal = null)
    {
        // Required arguments are checked before the first listener is added, so a failed
        // construction leaves no handler attached. The two optional signals may be null:
        // IsSwitchAccount then stays false, or billing ends only with the purchase finished
        // signal.
        _navigationManager = navigationManager ?? throw new ArgumentNullException(nameof(navigationManager));
        _gamePreferences = gamePreferences ?? throw new ArgumentNullException(nameof(gamePreferences));
        _storePurchaseStartSignal = storePurchaseStartSignal ?? throw new ArgumentNullException(nameof(storePurchaseStartSignal));
        _storePurchaseFinishedSignal = storePurchaseFinishedSignal ?? throw new ArgumentNullException(nameof(storePurchaseFinishedSignal));
        _slotMachineStartSpinSignal = slotMachineStartSpinSignal ?? throw new ArgumentNullException(nameof(slotMachineStartSpinSignal));
        _slotMachineSpinCompleteSignal = slotMachineSpinCompleteSignal ?? throw new ArgumentNullException(nameof(slotMachineSpinCompleteSignal));
        ArgumentNullException.ThrowIfNull(applicationLoadedSignal);
        ArgumentNullException.ThrowIfNull(applicationPrepareToRestartSignal);
        ArgumentNullException.ThrowIfNull(loginSuccessSignal);
        AnalyticsStateData = new AnalyticsStateData(changeSwitchAccountStateSignal);

        _storePurchaseStartSignal.AddListener(OnPurchaseStart);
        _storePurchaseFinishedSignal.AddListener(OnPurchaseFinished);

        // The payment's end lets the game go on while the purchase's rewards play (a piggy waits for its break).
        _storePaymentEndedSignal = storePaymentEndedSignal;
        // Both signals share one handler, so the first to arrive clears IsBillingProcess and the
        // second finds it already cleared.
        _storePaymentEndedSignal?.AddListener(OnPurchaseFinished);
        _slotMachineStartSpinSignal.AddListener(OnSpinStart);
        _slotMachineSpinCompleteSignal.AddListener(OnSpinComplete);
        applicationLoadedSignal.AddListener(OnApplicationLoaded);
        applicationPrepareToRestartSignal.AddListener(OnPrepareToRestart);
        loginSuccessSignal.AddListener(() => IsUserLoggedIn = true);
    }

    public bool IsFirstLaunch { get; set; }

    public AlbumView AlbumState { get; set; } = AlbumView.Locked;

    /// <summary>
    /// Silences toasts on the board only; CanShowToast does not look at it for other screens.
    /// </summary>
    public Lock BoardBlockToasts { get; } = new();

    /// <summary>
    /// Not the opposite of IsSpinCompleted: between two auto spins both are true.
    /// </summary>
    public bool IsSpinning { get; set; }

    public bool IsSpinCompleted { get; set; } = true;

    /// <summary>True only while a build ends with another structure's build still running.</summary>
    public bool InBuild { get; set; }

    public bool IsLevelUpSequence { get; set; }

    public BuildingUpgradeResponse? LastBuildingUpgradeResponse { get; set; }

    public bool IsMovingFromBackgroundFinished { get; set; } = true;

    public bool IsStoreSetupFinished { get; set; }

    public bool IsOutOfCoinsPopupOpen { get; set; }

    public bool IsBillingProcess { get; set; }

    public IAnalyticsStateData AnalyticsStateData { get; }

    public bool PauseServerUpdate { get; set; }

    public bool IsGameStarted { get; set; }

    public bool IsUserLoggedIn { get; set; }

    public bool IsRewardsCollecting { get; set; }

    public bool IsAppLoadedSequenceFinished { get; set; }

    public GameState CurrentGameState => _navigationManager.CurrentGameState;

    public bool IsInTransition => _navigationManager.IsInTransition;

    public bool IsRewardsAnimationsInProgress => _activeRewardAnimations.Count > 0;

    public bool CanShowPopup
    {
        get
        {
            // Without a slot machine there is no spin to wait for, and the build and level-up
            // flags are not looked at either.
            if (SlotMachineManager.Instance is not { } slot)
            {
                return true;
            }

            // The island view does not need a clickable spin button, but InBuild and the level-up
            // sequence block popups there too. In IslandView with the button blocked and both
            // flags clear, the answer is true.
            return (slot.CanClickSpin() || CurrentGameState == GameState.IslandView) && !InBuild && !IsLevelUpSequence;
        }
    }

    public bool CanShowToast
    {
        get
        {
            // A list of allowed screens: a game state added later shows no toasts until it is
            // named here.
            var screenAllows = CurrentGameState switch
            {
                GameState.IslandView or GameState.SlotMachine => true,
                GameState.Board => !BoardBlockToasts.IsLocked,
                _ => false,
            };
            // Both notification preferences must be on whatever the toast is about, since this
            // predicate is not told its kind. A running spin does not block toasts.
            return screenAllows && _gamePreferences.IsGeneralNotificationOn.Value && _gamePreferences.IsRaidAndAttackNotificationOn.Value
                && !InBuild && !IsLevelUpSequence && IsGameStarted;
        }
    }

    /// <summary>
    /// A list of refusing screens, the reverse of CanShowToast: a game state added later is allowed
    /// unless it is named here.
    /// </summary>
    public bool CanRefreshVillage => CurrentGameState is not (GameState.Attack or GameState.Steal or GameState.FriendsView);

    public bool CanMoveToCollectPlace => CurrentGameState is not (GameState.Attack or GameState.Steal or GameState.Board or GameState.Trails);

    /// <summary>
    /// The argument is inverted: true clears PauseServerUpdate and false sets it.
    /// </summary>
    public void SetServerUpdateState(bool enabled) => PauseServerUpdate = !enabled;

    public void SetApplicationLoaded() => IsGameStarted = true;

    public void SetApplicationRestarted()
    {
        // The spin flags return to their idle values with it, so a spin cut off by the restart
        // does not leave IsSpinning set. Login and loading flags are reset in OnPrepareToRestart
        // instead.
        IsGameStarted = false;
        IsSpinning = false;
        IsSpinCompleted = true;
    }

    public void SetApplicationLoadSequenceFinished() => IsAppLoadedSequenceFinished = true;

    public void CollectingRewardsStart() => IsRewardsCollecting = true;

    public void CollectingRewardsFinished() => IsRewardsCollecting = false;

    public void UpdateState(AlbumView view) => AlbumState = view;

    public void SetLevelUpSequence(bool value) => IsLevelUpSequence = value;

    public bool IsStructureBeingBuilt(int structureId) => _structuresInProgress.Contains(structureId);

    public void AddStructureOnBuildStart(int structureId) => _structuresInProgress.Add(structureId);

    public void RemoveStructureOnBuildEnd(int structureId)
    {
        _structuresInProgress.Remove(structureId);
        // Worked out after the removal, and starting a build does not touch it. With 3 and 7
        // running, ending 3 gives true and ending 7 then gives false.
        InBuild = _structuresInProgress.Count > 0;
    }

    public void AddAnimationLock(string key) => _activeRewardAnimations.Add(key);

    public void RemoveAnimationLock(string key) => _activeRewardAnimations.Remove(key);

    public void Dispose()
    {
        _storePurchaseStartSignal.RemoveListener(OnPurchaseStart);
        _storePurchaseFinishedSignal.RemoveListener(OnPurchaseFinished);
        _storePaymentEndedSignal?.RemoveListener(OnPurchaseFinished);
        _slotMachineStartSpinSignal.RemoveListener(OnSpinStart);
        _slotMachineSpinCompleteSignal.RemoveListener(OnSpinComplete);
    }

    private void OnPurchaseStart(string product) => IsBillingProcess = true;

    /// <summary>
    /// The success value is not read: a failed purchase ends billing as well.
    /// </summary>
    private void OnPurchaseFinished(string product, bool success) => IsBillingProcess = false;

    private void OnSpinStart(bool isAutoSpin)
    {
        IsSpinning = true;
        IsSpinCompleted = false;
    }

    private void OnSpinComplete(SlotMachineSpinCompleteContext context)
    {
        IsSpinCompleted = true;
        // An auto spin keeps IsSpinning true between rounds, until a completion without auto spin
        // or a restart clears it. A null context counts as no auto spin.
        IsSpinning = context?.IsAutoSpin ?? false;
    }

    private void OnApplicationLoaded(string source, Dictionary<string, string> parameters, GameRewardClaimConfigModel claimConfig) => IsGameStarted = true;

    /// <summary>
    /// Login, the loading sequence and the store setup have to be reported again after a restart,
    /// so their flags drop here. The spin flags are left to SetApplicationRestarted.
    /// </summary>
    private void OnPrepareToRestart()
    {
        IsGameStarted = false;
        IsUserLoggedIn = false;
        IsAppLoadedSequenceFinished = false;
        IsStoreSetupFinished = false;
    }
}

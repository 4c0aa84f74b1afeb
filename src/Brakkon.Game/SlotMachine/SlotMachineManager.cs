using Data;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Injection;
using Feature.Attack;
using Feature.Raid;
using General;
using General.ApplicationState;
using General.GameRewards.Signals;
using General.Views.ViewManager.BaseViews;
using Network.Spin;
using Network.Spin.Models;
using SlotMachine.Reels;
using SlotMachine.SuperBet;
using SlotMachine.Views;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>
/// The slot machine screen's one controller, the face its callers and the rules see: the spin cycle, the spin
/// button, the reels and their symbols, the board entry and the loaded slot asset are its collaborators, and its
/// members hand over to them. Everything runs on the main thread.
/// </summary>
public sealed partial class SlotMachineManager : BaseBindView
{
    public const string ValueProviderName = "SlotMachine";
    public const float MinimumSpinTime = SlotSpinCycle.MinimumSpinTime;
    public const string StartSpinSwipeKey = SlotSpinCycle.StartSpinSwipeKey;

    private static readonly int[] _weightsNonIdenticalSymbols = [32, 32, 32, 4];
    private static readonly int[] _weightsIdenticalSymbols = [28, 28, 28, 16];
    private static SlotMachineManager? _instance;

    private readonly SlotSpinState _state = new();
    private readonly SlotTutorial _tutorial = new();
    private readonly SlotReels _reels;
    private readonly ReelSymbols _symbols;
    private readonly SlotBoardEntry _board = new();
    private readonly SlotAssetLoader _assets;
    private readonly SpinButtonController _button;
    private readonly SlotSpinCycle _cycle;
    private readonly SpinOutcomePresenter _outcomes;

    public SlotMachineManager()
    {
        _reels = new SlotReels(_weightsIdenticalSymbols, _weightsNonIdenticalSymbols);
        _symbols = new ReelSymbols(_reels, () => SlotBoardEntry.ShouldRemoveDice(Tutorial))
        {
            BundleResources = () => BundleResources,
            IsAlive = () => this.Alive(),
        };
        _assets = new SlotAssetLoader(this, (assetText, canvasText) => CopyBetTextEffects?.Invoke(assetText, canvasText));
        _assets.Loaded += OnSlotAssetLoaded;
        _button = new SpinButtonController(_state, CurrentBet, () => global::PlayerData.data.spins, _tutorial);
        _button.SpinRequested += RequestSpin;
        _cycle = new SlotSpinCycle(this, _state, _reels, _symbols, _button, new SpinRequestSender())
        {
            Bet = CurrentBet,
            BetManager = () => SuperBetManager,
            HasSlot = () => slotSetup is not null,
            ClearWinText = ClearWinText,
            Tutorial = _tutorial,
        };
        _cycle.Completed += () => OnSpinComplete?.Invoke();
        _outcomes = new SpinOutcomePresenter(this, _state, _cycle, _button, ActivateWinText);
    }

    /// <summary>Raised just before a spin is requested.</summary>
    public event Action? OnSpinButtonClicked;

    /// <summary>Raised after a valid result has been handed to the reels.</summary>
    public event Action? EventSpinResultReceived
    {
        add => _cycle.ResultReceived += value;
        remove => _cycle.ResultReceived -= value;
    }

    /// <summary>Raised at the end of spin complete.</summary>
    public static event Action? OnSpinComplete;

    public static SlotMachineManager? Instance => _instance.Alive() ? _instance : null;

    [Inject]
    public ISuperBetManager? SuperBetManager { get; set; }

    [Inject]
    public SlotMachineStartSpinSignal? SlotMachineStartSpinSignal
    {
        get => _cycle.Signals.StartSpin;
        set => _cycle.Signals.StartSpin = value;
    }

    [Inject]
    public SlotMachineSpinResultReceivedSignal? SlotMachineSpinResultReceivedSignal
    {
        get => _cycle.Signals.SpinResultReceived;
        set => _cycle.Signals.SpinResultReceived = value;
    }

    [Inject]
    public SlotMachineResultAnimationStartedSignal? SlotMachineResultAnimationStartedSignal
    {
        get => _cycle.Signals.ResultAnimationStarted;
        set => _cycle.Signals.ResultAnimationStarted = value;
    }

    [Inject]
    public SlotMachineSpinCompleteSignal? SlotMachineSpinCompleteSignal
    {
        get => _cycle.Signals.SpinComplete;
        set => _cycle.Signals.SpinComplete = value;
    }

    [Inject]
    public PendingRewardReceivedNewSignal? PendingRewardReceivedNewSignal
    {
        get => _cycle.Signals.PendingRewardReceivedNew;
        set => _cycle.Signals.PendingRewardReceivedNew = value;
    }

    [Inject]
    public PendingRewardForceClaimSignal? PendingRewardForceClaimSignal
    {
        get => _cycle.Signals.PendingRewardForceClaim;
        set => _cycle.Signals.PendingRewardForceClaim = value;
    }

    [Inject]
    public PendingRewardFlowClaimFinishedSignal? PendingRewardFlowClaimFinishedSignal
    {
        get => _cycle.Signals.PendingRewardFlowClaimFinished;
        set => _cycle.Signals.PendingRewardFlowClaimFinished = value;
    }

    /// <summary>Reels 1, 2 and 3.</summary>
    public SlotBarManager? SlotBar1
    {
        get => _reels.Bar1;
        set => _reels.Bar1 = value;
    }

    public SlotBarManager? SlotBar2
    {
        get => _reels.Bar2;
        set => _reels.Bar2 = value;
    }

    public SlotBarManager? SlotBar3
    {
        get => _reels.Bar3;
        set => _reels.Bar3 = value;
    }

    /// <summary>The reels' end animation names; the weighted draw of the last stop indexes four.</summary>
    public string[] endAnimationsNames
    {
        get => _reels.EndAnimationNames;
        set => _reels.EndAnimationNames = value;
    }

    public SlotGuiControl? slotGuiControl { get; set; }

    /// <summary>Parent and flight target of the spins-won number.</summary>
    public Transform? SlotSpinsViewContainer
    {
        get => _outcomes.SpinsViewContainer;
        set => _outcomes.SpinsViewContainer = value;
    }

    public Engine.UI.RectTransform? SlotSpinsViewTarget
    {
        get => _outcomes.SpinsViewTarget;
        set => _outcomes.SpinsViewTarget = value;
    }

    /// <summary>The energy bar the spins-won number waits for.</summary>
    public EnergyBarView? EnergyBar { get; set; }

    public bool IsActive => _state.Active;

    public bool IsSpinning
    {
        get => _state.Spinning;
        internal set => _state.Spinning = value;
    }

    public bool spinCompleted => _state.SpinCompleted;

    public bool spinButtonClicked => _state.SpinButtonClicked;

    public SpinResponseData? LastResponse => _cycle.LastResponse;

    public WinResult? CurrentWinResult => _cycle.CurrentWinResult;

    /// <summary>The request of the latest spin, for the tools that watch it.</summary>
    public SpinRequest? LastRequest => _cycle.LastRequest;

    /// <summary>Throws the coins of a coins win; the bound effects manager unless a scene gives one.</summary>
    public Effects.IEffectsManager? EffectsManager
    {
        get => _outcomes.EffectsManager;
        set => _outcomes.EffectsManager = value;
    }

    /// <summary>Seeds the weighted draw of the last reel's end animation.</summary>
    public void SetRandomSeed(int seed) => _reels.SetRandomSeed(seed);

    public void Activate() => _state.Active = true;

    public void Enable() => _state.Active = true;

    public void Deactivate() => _state.Active = false;

    public void Disable() => _state.Active = false;

    /// <summary>Active and not spinning.</summary>
    public bool CanClickSpin() => _state.CanClickSpin;

    /// <summary>Adds the handler of a win state; a second one for the same state is an error.</summary>
    public void RegisterWinHandler(WinState winState, Action<WinResult> handler) => _cycle.WinHandlers.Register(winState, handler);

    protected override void OnAwake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            DestroyImmediate(GameObject);
            return;
        }

        _instance = this;
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (binder?.TryGetInstance<IStatsManager>(out var stats) == true)
        {
            _cycle.Stats = stats;
        }

        if (binder?.TryGetInstance<IApplicationStateManager>(out var applicationState) == true)
        {
            _button.ApplicationState = applicationState;
        }

        if (VillageResources is null && binder?.TryGetInstance<Data.Bundles.VillageResourcesManager>(out var villageResources) == true)
        {
            VillageResources = villageResources;
        }

        if (EffectsManager is null && binder?.TryGetInstance<Effects.IEffectsManager>(out var effects) == true)
        {
            EffectsManager = effects;
        }

        _outcomes.RegisterWith(_cycle.WinHandlers);
        ActionRules.ActionManager.Instance.AddValueProvider(ValueProviderName, this);
        _cycle.Timings = SlotSpinTimings.FromSettings();
        RaidManager.Create();
        AttackManager.Create();
    }

    protected override void OnStart()
    {
        _symbols.BuildReelStrips(UsesVillagePictures ? slotSetup : null);
        ShowRandomPositions();
    }

    protected override void ViewEnable() => global::PlayerData.OnUpdateData += UpdateKing;

    protected override void ViewDisable() => global::PlayerData.OnUpdateData -= UpdateKing;

    protected override void ViewDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    protected override void Update() => UpdateButtonHold(Engine.Loop.Time.DeltaTime);

    /// <summary>The slot screen's king-of-coins panel; none before it starts.</summary>
    public KingOfCoinsManager? KingOfCoins { get; private set; }

    public void SetKingOfCoins(KingOfCoinsManager panel) => KingOfCoins = panel;

    /// <summary>Plays the panel's "steal from the king" as the raid's top bar takes his avatar.</summary>
    public void TurnOffAvatarForRaid() => KingOfCoins?.TurnOffAvatarForRaid();

    /// <summary>
    /// The panel follows the player data's king of coins; during a raid it waits, since the raid's end shows the robbed
    /// king first and then the next.
    /// </summary>
    public void UpdateKing()
    {
        if (KingOfCoins.Alive() && !(RaidManager.InstanceExists && RaidManager.Instance!.IsRaiding))
        {
            KingOfCoins!.UpdateFromRecord();
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _instance = null;
        OnSpinComplete = null;
        CopyBetTextEffects = null;
    }

    private int CurrentBet() => SuperBetManager?.Bet.Value ?? SuperBetConstants.DefaultBetLevel;
}

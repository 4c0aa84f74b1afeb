using Data;
using Data.PlayerData.StatsManager;
using Engine.Animation;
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
using Tools.Logs;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>
/// The slot machine screen's one controller: it runs a spin from the press to the moment the machine takes the next
/// one (spin cycle), the spin button and auto-spin, and the loaded slot asset with its symbols and win text.
/// Everything runs on the main thread.
/// </summary>
public sealed partial class SlotMachineManager : BaseBindView
{
    public const string ValueProviderName = "SlotMachine";
    public const float MinimumSpinTime = 0.301f;
    public const string StartSpinSwipeKey = "start_spin";

    private static readonly int[] _weightsNonIdenticalSymbols = [32, 32, 32, 4];
    private static readonly int[] _weightsIdenticalSymbols = [28, 28, 28, 16];
    private static SlotMachineManager? _instance;

    private readonly Dictionary<int, Action<WinResult>> _winResultHandlers = [];
    private readonly SpinNetworkErrorHandler spinNetworkErrorHandler = new();
    private bool _active;
    private bool _spinning;
    private double _spinStartTime;
    private long _spinsBeforeSpin;
    private float _goldWinAnimationDuration = 1.5f;
    private float _goldWinAnimationDurationAutoSpin = 1.5f;
    private float _spinAnimationSpeedMultiplier = 1f;
    private float _spinAnimationSpeedMultiplierAutoSpin = 1f;
    private float _spinLockDelayNoReward = 0.5f;
    private IStatsManager? _statsManager;
    private IApplicationStateManager? _applicationStateManager;
    private Random _random = new();

    /// <summary>Raised just before a spin is requested.</summary>
    public event Action? OnSpinButtonClicked;

    /// <summary>Raised after a valid result has been handed to the reels.</summary>
    public event Action? EventSpinResultReceived;

    /// <summary>Raised at the end of spin complete.</summary>
    public static event Action? OnSpinComplete;

    public static SlotMachineManager? Instance => _instance.Alive() ? _instance : null;

    [Inject]
    public ISuperBetManager? SuperBetManager { get; set; }

    [Inject]
    public SlotMachineStartSpinSignal? SlotMachineStartSpinSignal { get; set; }

    [Inject]
    public SlotMachineSpinResultReceivedSignal? SlotMachineSpinResultReceivedSignal { get; set; }

    [Inject]
    public SlotMachineResultAnimationStartedSignal? SlotMachineResultAnimationStartedSignal { get; set; }

    [Inject]
    public SlotMachineSpinCompleteSignal? SlotMachineSpinCompleteSignal { get; set; }

    [Inject]
    public PendingRewardReceivedNewSignal? PendingRewardReceivedNewSignal { get; set; }

    [Inject]
    public PendingRewardForceClaimSignal? PendingRewardForceClaimSignal { get; set; }

    [Inject]
    public PendingRewardFlowClaimFinishedSignal? PendingRewardFlowClaimFinishedSignal { get; set; }

    /// <summary>Reels 1, 2 and 3.</summary>
    public SlotBarManager? SlotBar1 { get; set; }

    public SlotBarManager? SlotBar2 { get; set; }

    public SlotBarManager? SlotBar3 { get; set; }

    /// <summary>The reels' end animation names; the weighted draw of the last stop indexes four.</summary>
    public string[] endAnimationsNames { get; set; } = [];

    public SlotGuiControl? slotGuiControl { get; set; }

    /// <summary>Parent and flight target of the spins-won number.</summary>
    public Transform? SlotSpinsViewContainer { get; set; }

    public Engine.UI.RectTransform? SlotSpinsViewTarget { get; set; }

    /// <summary>The energy bar the spins-won number waits for.</summary>
    public EnergyBarView? EnergyBar { get; set; }

    public bool IsActive => _active;

    public bool IsSpinning
    {
        get => _spinning;
        internal set => _spinning = value;
    }

    public bool spinCompleted { get; private set; } = true;

    public bool spinButtonClicked { get; private set; }

    public SpinResponseData? LastResponse { get; private set; }

    public WinResult? CurrentWinResult { get; private set; }

    /// <summary>The request of the latest spin, for the tools that watch it.</summary>
    public SpinRequest? LastRequest { get; private set; }

    /// <summary>Seeds the weighted draw of the last reel's end animation.</summary>
    public void SetRandomSeed(int seed) => _random = new Random(seed);

    public void Activate() => _active = true;

    public void Enable() => _active = true;

    public void Deactivate() => _active = false;

    public void Disable() => _active = false;

    /// <summary>Active and not spinning.</summary>
    public bool CanClickSpin() => _active && !_spinning;

    /// <summary>Adds the handler of a win state; a second one for the same state is an error.</summary>
    public void RegisterWinHandler(WinState winState, Action<WinResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_winResultHandlers.TryAdd((int)winState, handler))
        {
            throw new ArgumentException("Win handler with this key already exists, key: " + winState);
        }
    }

    /// <summary>Throws the coins of a coins win; the bound effects manager unless a scene gives one.</summary>
    public Effects.IEffectsManager? EffectsManager { get; set; }

    protected override void OnAwake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            DestroyImmediate(GameObject);
            return;
        }

        _instance = this;
        var binder = BKContext.CurrentContext?.InjectionBinder;
        binder?.TryGetInstance(out _statsManager);
        binder?.TryGetInstance(out _applicationStateManager);
        if (EffectsManager is null && binder?.TryGetInstance<Effects.IEffectsManager>(out var effects) == true)
        {
            EffectsManager = effects;
        }

        RegisterWinHandler(WinState.Gold, HandleGoldWin);
        RegisterWinHandler(WinState.Attack, HandleSmallAttackResult);
        RegisterWinHandler(WinState.MegaAttack, HandleAttackResult);
        RegisterWinHandler(WinState.Steal, HandleStealResult);
        RegisterWinHandler(WinState.Shield, HandleShieldResult);
        RegisterWinHandler(WinState.Spins, HandleSpinsResult);
        RegisterWinHandler(WinState.NoReward, HandleNoRewardResult);
        RegisterWinHandler(WinState.Chest, HandleChestResult);
        ActionRules.ActionManager.Instance.AddValueProvider(ValueProviderName, this);
        _goldWinAnimationDuration = SettingsData.GetDefaultFloat("spin_coin_animation_lock_delay", 1.5f);
        _goldWinAnimationDurationAutoSpin = SettingsData.GetDefaultFloat("spin_coin_animation_lock_delay_autospin", 1.5f);
        _spinAnimationSpeedMultiplier = SettingsData.GetDefaultFloat("slot_animation_speed_multiplier", 1f);
        _spinAnimationSpeedMultiplierAutoSpin = SettingsData.GetDefaultFloat("slot_animation_speed_multiplier_autospin", 1f);
        _spinLockDelayNoReward = SettingsData.GetDefaultFloat("spin_lock_delay_no_reward", _spinLockDelayNoReward);
        RaidManager.Create();
        AttackManager.Create();
    }

    protected override void OnStart()
    {
        BuildReelStrips();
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

    /// <summary>The king-of-coins panel follows the player data; it lands with attacks and raids.</summary>
    public void UpdateKing()
    {
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _instance = null;
        OnSpinComplete = null;
        CopyBetTextEffects = null;
    }
}

using System.Collections;
using System.Numerics;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using GUI;
using General;
using EngineCamera = Engine.Cameras.Camera;

namespace SlotMachine.Shields;

/// <summary>
/// Plays a shields win on the slot: up to five shields fly to the HUD; each that still fits fills the next shield slot,
/// each beyond the maximum shatters at the top. With "shield_gives_extra_spins" on, the shields beyond the maximum
/// count as spins: the slot shows "+N", the energy bar counts up, and the spin ends 500 ms after the bar is done.
/// </summary>
public sealed class ShieldAnimation : Behaviour
{
    public const int MaxShieldsShow = 5;
    public const string ShieldGivesExtraSpinsKey = "shield_gives_extra_spins";
    public const float SpinBarWaitSeconds = 0.5f;

    private int _spinsCompensationAmount;
    private bool _shouldCompensateSpins;
    private ShieldInstance? _shieldInstance;

    // The animated object, built on the first win and hidden after each, so a win builds no objects, bindings or delegates.
    private ShieldInstance? _idleInstance;
    private readonly Action _onAnimationEnded;
    private readonly Action _onLastShieldHitTop;

    private static ShieldAnimation? _instance;

    public ShieldAnimation()
    {
        _onAnimationEnded = OnAnimationEnded;
        _onLastShieldHitTop = OnLastShieldHitTop;
    }

    /// <summary>The controller of the slot scene; the last one created while it lives.</summary>
    public static ShieldAnimation? Instance => _instance.Alive() ? _instance : null;

    /// <summary>Makes the animated object of a win; the slot scene supplies it.</summary>
    public Func<ShieldInstance>? ShieldPrefab { get; set; }

    /// <summary>Vertical factor of a flight that ends on a free HUD slot.</summary>
    public float ShieldPosYCoef { get; set; } = 1f;

    /// <summary>Vertical factor of a flight that ends in a shatter.</summary>
    public float ShieldPosYCoefForDestroy { get; set; } = 0.8f;

    /// <summary>The camera that draws the HUD, else the camera holder's; without either HUD and slot share the canvas space.</summary>
    public EngineCamera? GuiCamera { get; set; }

    /// <summary>The camera that draws the slot, else the camera holder's; without either HUD and slot share the canvas space.</summary>
    public EngineCamera? SlotCamera { get; set; }

    public IGameUi? GameUi { get; set; }

    public IStatsManager? StatsManager { get; set; }

    public EnergyBarAnimationCompleteSignal? EnergyBarAnimationComplete { get; set; }

    /// <summary>The shields that fit at most; <see cref="GameData.MaxShields"/> unless a test says otherwise.</summary>
    public Func<int> MaxShields { get; set; } = static () => GameData.MaxShields;

    public int ShieldsShowCount { get; private set; }

    public int AmountOfShieldsWon { get; private set; }

    public int SpinsCompensationAmount => _spinsCompensationAmount;

    public bool ShouldPlaySpinsCompensationAnimation => _shouldCompensateSpins && _spinsCompensationAmount > 0;

    /// <summary>The animated object of the running win, while it flies.</summary>
    public ShieldInstance? CurrentInstance => _shieldInstance.Alive() ? _shieldInstance : null;

    public void PlayAnimation(long won)
    {
        _spinsCompensationAmount = 0;
        _shouldCompensateSpins = SettingsData.GetDefaultBool(ShieldGivesExtraSpinsKey, false);
        var n = (int)Math.Min(won, int.MaxValue);
        var shown = GameUi?.GetCurrentShieldsViewCount() ?? 0;
        if (_shouldCompensateSpins && shown + n > MaxShields())
        {
            _spinsCompensationAmount = shown + n - MaxShields();
        }

        AmountOfShieldsWon = n;
        ShieldsShowCount = Math.Min(n, MaxShieldsShow);
        if ((_idleInstance.Alive() ? _idleInstance : ShieldPrefab?.Invoke()) is not { } instance)
        {
            OnAnimationEnded();
            return;
        }

        _shieldInstance = instance;
        _idleInstance = null;
        instance.GameUi = GameUi;
        instance.StatsManager = StatsManager;
        instance.MaxShields = MaxShields;
        instance.Transform.SetParent(Transform, false);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalRotation = Quaternion.Identity;
        SetFlightTargets(instance, shown);
        instance.PlayShields(n, _onAnimationEnded, _onLastShieldHitTop);
    }

    protected override void Awake()
    {
        _instance = this;
        if (BKContext.CurrentContext?.InjectionBinder is { } binder)
        {
            GameUi ??= binder.GetBinding<IGameUi>() is null ? null : binder.GetInstance<IGameUi>();
            StatsManager ??= binder.GetBinding<IStatsManager>() is null ? null : binder.GetInstance<IStatsManager>();
            EnergyBarAnimationComplete ??= binder.GetBinding<EnergyBarAnimationCompleteSignal>() is null ? null : binder.GetInstance<EnergyBarAnimationCompleteSignal>();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private void SetFlightTargets(ShieldInstance instance, int shown)
    {
        var positions = GameUi?.ShieldsPositions ?? [];
        for (var i = 0; i < ShieldsShowCount; i++)
        {
            var over = i + 1 + shown > MaxShields();
            var slot = over ? 0 : shown + i;
            var rect = instance.GetItemTransform(slot);
            var path = instance.GetAnimatorPathForIndex(i);
            if (rect is null || path is null || slot >= positions.Count)
            {
                return;
            }

            var local = ToLocal(positions[slot], rect);
            if (path.PathNodesCount < 3)
            {
                return;
            }

            var factor = over ? ShieldPosYCoefForDestroy : ShieldPosYCoef;
            path.SetPathNode(2, new Vector3(local.X * rect.LocalScale.X, local.Y * rect.LocalScale.Y * factor, 0f));
        }
    }

    // A HUD position, seen by the HUD camera, brought into the item's local space through the slot camera.
    private Vector3 ToLocal(Vector3 hudPosition, Transform rect)
    {
        var gui = GuiCamera ?? General.Scenes.CamerasManager.Instance?.GUICamera;
        var slot = SlotCamera ?? General.Scenes.CamerasManager.Instance?.SlotCamera;
        var world = gui is null || slot is null ? hudPosition : slot.ScreenToWorldPoint(gui.WorldToScreenPoint(hudPosition));
        return rect.InverseTransformPoint(world);
    }

    private void OnLastShieldHitTop()
    {
        if (!ShouldPlaySpinsCompensationAnimation)
        {
            return;
        }

        var view = SlotMachineManager.Instance?.GameObject.GetComponentInChildren<ISpinsFromShieldsView>(true);
        if (view is null)
        {
            OnSpinsCompensationAnimationEnded();
            return;
        }

        view.PlayAddSpinsFromShields(_spinsCompensationAmount, OnSpinsCompensationAnimationEnded);
    }

    private void OnAnimationEnded()
    {
        PrefsWrapper.Instance?.StopCriticalSection();
        if (_shieldInstance.Alive())
        {
            _shieldInstance!.GameObject.SetActive(false);
            _idleInstance = _shieldInstance;
        }

        _shieldInstance = null;
        if (!_shouldCompensateSpins || _spinsCompensationAmount < 1)
        {
            SlotMachineManager.Instance?.SpinComplete();
        }
    }

    private void OnSpinsCompensationAnimationEnded()
    {
        EnergyBarAnimationComplete?.AddOnce(OnSpinBarAnimationEnded);
        var spins = StatsManager?.GetStatValue(StatKind.Spins) ?? 0;
        StatsManager?.UpdateStatByKind(StatKind.Spins, spins, false, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        if (EnergyBarAnimationComplete is null)
        {
            OnSpinBarAnimationEnded();
        }
    }

    private void OnSpinBarAnimationEnded() => StartRoutine(FinishAfterBar());

    private IEnumerator FinishAfterBar()
    {
        yield return new WaitForSecondsRealtime(SpinBarWaitSeconds);
        SlotMachineManager.Instance?.SpinComplete();
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;
}

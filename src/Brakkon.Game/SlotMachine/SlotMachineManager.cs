using Engine.Core;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>
/// The slot-machine screen controller as the app core calls it: present once the slot scene has loaded. It holds the
/// active and spinning flags until the slot machine brings its reels, bets and results.
/// </summary>
public sealed class SlotMachineManager : Behaviour
{
    private static SlotMachineManager? _instance;

    /// <summary>Raised when a spin has completed.</summary>
    public static event Action? OnSpinComplete;

    public static SlotMachineManager? Instance => _instance.Alive() ? _instance : null;

    public bool IsActive { get; private set; }

    /// <summary>True while the reels spin.</summary>
    public bool spinning { get; set; }

    /// <summary>How often the super bet was validated.</summary>
    public int SuperBetValidations { get; private set; }

    /// <summary>True while auto-spin runs.</summary>
    public bool IsAutoSpinEnabled { get; set; }

    public void Activate() => IsActive = true;

    /// <summary>Stops auto-spin and tracks "auto_spin_stopped" with the source; nothing when it is off.</summary>
    public void DeactivateAutoSpin(string source)
    {
        if (!IsAutoSpinEnabled)
        {
            return;
        }

        IsAutoSpinEnabled = false;
        Analytics.AnalyticsManager.Instance?.Track("auto_spin_stopped", new Dictionary<string, string> { ["source"] = source });
    }

    public void Deactivate() => IsActive = false;

    public void ValidateSuperBet() => SuperBetValidations++;

    /// <summary>Active and not spinning.</summary>
    public bool CanClickSpin() => IsActive && !spinning;

    /// <summary>Ends the running spin and tells the listeners.</summary>
    public void SpinComplete()
    {
        spinning = false;
        OnSpinComplete?.Invoke();
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}

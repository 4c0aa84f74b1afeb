using Effects;
using Engine.Routines;
using General.ApplicationState;
using General.Views.ViewManager.BaseViews;
using SlotMachine;

namespace Sorvane.SlotMachine.Views;

/// <summary>
/// The base of a feature badge on the slot machine: a tap opens the feature without disturbing a running spin. A tap
/// while the reels turn does nothing; a tap during auto-spin only stops auto-spin; after an action taps are ignored
/// for half a second while the badge holds its swipe lock.
/// </summary>
public abstract class SlotMachineBaseSlotFeatureView : GUI.Icons.BaseIconView
{
    public const int TapLockMilliseconds = 500;

    public ButtonEffectComponent? Button { get; set; }

    /// <summary>The application state that says whether a popup may open now.</summary>
    protected abstract IApplicationStateManager? StateManager { get; }

    /// <summary>The swipe-lock key held while the action runs.</summary>
    protected abstract string GetBlockString();

    /// <summary>The source reported when a tap stops auto-spin.</summary>
    protected abstract string GetSourceForAutospinDeactivation();

    /// <summary>The feature's action.</summary>
    protected abstract void OnButtonClick();

    /// <summary>The tap handler of the badge's button.</summary>
    public void HandleClick() => _ = HandleClickAsync();

    private async Task HandleClickAsync()
    {
        var slot = SlotMachineManager.Instance;
        if (Button is { interactable: false } || slot is not null && (slot.IsSpinning || slot.IsAutoSpinEnabled))
        {
            if (slot is { IsAutoSpinEnabled: true })
            {
                slot.DeactivateAutoSpin(GetSourceForAutospinDeactivation());
            }

            return;
        }

        if (SwipeManager.Instance is not { IsActive: true } || StateManager is not { CanShowPopup: true })
        {
            return;
        }

        var key = GetBlockString();
        SwipeManager.SetSwipeDisable(key);
        if (Button is not null)
        {
            Button.interactable = false;
        }

        OnButtonClick();
        await new WaitForSecondsRealtime(TapLockMilliseconds / 1000f).AsTask();
        if (Button is not null)
        {
            Button.interactable = true;
        }

        SwipeManager.SetSwipeEnable(key);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Button?.onClick.AddListener(HandleClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        Button?.onClick.RemoveListener(HandleClick);
    }
}

using Engine.Animation;
using Engine.Core;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The spin button's members: <see cref="SpinButtonController"/> runs them.</summary>
public sealed partial class SlotMachineManager
{
    public const string PressInState = SpinButtonController.PressInState;
    public const string PressFailInState = SpinButtonController.PressFailInState;
    public const string PressOutState = SpinButtonController.PressOutState;
    public const string PressFailOutState = SpinButtonController.PressFailOutState;
    public const string AutoSpinState = SpinButtonController.AutoSpinState;
    public const string UsedAutoSpinKey = SpinButtonController.UsedAutoSpinKey;

    public bool isAutoSpinAvailable => _button.IsAutoSpinAvailable;

    public ButtonState SpinButtonState
    {
        get => _button.State;
        internal set => _button.State = value;
    }

    /// <summary>Plays the button's states.</summary>
    public Animator? ButtonHolderAnimator
    {
        get => _button.ButtonHolderAnimator;
        set => _button.ButtonHolderAnimator = value;
    }

    /// <summary>The spins counter on the button, told whether auto-spin is available.</summary>
    public Views.SpinsButtonView? SpinsButtonView
    {
        get => _button.SpinsButtonView;
        set => _button.SpinsButtonView = value;
    }

    /// <summary>The button and its children, moved to the tutorial's layer while the tutorial points at it.</summary>
    public GameObject? ButtonHolder
    {
        get => _button.ButtonHolder;
        set => _button.ButtonHolder = value;
    }

    /// <summary>Layer mask of the button's normal layer.</summary>
    public int _defaultButtonLayer
    {
        get => _button.DefaultButtonLayer;
        set => _button.DefaultButtonLayer = value;
    }

    /// <summary>Layer mask of the button's layer while the tutorial points at it.</summary>
    public int _tutorialButtonLayer
    {
        get => _button.TutorialButtonLayer;
        set => _button.TutorialButtonLayer = value;
    }

    /// <summary>The tutorial's finger over the button.</summary>
    public GameObject? _tutorialFingerRoot
    {
        get => _button.TutorialFingerRoot;
        set => _button.TutorialFingerRoot = value;
    }

    public bool _isButtonInTutorialMode => _button.IsButtonInTutorialMode;

    public bool IsAutoSpinEnabled => _button.IsAutoSpinEnabled;

    public bool HasEnoughSpins => _button.HasEnoughSpins;

    public bool PlayerHasEnoughSpins() => _button.HasEnoughSpins;

    public void OnSpinBtnClicked() => _button.OnSpinBtnClicked();

    public void OnSpinBtnReleased() => _button.OnSpinBtnReleased();

    public void ActivateAutoSpin() => _button.ActivateAutoSpin();

    /// <summary>Stops auto-spin and reports "auto_spin_stopped" with the source; nothing in the idle state.</summary>
    public void DeactivateAutoSpin(string source) => _button.DeactivateAutoSpin(source);

    /// <summary>At the end of every spin complete: the next auto-spin, when one is due.</summary>
    public void CheckAutoSpin() => _button.CheckAutoSpin();

    public void SetAutospinFeatureState(bool newState) => _button.SetAutospinFeatureState(newState);

    public void OutOfSpinsRulesHandled() => _button.OutOfSpinsRulesHandled();

    public void OnBackButtonPressedDuringAutoSpin() => _button.OnBackButtonPressedDuringAutoSpin();

    public void SetButtonLayerForTutorial(bool isActive) => _button.SetButtonLayerForTutorial(isActive);

    public void SetTutorialFingerActive(bool isActive) => _button.SetTutorialFingerActive(isActive);

    /// <summary>After the tutorial: the button on its default layer, released.</summary>
    public void UpdateSpinButtonAfterFtue() => _button.UpdateSpinButtonAfterFtue();

    /// <summary>Holding an accepted press for the hold time arms auto-spin.</summary>
    internal void UpdateButtonHold(float deltaTime) => _button.UpdateButtonHold(deltaTime);

    /// <summary>The button asked for a spin: marked, reported to the watchers, then started.</summary>
    private void RequestSpin()
    {
        _state.SpinButtonClicked = true;
        OnSpinButtonClicked?.Invoke();
        spinSlot();
    }
}

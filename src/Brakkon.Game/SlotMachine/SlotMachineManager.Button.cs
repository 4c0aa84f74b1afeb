using Data;
using Engine.Animation;
using Engine.Core;
using Tools.Logs;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The spin button: press, hold to arm auto-spin, release, and the next auto-spin at every spin complete.</summary>
public sealed partial class SlotMachineManager
{
    public const string PressInState = "button_press_in";
    public const string PressFailInState = "button_press_fail_in";
    public const string PressOutState = "button_press_out";
    public const string PressFailOutState = "button_press_fail_out";
    public const string AutoSpinState = "button_autospin";
    public const string UsedAutoSpinKey = "used_autospin";

    private ButtonState _spinButtonState = ButtonState.Idle;
    private float _timeSinceButtonPress;

    public bool isAutoSpinAvailable { get; private set; } = true;

    public ButtonState SpinButtonState
    {
        get => _spinButtonState;
        internal set => _spinButtonState = value;
    }

    /// <summary>Plays the button's states.</summary>
    public Animator? ButtonHolderAnimator { get; set; }

    /// <summary>The spins counter on the button, told whether auto-spin is available.</summary>
    public Views.SpinsButtonView? SpinsButtonView { get; set; }

    public bool IsAutoSpinEnabled => _spinButtonState == ButtonState.Auto;

    public bool HasEnoughSpins => PlayerHasEnoughSpins();

    public bool PlayerHasEnoughSpins() => global::PlayerData.data.spins >= (SuperBetManager?.Bet.Value ?? SuperBet.SuperBetConstants.DefaultBetLevel);

    public void OnSpinBtnClicked()
    {
        if (_spinButtonState == ButtonState.Auto)
        {
            return;
        }

        _timeSinceButtonPress = 0f;
        var swipeLocked = SwipeManager.Instance is { IsActive: false };
        if (!_active || _spinning || _applicationStateManager?.IsLevelUpSequence == true || swipeLocked)
        {
            Logger.Log($"Spin press refused: active {_active}, spinning {_spinning}, level-up {_applicationStateManager?.IsLevelUpSequence == true}, swipe locked {swipeLocked}",
                ReportLogTag.SlotMachine);
            if (SettingsData.GetDefaultBool("report_spin_failed", false))
            {
                Analytics.AnalyticsManager.Instance?.Track("spin_failed", new Dictionary<string, string>(StringComparer.Ordinal)
                {
                    ["active"] = _active ? "True" : "False",
                    ["spinning"] = _spinning ? "True" : "False",
                });
            }

            _spinButtonState = ButtonState.StartHalf;
            PlayButton(PressFailInState);
            return;
        }

        _spinButtonState = ButtonState.StartFull;
        PlayButton(PressInState);
        if (PlayerHasEnoughSpins())
        {
            RequestSpin();
            return;
        }

        if (ActionRules.ActionManager.Instance.ActionCount > 0)
        {
            return;
        }

        ActionRules.ActionManager.Instance.EvaluateRules("click_out_of_spins", OutOfSpinsRulesHandled);
        SlotAnalytics.Track("out_of_spins", "bet", (SuperBetManager?.Bet.Value ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnSpinBtnReleased()
    {
        switch (_spinButtonState)
        {
            case ButtonState.StartFull:
                PlayButton(PressOutState);
                _spinButtonState = ButtonState.Idle;
                break;
            case ButtonState.StartHalf:
                PlayButton(PressFailOutState);
                _spinButtonState = ButtonState.Idle;
                break;
            case ButtonState.SettingAutoFromFull or ButtonState.SettingAutoFromHalf or ButtonState.SetAutoMidSpin:
                _spinButtonState = ButtonState.Auto;
                PrefsWrapper.Instance?.SetValue(UsedAutoSpinKey, 1, false);
                break;
            case ButtonState.Auto:
                DeactivateAutoSpin("stop_button");
                break;
        }
    }

    public void ActivateAutoSpin()
    {
        _spinButtonState = _spinButtonState switch
        {
            ButtonState.StartFull => ButtonState.SettingAutoFromFull,
            ButtonState.StartHalf => ButtonState.SettingAutoFromHalf,
            _ => _spinButtonState,
        };
        SlotAnalytics.Track("auto_spin_started");
        ButtonHolderAnimatorPlay(AutoSpinState);
    }

    /// <summary>Stops auto-spin and reports "auto_spin_stopped" with the source; nothing in the idle state.</summary>
    public void DeactivateAutoSpin(string source)
    {
        if (_spinButtonState == ButtonState.Idle)
        {
            return;
        }

        if (_spinButtonState is ButtonState.StartFull or ButtonState.Auto)
        {
            PlayButton(PressOutState);
        }
        else if (_spinButtonState is ButtonState.StartHalf or ButtonState.SettingAutoFromFull or ButtonState.SettingAutoFromHalf)
        {
            PlayButton(PressFailOutState);
        }

        _spinButtonState = ButtonState.Idle;
        SlotAnalytics.Track("auto_spin_stopped", "source", source);
    }

    /// <summary>At the end of every spin complete: the next auto-spin, when one is due.</summary>
    public void CheckAutoSpin()
    {
        Logger.Log($"Auto spin?? state[{_spinButtonState}] active[{_active}] spinning[{_spinning}] autoAvailable[{isAutoSpinAvailable}] e[{spinCompleted}]", ReportLogTag.Global);
        if (_spinButtonState is not (ButtonState.Auto or ButtonState.SettingAutoFromFull) || !_active || _spinning || !isAutoSpinAvailable
            || !spinCompleted || _applicationStateManager?.IsLevelUpSequence == true)
        {
            return;
        }

        SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
        if (PlayerHasEnoughSpins())
        {
            RequestSpin();
            return;
        }

        ActionRules.ActionManager.Instance.EvaluateRules("click_out_of_spins", OutOfSpinsRulesHandled);
        DeactivateAutoSpin("out_of_spins");
    }

    public void SetAutospinFeatureState(bool newState)
    {
        isAutoSpinAvailable = newState;
        SpinsButtonView?.SetAutoSpinEnabled(newState);
    }

    public void OutOfSpinsRulesHandled() => _active = true;

    public void OnBackButtonPressedDuringAutoSpin()
    {
        if (_spinButtonState == ButtonState.Auto && _applicationStateManager?.CurrentGameState == General.ApplicationNavigation.Models.GameState.SlotMachine)
        {
            DeactivateAutoSpin("back_button");
        }
    }

    /// <summary>Holding an accepted press for the hold time arms auto-spin.</summary>
    internal void UpdateButtonHold(float deltaTime)
    {
        if (_spinButtonState != ButtonState.StartFull || !isAutoSpinAvailable)
        {
            return;
        }

        _timeSinceButtonPress += deltaTime;
        if (_timeSinceButtonPress > SettingsData.GetDefaultFloat("AutoSpinHoldTime", 1f) && PlayerHasEnoughSpins())
        {
            ActivateAutoSpin();
        }
    }

    private void RequestSpin()
    {
        spinButtonClicked = true;
        OnSpinButtonClicked?.Invoke();
        spinSlot();
    }

    private void PlayButton(string state)
    {
        Logger.LogWarning(state, ReportLogTag.Global);
        ButtonHolderAnimatorPlay(state);
    }

    private void ButtonHolderAnimatorPlay(string state)
    {
        if (ButtonHolderAnimator is not null && ButtonHolderAnimator.Alive() && ButtonHolderAnimator.HasController)
        {
            ButtonHolderAnimator.Play(state, 0, 0f);
        }
    }
}

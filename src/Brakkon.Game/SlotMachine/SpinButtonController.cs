using Data;
using Engine.Animation;
using Engine.Core;
using General.ApplicationState;
using Tools;
using Tools.Logs;

namespace SlotMachine;

/// <summary>
/// The spin button: a press asks for a spin (or plays the refused press), holding an accepted press arms auto-spin,
/// the release turns it on or stops it, and after every spin complete the next auto-spin is asked for when due.
/// </summary>
public sealed class SpinButtonController
{
    public const string PressInState = "button_press_in";
    public const string PressFailInState = "button_press_fail_in";
    public const string PressOutState = "button_press_out";
    public const string PressFailOutState = "button_press_fail_out";
    public const string AutoSpinState = "button_autospin";
    public const string UsedAutoSpinKey = "used_autospin";
    public const string OutOfSpinsRulesEvent = "click_out_of_spins";

    private readonly SlotSpinState _state;
    private readonly Func<int> _bet;
    private readonly Func<long> _spins;
    private readonly SlotTutorial _tutorial;
    private float _timeSinceButtonPress;

    /// <summary>
    /// The button reads and moves <paramref name="state"/>; a spin costs <paramref name="bet"/> of the player's
    /// <paramref name="spins"/>; the running <paramref name="tutorial"/> (the main context's by default) may hold presses back.
    /// </summary>
    public SpinButtonController(SlotSpinState state, Func<int> bet, Func<long> spins, SlotTutorial? tutorial = null)
    {
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _bet = bet ?? throw new ArgumentNullException(nameof(bet));
        _spins = spins ?? throw new ArgumentNullException(nameof(spins));
        _tutorial = tutorial ?? new SlotTutorial();
    }

    /// <summary>Raised when a press or an auto-spin asks for a spin the player can pay.</summary>
    public event Action? SpinRequested;

    /// <summary>The level-up sequence refuses presses and holds auto-spin; the game state lets the back button stop it.</summary>
    public IApplicationStateManager? ApplicationState { get; set; }

    public ButtonState State { get; set; } = ButtonState.Idle;

    public bool IsAutoSpinAvailable { get; private set; } = true;

    /// <summary>Plays the button's states.</summary>
    public Animator? ButtonHolderAnimator { get; set; }

    /// <summary>The spins counter on the button, told whether auto-spin is available.</summary>
    public Views.SpinsButtonView? SpinsButtonView { get; set; }

    /// <summary>The button and its children, moved to the tutorial's layer while the tutorial points at it.</summary>
    public GameObject? ButtonHolder { get; set; }

    /// <summary>Layer masks of the button's normal layer and its layer while the tutorial points at it.</summary>
    public int DefaultButtonLayer { get; set; } = 1;

    public int TutorialButtonLayer { get; set; } = 1;

    /// <summary>The tutorial's finger over the button.</summary>
    public GameObject? TutorialFingerRoot { get; set; }

    /// <summary>The button is on the tutorial's layer.</summary>
    public bool IsButtonInTutorialMode { get; private set; }

    public bool IsAutoSpinEnabled => State == ButtonState.Auto;

    /// <summary>The player's spins pay the current bet.</summary>
    public bool HasEnoughSpins => _spins() >= _bet();

    /// <summary>Auto-spin is on or being armed from an accepted press.</summary>
    public bool IsAutoSpinning => State is ButtonState.Auto or ButtonState.SettingAutoFromFull;

    private bool IsLevelUpSequence => ApplicationState?.IsLevelUpSequence == true;

    public void OnSpinBtnClicked()
    {
        if (!_tutorial.CanSpin || State == ButtonState.Auto)
        {
            return;
        }

        _timeSinceButtonPress = 0f;
        var inTutorial = _tutorial.IsActive;
        var swipeLocked = !inTutorial && SwipeManager.Instance is { IsActive: false };
        if (!_state.Active || _state.Spinning || IsLevelUpSequence || swipeLocked)
        {
            Logger.Log($"Spin press refused: active {_state.Active}, spinning {_state.Spinning}, level-up {IsLevelUpSequence}, swipe locked {swipeLocked}",
                ReportLogTag.SlotMachine);
            if (SettingsData.GetDefaultBool("report_spin_failed", false))
            {
                Analytics.AnalyticsManager.Instance?.Track("spin_failed", new Dictionary<string, string>(StringComparer.Ordinal)
                {
                    ["active"] = _state.Active ? "True" : "False",
                    ["spinning"] = _state.Spinning ? "True" : "False",
                });
            }

            State = ButtonState.StartHalf;
            PlayButton(PressFailInState);
            return;
        }

        if (inTutorial)
        {
#pragma warning disable CS0618 // The tutorial hears of the press through its aggregator event.
            EventAggregator.Instance.Dispatch(Feature.Tutorial.TutorialEvents.SpinButtonClicked);
#pragma warning restore CS0618
            if (_tutorial.IsLastStep)
            {
                SetButtonLayerForTutorial(false);
            }

            _tutorial.Manager()?.TryMakeEventBySpin();
        }

        State = ButtonState.StartFull;
        PlayButton(PressInState);
        if (HasEnoughSpins)
        {
            SpinRequested?.Invoke();
            return;
        }

        if (ActionRules.ActionManager.Instance.ActionCount > 0)
        {
            return;
        }

        ActionRules.ActionManager.Instance.EvaluateRules(OutOfSpinsRulesEvent, OutOfSpinsRulesHandled);
        Analytics.AnalyticsManager.Instance?.TrackOutOfSpins(_bet());
    }

    public void OnSpinBtnReleased()
    {
        switch (State)
        {
            case ButtonState.StartFull:
                PlayButton(PressOutState);
                State = ButtonState.Idle;
                break;
            case ButtonState.StartHalf:
                PlayButton(PressFailOutState);
                State = ButtonState.Idle;
                break;
            case ButtonState.SettingAutoFromFull or ButtonState.SettingAutoFromHalf or ButtonState.SetAutoMidSpin:
                State = ButtonState.Auto;
                PrefsWrapper.Instance?.SetValue(UsedAutoSpinKey, 1, false);
                break;
            case ButtonState.Auto:
                DeactivateAutoSpin("stop_button");
                break;
        }
    }

    public void ActivateAutoSpin()
    {
        State = State switch
        {
            ButtonState.StartFull => ButtonState.SettingAutoFromFull,
            ButtonState.StartHalf => ButtonState.SettingAutoFromHalf,
            _ => State,
        };
        SlotAnalytics.Track("auto_spin_started");
        ButtonHolderAnimatorPlay(AutoSpinState);
    }

    /// <summary>Stops auto-spin and reports "auto_spin_stopped" with the source; nothing in the idle state.</summary>
    public void DeactivateAutoSpin(string source)
    {
        if (State == ButtonState.Idle)
        {
            return;
        }

        if (State is ButtonState.StartFull or ButtonState.Auto)
        {
            PlayButton(PressOutState);
        }
        else if (State is ButtonState.StartHalf or ButtonState.SettingAutoFromFull or ButtonState.SettingAutoFromHalf)
        {
            PlayButton(PressFailOutState);
        }

        State = ButtonState.Idle;
        SlotAnalytics.Track("auto_spin_stopped", "source", source);
    }

    /// <summary>Stops auto-spin when it is on or armed mid-spin (the spin failed); true when it did.</summary>
    public bool StopAutoSpinOnError()
    {
        if (State is not (ButtonState.Auto or ButtonState.SetAutoMidSpin))
        {
            return false;
        }

        DeactivateAutoSpin("network_error");
        return true;
    }

    /// <summary>At the end of every spin complete: the next auto-spin, when one is due.</summary>
    public void CheckAutoSpin()
    {
        Logger.Log($"Auto spin?? state[{State}] active[{_state.Active}] spinning[{_state.Spinning}] autoAvailable[{IsAutoSpinAvailable}] e[{_state.SpinCompleted}]", ReportLogTag.Global);
        if (!IsAutoSpinning || !_state.Active || _state.Spinning || !IsAutoSpinAvailable || !_state.SpinCompleted || IsLevelUpSequence)
        {
            return;
        }

        SwipeManager.SetSwipeEnable(SlotSpinCycle.StartSpinSwipeKey);
        if (HasEnoughSpins)
        {
            SpinRequested?.Invoke();
            return;
        }

        ActionRules.ActionManager.Instance.EvaluateRules(OutOfSpinsRulesEvent, OutOfSpinsRulesHandled);
        DeactivateAutoSpin("out_of_spins");
    }

    public void SetAutospinFeatureState(bool newState)
    {
        IsAutoSpinAvailable = newState;
        SpinsButtonView?.SetAutoSpinEnabled(newState);
    }

    /// <summary>The out-of-spins rules have run: the machine takes presses again.</summary>
    public void OutOfSpinsRulesHandled() => _state.Active = true;

    public void OnBackButtonPressedDuringAutoSpin()
    {
        if (State == ButtonState.Auto && ApplicationState?.CurrentGameState == General.ApplicationNavigation.Models.GameState.SlotMachine)
        {
            DeactivateAutoSpin("back_button");
        }
    }

    /// <summary>Holding an accepted press for the hold time arms auto-spin.</summary>
    public void UpdateButtonHold(float deltaTime)
    {
        if (State != ButtonState.StartFull || !IsAutoSpinAvailable)
        {
            return;
        }

        _timeSinceButtonPress += deltaTime;
        if (_timeSinceButtonPress > SettingsData.GetDefaultFloat("AutoSpinHoldTime", 1f) && HasEnoughSpins)
        {
            ActivateAutoSpin();
        }
    }

    /// <summary>Puts the button and its children on the tutorial's layer or back on the default one; nothing when already so.</summary>
    public void SetButtonLayerForTutorial(bool isActive)
    {
        if (IsButtonInTutorialMode == isActive)
        {
            return;
        }

        IsButtonInTutorialMode = isActive;
        if (ButtonHolder is not null)
        {
            SetLayer(ButtonHolder, (isActive ? TutorialButtonLayer : DefaultButtonLayer).ToLayer());
        }
    }

    public void SetTutorialFingerActive(bool isActive) => TutorialFingerRoot?.SetActive(isActive);

    /// <summary>After the tutorial: the button on its default layer, released.</summary>
    public void UpdateSpinButtonAfterFtue()
    {
        SetButtonLayerForTutorial(false);
        ButtonHolderAnimatorPlay(PressOutState);
    }

    private static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            SetLayer(root.Transform.GetChild(i).GameObject, layer);
        }
    }

    /// <summary>The state after a slot asset has loaded; a button that showed auto-spin shows its idle look again.</summary>
    public void ResetToIdle()
    {
        if (State is not ButtonState.Idle)
        {
            ButtonHolderAnimatorPlay(PressOutState);
        }

        State = ButtonState.Idle;
    }

    private void PlayButton(string state)
    {
        // Every press plays these; they are a trace of the button, not a sign of trouble.
        Logger.LogDebug(state, ReportLogTag.Global);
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

/*
 * Drives a SpinButtonController with no reels and no server behind it. The bet and the spins are
 * fields read through delegates, and the machine's condition is a SlotSpinState shared with the
 * controller, so a test changes them directly. Tests press, hold and release by calling the
 * controller, then check its state, the count of spin requests and the animation it played.
 * Nothing carries out a requested spin, so the shared state changes only where a test sets it.
 */
using Brakkon.Game.Tests.Support;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using General.ApplicationNavigation.Models;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SpinButtonControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SlotSpinState _state = new() { Active = true };
    private readonly SpinButtonController _button;
    private long _spins = 10;
    private int _bet = 1;
    private int _requested;

    public SpinButtonControllerTests()
    {
        // The delegates read the fields at each call, so a test can change the bet or the spins
        // after the controller is built.
        _button = new SpinButtonController(_state, () => _bet, () => _spins);
        _button.SpinRequested += () => _requested++;
        _button.ButtonHolderAnimator = ButtonAnimator();
    }

    /// <summary>
    /// A busy or inactive machine gives the half press with the fail animation. Too few spins still
    /// give the full press but no request: 3 spins pay a bet of 3, while 2 do not.
    /// </summary>
    [Theory]
    [InlineData(true, false, 10, 1, ButtonState.StartFull, 1, SpinButtonController.PressInState)]
    [InlineData(true, false, 3, 3, ButtonState.StartFull, 1, SpinButtonController.PressInState)]
    [InlineData(true, false, 2, 3, ButtonState.StartFull, 0, SpinButtonController.PressInState)]
    [InlineData(false, false, 10, 1, ButtonState.StartHalf, 0, SpinButtonController.PressFailInState)]
    [InlineData(true, true, 10, 1, ButtonState.StartHalf, 0, SpinButtonController.PressFailInState)]
    public void A_press_asks_for_a_spin_only_when_the_machine_takes_it_and_the_spins_pay_the_bet(
        bool active, bool spinning, long spins, int bet, ButtonState pressed, int requests, string played)
    {
        (_state.Active, _state.Spinning, _spins, _bet) = (active, spinning, spins, bet);

        _button.OnSpinBtnClicked();

        Assert.Equal(pressed, _button.State);
        Assert.Equal(requests, _requested);
        Assert.True(Played(played), played + " was not played");
        _button.OnSpinBtnReleased();
        Assert.Equal(ButtonState.Idle, _button.State);
        // The release has to match its press: a full press plays the normal release and a half
        // press the failed one.
        Assert.True(Played(pressed == ButtonState.StartFull ? SpinButtonController.PressOutState : SpinButtonController.PressFailOutState));
    }

    [Theory]
    [InlineData(GameState.SlotMachine, ButtonState.Idle)]
    [InlineData(GameState.IslandView, ButtonState.Auto)]
    public void The_back_button_stops_auto_spin_only_on_the_slot_screen(GameState screen, ButtonState after)
    {
        _button.ApplicationState = new TestApplicationState { CurrentGameState = screen };
        TurnOnAutoSpin();

        // On the island screen the same call must leave auto-spin on, because there the back
        // button belongs to that screen.
        _button.OnBackButtonPressedDuringAutoSpin();

        Assert.Equal(after, _button.State);
    }

    [Fact]
    public void Holding_an_accepted_press_past_the_hold_time_arms_auto_spin_the_release_turns_it_on_and_the_next_release_stops_it()
    {
        _button.OnSpinBtnClicked();
        // Hold time adds up over calls: the first 0.6 s is not enough, and the second brings it to
        // 1.2 s, which passes the limit.
        _button.UpdateButtonHold(0.6f);
        Assert.Equal(ButtonState.StartFull, _button.State);
        _button.UpdateButtonHold(0.6f);
        Assert.Equal(ButtonState.SettingAutoFromFull, _button.State);
        Assert.True(Played(SpinButtonController.AutoSpinState));

        _button.OnSpinBtnReleased();
        Assert.True(_button.IsAutoSpinEnabled);

        // A press in auto-spin is not a press: only its release stops auto-spin.
        _button.OnSpinBtnClicked();
        Assert.Equal(ButtonState.Auto, _button.State);
        _button.OnSpinBtnReleased();
        Assert.Equal(ButtonState.Idle, _button.State);
        // The one request is from the first press. Arming, both releases and the press during
        // auto-spin add none.
        Assert.Equal(1, _requested);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 0)]
    public void No_hold_arms_auto_spin_while_it_is_unavailable_or_the_spins_do_not_pay(bool available, long spins)
    {
        _button.SetAutospinFeatureState(available);
        _button.OnSpinBtnClicked();
        // The spins change only after the press was accepted, so it is the hold that has to notice
        // they no longer pay. The 5 s below are well past the hold time, which rules out a hold
        // that was too short.
        _spins = spins;

        _button.UpdateButtonHold(5f);

        Assert.Equal(ButtonState.StartFull, _button.State);
    }

    [Theory]
    [InlineData(true, false, true, true, 1)]
    [InlineData(false, false, true, true, 0)]
    [InlineData(true, true, true, true, 0)]
    [InlineData(true, false, false, true, 0)]
    [InlineData(true, false, true, false, 0)]
    public void After_spin_complete_auto_spin_asks_for_the_next_spin_only_on_a_free_machine_that_finished(
        bool active, bool spinning, bool completed, bool available, int requests)
    {
        TurnOnAutoSpin();
        (_state.Active, _state.Spinning, _state.SpinCompleted) = (active, spinning, completed);
        _button.SetAutospinFeatureState(available);

        _button.CheckAutoSpin();

        // Turning auto-spin on costs one request for its own press, so that one is taken off
        // before comparing.
        Assert.Equal(requests, _requested - 1);
        // Not asking for a spin is no reason to stop: auto-spin stays on in the refused cases too.
        Assert.Equal(ButtonState.Auto, _button.State);
    }

    [Fact]
    public void Auto_spin_stops_when_the_spins_no_longer_pay_and_nothing_is_asked_for()
    {
        TurnOnAutoSpin();
        _spins = 0;

        _button.CheckAutoSpin();

        Assert.Equal(ButtonState.Idle, _button.State);
        Assert.Equal(1, _requested);
        Assert.True(_state.Active);
    }

    /// <summary>
    /// The method returns whether it stopped anything. Auto-spin set during a spin counts as on,
    /// but one that is only being armed does not, and its state is left as it was.
    /// </summary>
    [Theory]
    [InlineData(ButtonState.Auto, true)]
    [InlineData(ButtonState.SetAutoMidSpin, true)]
    [InlineData(ButtonState.SettingAutoFromFull, false)]
    [InlineData(ButtonState.Idle, false)]
    public void A_failed_spin_stops_auto_spin_that_is_on(ButtonState state, bool stops)
    {
        _button.State = state;

        Assert.Equal(stops, _button.StopAutoSpinOnError());
        Assert.Equal(stops ? ButtonState.Idle : state, _button.State);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default state is a separate "rest" state, so none of the states the tests look for can
    /// seem played before the controller plays it.
    /// </summary>
    private static Animator ButtonAnimator()
    {
        var controller = new AnimatorController("SpinButton");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("rest");
        foreach (var state in new[]
        {
            SpinButtonController.PressInState, SpinButtonController.PressFailInState, SpinButtonController.PressOutState,
            SpinButtonController.PressFailOutState, SpinButtonController.AutoSpinState,
        })
        {
            layer.AddState(state);
        }

        var animator = new GameObject("SpinButton").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The animator takes a played state at its next tick.</summary>
    private bool Played(string state)
    {
        _host.Step();
        return _button.ButtonHolderAnimator!.GetCurrentAnimatorStateInfo(0).IsName(state);
    }

    /// <summary>
    /// Needs an active, free machine and spins that pay. The 2 s hold is past the limit in one
    /// call, and the press leaves one request in the count.
    /// </summary>
    private void TurnOnAutoSpin()
    {
        _button.OnSpinBtnClicked();
        _button.UpdateButtonHold(2f);
        _button.OnSpinBtnReleased();
        Assert.Equal(ButtonState.Auto, _button.State);
    }
}

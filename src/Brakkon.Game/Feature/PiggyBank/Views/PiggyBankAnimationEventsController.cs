/*
 * Turns the key-frame moments of the breaking piggy into events and keeps the tap state and the
 * animator flag in step with them. PiggyBankBreakClips calls the methods, the taps first and then
 * the two explosion moments, and PiggyBankPopup listens to the events. State and the animator are
 * settled before the tap event goes out, so a listener reads the new values.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Tools.Logs;

namespace Feature.PiggyBank.Views;

/// <summary>The popup piggy's key frames: each tap, the explosion hiding the spin count, and the explosion's end.</summary>
public sealed class PiggyBankAnimationEventsController : Behaviour
{
    public event Action<int>? TapToBreakTapWasPressed;

    public event Action? ExplosionHidesSpinsLabel;

    public event Action? TapToBreakExplosionEnded;

    /// <summary>The popup's animator, whose "PiggyWasBroken" follows the taps.</summary>
    public Animator? Animator { get; set; }

    public PiggyBankTapToBreakState State { get; private set; }

    public void OnTapToBreakTapWasPressed(int tapIndex)
    {
        // An undefined index leaves State as it was; the branches below then repeat the animator
        // flag for that old State, and the event still carries the raw index.
        if (!Enum.IsDefined(typeof(PiggyBankTapToBreakState), tapIndex))
        {
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Unable to update state because the tap index {0} is invalid", tapIndex), ReportLogTag.PiggyBank);
        }
        else
        {
            State = (PiggyBankTapToBreakState)tapIndex;
        }

        if (State == PiggyBankTapToBreakState.TapA)
        {
            Animator?.SetBool(PiggyBankConstants.PiggyWasBroken, false);
        }
        else if (State == PiggyBankTapToBreakState.PiggyWasBroken)
        {
            Animator?.SetBool(PiggyBankConstants.PiggyWasBroken, true);
        }

        TapToBreakTapWasPressed?.Invoke(tapIndex);
    }

    public void OnExplosionHidesSpinsLabel() => ExplosionHidesSpinsLabel?.Invoke();

    public void OnTapToBreakExplosionEnded() => TapToBreakExplosionEnded?.Invoke();
}

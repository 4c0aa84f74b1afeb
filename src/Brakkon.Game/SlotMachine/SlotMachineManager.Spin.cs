using Network.Spin.Models;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The spin cycle's members: <see cref="SlotSpinCycle"/> runs them, <see cref="SpinOutcomePresenter"/> presents the wins.</summary>
public sealed partial class SlotMachineManager
{
    public const float Reel3StartDelay = SlotReels.Reel3StartDelay;
    public const float Reel2StartDelay = SlotReels.Reel2StartDelay;
    public const float Reel1StartDelay = SlotReels.Reel1StartDelay;

    /// <summary>Starts a spin once it has been granted (press, auto-spin or retry); the argument is not used.</summary>
    public void spinSlot(SpinResponseData? responseData = null) => _cycle.SpinSlot();

    /// <summary>Starts the reels; false (after the log line) when no slot asset is loaded.</summary>
    public bool StartSpin() => _cycle.StartSpin();

    /// <summary>The tutorial's scripted reply stops the reels, without the result signals.</summary>
    public void UseTutorialResponse() => _cycle.UseTutorialResponse();

    /// <summary>The answer: presented once the reels have turned for the minimum spin time.</summary>
    public void OnSpinAnswer(SpinResponseData? response) => _cycle.OnSpinAnswer(response);

    public void OnSpinResultReceived(SpinResponseData? response) => _cycle.OnSpinResultReceived(response);

    /// <summary>Applies the answer's state to the player data and returns the result the reels show.</summary>
    public SlotResult SpinResultHandler(SpinResponseData response) => _cycle.SpinResultHandler(response);

    /// <summary>True when the result shows the feature symbol while the slot cannot show it.</summary>
    public bool IsMissingGmsSymbolToDisplayResult(SlotResult result) => _symbols.IsMissingGmsSymbolToDisplayResult(result);

    /// <summary>A failed spin: the real spins shown again, the reels stop on three different symbols, nothing won.</summary>
    public void OnSpinErrorReceived() => _cycle.OnSpinErrorReceived();

    public void StopOnResult(SlotSymbol3 symbols) => _cycle.StopOnResult(symbols);

    /// <summary>A reel's stop animation has ended: the next reel stops, and after reel 1 the win sequence starts.</summary>
    public void SlotBarAnimComplete(int barID) => _reels.BarStopped(barID);

    /// <summary>The index drawn by weight: a uniform number times the sum, minus the weights in order until it is not above 0.</summary>
    public int GetWeightedRandomSelection(int[] weights) => _reels.GetWeightedRandomSelection(weights);

    public void activateWinSequence(WinResult winResult) => _cycle.ActivateWinSequence(winResult);

    public void HandleWinResult(WinResult winResult) => _cycle.HandleWinResult(winResult);

    /// <summary>Ends the presentation: the spin-complete chain when there is a response, else the claim and the rules at once.</summary>
    public void SpinComplete() => _cycle.SpinComplete();

    /// <summary>The last step of the spin-complete chain: claim pending rewards, then evaluate the spin-complete rules.</summary>
    public void FinishSpinComplete() => _cycle.FinishSpinComplete();

    public void EvaluteRuleOnSpinComplete() => _cycle.EvaluteRuleOnSpinComplete();

    public void OnSpinCompleteAmEvaluatesFinished() => _cycle.OnSpinCompleteAmEvaluatesFinished();

    /// <summary>Shows a spins value on the HUD.</summary>
    public void UpdateSpins(long spins, bool silent) => _cycle.UpdateSpins(spins, silent);

    /// <summary>The connection-lost dialog; yes with retry sends the spin again.</summary>
    public void ShowSpinFailed(bool allowRetry) => _cycle.ShowSpinFailed(allowRetry);

    /// <summary>Shows the spins-won number, which flies to the energy bar and completes the spin when the bar has counted.</summary>
    public void ShowSpinAnimationEffect(long winAmount) => _outcomes.ShowSpinAnimationEffect(winAmount);

    /// <summary>Clears the click mark, then waits until a spin is requested.</summary>
    public System.Collections.IEnumerator WaitForSpinButtonClick() => _state.WaitForSpinButtonClick();

    public System.Collections.IEnumerator WaitForSpinToEnd() => _state.WaitForSpinToEnd();

    public System.Collections.IEnumerator WaitForSpinSequenceToEnd() => _state.WaitForSpinSequenceToEnd();
}

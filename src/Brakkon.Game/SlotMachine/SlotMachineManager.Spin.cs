using Data.PlayerData;
using Engine.Core;
using Engine.Device;
using Engine.Loop;
using Feature.Attack;
using Feature.Raid;
using General.GameRewards.Models;
using GUI;
using Network.Spin;
using Network.Spin.Models;
using SlotMachine.Shields;
using Tools;
using Tools.Logs;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The spin cycle: start, request, answer, stops, win handlers and spin complete.</summary>
public sealed partial class SlotMachineManager
{
    public const float Reel3StartDelay = 0f;
    public const float Reel2StartDelay = 0.15f;
    public const float Reel1StartDelay = 0.3f;

    /// <summary>Starts a spin once it has been granted (press, auto-spin or retry); the argument is not used.</summary>
    public void spinSlot(SpinResponseData? responseData = null)
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            _spinning = false;
            SlotAnalytics.NetworkError(SlotAnalytics.SpinPlace, "network_unreachable");
            ShowSpinFailed(true);
            return;
        }

        // The request needs a slot on screen: without one no spin leaves and the press is given back.
        if (!StartSpin())
        {
            return;
        }

        var bet = SuperBetManager?.Bet.Value ?? SuperBet.SuperBetConstants.DefaultBetLevel;
        _spinsBeforeSpin = SpinsNow;
        _statsManager?.UpdateStatByKind(StatKind.Spins, Math.Max(0, SpinsNow - bet), false, StatViewAnimationType.None);
        var request = new SpinRequest(bet, _spinButtonState == ButtonState.Auto, spinNetworkErrorHandler, global::PlayerData.data.WebToken ?? string.Empty, Data.UserData.UserID);
        LastRequest = request;
        _ = SendSpinAsync(request);
    }

    /// <summary>Starts the reels; false (after the log line) when no slot asset is loaded.</summary>
    public bool StartSpin()
    {
        if (slotSetup is null)
        {
            Logger.LogError(Name + ": slotSetup is missing", ReportLogTag.SlotMachine);
            return false;
        }

        SlotMachineStartSpinSignal?.Dispatch(_spinButtonState == ButtonState.Auto);
        _spinStartTime = Time.UnscaledTimeAsDouble;
        SwipeManager.SetSwipeDisable(StartSpinSwipeKey);
        if (_spinButtonState is ButtonState.Auto or ButtonState.SettingAutoFromFull)
        {
            this.ActivateDelayedMethod(ClearWinText, Data.SettingsData.GetDefaultFloat("AutoSpinResultDisappearTime", 1f));
        }
        else
        {
            ClearWinText();
        }

        var speed = _spinButtonState == ButtonState.Auto ? _spinAnimationSpeedMultiplierAutoSpin : _spinAnimationSpeedMultiplier;
        foreach (var bar in Bars())
        {
            bar.AnimationSpeedMultiplier = speed;
        }

        _spinning = true;
        spinCompleted = false;
        SlotBar3?.ActivateSpin(Reel3StartDelay);
        SlotBar2?.ActivateSpin(Reel2StartDelay);
        SlotBar1?.ActivateSpin(Reel1StartDelay);
        return true;
    }

    /// <summary>The answer: presented once the reels have turned for the minimum spin time.</summary>
    public void OnSpinAnswer(SpinResponseData? response)
    {
        var remaining = MinimumSpinTime - (float)(Time.UnscaledTimeAsDouble - _spinStartTime);
        if (remaining < 0f)
        {
            Logger.Log("spinning more than minimum, no need to add time", ReportLogTag.Global);
            remaining = 0f;
        }

        this.ActivateDelayedMethod(() => OnSpinResultReceived(response), remaining);
    }

    public void OnSpinResultReceived(SpinResponseData? response)
    {
        LastResponse = null;
        PendingRewardReceivedNewSignal?.Dispatch((IReadOnlyList<PendingReward>?)response?.State?.PendingRewards ?? [], nameof(SlotMachineManager));
        if (response?.SpinResult is { RewardType: not WinState.None } spin && IsShowable(spin))
        {
            var result = SpinResultHandler(response);
            if (IsMissingGmsSymbolToDisplayResult(result))
            {
                SlotMachineSpinResultReceivedSignal?.Dispatch(new SlotMachineSpinResultContext { Response = response, IsValid = false });
                OnSpinErrorReceived();
                return;
            }

            SlotMachineSpinResultReceivedSignal?.Dispatch(new SlotMachineSpinResultContext { Response = response, IsValid = true });
            StopOnResult(result.SlotSymbols);
            CurrentWinResult = result.WinResult;
            EventSpinResultReceived?.Invoke();
            return;
        }

        Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid spin result returned from server! Json: {0}.",
            LastRequest?.RequestResult?.Response), ReportLogTag.SlotMachine);
        SlotMachineSpinResultReceivedSignal?.Dispatch(new SlotMachineSpinResultContext { Response = response, IsValid = false });
        OnSpinErrorReceived();
    }

    /// <summary>Applies the answer's state to the player data and returns the result the reels show.</summary>
    public SlotResult SpinResultHandler(SpinResponseData response)
    {
        ArgumentNullException.ThrowIfNull(response);
        var result = response.SpinResult!.ToSlotResult();
        LastResponse = response;
        global::PlayerData.UpdateData(response);
        return result;
    }

    /// <summary>True when the result shows the feature symbol while the slot cannot show it.</summary>
    public bool IsMissingGmsSymbolToDisplayResult(SlotResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var symbols = result.SlotSymbols;
        if (symbols.Symbol1 != SlotSymbol.gms_slot_0 && symbols.Symbol2 != SlotSymbol.gms_slot_0 && symbols.Symbol3 != SlotSymbol.gms_slot_0)
        {
            return false;
        }

        if (_slotSymbolsToRemove.Exists(r => r.Symbol == SlotSymbol.gms_slot_0))
        {
            Logger.LogError("[SlotMachineManager] gms accumulation result was received but gms symbol is scheduled to remove on slot machine", ReportLogTag.SlotMachine);
            return true;
        }

        if (barSymbols.Contains(SlotSymbol.gms_slot_0))
        {
            return false;
        }

        Logger.LogError("[SlotMachineManager] gms accumulation result was received but gms symbol is not exist in slot machine", ReportLogTag.SlotMachine);
        return true;
    }

    /// <summary>A failed spin: the real spins shown again, the reels stop on three different symbols, nothing won.</summary>
    public void OnSpinErrorReceived()
    {
        LastResponse = null;
        _active = false;

        // The shown spins are the player's spins here, so the press's lowering is undone from the value before it.
        _statsManager?.UpdateStatByKind(StatKind.Spins, _spinsBeforeSpin, false, StatViewAnimationType.None);
        var failed = SlotResult.Failed;
        StopOnResult(failed.SlotSymbols);
        CurrentWinResult = failed.WinResult;
    }

    public void StopOnResult(SlotSymbol3 symbols)
    {
        RemoveScheduledSlotSymbols();
        SlotBar1?.SetResultSymbol(symbols.Symbol3);
        SlotBar2?.SetResultSymbol(symbols.Symbol2);
        SlotBar3?.SetResultSymbol(symbols.Symbol1);
        SlotBar3?.EndSpin(EndAnimation(0));
    }

    /// <summary>A reel's stop animation has ended: the next reel stops, and after reel 1 the win sequence starts.</summary>
    public void SlotBarAnimComplete(int barID)
    {
        switch (barID)
        {
            case 2:
                SlotBar2?.EndSpin(EndAnimation(0));
                break;
            case 1:
                var identical = SlotBar2 is not null && SlotBar3 is not null && SlotBar2.ResultSymbolIndex == SlotBar3.ResultSymbolIndex;
                SlotBar1?.EndSpin(EndAnimation(GetWeightedRandomSelection(identical ? _weightsIdenticalSymbols : _weightsNonIdenticalSymbols)));
                break;
            case 0:
                SlotAnalytics.Track("spin", "button_state", _spinButtonState.ToString());
                _active = false;
                _spinning = false;
                StartRoutine(WinSequence());
                break;
        }
    }

    /// <summary>The index drawn by weight: a uniform number times the sum, minus the weights in order until it is not above 0.</summary>
    public int GetWeightedRandomSelection(int[] weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var rest = _random.NextDouble() * weights.Sum();
        for (var i = 0; i < weights.Length; i++)
        {
            rest -= weights[i];
            if (rest <= 0)
            {
                return i;
            }
        }

        return weights.Length - 1;
    }

    public void activateWinSequence(WinResult winResult)
    {
        ArgumentNullException.ThrowIfNull(winResult);
        if (winResult.WinState is not (WinState.Shield or WinState.Spins or WinState.Dice))
        {
            _statsManager?.UpdateStatByKind(StatKind.Spins, SpinsNow, false, StatViewAnimationType.None);
        }

        HandleWinResult(winResult);
    }

    public void HandleWinResult(WinResult winResult)
    {
        ArgumentNullException.ThrowIfNull(winResult);
        if (_winResultHandlers.TryGetValue((int)winResult.WinState, out var handler))
        {
            handler(winResult);
            SlotMachineResultAnimationStartedSignal?.Dispatch();
            return;
        }

        _active = false;
        if (!Enum.IsDefined(winResult.WinState))
        {
            SlotAnalytics.NetworkError(SlotAnalytics.SpinPlace, "invalid winstate: " + (int)winResult.WinState);
        }

        ShowSpinFailed(true);
        SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
    }

    /// <summary>Ends the presentation: the spin-complete chain when there is a response, else the claim and the rules at once.</summary>
    public void SpinComplete()
    {
        if (LastResponse is null)
        {
            FinishSpinComplete();
            return;
        }

        SlotMachineSpinCompleteSignal?.Dispatch(new SlotMachineSpinCompleteContext { Response = LastResponse, IsAutoSpin = _spinButtonState == ButtonState.Auto });
    }

    /// <summary>The last step of the spin-complete chain: claim pending rewards, then evaluate the spin-complete rules.</summary>
    public void FinishSpinComplete()
    {
        if (PendingRewardFlowClaimFinishedSignal is { } claimFinished && PendingRewardForceClaimSignal is { } forceClaim)
        {
            claimFinished.RemoveListener(EvaluteRuleOnSpinComplete);
            claimFinished.AddOnce(EvaluteRuleOnSpinComplete);
            forceClaim.Dispatch();
        }
        else
        {
            EvaluteRuleOnSpinComplete();
        }

        LastResponse = null;
    }

    public void EvaluteRuleOnSpinComplete() => ActionRules.ActionManager.Instance.EvaluateRules("spin_complete", OnSpinCompleteAmEvaluatesFinished);

    public void OnSpinCompleteAmEvaluatesFinished()
    {
        if (_spinButtonState is not (ButtonState.Auto or ButtonState.SettingAutoFromFull))
        {
            SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
        }

        OnSpinComplete?.Invoke();
        _active = true;
        spinCompleted = true;
        CheckAutoSpin();
    }

    /// <summary>Shows a spins value on the HUD.</summary>
    public void UpdateSpins(long spins, bool silent) =>
        _statsManager?.UpdateStatByKind(StatKind.Spins, spins, silent, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);

    /// <summary>The connection-lost dialog; yes with retry sends the spin again.</summary>
    public void ShowSpinFailed(bool allowRetry)
    {
        Logger.Log("SpinError At ShowSpinFailed", ReportLogTag.Global);
        NativeNotification.ShowWithResult(
            new SorvString("network_not_reachable_title", "Connection lost").ToString() ?? string.Empty,
            new SorvString("network_not_reachable_message", "Please check your internet connection and try again").ToString() ?? string.Empty,
            new SorvString("network_not_reachable_cancel", "Cancel").ToString() ?? string.Empty,
            allowRetry ? new SorvString("network_error_btn_retry", "Retry").ToString() ?? string.Empty : string.Empty,
            yes =>
            {
                if (yes && allowRetry)
                {
                    spinButtonClicked = true;
                    spinSlot();
                    return;
                }

                if (_spinButtonState is ButtonState.Auto or ButtonState.SetAutoMidSpin)
                {
                    DeactivateAutoSpin("network_error");
                    SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
                }

                Enable();
            });
    }

    /// <summary>Shows the spins-won number, which flies to the energy bar and completes the spin when the bar has counted.</summary>
    public void ShowSpinAnimationEffect(long winAmount)
    {
        var parent = SlotSpinsViewContainer ?? Transform;
        var view = Views.SlotSpinsView.Create(parent);
        view.PlaySpinAnimation(winAmount, SlotSpinsViewTarget);
    }

    /// <summary>Clears the click mark, then waits until a spin is requested.</summary>
    public System.Collections.IEnumerator WaitForSpinButtonClick()
    {
        spinButtonClicked = false;
        while (!spinButtonClicked)
        {
            yield return null;
        }
    }

    public System.Collections.IEnumerator WaitForSpinToEnd()
    {
        while (_spinning)
        {
            yield return null;
        }
    }

    public System.Collections.IEnumerator WaitForSpinSequenceToEnd()
    {
        while (!spinCompleted)
        {
            yield return null;
        }
    }

    private long SpinsNow => _statsManager is null ? 0 : global::PlayerData.data.spins;

    private async Task SendSpinAsync(SpinRequest request)
    {
        SpinResponseData? response;
        try
        {
            response = await request.SendAsync<SpinResponseData>();
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Networking);
            response = null;
        }

        // A failed attempt's error body is no answer.
        if (request.RequestResult?.IsSuccess != true)
        {
            response = null;
        }

        if (this.Alive())
        {
            OnSpinAnswer(response);
        }
    }

    /// <summary>An answer whose reels the slot cannot show is not an answer: an unknown symbol code makes the spin fail.</summary>
    private bool IsShowable(SpinResultModel spin)
    {
        foreach (var symbol in new[] { spin.Reel1, spin.Reel2, spin.Reel3 })
        {
            if (!Enum.IsDefined(symbol) || symbol == SlotSymbol.none)
            {
                Logger.LogError($"[SlotMachineManager] Unknown symbol code {(int)symbol} in the spin result", ReportLogTag.SlotMachine);
                return false;
            }
        }

        return true;
    }

    private string EndAnimation(int index) => index >= 0 && index < endAnimationsNames.Length ? endAnimationsNames[index] : string.Empty;

    private IEnumerable<Reels.SlotBarManager> Bars()
    {
        foreach (var bar in new[] { SlotBar1, SlotBar2, SlotBar3 })
        {
            if (bar is not null)
            {
                yield return bar;
            }
        }
    }

    private System.Collections.IEnumerator WinSequence()
    {
        yield return null;
        if (LastResponse is null)
        {
            if (_spinButtonState is ButtonState.Auto or ButtonState.SetAutoMidSpin)
            {
                DeactivateAutoSpin("network_error");
            }

            SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
            Enable();
            activateWinSequence(new WinResult(WinState.NoReward, 0));
            yield break;
        }

        if (LastResponse.State?.Currencies?.Spins == 0)
        {
            SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
        }

        activateWinSequence(CurrentWinResult ?? new WinResult());
    }

    private void HandleGoldWin(WinResult result)
    {
        ActivateWinText(GameUtils.ConvertNumberToString(result.Amount));
        EffectsManager?.ActivateSlotCoinsThrowEffect(LastResponse?.SpinResult?.Reels ?? []);
        _statsManager?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.BlinkAnimation);
        this.ActivateDelayedMethod(SpinComplete, _spinButtonState == ButtonState.Auto ? _goldWinAnimationDurationAutoSpin : _goldWinAnimationDuration);
    }

    private void HandleSmallAttackResult(WinResult result)
    {
        ActivateWinText(new SorvString("spin_attack_text", "ATTACK"));
        _active = false;
        var attack = LastResponse?.SpinResult?.Attack;
        Logger.Log($"Attacking village index: {attack?.Target?.Village?.Level}", ReportLogTag.Global);
        AttackManager.Instance.StartAttack(false, attack);
    }

    private void HandleAttackResult(WinResult result)
    {
        ActivateWinText(new SorvString("spin_mega_attack_text", "MEGA ATTACK"));
        _active = false;
        var attack = LastResponse?.SpinResult?.Attack;
        Logger.Log($"Attacking village index: {attack?.Target?.Village?.Level}", ReportLogTag.Global);
        AttackManager.Instance.StartAttack(true, attack);
    }

    private void HandleStealResult(WinResult result)
    {
        ActivateWinText(new SorvString("spin_raid_text", "RAID"));
        _active = false;
        RaidManager.Instance.SwitchToSteal(LastResponse?.SpinResult?.Raid, LastResponse?.State?.Brakkon);
    }

    private void HandleShieldResult(WinResult result)
    {
        ActivateWinText(result.Amount == 1
            ? new SorvString("spin_shield_text", "SHIELD")
            : new SorvString("win_shields_bet_text", "{0} SHIELDS", [result.Amount.ToString(System.Globalization.CultureInfo.CurrentCulture)]));
        _active = false;
        if (ShieldAnimation.Instance is { } shields)
        {
            shields.PlayAnimation(result.Amount);
            return;
        }

        _statsManager?.UpdateKindToCurrentState(StatKind.Shield, StatViewAnimationType.BlinkAnimation);
        this.ActivateDelayedMethod(SpinComplete, _spinLockDelayNoReward);
    }

    private void HandleSpinsResult(WinResult result)
    {
        var amount = LastResponse?.SpinResult?.Reward?.GetCollectedRewardAmount(RewardType.Spins) ?? result.Amount;
        ActivateWinText(new SorvString("spin_extra_spins_text", "{0} SPINS", [amount.ToString(System.Globalization.CultureInfo.CurrentCulture)]));
        _active = false;
        ShowSpinAnimationEffect(amount);
    }

    private void HandleNoRewardResult(WinResult result)
    {
        ActivateWinText(new SorvString("spin_no_reward_text", string.Empty));
        this.ActivateDelayedMethod(SpinComplete, _spinLockDelayNoReward);
    }

    /// <summary>A chest goes to the pending rewards with the returned state; the spin completes as a result without a win text.</summary>
    private void HandleChestResult(WinResult result) => this.ActivateDelayedMethod(SpinComplete, _spinLockDelayNoReward);
}

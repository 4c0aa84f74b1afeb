using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Device;
using Engine.Loop;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using GUI;
using Network.Spin;
using Network.Spin.Models;
using Tools;
using Tools.Logs;

namespace SlotMachine;

/// <summary>
/// One spin from the moment it is granted to the moment the machine takes the next press: the reels start, the
/// request goes out, the answer (after the minimum spin time) stops the reels, the win goes to its state's handler,
/// and spin complete runs its chain and rules. A failed or unshowable answer stops on a failed result.
/// </summary>
public sealed class SlotSpinCycle
{
    public const float MinimumSpinTime = 0.301f;

    /// <summary>The swipe lock a spin holds from its start until the machine takes the next press.</summary>
    public const string StartSpinSwipeKey = "start_spin";

    /// <summary>Where the claim at the end of a spin comes from.</summary>
    public const string SpinCompleteClaimSource = "SpinComplete";

    private readonly Behaviour _runner;
    private readonly SlotSpinState _state;
    private readonly SlotReels _reels;
    private readonly ReelSymbols _symbols;
    private readonly SpinButtonController _button;
    private readonly SpinRequestSender _sender;
    private double _spinStartTime;

    // A reply later than the minimum spin time is the rule on a slow link, so it is said once per machine, not per spin.
    private bool _saidLateAnswer;

    // The spin-complete chain's two callbacks of every spin, made once.
    private Action? _evaluateRules;
    private Action? _rulesEvaluated;
    private Action? _clearWinText;
    private Engine.Routines.Routine? _clearWinTextCall;

    // The claim at a spin's end adds no analytics pairs, and the claim run only reads them: one empty map serves every spin.
    private readonly Dictionary<string, string> _claimAnalytics = new(StringComparer.Ordinal);

    // The player's real spins while a spin runs: the value before the press lowered the shown spins, then the
    // server's once a reply's state has been applied (the server charged the spin even when its reels cannot show).
    private long _realSpins;

    /// <summary>
    /// Delays and routines run on <paramref name="runner"/> and end with it; the cycle moves <paramref name="state"/>,
    /// turns <paramref name="reels"/> showing <paramref name="symbols"/>, reads the auto-spin of <paramref name="button"/>
    /// and sends through <paramref name="sender"/>.
    /// </summary>
    public SlotSpinCycle(Behaviour runner, SlotSpinState state, SlotReels reels, ReelSymbols symbols, SpinButtonController button, SpinRequestSender sender)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _reels = reels ?? throw new ArgumentNullException(nameof(reels));
        _symbols = symbols ?? throw new ArgumentNullException(nameof(symbols));
        _button = button ?? throw new ArgumentNullException(nameof(button));
        _sender = sender ?? throw new ArgumentNullException(nameof(sender));
        _reels.Stopped += OnReelsStopped;
    }

    /// <summary>Raised after a valid result has been handed to the reels.</summary>
    public event Action? ResultReceived;

    /// <summary>Raised at the end of spin complete, before the machine takes the next press.</summary>
    public event Action? Completed;

    public WinHandlerRegistry WinHandlers { get; } = new();

    public SlotSpinSignals Signals { get; } = new();

    public SlotSpinTimings Timings { get; set; } = new();

    /// <summary>The HUD's stats; without them the shown spins stay as they are.</summary>
    public IStatsManager? Stats { get; set; }

    /// <summary>The bet a spin posts.</summary>
    public Func<int> Bet { get; set; } = () => SuperBet.SuperBetConstants.DefaultBetLevel;

    /// <summary>The bet manager the attack and raid starts report, when there is one.</summary>
    public Func<SuperBet.ISuperBetManager?> BetManager { get; set; } = () => null;

    /// <summary>Whether a slot asset is on screen: without one no spin starts.</summary>
    public Func<bool> HasSlot { get; set; } = () => true;

    /// <summary>The running tutorial scripts the replies and takes part in spin complete.</summary>
    public SlotTutorial Tutorial { get; set; } = new();

    /// <summary>Takes the last win's text away when the reels start.</summary>
    public Action ClearWinText { get; set; } = () => { };

    public SpinResponseData? LastResponse { get; private set; }

    public WinResult? CurrentWinResult { get; private set; }

    /// <summary>The request of the latest spin, for the tools that watch it.</summary>
    public SpinRequest? LastRequest { get; private set; }

    private bool IsAutoSpin => _button.State == ButtonState.Auto;

    private long SpinsNow => Stats is null ? 0 : global::PlayerData.data.spins;

    /// <summary>Starts a granted spin: the reels turn and the request goes out; offline the failed-spin dialog shows instead.</summary>
    public void SpinSlot()
    {
        Analytics.AnalyticsManager.Instance?.UpdateLastPlayTime();
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            _state.Spinning = false;
            SlotAnalytics.NetworkError(SlotAnalytics.SpinPlace, "network_unreachable");
            ShowSpinFailed(true);
            return;
        }

        // The request needs a slot on screen: without one no spin leaves and the press is given back.
        if (!StartSpin())
        {
            return;
        }

        var bet = Bet();
        _realSpins = SpinsNow;
        Stats?.UpdateStatByKind(StatKind.Spins, Math.Max(0, SpinsNow - bet), false, StatViewAnimationType.None);
        if (Tutorial.IsActive)
        {
            _button.SetTutorialFingerActive(false);
            _runner.ActivateDelayedMethod(UseTutorialResponse, Math.Max(0f, MinimumSpinTime - (float)(Time.UnscaledTimeAsDouble - _spinStartTime)));
            return;
        }

        var request = _sender.Create(bet, IsAutoSpin);
        LastRequest = request;
        _ = SendSpinAsync(request);
    }

    /// <summary>Starts the reels; false (after the log line) when no slot asset is loaded.</summary>
    public bool StartSpin()
    {
        if (!HasSlot())
        {
            Logger.LogError(_runner.Name + ": slotSetup is missing", ReportLogTag.SlotMachine);
            return false;
        }

        Signals.StartSpin?.Dispatch(IsAutoSpin);
        _spinStartTime = Time.UnscaledTimeAsDouble;
        SwipeManager.SetSwipeDisable(StartSpinSwipeKey);
        if (_button.IsAutoSpinning)
        {
            _clearWinTextCall = _runner.ActivateDelayedMethod(_clearWinText ??= ClearWinText, Data.SettingsData.GetDefaultFloat("AutoSpinResultDisappearTime", 1f), _clearWinTextCall);
        }
        else
        {
            ClearWinText();
        }

        _state.Spinning = true;
        _state.SpinCompleted = false;
        _reels.StartSpin(Timings.SpinSpeed(IsAutoSpin));
        return true;
    }

    /// <summary>The answer: presented once the reels have turned for the minimum spin time.</summary>
    public void OnSpinAnswer(SpinResponseData? response)
    {
        var remaining = MinimumSpinTime - (float)(Time.UnscaledTimeAsDouble - _spinStartTime);
        if (remaining < 0f)
        {
            if (!_saidLateAnswer)
            {
                _saidLateAnswer = true;
                Logger.Log("spinning more than minimum, no need to add time", ReportLogTag.Global);
            }

            remaining = 0f;
        }

        _runner.ActivateDelayedMethod(() => OnSpinResultReceived(response), remaining);
    }

    public void OnSpinResultReceived(SpinResponseData? response)
    {
        LastResponse = null;
        Signals.PendingRewardReceivedNew?.Dispatch((IReadOnlyList<PendingReward>?)response?.State?.PendingRewards ?? [], nameof(SlotMachineManager));
        if (response?.SpinResult is { RewardType: not WinState.None } spin && IsShowable(spin))
        {
            var result = SpinResultHandler(response);
            if (_symbols.IsMissingGmsSymbolToDisplayResult(result))
            {
                Signals.SpinResultReceived?.Dispatch(new SlotMachineSpinResultContext { Response = response, IsValid = false });
                OnSpinErrorReceived();
                return;
            }

            Signals.SpinResultReceived?.Dispatch(new SlotMachineSpinResultContext { Response = response, IsValid = true });
            StopOnResult(result.SlotSymbols);
            CurrentWinResult = result.WinResult;
            ResultReceived?.Invoke();
            return;
        }

        Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid spin result returned from server! Json: {0}.",
            LastRequest?.RequestResult?.Response), ReportLogTag.SlotMachine);
        ApplyState(response);
        Signals.SpinResultReceived?.Dispatch(new SlotMachineSpinResultContext { Response = response, IsValid = false });
        OnSpinErrorReceived();
    }

    /// <summary>
    /// The tutorial's scripted reply stops the reels, without the result signals; a step without a scripted reply
    /// fails the spin.
    /// </summary>
    public void UseTutorialResponse()
    {
        LastResponse = null;
        if (Tutorial.Manager()?.GetCurrentSpinResponse() is not { SpinResult: not null } response)
        {
            Logger.LogError("The tutorial's current step has no scripted spin reply; the spin fails", ReportLogTag.SlotMachine);
            OnSpinErrorReceived();
            return;
        }

        var result = SpinResultHandler(response);
        CurrentWinResult = result.WinResult;
        StopOnResult(result.SlotSymbols);
    }

    /// <summary>Applies the answer's state to the player data and returns the result the reels show.</summary>
    public SlotResult SpinResultHandler(SpinResponseData response)
    {
        ArgumentNullException.ThrowIfNull(response);
        var result = response.SpinResult!.ToSlotResult();
        LastResponse = response;
        ApplyState(response);
        if (result.WinResult.WinState is WinState.Attack or WinState.MegaAttack)
        {
            Analytics.AnalyticsManager.Instance?.TrackAttackStart(response, BetManager());
        }
        else if (result.WinResult.WinState == WinState.Steal)
        {
            Analytics.AnalyticsManager.Instance?.TrackRaidStart(response, BetManager());
        }

        Analytics.AnalyticsManager.Instance?.SetLastActualSession();
        return result;
    }

    /// <summary>A failed spin: the real spins shown again, the reels stop on three different symbols, nothing won.</summary>
    public void OnSpinErrorReceived()
    {
        LastResponse = null;
        _state.Active = false;

        Stats?.UpdateStatByKind(StatKind.Spins, _realSpins, false, StatViewAnimationType.None);
        var failed = SlotResult.Failed;
        StopOnResult(failed.SlotSymbols);
        CurrentWinResult = failed.WinResult;
    }

    /// <summary>The scheduled symbol removals run, then the reels stop on <paramref name="symbols"/>.</summary>
    public void StopOnResult(SlotSymbol3 symbols)
    {
        _symbols.RemoveScheduledSlotSymbols();
        _reels.StopOn(symbols);
    }

    public void ActivateWinSequence(WinResult winResult)
    {
        ArgumentNullException.ThrowIfNull(winResult);
        if (winResult.WinState is not (WinState.Shield or WinState.Spins or WinState.Dice))
        {
            Stats?.UpdateStatByKind(StatKind.Spins, SpinsNow, false, StatViewAnimationType.None);
        }

        HandleWinResult(winResult);
    }

    /// <summary>The win goes to its state's handler; a state without one fails the spin.</summary>
    public void HandleWinResult(WinResult winResult)
    {
        ArgumentNullException.ThrowIfNull(winResult);
        if (WinHandlers.TryHandle(winResult))
        {
            Signals.ResultAnimationStarted?.Dispatch();
            return;
        }

        _state.Active = false;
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
        if (Tutorial.IsActive && SpinsNow < 1)
        {
            Tutorial.ReportAnalyticsStep(Feature.Tutorial.TutorialAnalyticsStepId.Spin25);
        }

        if (LastResponse is null)
        {
            FinishSpinComplete();
            return;
        }

        Signals.SpinComplete?.Dispatch(new SlotMachineSpinCompleteContext { Response = LastResponse, IsAutoSpin = IsAutoSpin });
    }

    /// <summary>The last step of the spin-complete chain: claim pending rewards, then evaluate the spin-complete rules.</summary>
    public void FinishSpinComplete()
    {
        if (Tutorial.IsActive)
        {
            EvaluteRuleOnSpinComplete();
        }
        else if (Signals.PendingRewardFlowClaimFinished is { } claimFinished && Signals.PendingRewardForceClaim is { } forceClaim)
        {
            var evaluate = _evaluateRules ??= EvaluteRuleOnSpinComplete;
            claimFinished.RemoveListener(evaluate);
            claimFinished.AddOnce(evaluate);
            _claimAnalytics.Clear();
            forceClaim.Dispatch(SpinCompleteClaimSource, _claimAnalytics, GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
        }
        else
        {
            EvaluteRuleOnSpinComplete();
        }

        LastResponse = null;
    }

    public void EvaluteRuleOnSpinComplete() =>
        ActionRules.ActionManager.Instance.EvaluateRules("spin_complete", _rulesEvaluated ??= OnSpinCompleteAmEvaluatesFinished);

    /// <summary>The spin-complete rules have run: the machine takes presses again and the next auto-spin goes when due.</summary>
    public void OnSpinCompleteAmEvaluatesFinished()
    {
        if (!_button.IsAutoSpinning)
        {
            SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
        }

        Completed?.Invoke();
        Tutorial.DoNext();
        _state.Active = true;
        _state.SpinCompleted = true;
        _button.CheckAutoSpin();
    }

    /// <summary>Shows a spins value on the HUD.</summary>
    public void UpdateSpins(long spins, bool silent) =>
        Stats?.UpdateStatByKind(StatKind.Spins, spins, silent, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);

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
                    _state.SpinButtonClicked = true;
                    SpinSlot();
                    return;
                }

                if (_button.StopAutoSpinOnError())
                {
                    SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
                }

                _state.Active = true;
            });
    }

    /// <summary>The reply's state goes to the player data; its spins are then the player's real spins.</summary>
    private void ApplyState(SpinResponseData? response)
    {
        if (response?.State is null)
        {
            return;
        }

        global::PlayerData.UpdateData(response);
        _realSpins = SpinsNow;
    }

    private async Task SendSpinAsync(SpinRequest request)
    {
        var response = await _sender.SendAsync(request);
        if (_runner.Alive())
        {
            OnSpinAnswer(response);
        }
    }

    /// <summary>Reel 1 has stopped: the spin is reported and the win sequence starts on the next frame.</summary>
    private void OnReelsStopped()
    {
        if (!Tutorial.IsActive)
        {
            Analytics.AnalyticsManager.Instance?.TrackSpinEvent(LastResponse, _button.State);
        }

        _state.Active = false;
        _state.Spinning = false;
        _runner.StartRoutine(WinSequence());
    }

    /// <summary>An answer whose reels the slot cannot show is not an answer: an unknown symbol code makes the spin fail.</summary>
    private static bool IsShowable(SpinResultModel spin)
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

    private System.Collections.IEnumerator WinSequence()
    {
        yield return null;
        if (LastResponse is null)
        {
            _button.StopAutoSpinOnError();
            SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
            _state.Active = true;
            ActivateWinSequence(new WinResult(WinState.NoReward, 0));
            yield break;
        }

        if (LastResponse.State?.Currencies?.Spins == 0)
        {
            SwipeManager.SetSwipeEnable(StartSpinSwipeKey);
        }

        ActivateWinSequence(CurrentWinResult ?? new WinResult());
    }
}

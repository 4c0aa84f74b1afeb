using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Feature.Attack;
using Feature.Attack.Models;
using Feature.Raid;
using Network.Spin.Models;
using General.GameRewards.Models;
using GUI;
using SlotMachine.Shields;
using Tools;
using Tools.Logs;

namespace SlotMachine;

/// <summary>
/// Presents the base game's outcomes of a spin: each shows its win text and hands over to what plays it (the coins
/// thrown, an attack, a raid, the shields, the spins won); the quick ones complete the spin after their wait.
/// </summary>
public sealed class SpinOutcomePresenter
{
    private readonly Behaviour _runner;
    private readonly SlotSpinState _state;
    private readonly SlotSpinCycle _cycle;
    private readonly SpinButtonController _button;
    private readonly Action<SorvString> _showWinText;
    private readonly Action _complete;
    private Engine.Routines.Routine? _completeCall;

    /// <summary>
    /// Waits run on <paramref name="runner"/>; a presented outcome completes <paramref name="cycle"/>'s spin and an
    /// outcome that leaves the slot screen makes <paramref name="state"/> inactive; a coins win shows longer or
    /// shorter in <paramref name="button"/>'s auto-spin.
    /// </summary>
    public SpinOutcomePresenter(Behaviour runner, SlotSpinState state, SlotSpinCycle cycle, SpinButtonController button, Action<SorvString> showWinText)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _cycle = cycle ?? throw new ArgumentNullException(nameof(cycle));
        _button = button ?? throw new ArgumentNullException(nameof(button));
        _showWinText = showWinText ?? throw new ArgumentNullException(nameof(showWinText));
        _complete = cycle.SpinComplete;
    }

    /// <summary>Throws the coins of a coins win.</summary>
    public Effects.IEffectsManager? EffectsManager { get; set; }

    /// <summary>Parent of the spins-won number; the runner's own transform when not set.</summary>
    public Transform? SpinsViewContainer { get; set; }

    /// <summary>Where the spins-won number flies to.</summary>
    public Engine.UI.RectTransform? SpinsViewTarget { get; set; }

    private SpinResponseData? LastResponse => _cycle.LastResponse;

    private SlotTutorial Tutorial => _cycle.Tutorial;

    /// <summary>Adds the handler of each base outcome to <paramref name="handlers"/>.</summary>
    public void RegisterWith(WinHandlerRegistry handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.Register(WinState.Gold, HandleGoldWin);
        handlers.Register(WinState.Attack, HandleSmallAttackResult);
        handlers.Register(WinState.MegaAttack, HandleAttackResult);
        handlers.Register(WinState.Steal, HandleStealResult);
        handlers.Register(WinState.Shield, HandleShieldResult);
        handlers.Register(WinState.Spins, HandleSpinsResult);
        handlers.Register(WinState.NoReward, HandleNoRewardResult);
        handlers.Register(WinState.Chest, HandleChestResult);
    }

    /// <summary>Shows the spins-won number, which flies to the energy bar and completes the spin when the bar has counted.</summary>
    public void ShowSpinAnimationEffect(long winAmount)
    {
        var view = Views.SlotSpinsView.Create(SpinsViewContainer ?? _runner.Transform);
        view.PlaySpinAnimation(winAmount, SpinsViewTarget);
    }

    private void CompleteAfter(float seconds) => _completeCall = _runner.ActivateDelayedMethod(_complete, seconds, _completeCall);

    private void HandleGoldWin(WinResult result)
    {
        _showWinText(GameUtils.ConvertNumberToString(result.Amount));
        _button.SetButtonLayerForTutorial(false);
        EffectsManager?.ActivateSlotCoinsThrowEffect(LastResponse?.SpinResult?.Reels ?? []);
        _cycle.Stats?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.BlinkAnimation);
        CompleteAfter(_cycle.Timings.GoldWinDuration(_button.IsAutoSpinEnabled));
    }

    private void HandleSmallAttackResult(WinResult result)
    {
        _showWinText(new SorvString("spin_attack_text", "ATTACK"));
        StartAttack(false);
    }

    /// <summary>In the tutorial the target takes the tutorial's scripted name, image and village.</summary>
    private void UseTutorialTarget(AttackTargetModel? target)
    {
        if (target is not null && Tutorial.Manager()?.GetBalanceDataForAttackFriends(target.Name, false) is { } scripted)
        {
            target.ChangeNameAndImageForFtue(scripted.Name, scripted.Image, scripted.Village);
        }
    }

    private void HandleAttackResult(WinResult result)
    {
        _showWinText(new SorvString("spin_mega_attack_text", "MEGA ATTACK"));
        StartAttack(true);
    }

    private void StartAttack(bool mega)
    {
        _state.Active = false;
        var attack = LastResponse?.SpinResult?.Attack;
        Logger.Log($"Attacking village index: {attack?.Target?.Village?.Level}", ReportLogTag.Global);
        if (!mega)
        {
            if (Tutorial.TakesOverResult())
            {
                return;
            }

            _button.SetButtonLayerForTutorial(false);
            if (Tutorial.IsActive)
            {
                UseTutorialTarget(attack?.Target);
            }
        }

        AttackManager.Instance?.StartAttack(mega, attack);
    }

    private void HandleStealResult(WinResult result)
    {
        _showWinText(new SorvString("spin_raid_text", "RAID"));
        _state.Active = false;
        _button.SetButtonLayerForTutorial(false);
        if (Tutorial.TakesOverResult())
        {
            return;
        }

        if (Tutorial.IsActive)
        {
            LastResponse?.State?.SetBrakkon(global::PlayerData.data.Brakkon);
        }

        RaidManager.Instance?.SwitchToSteal(LastResponse?.SpinResult?.Raid, LastResponse?.State?.Brakkon);
    }

    private void HandleShieldResult(WinResult result)
    {
        var amount = Tutorial.IsActive ? 1 : result.Amount;
        _showWinText(amount == 1
            ? new SorvString("spin_shield_text", "SHIELD")
            : new SorvString("win_shields_bet_text", "{0} SHIELDS", [amount.ToString(System.Globalization.CultureInfo.CurrentCulture)]));
        _state.Active = false;
        if (Tutorial.IsActive)
        {
            // The tutorial's next step plays the shield and completes the spin.
            Tutorial.DoNext();
            _cycle.Stats?.UpdateStatByKind(StatKind.Shield, 1, true, StatViewAnimationType.None);
            return;
        }

        if (ShieldAnimation.Instance is { } shields)
        {
            shields.PlayAnimation(result.Amount);
            return;
        }

        _cycle.Stats?.UpdateKindToCurrentState(StatKind.Shield, StatViewAnimationType.BlinkAnimation);
        CompleteAfter(_cycle.Timings.SpinLockDelayNoReward);
    }

    private void HandleSpinsResult(WinResult result)
    {
        var amount = Tutorial.IsActive && LastResponse?.SpinResult is { } tutorialSpin
            ? tutorialSpin.Amount
            : LastResponse?.SpinResult?.Reward?.GetCollectedRewardAmount(RewardType.Spins) ?? result.Amount;
        _showWinText(new SorvString("spin_extra_spins_text", "{0} SPINS", [amount.ToString(System.Globalization.CultureInfo.CurrentCulture)]));
        _state.Active = false;
        ShowSpinAnimationEffect(amount);
    }

    private void HandleNoRewardResult(WinResult result)
    {
        _showWinText(new SorvString("spin_no_reward_text", string.Empty));
        CompleteAfter(_cycle.Timings.SpinLockDelayNoReward);
    }

    /// <summary>A chest goes to the pending rewards with the returned state; the spin completes as a result without a win text.</summary>
    private void HandleChestResult(WinResult result) => CompleteAfter(_cycle.Timings.SpinLockDelayNoReward);
}

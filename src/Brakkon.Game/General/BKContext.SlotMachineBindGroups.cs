/*
 * Binds what runs around a spin: the start, result and complete signals, the attack and raid
 * rounds, the out-of-coins flow, super bet and the view holders. A spin starts with a piggy bank
 * lock, its result locks GMS events, and its completion runs one long ordered chain. Attack and
 * raid join in through their finished signals, which run the manager's spin-complete command after
 * tracking. The signals must be bound before BindAnimationHolders runs, since that group fetches
 * the result-animation signal.
 */
using Feature.Attack;
using Feature.GMS.Commands;
using Feature.PiggyBank.Commands;
using Feature.Raid;
using Feature.Raid.RaidTimer;
using Feature.Tournaments.Commands;
using Feature.Tutorial;
using Feature.ViewInjectionContext;
using Feature.LiveOps.Commands;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.GameRewards.Commands;
using PickingGame.Commands;
using SlotMachine;
using SlotMachine.Commands;
using SlotMachine.SuperBet;
using SlotMachine.Views;

namespace General;

/// <summary>The slot machine, attack and raid groups: what runs around a spin, and the fan-out after it completes.</summary>
public sealed partial class BKContext
{
    partial void BindOutOfCoinsFlow()
    {
        InjectionBinder.Bind<OutOfCoinsSignal>().ToSingleton();
        // Binds the existing static instance, so injected code and direct users of
        // ActionManager.Instance work with the same object.
        InjectionBinder.Bind<ActionRules.IActionRulesEvaluator>().ToValue(ActionRules.ActionManager.Instance);
        CommandBinder.Bind<OutOfCoinsSignal>().To<OutOfCoinsCommand>().To<OutOfCoinsPrimitiveCommand>().InParallel();
    }

    /// <summary>One object of each spin signal, so every listener hears the same dispatch.</summary>
    partial void BindSlotMachineSignals()
    {
        var spinComplete = new SlotMachineSpinCompleteSignal();
        var startSpin = new SlotMachineStartSpinSignal();
        var resultAnimationStarted = new SlotMachineResultAnimationStartedSignal();
        InjectionBinder.Bind<SlotMachineResultAnimationStartedSignal>().ToValue(resultAnimationStarted);
        InjectionBinder.Bind<SlotMachineSpinCompleteSignal>().ToValue(spinComplete);
        InjectionBinder.Bind<SlotMachineStartSpinSignal>().ToValue(startSpin);
        InjectionBinder.Bind<SlotMachineSpinResultReceivedSignal>().ToSingleton();
    }

    partial void BindAttack()
    {
        InjectionBinder.Bind<AttackStartedSignal>().ToSingleton();
        InjectionBinder.Bind<AttackFinishedSignal>().ToSingleton();
        CommandBinder.Bind<AttackStartedSignal>().To<GMSLockAttackEventCommand>().InSequence();
        // Tracking is in sequence ahead of the spin-complete command, so the attack is recorded
        // before the slot machine moves on. BindRaid follows the same pattern.
        CommandBinder.Bind<AttackFinishedSignal>().To<GMSTrackAttackEventCommand>().To<SlotMachineManagerSpinCompleteCommand>().InSequence();
    }

    partial void BindSpinsFeature()
    {
        MediationBinder.Bind<SlotSpinsView>().To<SlotSpinsMediator>();
        MediationBinder.Bind<EnergyBarView>().To<EnergyBarMediator>();
    }

    partial void BindRaid()
    {
        InjectionBinder.Bind<RaidStartedSignal>().ToSingleton();
        InjectionBinder.Bind<RaidFinishedSignal>().ToSingleton();
        CommandBinder.Bind<RaidStartedSignal>().To<GMSLockRaidEventCommand>().InSequence();
        CommandBinder.Bind<RaidFinishedSignal>().To<GMSTrackRaidEventCommand>().To<SlotMachineManagerSpinCompleteCommand>().InSequence();
    }

    /// <summary>The timer and every injection of its signal share one signal object.</summary>
    partial void BindRaidTimer()
    {
        // The three managers are fetched at once and must be bound before this group.
        var applicationState = InjectionBinder.GetInstance<IApplicationStateManager>();
        var timeState = InjectionBinder.GetInstance<ITimeStateManager>();
        var tutorial = InjectionBinder.GetInstance<ITutorialManager>();
        var showTimer = new RaidTimerShowTimerSignal();
        var raidTimer = new Feature.Raid.RaidTimer.RaidTimer(applicationState, showTimer, tutorial, timeState);
        InjectionBinder.Bind<IRaidTimer>().ToValue(raidTimer);
        InjectionBinder.Bind<RaidTimerShowTimerSignal>().ToValue(showTimer);
    }

    /// <summary>
    /// The manager gets the binder itself, so it can resolve services when it needs them and not
    /// only at this point.
    /// </summary>
    partial void BindSuperBet() => InjectionBinder.Bind<ISuperBetManager>().ToValue(new SuperBetManager(InjectionBinder));

    /// <summary>The spin-complete chain is the fan-out after every spin; its order is fixed, the slot machine's finish last.</summary>
    partial void BindSlotMachineCommands()
    {
        // Pairs with PiggyBankEventUnlockCommand in the chain below: the lock taken at spin start
        // is released only after the piggy bank steps have run.
        CommandBinder.Bind<SlotMachineStartSpinSignal>().To<PiggyBankEventLockCommand>().InSequence();
        // Waiting for the reward collect comes near the front, so trails, tournaments and later
        // steps start after it. The piggy bank steps go from state update through animation to the
        // filled check, and the unlock follows them. Picking game entry comes after the unlock and
        // before the finish.
        CommandBinder.Bind<SlotMachineSpinCompleteSignal>()
            .To<GMSSlotServiceSpinCompleteCommand>()
            .To<PendingRewardWaitCollectFinishedCommand>()
            .To<Feature.Trails.Commands.TrailsCollectSlotEnergyCommand>()
            .To<TournamentsUpdateRankCommand>()
            .To<TournamentShowLeaderboarOfJoinedTournamentsCommand>()
            .To<ShowLiveOpsEventsCommand>()
            .To<ShowGMSBonusAutoTooltipCommand>()
            .To<AddPiggyBankContextToPopupControllerCommand>()
            .To<UpdatePiggyBankStateCommand>()
            .To<PiggyBankFirstAccumulationCommand>()
            .To<PiggyBankIconAccumulationAnimationCommand>()
            .To<CheckIfPiggyBankWasFilledCommand>()
            .To<PiggyBankEventUnlockCommand>()
            .To<PickingTryEnterGameCommand>()
            .To<SlotMachineManagerFinishSpinComplete>()
            .InSequence();
        CommandBinder.Bind<SlotMachineSpinResultReceivedSignal>().To<GMSLockSlotResultEventsCommand>().InParallel();
    }

    /// <summary>One holder per view type, reached through both of its faces, so commands find a view that lives in some scene.</summary>
    partial void BindExtraStats()
    {
        BindViewHolder(new ViewInjectionContext<ExtraShieldTooltipHolder>());
        BindViewHolder(new ViewInjectionContext<ExtraSpinsTooltipHolder>());
        BindViewHolder(new ViewInjectionContext<ExtraSpinsBarAnimationView>());
    }

    /// <summary>
    /// Both interfaces lead to the same holder: a view stored through the Set face is what a
    /// command reads through the Get face. Separate objects would leave the reader without the
    /// stored view.
    /// </summary>
    private void BindViewHolder<T>(ViewInjectionContext<T> holder)
        where T : class
    {
        InjectionBinder.Bind<IViewInjectionContextGet<T>>().ToValue(holder);
        InjectionBinder.Bind<IViewInjectionContextSet<T>>().ToValue(holder);
    }
}

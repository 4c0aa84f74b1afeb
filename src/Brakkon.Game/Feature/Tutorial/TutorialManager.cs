/*
 * Runs the first session's tutorial from set-up to its end. A login sets it active and
 * InitialiseUseCurrentState loads the configuration; from then on DoNext moves the step index,
 * DoNextStep shows the step, and DoStepAction, reached through the event hub, carries out what the
 * player did. Running past the last step, skipping, or a Facebook login at the last step leads to
 * FinishTutorialAsync. The step index and the configuration are shared by nearly everything here,
 * and the scripted replies and the board read them as well. Analytics reports go out only while
 * the tutorial is active.
 */
using System.Globalization;
using Analytics;
using ApplicationConstants;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Loop;
using Feature.Tutorial.Configuration;
using Feature.Tutorial.Requests;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using General.ViewManager.Models;
using GUI;
using Social;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Feature.Tutorial;

/// <summary>
/// The first session's tutorial: counts its steps, shows each through the overlay, reports each to analytics, hands
/// the screens its scripted replies instead of the server's and, at the end, tells the server once that it is done,
/// claims what that granted and gives the game back to its normal flow.
/// </summary>
public sealed partial class TutorialManager : ITutorialManager, ITutorialStepsManager, ITutorialAnalytics, IBoardTutorialManager, ITutorialInitialise
{
    public const string AnalyticsStepEvent = "ftue_step_completed";
    public const string CompleteEvent = "ftue_complete";
    public const string StartRulesTrigger = "ftue_start";
    public const string CompleteRulesTrigger = "ftue_complete";
    public const string RewardSource = nameof(TutorialManager);
    /// <summary>
    /// Wait between the end of a building or upgrade and the move to the next step.
    /// </summary>
    public const float BuildEndAdvanceSeconds = 2f;
    public const float SpinUnlockSeconds = 1f;

    private readonly Property<bool> _isActive = new(false);
    private readonly SocialManager _socialManager;
    private readonly IStatsManager _statsManager;
    private readonly IGameUi _gameUi;
    /// <summary>
    /// Optional, unlike the other dependencies: without it StartFeatureInitialisation does nothing.
    /// </summary>
    private readonly FeatureInitialisationStartSignal? _featureInitialisationStartSignal;
    private readonly TutorialCompleteSignal _tutorialCompleteSignal;
    /// <summary>
    /// Zero-based and only moving forward after set-up. It can pass the last index when the steps
    /// run out, so GetCurrentStep clamps it.
    /// </summary>
    private int _currentStep;
    /// <summary>
    /// Holds the last step's index rather than the number of steps: 20 steps give 19.
    /// </summary>
    private int _stepsCount = 1;
    private TutorialConfiguration? _tutorialConfiguration;
    /// <summary>
    /// Running number for analytics, used when the configuration gives a step no index of its own.
    /// Each shown step resets it and each report adds one.
    /// </summary>
    private int _currentAnalyticsStepIndex = 1;
    /// <summary>
    /// Zero-based choice of strongbox; the done request sends it plus one.
    /// </summary>
    private int _strongBoxTargetId;
    /// <summary>
    /// Keeps Listen from registering the hub listeners twice when set-up runs again.
    /// </summary>
    private bool _listening;
    /// <summary>
    /// While set, DoNext is ignored, so a late advance cannot move the steps during the end.
    /// </summary>
    private bool _finishing;
    private bool _finished;

    public TutorialManager(SocialManager socialManager, IStatsManager statsManager, IGameUi gameUi,
        FeatureInitialisationStartSignal? featureInitialisationStartSignal, TutorialCompleteSignal tutorialCompleteSignal)
    {
        _socialManager = socialManager ?? throw new ArgumentNullException(nameof(socialManager));
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _gameUi = gameUi ?? throw new ArgumentNullException(nameof(gameUi));
        _featureInitialisationStartSignal = featureInitialisationStartSignal;
        _tutorialCompleteSignal = tutorialCompleteSignal ?? throw new ArgumentNullException(nameof(tutorialCompleteSignal));
    }

    public bool IsActive => _isActive.Value;

    public Tools.Properties.Interfaces.IProperty<bool> IsActiveProperty => _isActive;

    /// <summary>
    /// Compares with the last index, so it also holds once the steps have run out.
    /// </summary>
    public bool IsLastStep => _currentStep >= _stepsCount;

    /// <summary>True once the steps on the village are behind the player: the slot's tutorial finger and layer take over.</summary>
    public bool IsVillagePartCompleted => _currentStep > TutorialConfiguration.LastStepIdOnVillage;

    /// <summary>Set a second after the move to the slot screen; never cleared afterwards.</summary>
    public bool CanSpin { get; private set; }

    /// <summary>The index of the current step in the configuration's list.</summary>
    public int CurrentStepIndex => _currentStep;

    /// <summary>The loaded configuration; null before the set-up and after the end.</summary>
    public TutorialConfiguration? Configuration => _tutorialConfiguration;

    /// <summary>The tutorial is over within this run (finished, skipped or ended by a login).</summary>
    public bool IsFinished => _finished;

    public static bool IsBoardDisabledInTutorial() => Data.DefaultsConditions.IsBoardDisabledInTutorial();

    public int GetFirstRaidStepIndex() =>
        IsBoardDisabledInTutorial() ? TutorialConfiguration.FirstRaidStepIndexWithoutBoard : TutorialConfiguration.FirstRaidStepIndex;

    private static int FinalStepIndex() =>
        IsBoardDisabledInTutorial() ? TutorialConfiguration.FinalStepIdBoard : TutorialConfiguration.FinalStepId;

    /// <summary>The login's word: the tutorial runs when the player has not done it; a run whose tutorial ended does not start it again.</summary>
    public void SetTutorialIsActive(bool isActive)
    {
        // The tutorial's configuration is read once the player's state follows, a few requests from now.
        if (isActive && !_finished && !_isActive.Value)
        {
            _ = TutorialConfigurationLoader.PrepareAside();
        }

        // The finished flag wins over the login's word, so a new login in the same run cannot
        // bring the tutorial back.
        _isActive.SetValue(isActive && !_finished);
    }

    /// <summary>
    /// Sets up a run from the login's state. The order matters: the real king is taken from the
    /// state first, then the configuration and friends are loaded, and only then is the state
    /// rewritten, which needs both and replaces that king.
    /// </summary>
    public void InitialiseUseCurrentState(Brakkon.Network.StateModel? state)
    {
        // Sequence 1 marks a running tutorial and 21 a finished one; it is written for inactive
        // runs too, before the early return.
        global::PlayerData.data.seq = IsActive ? 1 : 21;
        if (!IsActive)
        {
            return;
        }

        _currentStep = 0;
        Listen();
        _kingOfCoinsAtStart = new BrakkonModel();
        _kingOfCoinsAtStart.SetFromLeaderDataForTutorial(new LeaderData(state?.Brakkon ?? new BrakkonModel()));
        LoadAndSetup();
        UpdateResponseToCurrentState(state);
    }

    /// <summary>
    /// Null before the configuration is loaded and after it is dropped. Past the end it keeps
    /// returning the last step, so the screens still have one to read.
    /// </summary>
    public TutorialStepData? GetCurrentStep()
    {
        var steps = _tutorialConfiguration?.StepDatas;
        return steps is not { Count: > 0 } ? null : steps[Math.Clamp(_currentStep, 0, steps.Count - 1)];
    }

    public void SwipeEnded()
    {
        if (IsActive && GetCurrentStep()?.Has(TutorialStepKind.SwitchToSlot) == true)
        {
            // Locks swiping again, which DoStepAction allowed for the move to the slot, before the
            // next step shows.
            SwipeManager.SetSwipeDisable(GeneralConstants.TutorialLockConstants);
            DoNext();
        }
    }

    /// <summary>
    /// Closes the current step and opens the next one that applies. It reports the old step first,
    /// because the report reads the step index, and it does nothing while inactive or ending.
    /// </summary>
    public void DoNext()
    {
        if (!IsActive || _finishing)
        {
            return;
        }

        HandleAnalyticsStep(GetCurrentStep()?.AnalyticsStepIdOnEnd ?? TutorialAnalyticsStepId.None);
        var steps = _tutorialConfiguration?.StepDatas ?? [];
        while (true)
        {
            _currentStep++;
            // True on reaching the last step: with 20 steps, when the index becomes 19. It is
            // tested before the skip below, so features start to initialise even if that last step
            // is skipped.
            if (steps.Count == _currentStep + 1)
            {
                StartFeatureInitialisation();
            }

            if (_currentStep >= steps.Count)
            {
                // Not awaited, so the caller gets control back while the end is still running.
                _ = FinishTutorialAsync();
                return;
            }

            // Steps meant only for players without a Facebook login are passed over, possibly
            // several in a row; the loop stops at the first one that applies.
            if (!(steps[_currentStep].SkipIfLoggedInFB && _socialManager.IsLoggedInFacebook))
            {
                break;
            }
        }

        DoNextStep();
    }

    public void TryMakeEventBySpin()
    {
        if (GetCurrentStep()?.AnalyticsStepIdForCallBySpinButtonClick is { } step and not TutorialAnalyticsStepId.None)
        {
            HandleAnalyticsStep(step);
        }
    }

    /// <summary>
    /// Sends one report with an index and a name. The configuration's index is used when it is at
    /// least 1, otherwise the running number; the name falls back to the enum's own. Without a
    /// configuration reports still go out on these fallbacks.
    /// </summary>
    public void HandleAnalyticsStep(TutorialAnalyticsStepId step)
    {
        if (step == TutorialAnalyticsStepId.None || !IsActive)
        {
            return;
        }

        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Analytics step index {0}", _currentAnalyticsStepIndex), ReportLogTag.Global);
        var entry = _tutorialConfiguration?.GetAnalyticsConfiguration(step);
        var index = entry is { Index: >= 1 } ? entry.Index : _currentAnalyticsStepIndex;
        if (step == TutorialAnalyticsStepId.BuildPressed)
        {
            // The build press has an index by position in place of the configured one: steps 0 and
            // 1 report 2, later steps report 5.
            index = _currentStep < 2 ? 2 : 5;
        }

        AnalyticsManager.Instance?.Track(AnalyticsStepEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["index"] = index.ToString(CultureInfo.InvariantCulture),
            ["name"] = entry?.KeyForSend ?? step.ToString(),
        }, false);
        // Advances even when a configured index was sent, so the running number counts reports.
        _currentAnalyticsStepIndex++;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Analytics step index {0}", index), ReportLogTag.Global);
    }

    public void SetSelectedStrongBoxId(int id) => _strongBoxTargetId = id;

    /// <summary>
    /// Jumps to the end from any step. Feature initialisation is started here because the last
    /// step, which normally starts it, is never reached.
    /// </summary>
    public void SkipTutorial()
    {
        SlotMachine.SlotMachineManager.Instance?.SetButtonLayerForTutorial(false);
        StartFeatureInitialisation();
        _ = FinishTutorialAsync();
    }

    /// <summary>
    /// A Facebook login during the tutorial: at the last step it ends the tutorial and runs <paramref name="facebookStep"/>
    /// once the end is through; at any other step it runs it at once, so the popup that asked always closes.
    /// </summary>
    public void LoginByFb(Action facebookStep)
    {
        ArgumentNullException.ThrowIfNull(facebookStep);
        // Any step but the last keeps the tutorial running and just calls back.
        if (!IsActive || !IsLastStep)
        {
            facebookStep();
            return;
        }

        StartFeatureInitialisation();
        _ = FinishThenAsync(facebookStep);
    }

    public void ShowFingerUnderVillage() => Dispatch(TutorialEvents.ShowFingerInBottomMenu, 0.0f);

    public void StartFeatureInitialisation() => _featureInitialisationStartSignal?.Dispatch();

    private async Task FinishThenAsync(Action facebookStep)
    {
        try
        {
            await FinishTutorialAsync();
        }
        finally
        {
            // Runs even when the end throws, so the popup that asked for the login is not left
            // waiting.
            facebookStep();
        }
    }

    public void PrepareToRestart()
    {
        if (_listening)
        {
            StopListening();
        }
    }

    private void Listen()
    {
        if (_listening)
        {
            // Already registered; a second registration is avoided when the player logs in again.
            return;
        }

        _listening = true;
#pragma warning disable CS0618 // The tutorial talks with the screens on the event hub, as they listen there.
        EventAggregator.Instance.AddListener(TutorialEvents.DoStepAction, DoStepAction);
        EventAggregator.Instance.AddListener(Feature.Village.IslandEvents.BuildOrUpgradeEnded, BuildOrUpgrade);
#pragma warning restore CS0618
    }

    private void StopListening()
    {
        _listening = false;
#pragma warning disable CS0618
        EventAggregator.Instance.RemoveListener(TutorialEvents.DoStepAction, DoStepAction);
        EventAggregator.Instance.RemoveListener(Feature.Village.IslandEvents.BuildOrUpgradeEnded, BuildOrUpgrade);
#pragma warning restore CS0618
    }

    /// <summary>
    /// The one way out to the event hub, keeping the obsolete-API warning suppressed in one place
    /// for the key and payload events sent from here.
    /// </summary>
    private static void Dispatch(object key, object? payload = null)
    {
#pragma warning disable CS0618
        EventAggregator.Instance.Dispatch(key, payload);
#pragma warning restore CS0618
    }

    private void LoadAndSetup()
    {
        // Pairs the device time with the game time at the same moment; TutorialNow adds the game
        // time passed since, so changing the device clock later does not move it.
        _tutorialClockStart = DateTime.Now;
        _clockStartedAt = Engine.Loop.Time.UnscaledTimeAsDouble;
        _tutorialConfiguration = TutorialConfigurationLoader.Load(IsBoardDisabledInTutorial()
            ? TutorialConfiguration.TutorialWithoutBoardConfigurationFileName
            : TutorialConfiguration.TutorialConfigurationFileName);
        // Read after the load, as the allowed rolls depend on which configuration was chosen, with
        // or without the board.
        _maxCount = _tutorialConfiguration.TutorialBoardConfiguration.RollCount;
        _currentBoardRoll = 0;
        _playedBoardRolls = 0;
        _stepsCount = _tutorialConfiguration.StepDatas.Count - 1;
        global::PlayerData.IsBalanceUpdated = true;
        // Replaces the player's balance with the scripted start, on which FollowPlayer builds the
        // balance of later replies.
        global::PlayerData.data.coins = _tutorialConfiguration.StartGoldAmount;
        // Copied into a list of its own, since friends are removed from it as they are drawn.
        _friends = [.. _socialManager.GetFriends()];
        _statsManager.UpdateStatByKind(StatKind.Coins, _tutorialConfiguration.StartGoldAmount, false, StatViewAnimationType.None);
        _statsManager.UpdateStatByKind(StatKind.Spins, _tutorialConfiguration.StartSpinsAmount, false, StatViewAnimationType.None);
        _statsManager.UpdateStatByKind(StatKind.Shield, 0, false, StatViewAnimationType.None);
        _statsManager.UpdateStatByKind(StatKind.Exp, 0, false, StatViewAnimationType.None);
        // The bottom menu stays hidden until the tutorial's end shows it again.
        Dispatch(BottomMenuViewState.Hide, 0.0f);
    }

    private void DoNextStep() => DoNextStep(true);

    /// <summary>
    /// Shows the current step. The flag is false when the overlay itself has just opened and draws
    /// the step on its own; telling it again would show the step twice.
    /// </summary>
    private void DoNextStep(bool tellOverlay)
    {
        if (GetCurrentStep() is not { } step)
        {
            return;
        }

        // Set before the start report, which uses this number when the configuration has none.
        _currentAnalyticsStepIndex = step.TutorialAnalyticsStepIndex;
        HandleAnalyticsStep(step.AnalyticsStepIdOnStart);
        ShowUpgradeButtons(step);
        if (step.Has(TutorialStepKind.ShowPopup))
        {
            if (Find<IViewManager>() is { } views)
            {
                // The popup gets DoNext as its callback, so it is the popup that moves the
                // tutorial on.
                views.ShowPopup(new ViewArgs(step.PopupName, callback: DoNext, source: string.Empty));
            }
            else
            {
                Logger.LogError("No view manager opens the tutorial popup " + step.PopupName + "; the tutorial goes on", ReportLogTag.UI);
                // With nothing to open the popup its callback would never come, so the tutorial
                // advances right away.
                DoNext();
            }
        }
        else if (tellOverlay)
        {
            Dispatch(TutorialEvents.NextStep, step);
        }

        // The slot's finger and button layer are left alone until the village steps are over.
        if (IsVillagePartCompleted && SlotMachine.SlotMachineManager.Instance is { } slot)
        {
            slot.SetTutorialFingerActive(true);
            slot.SetButtonLayerForTutorial(step.UseTutorialSpin);
        }
    }

    /// <summary>Sets the current step up for the overlay that has just opened, which shows it itself.</summary>
    public void ShowCurrentStep() => DoNextStep(false);

    /// <summary>
    /// Sets which buildings offer their upgrade button in this step. A negative index shows all of
    /// them; an index of 2 shows only the third. Whether a button reacts to a click is a separate
    /// setting of the step.
    /// </summary>
    private static void ShowUpgradeButtons(TutorialStepData step)
    {
        if (Find<Island.IslandManager>() is not { CurrentIslandSetup: { } setup } islands)
        {
            return;
        }

        for (var index = 0; index < setup.structureSetup.Count; index++)
        {
            if (setup.structureSetup[index].BuildingUiView is null)
            {
                continue;
            }

            islands.SetActiveUpgradeButton(step.ViewBuildingIndex < 0 || step.ViewBuildingIndex == index, index);
            islands.SetButtonInteraction(step.CanClickByBuildingButton, index);
        }
    }

    /// <summary>
    /// Carries out the step's action when the overlay reports one. The kinds are tested in order
    /// and the first match wins, so a step with several kinds runs only one; a step with none of
    /// them does nothing here.
    /// </summary>
    private void DoStepAction()
    {
        if (GetCurrentStep() is not { } step)
        {
            return;
        }

        if (step.Has(TutorialStepKind.SwitchToSlot))
        {
            // Swiping is allowed for the move to the slot; SwipeEnded locks it again under the
            // same key.
            SwipeManager.SetSwipeEnable(GeneralConstants.TutorialLockConstants);
            Find<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToSlot, GeneralConstants.TutorialSource);
            _ = UnlockSpinAsync();
        }
        else if (step.Has(TutorialStepKind.WinAttack))
        {
            StartScriptedAttack();
        }
        else if (step.Has(TutorialStepKind.WinShield))
        {
            if (SlotMachine.Shields.ShieldAnimation.Instance is { } shields)
            {
                shields.PlayAnimation(1);
            }
            else
            {
                // Without the shield's animation on screen the spin it won completes at once.
                SlotMachine.SlotMachineManager.Instance?.SpinComplete();
            }
        }
        else if (step.Has(TutorialStepKind.WinSteal))
        {
            StartScriptedRaid();
        }
    }

    /// <summary>
    /// Spinning opens only after a delay, so that the move to the slot has time to play.
    /// </summary>
    private async Task UnlockSpinAsync()
    {
        await GameDelay.Delay(SpinUnlockSeconds);
        CanSpin = true;
    }

    private void BuildOrUpgrade()
    {
        // Two independent waits start here: the listener is removed after a tenth of a second, and
        // the step advances after two seconds.
        _ = StopBuildListeningAsync();
        _ = AdvanceAfterBuildAsync();
    }

    /// <summary>
    /// Later buildings no longer advance the tutorial once this has run. The listening flag stays
    /// set, so a repeated Listen does not put the listener back.
    /// </summary>
    private async Task StopBuildListeningAsync()
    {
        await GameDelay.Delay(0.1f);
#pragma warning disable CS0618
        EventAggregator.Instance.RemoveListener(Feature.Village.IslandEvents.BuildOrUpgradeEnded, BuildOrUpgrade);
#pragma warning restore CS0618
    }

    private async Task AdvanceAfterBuildAsync()
    {
        await GameDelay.Delay(BuildEndAdvanceSeconds);
        // If the tutorial ended during the wait, DoNext ignores the call.
        DoNext();
    }

    /// <summary>
    /// Looks a service up in the current context and returns null when there is no context or no
    /// such binding, so callers treat these services as optional.
    /// </summary>
    private static T? Find<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var value) == true ? value : null;
}

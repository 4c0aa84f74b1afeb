using System.Collections;
using System.Numerics;
using Analytics;
using Data;
using Engine.Core;
using Engine.Routines;
using Feature.Attack;
using Feature.Raid.Models;
using Feature.Raid.Views;
using Feature.Tutorial;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI;
using Island;
using SlotMachine.SuperBet;
using Tools.Logs;
using Resources = Engine.Resources.Resources;

// Member names are those the raid's views read.
#pragma warning disable IDE1006

namespace Feature.Raid;

/// <summary>
/// Runs one raid at a time, from the won spin to the return to the slot machine: the transition onto the king of coins'
/// village with three strongboxes, the one choice and its request, the reveal and the end, which completes the spin
/// through <see cref="RaidFinishedSignal"/>. Its parts talk over <see cref="RaidEventBus"/>. Main thread only.
/// </summary>
public sealed partial class RaidManager : Singleton<RaidManager>
{
    public const string NavigationSource = "raid";
    public const float CriticalSectionRenewSeconds = 2f;
    public const float TransitionWaitSeconds = 0.8f;

    /// <summary>The longest the raid waits for its opening animation to go.</summary>
    public const float StealStopBoundSeconds = 3f;
    public const string StrongboxName = "Strongbox";
    public const string ClickSafeEvent = "raid_click_safe";
    public const string AbortedEvent = "raid_aborted";
    public const string RewardImpressionEvent = "raid_reward_impression";
    public const string ModelParameter = "model";
    public const string TypeParameter = "type";
    public const string TransitionMeasurement = "raid_transition";
    public const string TargetVillageParameter = "target_village";

    /// <summary>Where strongboxes stand when the raided village gives no places.</summary>
    private static readonly Vector3[] FallbackPositions = [new(-320f, -180f, 0f), new(0f, -180f, 0f), new(320f, -180f, 0f)];

    private readonly List<RaidStrongbox> _strongboxes = [];
    private bool _listening;
    private bool clickBlock;
    private long cashStolen;
    private int spinsAmountWined;
    private RaidConfiguration? raidConfiguration;
    private RaidTargetResponseData? _result;
    private bool _replyArrived;
    private Routine? criticalSectionCour;
    private BrakkonModel? _currentBrakkon;
    private RaidTargetModel? _currentTarget;
    private OpenSboxData? _openSafeData;
    private bool _ending;
    private int _raidNumber;

    /// <summary>The transition onto the raid screen has finished, so strongbox taps count; set once.</summary>
    public bool switchToRaidCompleted { get; private set; }

    /// <summary>The chosen strongbox; -1 before any choice.</summary>
    public int smallRaidStealPointID { get; private set; } = -1;

    /// <summary>A strongbox has been chosen in this raid.</summary>
    public bool IsChoiceMade => clickBlock;

    /// <summary>A raid runs: from its start until its finished signal.</summary>
    public bool IsRaiding { get; private set; }

    /// <summary>The strongbox views of the current raid, by id.</summary>
    public IReadOnlyList<RaidStrongbox> Strongboxes => _strongboxes;

    /// <summary>Registers the raid's listeners and loads its configuration; the slot machine calls it when it is created.</summary>
    public static void Create()
    {
        if (Instance is { } manager && !manager._listening)
        {
            manager.Listen();
        }
    }

    /// <summary>Starts a raid on the spin result's target; <paramref name="brakkon"/> is the reply state's king of coins.</summary>
    public void SwitchToSteal(RaidModel? raid, BrakkonModel? brakkon)
    {
        _raidNumber++;
        _openSafeData = null;
        IsRaiding = true;
        _ending = false;
        Find<RaidStartedSignal>()?.Dispatch();
        _currentBrakkon = brakkon;
        _currentTarget = raid?.Target ?? new RaidTargetModel();
        criticalSectionCour = StartRoutine(CriticalSectionCour());
        _result = null;
        _replyArrived = false;
        clickBlock = false;
        cashStolen = 0;
        spinsAmountWined = 0;
        StartRoutine(PlayStealSequence(_raidNumber));
        RaidEventBus.Dispatch(RaidEvents.SwitchToSteal);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            Forget();
        }

        base.OnDestroy();
    }

    /// <summary>The device model as the remote reporter knows it; empty before it has read the device.</summary>
    internal static string DeviceModel() => SVLog.InstanceExists ? SVLog.Instance?.GetDeviceInfo().Model ?? string.Empty : string.Empty;

    private static T? Find<T>()
        where T : class => BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var value) == true ? value : null;

    private void Listen()
    {
        _listening = true;
        raidConfiguration = Resources.Load<RaidConfiguration>(RaidConfiguration.ResourceName);
        RaidEventBus.Listen(RaidEvents.SwitchToSlot, EndStealSequence);
        RaidEventBus.Listen(RaidEvents.SboxJumpToTheCenterEnd, SboxJumpToTheCenterEndCallback);
        RaidEventBus.Listen(RaidEvents.SboxJumpToTheCenterStart, SendNetworkRequest);
        RaidEventBus.Listen(RaidEvents.ClickOnStrongbox, ClickOnStrongbox);
        RaidEventBus.Listen(RaidEvents.OpenSboxEnd, OpenSboxEnd_SmallRaid_Callback);
        RaidEventBus.Listen(RaidEvents.OpenSboxStart, OpenSboxStart_SmallRaid_Callback);
        RaidEventBus.Listen(RaidEvents.BackButton, OnBackDuringRaid);
        RaidEventBus.Listen(RaidEvents.SboxJumpEnded, OnSboxJumpEnded);
    }

    private void Forget()
    {
        _listening = false;
        RaidEventBus.Forget(RaidEvents.SwitchToSlot, EndStealSequence);
        RaidEventBus.Forget(RaidEvents.SboxJumpToTheCenterEnd, SboxJumpToTheCenterEndCallback);
        RaidEventBus.Forget(RaidEvents.SboxJumpToTheCenterStart, SendNetworkRequest);
        RaidEventBus.Forget(RaidEvents.ClickOnStrongbox, ClickOnStrongbox);
        RaidEventBus.Forget(RaidEvents.OpenSboxEnd, OpenSboxEnd_SmallRaid_Callback);
        RaidEventBus.Forget(RaidEvents.OpenSboxStart, OpenSboxStart_SmallRaid_Callback);
        RaidEventBus.Forget(RaidEvents.BackButton, OnBackDuringRaid);
        RaidEventBus.Forget(RaidEvents.SboxJumpEnded, OnSboxJumpEnded);
    }

    /// <summary>Keeps the preferences from saving while the raid runs: the wrapper's section lasts 10 s past its last start.</summary>
    private static IEnumerator CriticalSectionCour()
    {
        while (true)
        {
            PrefsWrapper.Instance?.StartCriticalSection();
            yield return new WaitForSeconds(CriticalSectionRenewSeconds);
        }
    }

    private IEnumerator PlayStealSequence(int raid)
    {
        var started = BKMetrics.Time;
        var measurement = Find<ITutorialManager>()?.IsActive == true ? null : Find<ApplicationMeasurementAnalyticService>();
        measurement?.MeasureEventStart(TransitionMeasurement, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [TargetVillageParameter] = (_currentTarget?.Village?.Level ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        var gameUi = Find<IGameUi>();
        gameUi?.SetupToAttackOrSteal(false);
        var bar = gameUi?.GetStealAttackUi();
        bar?.HideTopPanelBetHolder();
        var name = _currentTarget?.Name ?? string.Empty;
        var coins = _currentTarget?.RaidAmount ?? 0;
        if (Find<ITutorialManager>()?.IsActive == true && global::PlayerData.data.Brakkon is { } record)
        {
            (name, coins) = (record.name ?? string.Empty, record.coins);
        }

        StealMainAnimation? steal = null;
        if (Find<Effects.IEffectsManager>() is { } effects)
        {
            var shown = effects.ShowEffectPrefabAsync<StealMainAnimation>(Effects.EAnimationEffectType.SlotStealAnimation);
            yield return new WaitUntil(() => shown.IsCompleted);
            steal = shown.IsCompletedSuccessfully ? shown.GetAwaiter().GetResult() : null;
        }

        if (steal is null)
        {
            Logger.LogError("The raid has no opening animation; it starts without it and the music stays", ReportLogTag.Raid);
            yield return new WaitForSeconds(TransitionWaitSeconds);
        }
        else
        {
            steal.ActivateStealAnimation();
            yield return new WaitForSeconds(steal.GetStealIconAppearAnimLength());
        }

        var islands = Find<AttackedIslandManager>();
        var loaded = false;
        if (islands is not null && _currentTarget?.Village is { } village)
        {
            var load = islands.LoadIslandAsync(new IslandInfo(village), own: false);
            yield return new WaitUntil(() => load.IsCompleted);
            loaded = load.IsCompletedSuccessfully;
            if (!loaded)
            {
                Logger.LogError("The raided village did not load: " + load.Exception?.GetBaseException().Message, ReportLogTag.Raid);
            }
        }

        if (raid != _raidNumber || _ending)
        {
            steal?.StopStealAnimation(null);
            yield break;
        }

        bar?.ShowForRaid(name, coins);
        if ((Find<ISuperBetManager>()?.Bet.Value ?? 1) > 1)
        {
            bar?.ShowTopPanelBetHolder();
        }

        if (loaded)
        {
            islands!.Disable();
        }

        if (steal.Alive())
        {
            // The raccoon's way out ends with its stop; one that never ends (its object switched off) holds the raid no longer than the bound.
            var stopped = false;
            steal!.StopStealAnimation(() => stopped = true);
            var bound = Engine.Loop.Time.GameTime + StealStopBoundSeconds;
            yield return new WaitUntil(() => stopped || !steal.Alive() || Engine.Loop.Time.GameTime > bound);
            if (!stopped)
            {
                Logger.LogWarning("The raid's opening animation did not report its end; the raid goes on", ReportLogTag.Raid);
            }
        }

        // The steal flash lights up over the move to the raided village and fades once it stands there.
#pragma warning disable CS0618 // The flash listens on the event hub.
        EventAggregator.Instance.Dispatch(RaccoonOverlayEffect.Events.StartOverlay);
        yield return new WaitForSeconds(RaccoonOverlayEffect.StartOverlayAnimationLength);
        if (raid != _raidNumber || _ending)
        {
            EventAggregator.Instance.Dispatch(RaccoonOverlayEffect.Events.EndOverlay);
            yield break;
        }

        Find<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToSteal, NavigationSource);
        InitTargets(loaded ? islands!.CurrentIslandSetup : null, islands?.RaidStrongboxHolder ?? FindObjectOfType<RaidAnimationController>()?.Transform);
        RaidEventBus.Dispatch(RaidEvents.RestoreAvatar);
        EventAggregator.Instance.Dispatch(RaccoonOverlayEffect.Events.EndOverlay);
#pragma warning restore CS0618
        switchToRaidCompleted = true;
        measurement?.MeasureEventEnd(TransitionMeasurement, null);
        BKMetrics.TrackTransitionRaidEnter(BKMetrics.Duration(started));
        MainManager.IsGameInRaidView = true;
    }

    /// <summary>
    /// One strongbox per steal place of the village, at most three (fewer places, fewer strongboxes), each set up open
    /// or closed from "safes"; a flag the list lacks counts as closed.
    /// </summary>
    private void InitTargets(IslandSetup? setup, Transform? holder)
    {
        _strongboxes.Clear();
        if (raidConfiguration?.Strongbox is not { } template || holder is null)
        {
            Logger.LogError("The raid has no strongbox template or holder; no strongbox stands", ReportLogTag.Raid);
            return;
        }

        var places = setup?.stealTargets is { Count: > 0 } targets ? targets.Select(t => t.Position).ToList() : null;
        var count = Math.Min(ApplicationConstants.RaidConstants.StrongboxCount, places?.Count ?? FallbackPositions.Length);
        for (var id = 0; id < count; id++)
        {
            var box = EngineObject.Instantiate(template, holder).GetComponent<RaidStrongbox>()!;
            box.GameObject.Name = StrongboxName + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            box.GameObject.SetActive(true);
            box.StealPointID = id;
            if (places is not null)
            {
                box.Transform.Position = places[id];
            }
            else
            {
                box.Transform.LocalPosition = FallbackPositions[id];
            }

            box.Register();
            _strongboxes.Add(box);
        }

        for (var id = 0; id < count; id++)
        {
            RaidEventBus.Dispatch(RaidEvents.SetStrongbox, new StrongboxConfig(id, Vector3.Zero, _currentTarget?.IsSafeOpen(id) == true));
        }
    }
}

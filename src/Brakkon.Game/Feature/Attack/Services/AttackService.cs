using System.Globalization;
using Analytics;
using Audio;
using Audio.Model;
using Data;
using Sorvane.Audio;
using Feature.Attack.Model;
using Feature.Attack.Models;
using Feature.Attack.Sequences;
using Feature.Tutorial;
using General;
using GUI;
using Island;
using R3;
using Tools.Logs;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Services;

/// <summary>
/// Owns the attack's data and sequences: starts an attack, takes the presses that fire rockets through the launch
/// queue, counts a mega attack's rockets, changes the target and ends or aborts the attack. One attack at a time; its
/// end runs once, whether it comes from the summary's OK or from an abort. Main thread only.
/// </summary>
public sealed partial class AttackService : IDisposable
{
    public const string TransitionMeasurement = "attack_transition";
    public const string MegaTransitionMeasurement = "mega_attack_transition";
    public const string TargetVillageParameter = "target_village";

    private static readonly BKAudioSettings MusicSettings = new(
        loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false,
        volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f);

    private readonly Subject<Unit> _attackFinished = new();
    private readonly Subject<Unit> _openingStartComplete = new();
    private readonly Subject<Unit> _openingEndComplete = new();
    private readonly Subject<object?> _rocketComplete = new();
    private readonly CompositeDisposable _subscriptions = [];
    private readonly SummaryWindowService _summary;
    private readonly RandomTargetsSequence _randomTargets;
    private readonly CriticalSectionSequence _criticalSection;
    private readonly OpeningStartSequence _opening;
    private readonly OpeningEndSequence _openingEnd;
    private readonly ReplaceTargetsSequence _replaceTargets;
    private readonly BackToSlotSequence _backToSlot;
    private readonly QueueSequence _queue;
    private readonly SingleAttackSequence _singleAttack;
    private readonly MegaAttackSequence _megaAttack;
    private readonly RocketLaunchSequence[] _rockets;
    private string? _measurement;
    private bool _ending;

    public AttackService()
    {
        _summary = new SummaryWindowService(Data, _attackFinished, EndAttackSequence);
        _randomTargets = new RandomTargetsSequence(Data);
        _criticalSection = new CriticalSectionSequence(Data);
        _opening = new OpeningStartSequence(Data, _openingStartComplete);
        _openingEnd = new OpeningEndSequence(Data, _openingEndComplete);
        _replaceTargets = new ReplaceTargetsSequence(Data, _openingStartComplete);
        _backToSlot = new BackToSlotSequence(Data, OnReturned);
        _queue = new QueueSequence(Data);
        _singleAttack = new SingleAttackSequence(Data, _randomTargets, _summary);
        _megaAttack = new MegaAttackSequence(Data, _randomTargets);
        _rockets = [.. Enumerable.Range(0, AttackData.RocketCount).Select(i => new RocketLaunchSequence(Data, _rocketComplete, i))];
        _subscriptions.Add(_attackFinished.Subscribe(_ => OnAttackFinished()));
        _subscriptions.Add(_openingStartComplete.Subscribe(_ => OpeningStartComplete()));
        _subscriptions.Add(_openingEndComplete.Subscribe(_ => OpeningEndComplete()));
        _subscriptions.Add(_rocketComplete.Subscribe(OnAttackCompleted));
    }

    public AttackData Data { get; } = new();

    /// <summary>True from the start of an attack until its finished signal.</summary>
    public bool IsAttacking { get; private set; }

    public bool AttackPossible => Data.AttackPossible;

    public bool IsMegaAttack => Data.IsMegaAttack;

    public AttackTargetModel? CurrentTarget => Data.CurrentTarget;

    public AttackTargetModel? RandomTarget => Data.AttackModel?.RandomTarget;

    /// <summary>Emits each time the attack's summary has been shown.</summary>
    public Observable<Unit> SummaryShown => _summary.OnComplete;

    /// <summary>Rockets this attack may fire: three in a mega attack, one otherwise.</summary>
    public int RocketsAllowed => Data.IsMegaAttack ? AttackData.RocketCount : 1;

    /// <summary>Starts an attack on the model's target; without a target village it ends at once through the normal return.</summary>
    public void StartAttack(bool isMegaAttack, AttackModel? attack)
    {
        StopTargetsPhase();
        _ending = false;
        IsAttacking = true;
        var target = attack?.Target;
        StartMeasurement(isMegaAttack, target);
        Find<AttackStartedSignal>()?.Dispatch();
        Data.AttackResponses.Clear();
        Data.IsMegaAttack = isMegaAttack;
        Data.AttackModel = attack;
        Data.AttackCount = 0;
        Data.TargetChangeCount = 0;
        Data.AttackReward = 0;
        Data.AttackNumber = 0;
        Data.IsAnyTargetHit = false;
        Data.RocketIsShowed = false;
        Data.OnCompleteAttack = null;
        Data.AttacksQueue.Clear();
        _criticalSection.Start();
        General.Scenes.CamerasManager.Instance?.effectsCamera?.SetActive(true);
        Data.AttackAnimationPaused = false;
        Find<IAudioManager>()?.Play(SFXKind.Music_AttackRaidMusic, AudioGroup.Music, MusicSettings);
        Data.CurrentTarget = target;
        if (target?.Village is not { } village)
        {
            Logger.LogError("The attack has no target village to show; it returns to the slot machine", ReportLogTag.Attack);
            EndAttackSequence();
            return;
        }

        village.AdjustDataForOlderVersions();
        _opening.Start();
        EventAggregator.Instance.Dispatch(AttackEvents.SwitchToAttack);
    }

    /// <summary>Stops the launch queue; launches still queued are dropped.</summary>
    public void StopAttackQueue()
    {
        _queue.Dispose();
        Data.AttacksQueue.Clear();
    }

    public void PauseAttack() => Data.AttackAnimationPaused = true;

    public void UnpauseAttack() => Data.AttackAnimationPaused = false;

    /// <summary>Nothing to do: the effects stop themselves on a cancel.</summary>
    public void CancelAttack()
    {
    }

    /// <summary>The end of every attack, once: the music, the markers hidden, the targets phase stopped, the return.</summary>
    public void EndAttackSequence()
    {
        if (!IsAttacking || _ending)
        {
            return;
        }

        _ending = true;
        Find<IAudioManager>()?.Play(SFXKind.Music_MainMusic, AudioGroup.Music, MusicSettings);
        HideAllTargets();
        StopTargetsPhase();
        _backToSlot.Start();
    }

    public void Dispose()
    {
        StopTargetsPhase();
        foreach (var sequence in new BaseAttackSequence[] { _criticalSection, _opening, _openingEnd, _replaceTargets, _backToSlot })
        {
            sequence.Dispose();
        }

        _subscriptions.Dispose();
    }

    private static T? Find<T>()
        where T : class => BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var value) == true ? value : null;

    private static void HideAllTargets()
    {
        var count = Find<AttackedIslandManager>()?.CurrentIslandSetup?.attackTargets.Count ?? 0;
        for (var index = 0; index < Math.Max(count, AttackData.StructureCount); index++)
        {
            EventAggregator.Instance.Dispatch(AttackEvents.HideTarget, index);
        }
    }

    private void StartMeasurement(bool isMegaAttack, AttackTargetModel? target)
    {
        _measurement = null;
        if (Find<ITutorialManager>()?.IsActive == true)
        {
            return;
        }

        _measurement = isMegaAttack ? MegaTransitionMeasurement : TransitionMeasurement;
        Find<ApplicationMeasurementAnalyticService>()?.MeasureEventStart(_measurement, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [TargetVillageParameter] = (target?.Village?.Level ?? 0).ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>The queue, the targets phase and the rockets stop where they stand.</summary>
    private void StopTargetsPhase()
    {
        _queue.Dispose();
        _singleAttack.Dispose();
        _megaAttack.Dispose();
        _randomTargets.Dispose();
        _opening.Dispose();
        _openingEnd.Dispose();
        _replaceTargets.Dispose();
        foreach (var rocket in _rockets)
        {
            rocket.Dispose();
        }

        Data.AttacksQueue.Clear();
    }

    private void OpeningStartComplete()
    {
        _queue.Start();
        _openingEnd.Start();
    }

    private void OpeningEndComplete()
    {
        _singleAttack.Dispose();
        _megaAttack.Dispose();
        if (Data.IsMegaAttack)
        {
            _megaAttack.Start();
        }
        else
        {
            _singleAttack.Start();
        }

        if (_measurement is not null)
        {
            Find<ApplicationMeasurementAnalyticService>()?.MeasureEventEnd(_measurement, null);
            _measurement = null;
        }

        MainManager.IsGameInAttackView = true;
    }

    private void OnAttackFinished() => _criticalSection.Dispose();

    /// <summary>The return has finished: the attack is over before its finished signal goes out.</summary>
    private void OnReturned()
    {
        IsAttacking = false;
        _ending = false;
        MainManager.IsGameInAttackView = false;
        SwipeManager.SetSwipeEnable(OpeningEndSequence.SwipeLockKey);
        Find<IGameUi>()?.GetStealAttackUi()?.Hide();
    }
}

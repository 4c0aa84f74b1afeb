/*
 * Turns attack events from the hub into animations of markers, rockets and the panel, and
 * dispatches an answering event when a step is over. InitAttackData has to run before any rocket
 * event, because it creates the rockets and starts the routine that drains the strike queue;
 * navigation to the attack and ReInitAttack both trigger it. Each rocket then appears, launches
 * and strikes, every stage waiting for its own event. Delayed steps are collected in _routines so
 * that a cancel can stop them together, while _pendingAppear also keeps marker appearances by
 * index so that one can be cancelled alone.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Feature.Attack.Model;
using Feature.Attack.Models;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using Island;
using Tools.Logs;

// The attack's views talk on the event hub.
#pragma warning disable CS0618

namespace Feature.Attack.Presenters;

/// <summary>
/// The attack screen's effects: the five target markers over the structures, the three rockets and the mega attack's
/// rocket panel. The attack's sequences drive it through attack events and wait for the events it answers with.
/// Strikes go through one queue, so two strikes start at least <see cref="attacksMinimalInterval"/> apart.
/// </summary>
public sealed class AttackEffectsController : Behaviour
{
    /// <summary>
    /// Marker n stands for structure index n, so this has to agree with AttackData.StructureCount.
    /// </summary>
    public const int MarkerCount = 5;
    /// <summary>
    /// Has to agree with AttackData.RocketCount, since the rocket ids 0 to 2 in the payloads are
    /// positions in _rockets.
    /// </summary>
    public const int RocketCount = 3;
    public const float MarkerScale = 1.2f;
    public const float MarkerAppearDelay = 0.1f;
    public const float CoinsDropOffset = 0.2f;
    public const float DamageDelaySeconds = 0.2f;

    /// <summary>
    /// Holds the actions that start strikes, not the strikes themselves; an entry leaves the queue
    /// the moment its strike begins.
    /// </summary>
    private readonly Queue<Action> _strikeQueue = new();
    private readonly List<TargetView> _targets = [];
    private readonly List<RocketView> _rockets = [];
    /// <summary>
    /// Delayed steps and strikes under way, for OnAttackCancel to stop. The queue's own routine is
    /// kept apart in _queueRoutine.
    /// </summary>
    private readonly List<Routine> _routines = [];
    /// <summary>
    /// Entry n is the delayed appearance of marker n, and is null once that has begun or been
    /// cancelled.
    /// </summary>
    private readonly Routine?[] _pendingAppear = new Routine?[MarkerCount];
    private Routine? _queueRoutine;
    private ChangeNavigationStartSignal? _navigationStart;
    private bool _listening;

    public AttackProgressView? attackProgressView { get; set; }

    /// <summary>
    /// Needed by the time InitAttackData runs; without it no rockets are made and rocket events end
    /// in a logged error.
    /// </summary>
    public RocketView? RocketTemplate { get; set; }

    /// <summary>
    /// Needed before Awake, the one place where markers are created.
    /// </summary>
    public TargetView? TargetTemplate { get; set; }

    /// <summary>Seconds between the starts of two queued strikes.</summary>
    public float attacksMinimalInterval { get; set; } = 0.5f;

    /// <summary>Whether a marker's press may start a rocket now: the attack manager's answer.</summary>
    public Func<bool> IsAttackPossible { get; set; } = () => AttackManager.InstanceExists && AttackManager.Instance!.IsAttackPossible;

    /// <summary>The village whose structures are attacked; taken from the main context when the view is created.</summary>
    public AttackedIslandManager? IslandManager { get; set; }

    public IReadOnlyList<TargetView> Targets => _targets;

    public IReadOnlyList<RocketView> Rockets => _rockets;

    protected override void Awake()
    {
        base.Awake();
        for (var id = 0; id < MarkerCount && TargetTemplate is not null; id++)
        {
            var marker = Instantiate(TargetTemplate, Transform);
            marker.GameObject.Name = "Target" + id;
            marker.GameObject.SetActive(true);
            marker.Init(id);
            // The lambda reads the property at each press, so replacing IsAttackPossible after
            // Awake still reaches the existing markers.
            marker.IsAttackPossible = () => IsAttackPossible();
            marker.TurnOff();
            marker.Transform.LocalScale *= MarkerScale;
            _targets.Add(marker);
        }

        Listen();
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (binder?.TryGetInstance<ChangeNavigationStartSignal>(out var navigation) == true)
        {
            _navigationStart = navigation;
            navigation.AddListener(OnNavigationStart);
        }

        // An island manager assigned beforehand wins over the one from the context.
        if (IslandManager is null && binder?.TryGetInstance<AttackedIslandManager>(out var islands) == true)
        {
            IslandManager = islands;
        }
    }

    protected override void OnDestroy()
    {
        // Mirrors Listen: a listener added there needs its removal here, or the shared hub would
        // go on calling a destroyed view.
        if (_listening)
        {
            _listening = false;
            var hub = EventAggregator.Instance;
            hub.RemoveListener(AttackEvents.RocketAppear, OnRocketAppear);
            hub.RemoveListener(AttackEvents.RocketLaunch, OnRocketLaunch);
            hub.RemoveListener(AttackEvents.RocketStrike, OnRocketStrike);
            hub.RemoveListener(AttackEvents.RocketStrikesShield, OnRocketStrikesShield);
            hub.RemoveListener(AttackEvents.AttackProgressShow, OnAttackProgressShow);
            hub.RemoveListener(AttackEvents.AttackProgressSetAttacksCount, OnSetAttacksCount);
            hub.RemoveListener(AttackEvents.SwitchToSlot, OnBackToSlot);
            hub.RemoveListener(AttackEvents.MegaAttackRocketUsed, OnRocketUsed);
            hub.RemoveListener(TestEvents.InitTargets, InitAttackData);
            hub.RemoveListener(AttackEvents.ReInitAttack, InitAttackData);
            hub.RemoveListener(AttackEvents.ShowTarget, OnShowTarget);
            hub.RemoveListener(AttackEvents.HideTarget, OnHideTarget);
            hub.RemoveListener(AttackEvents.HideTargets, OnHideTargets);
            hub.RemoveListener(AttackEvents.CancelAttack, OnAttackCancel);
        }

        _navigationStart?.RemoveListener(OnNavigationStart);
        StopQueue();
        base.OnDestroy();
    }

    /// <summary>Before every attack: a fresh strike queue, the village's attack points and three new rockets.</summary>
    public void InitAttackData()
    {
        // The old routine and its waiting strikes go first, because those entries captured the
        // rockets that are destroyed below.
        StopQueue();
        _strikeQueue.Clear();
        _queueRoutine = StartRoutine(RunStrikeQueue());
        foreach (var rocket in _rockets)
        {
            // Skips rockets that have already been destroyed elsewhere.
            if (rocket.Alive())
            {
                Destroy(rocket.GameObject);
            }
        }

        _rockets.Clear();
        for (var id = 0; id < RocketCount && RocketTemplate is not null; id++)
        {
            var rocket = Instantiate(RocketTemplate, Transform);
            rocket.GameObject.Name = "Rocket" + id;
            rocket.ResetAnimator();
            rocket.GameObject.SetActive(false);
            // The position in the list is the rocket id, so the order of creation matters.
            _rockets.Add(rocket);
        }
    }

    /// <summary>The world position rockets and markers aim at on structure <paramref name="index"/>.</summary>
    public Vector3 GetAttackPointPosition(int index)
    {
        var setup = IslandManager?.CurrentIslandSetup;
        // The structure's active level knows its point best. Without one the setup's fixed target
        // for that index is used, and without that this view's own position, so an index out of
        // range still yields a position.
        if (setup?.structureSetup.ElementAtOrDefault(index)?.GetActiveStructure() is { } level)
        {
            return level.GetAttackPointPosition();
        }

        return setup?.attackTargets.ElementAtOrDefault(index)?.Position ?? Transform.Position;
    }

    private void Listen()
    {
        _listening = true;
        var hub = EventAggregator.Instance;
        hub.AddListener(AttackEvents.RocketAppear, OnRocketAppear);
        hub.AddListener(AttackEvents.RocketLaunch, OnRocketLaunch);
        hub.AddListener(AttackEvents.RocketStrike, OnRocketStrike);
        hub.AddListener(AttackEvents.RocketStrikesShield, OnRocketStrikesShield);
        hub.AddListener(AttackEvents.AttackProgressShow, OnAttackProgressShow);
        hub.AddListener(AttackEvents.AttackProgressSetAttacksCount, OnSetAttacksCount);
        hub.AddListener(AttackEvents.SwitchToSlot, OnBackToSlot);
        hub.AddListener(AttackEvents.MegaAttackRocketUsed, OnRocketUsed);
        hub.AddListener(TestEvents.InitTargets, InitAttackData);
        hub.AddListener(AttackEvents.ReInitAttack, InitAttackData);
        hub.AddListener(AttackEvents.ShowTarget, OnShowTarget);
        hub.AddListener(AttackEvents.HideTarget, OnHideTarget);
        hub.AddListener(AttackEvents.HideTargets, OnHideTargets);
        hub.AddListener(AttackEvents.CancelAttack, OnAttackCancel);
    }

    private void OnNavigationStart(SwitchGameStateEvent move, bool immediately, object? data)
    {
        if (move == SwitchGameStateEvent.ToAttack)
        {
            InitAttackData();
        }
    }

    private IEnumerator RunStrikeQueue()
    {
        // Runs until StopQueue ends it; while the queue is empty it looks again each frame.
        while (true)
        {
            if (_strikeQueue.Count == 0)
            {
                yield return null;
                continue;
            }

            _strikeQueue.Dequeue().Invoke();
            // The wait counts from a strike's start, not its end. With the default 0.5, three
            // strikes queued together start at about 0, 0.5 and 1 second and may overlap.
            yield return new WaitForSeconds(attacksMinimalInterval);
        }
    }

    private void OnRocketAppear(object? argument)
    {
        // Rejects a payload of another type as well as an id with no rocket, which includes every
        // id before InitAttackData has run.
        if (argument is not RocketStrikeData data || Rocket(data.RocketId) is not { } rocket)
        {
            Logger.LogError("Rocket appear without a rocket: " + argument, ReportLogTag.Attack);
            return;
        }

        Logger.Log("Rocket Appear id: " + data, ReportLogTag.Global);
        rocket.GameObject.SetActive(true);
        rocket.Transform.LocalPosition = Vector3.Zero;
        rocket.RocketAppearAnimation();
        // The same data goes back with the answer, so the receiver knows both the rocket and its
        // target.
        Later(rocket.GetRocketAppearAnimationLength(), () => EventAggregator.Instance.Dispatch(AttackEvents.RocketReadyToStrike, data));
    }

    private void OnRocketLaunch(object? argument)
    {
        if (argument is not int id || Rocket(id) is not { } rocket)
        {
            Logger.LogError("Rocket launch without a rocket: " + argument, ReportLogTag.Attack);
            return;
        }

        Logger.Log("Rocket launch id: " + id, ReportLogTag.Global);
        rocket.Transform.LocalPosition = Vector3.Zero;
        rocket.RocketLaunchAnimation();
        // The end of the launch is polled from the rocket's state rather than timed by an
        // animation length.
        Track(StartRoutine(WaitThen(() => rocket.IsWaitingToStrike, () => EventAggregator.Instance.Dispatch(AttackEvents.RocketLaunchFinished, id))));
    }

    private void OnRocketStrike(object? argument)
    {
        if (argument is not AttackStructureData data || Rocket(data.RocketStrikeData.RocketId) is not { } rocket)
        {
            Logger.LogError("Rocket strike without a rocket: " + argument, ReportLogTag.Attack);
            return;
        }

        // The queued action merely starts a routine and returns, so the queue is not held up for
        // the length of the strike.
        _strikeQueue.Enqueue(() => Track(StartRoutine(Strike(rocket, data))));
    }

    private IEnumerator Strike(RocketView rocket, AttackStructureData data)
    {
        // Read once when the strike starts, not when it was queued, and used for both the rocket
        // and the coins, so the two stay together.
        var point = GetAttackPointPosition(data.RocketStrikeData.TargetId);
        rocket.Transform.Position = point;
        rocket.RocketStrikeAnimation();
        // The impact sets the timing of all that follows: coins at once, damage 0.2 seconds later,
        // and the finished event after a further explosion length.
        while (!rocket.IsStrikeFinished)
        {
            yield return null;
        }

        CoinsAttackEffect.ActivateEffect(point - new Vector3(0f, CoinsDropOffset, 0f), Transform);
        yield return new WaitForSeconds(DamageDelaySeconds);
        // AttackedIslandManager listens to this event and plays the hit on the structure.
        EventAggregator.Instance.Dispatch(AttackEvents.StructureDamaged, data);
        yield return new WaitForSeconds(rocket.GetRocketExplosionAnimationLength());
        EventAggregator.Instance.Dispatch(AttackEvents.RocketStrikeFinished, data.RocketStrikeData.RocketId);
        rocket.GameObject.SetActive(false);
    }

    private void OnRocketStrikesShield(object? argument)
    {
        if (argument is not int id || Rocket(id) is not { } rocket)
        {
            Logger.LogError("Shield strike without a rocket: " + argument, ReportLogTag.Attack);
            return;
        }

        // Shares the queue with ordinary strikes and so keeps the same spacing. A blocked rocket
        // goes to the view's local origin instead of a structure, and neither coins nor
        // StructureDamaged follow.
        _strikeQueue.Enqueue(() =>
        {
            rocket.Transform.LocalPosition = Vector3.Zero;
            rocket.RocketStrikeIntoShieldAnimation(() =>
            {
                EventAggregator.Instance.Dispatch(AttackEvents.RocketStrikesShieldFinished, id);
                rocket.GameObject.SetActive(false);
            });
        });
    }

    private void OnShowTarget(object? argument)
    {
        // A structure that cannot be attacked, or is unknown to the current island, gets no
        // marker; the request is dropped without a log entry.
        if (argument is not int index || Target(index) is not { } marker
            || IslandManager?.CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index) is not { CanBeAttacked: true })
        {
            return;
        }

        marker.Transform.Position = GetAttackPointPosition(index);
        // A second show within the delay replaces the first, so the marker appears once.
        CancelPendingAppear(index);
        var appear = StartRoutine(WaitThen(MarkerAppearDelay, () =>
        {
            // Cleared before the animation, so that the entry stands for a waiting appearance and
            // not for a finished routine.
            _pendingAppear[index] = null;
            marker.TargetAppearAnimation();
        }));
        _pendingAppear[index] = appear;
        // Tracked as well, so that cancelling the attack stops it along with the other steps.
        Track(appear);
    }

    /// <summary>Hides a shown marker, and cancels one still about to appear, so a hide right after a show is not lost.</summary>
    private void OnHideTarget(object? argument)
    {
        if (argument is not int index)
        {
            return;
        }

        // Has to come before the visibility check, which would return early for a marker still
        // waiting to appear.
        CancelPendingAppear(index);
        if (Target(index) is not { IsVisible: true } marker)
        {
            return;
        }

        marker.TargetDisappearAnimation();
        // The marker is switched off one second before the animation's full length: a length of
        // 1.4 seconds gives a delay of 0.4.
        Later(marker.GetDisappearAnimationLength() - 1f, marker.TurnOff);
    }

    private void OnHideTargets()
    {
        // Pending appearances are cancelled first, or a marker could pop up again after being
        // turned off. Unlike OnHideTarget, this plays no disappear animation.
        for (var index = 0; index < _pendingAppear.Length; index++)
        {
            CancelPendingAppear(index);
        }

        foreach (var marker in _targets)
        {
            marker.TurnOff();
        }
    }

    private void OnAttackCancel()
    {
        OnHideTargets();
        // A stopped step does not reach its dispatch, so strikes, launches and appearances cut off
        // here send no answering event.
        foreach (var routine in _routines)
        {
            StopRoutine(routine);
        }

        _routines.Clear();
        // Nothing drains the queue from here on until InitAttackData starts a new routine.
        StopQueue();
        _strikeQueue.Clear();
        foreach (var rocket in _rockets.Where(rocket => rocket.Alive()))
        {
            // Rockets are hidden but stay in the list; the next InitAttackData destroys and
            // replaces them.
            rocket.GameObject.SetActive(false);
        }
    }

    private void OnAttackProgressShow()
    {
        if (attackProgressView is not { } panel)
        {
            return;
        }

        panel.TurnOn();
        panel.ProgressShowAnimation();
        // The answer is sent once the show animation's length has passed, and the panel then moves
        // to its idle animation.
        Later(panel.GetProgressShowAnimationLength(), () =>
        {
            EventAggregator.Instance.Dispatch(AttackEvents.AttackProgressShowEnded);
            panel.ProgressIdleAnimation();
        });
    }

    private void OnSetAttacksCount(object? argument)
    {
        if (argument is int count)
        {
            attackProgressView?.SetRocketsCount(count);
        }
    }

    private void OnRocketUsed(object? argument)
    {
        // The payload is a boxed int matched against constants, so null, another type or a number
        // outside 0 to 2 ends in the logged error.
        switch (argument)
        {
            case 0:
                attackProgressView?.ProgressLaunchRocket0();
                break;
            case 1:
                attackProgressView?.ProgressLaunchRocket1();
                break;
            case 2:
                attackProgressView?.ProgressLaunchRocket2();
                break;
            default:
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Wrong rocket number to play attack progress. Number: {0}", argument), ReportLogTag.Attack);
                break;
        }
    }

    private void OnBackToSlot()
    {
        attackProgressView?.TurnOff();
        // Strikes already started run on; those still waiting no longer start.
        StopQueue();
    }

    private void CancelPendingAppear(int index)
    {
        // The range check matters because OnHideTarget passes the index from the event unchecked.
        if (index >= 0 && index < _pendingAppear.Length && _pendingAppear[index] is { } pending)
        {
            StopRoutine(pending);
            _pendingAppear[index] = null;
        }
    }

    private void StopQueue()
    {
        // Leaves the waiting entries in _strikeQueue; a caller that wants them gone clears it as
        // well.
        StopRoutine(_queueRoutine);
        _queueRoutine = null;
    }

    private void Later(float seconds, Action action) => Track(StartRoutine(WaitThen(seconds, action)));

    private void Track(Routine routine)
    {
        // Finished routines are dropped at each addition, which keeps the list from growing over
        // many attacks.
        _routines.RemoveAll(r => r.IsDone);
        _routines.Add(routine);
    }

    private static IEnumerator WaitThen(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static IEnumerator WaitThen(Func<bool> condition, Action action)
    {
        // Checked before the first yield, so a condition that already holds runs the action
        // without waiting a frame.
        while (!condition())
        {
            yield return null;
        }

        action();
    }

    /// <summary>
    /// Gives null for an id out of range, which lets the handlers check payload and rocket in one
    /// pattern.
    /// </summary>
    private RocketView? Rocket(int id) => id >= 0 && id < _rockets.Count ? _rockets[id] : null;

    private TargetView? Target(int index) => index >= 0 && index < _targets.Count ? _targets[index] : null;
}

using Feature.Attack.Model;
using Feature.Attack.Models;
using Feature.Attack.Services;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack;

/// <summary>
/// The attack's entry point for the rest of the game: the slot's attack results start an attack here and the target
/// choice pauses it and changes its target. It listens to the attack's events and hands them to its
/// <see cref="AttackService"/>. Made on first use; <see cref="Create"/> runs once per run. Main thread only.
/// </summary>
public sealed class AttackManager : Singleton<AttackManager>
{
    private AttackService? _service;

    /// <summary>False after <see cref="StartAttack"/>, true after either target change; the opening picks its animation by it.</summary>
    public bool IsTargetReplacement { get; private set; }

    /// <summary>The service of the run; none before <see cref="Create"/>.</summary>
    public AttackService? Service => _service;

    public bool IsAttackPossible => _service?.AttackPossible ?? false;

    public bool IsMegaAttack => _service?.IsMegaAttack ?? false;

    public AttackTargetModel? CurrentTarget => _service?.CurrentTarget;

    public AttackTargetModel? RandomTarget => _service?.RandomTarget;

    /// <summary>Builds the service and registers the attack's listeners; the slot machine calls it when it is created.</summary>
    public static void Create()
    {
        if (Instance is { _service: null } manager)
        {
            manager._service = new AttackService();
            manager.Listen();
        }
    }

    /// <summary>Starts an attack on the spin result's target: three rockets when <paramref name="isMegaAttack"/>, one otherwise.</summary>
    public void StartAttack(bool isMegaAttack, AttackModel? attackData)
    {
        Create();
        IsTargetReplacement = false;
        _service!.StartAttack(isMegaAttack, attackData);
    }

    public void PauseAttack() => _service?.PauseAttack();

    public void UnpauseAttack() => _service?.UnpauseAttack();

    public void StartReplaceAttackTargetAnimation(AttackTargetModel opponent, Action? onComplete)
    {
        IsTargetReplacement = true;
        _service?.StartReplaceAttackTargetAnimation(opponent, onComplete);
    }

    public void ReplaceAttackTarget(AttackTargetModel target, string source)
    {
        IsTargetReplacement = true;
        _service?.ReplaceAttackTarget(target, source);
    }

    public void StopAttackQueue() => _service?.StopAttackQueue();

    protected override void OnDestroy()
    {
        if (_service is not null)
        {
            Forget();
            StopAttackQueue();
            _service.Dispose();
            _service = null;
        }

        base.OnDestroy();
    }

    private void Listen()
    {
        var hub = EventAggregator.Instance;
        hub.AddListener(AttackEvents.BackButton, OnBackDuringAttack);
        hub.AddListener(AttackEvents.SwitchToSlot, EndAttackSequence);
        hub.AddListener(AttackEvents.HealBarHidden, OnAttackCompleted);
        hub.AddListener(AttackEvents.AttackStructureStart, OnAttackStarted);
        hub.AddListener(AttackEvents.CancelAttack, OnAttackCancel);
        hub.AddListener(AttackEvents.SwitchToSlot, StopAttackQueue);
    }

    private void Forget()
    {
        var hub = EventAggregator.Instance;
        hub.RemoveListener(AttackEvents.BackButton, OnBackDuringAttack);
        hub.RemoveListener(AttackEvents.SwitchToSlot, EndAttackSequence);
        hub.RemoveListener(AttackEvents.HealBarHidden, OnAttackCompleted);
        hub.RemoveListener(AttackEvents.AttackStructureStart, OnAttackStarted);
        hub.RemoveListener(AttackEvents.CancelAttack, OnAttackCancel);
        hub.RemoveListener(AttackEvents.SwitchToSlot, StopAttackQueue);
    }

    private void OnBackDuringAttack() => _service?.OnBackDuringAttack();

    private void EndAttackSequence() => _service?.EndAttackSequence();

    private void OnAttackCompleted(object? payload) => _service?.OnAttackCompleted(payload);

    private void OnAttackStarted(object? payload) => _service?.OnAttackStarted(payload);

    private void OnAttackCancel() => _service?.CancelAttack();
}

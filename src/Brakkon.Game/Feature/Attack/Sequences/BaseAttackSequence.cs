using System.Collections;
using Engine.Routines;
using Feature.Attack.Models;
using General;
using Tools.Logs;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Sequences;

/// <summary>
/// One step of the attack's chain, run as a routine on the host's shared routines; a run that reaches its end reports
/// how long it took. Starting it again stops the run still going; disposing stops it where it stands and undoes
/// nothing. Main thread only.
/// </summary>
public abstract class BaseAttackSequence(AttackData data) : IDisposable
{
    private Routine? _run;

    public AttackData Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>True from the start of a run until its last step or its disposal.</summary>
    public bool IsRunning => _run is { IsDone: false };

    /// <summary>Starts a run of the steps, stopping the run still going first.</summary>
    public void Start()
    {
        Stop();
        _run = RoutineHost.Shared.Start(Run());
    }

    public virtual void Dispose()
    {
        Stop();
        GC.SuppressFinalize(this);
    }

    /// <summary>The sequence's steps.</summary>
    protected abstract IEnumerator Steps();

    /// <summary>
    /// Dispatches <paramref name="key"/> and waits for <paramref name="finished"/> (matching <paramref name="match"/>).
    /// Nothing listening to <paramref name="key"/> means no view is there to answer: the wait is skipped with a warning
    /// instead of holding the attack for ever.
    /// </summary>
    protected static IEnumerator DispatchAndWait(object key, object? payload, object finished, Func<object?, bool>? match = null)
    {
        if (!EventAggregator.Instance.HasListeners(key))
        {
            Logger.LogWarning("Nothing answers the attack event " + key + "; the attack goes on without waiting for " + finished, ReportLogTag.Attack);
            yield break;
        }

        using var latch = new AttackEventLatch(finished, match);
        EventAggregator.Instance.Dispatch(key, payload);
        while (!latch.Fired)
        {
            yield return null;
        }
    }

    /// <summary>A service of the main context; none outside a composed game.</summary>
    protected static T? Find<T>()
        where T : class => BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var value) == true ? value : null;

    private void Stop()
    {
        _run?.Stop();
        _run = null;
    }

    private IEnumerator Run()
    {
        var started = Analytics.BKMetrics.Time;
        yield return Steps();
        Analytics.BKMetrics.TrackTransitionTimeAttack(GetType().Name, Analytics.BKMetrics.Duration(started), Data.IsMegaAttack);
    }
}

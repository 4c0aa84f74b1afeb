using Engine.Reactive;
using R3;
using Tools.Logs;

namespace ReactiveEffects;

/// <summary>
/// Plays its effects at given start times. Each effect's stream is asked for at the call and subscribed when its
/// time comes, so effects that start on subscription wait for their time and those that start at the call do not.
/// </summary>
public sealed class ScheduleEffect : SubscribedEffect
{
    public List<SchedulePoint> Schedule { get; } = [];

    /// <summary>The sum of the effects' lengths; start times do not count.</summary>
    public override float Duration => Schedule.Sum(p => p.Effect.Duration);

    public override Observable<Unit> PlayAsObservable()
    {
        Schedule.Sort(static (a, b) => a.StartTime.CompareTo(b.StartTime));
        var steps = Schedule
            .Select(p => Observable.Timer(TimeSpan.FromSeconds(p.StartTime)).Concat(p.Effect.PlayAsObservable()))
            .ToArray();
        return Observable.Create<Unit>(observer => Streams.WhenAllCompleted(steps).Subscribe(
            static _ => { },
            result =>
            {
                if (result.IsFailure)
                {
                    observer.OnCompleted(result);
                    return;
                }

                Logger.Log("ScheduleEffect finished playing.", ReportLogTag.Global);
                Complete();
                observer.OnNext(Unit.Default);
                observer.OnCompleted();
            }));
    }

    public override void Complete()
    {
        foreach (var point in Schedule)
        {
            point.Effect.Complete();
        }

        EndPlaySubscription();
    }

    protected override void WarnAlreadyPlaying() => Logger.LogWarning("The ScheduleEffect is already playing!", ReportLogTag.UI);
}

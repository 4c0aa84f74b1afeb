using R3;

namespace Engine.Reactive;

/// <summary>Helpers over R3 streams that the engine and game share.</summary>
public static class Streams
{
    /// <summary>
    /// Emits one Unit and completes once every source has completed; completes with the first failure if any source fails.
    /// With no sources it emits and completes on subscription.
    /// </summary>
    public static Observable<Unit> WhenAllCompleted<T>(params Observable<T>[] sources) => WhenAllCompleted((IEnumerable<Observable<T>>)sources);

    public static Observable<Unit> WhenAllCompleted<T>(IEnumerable<Observable<T>> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var list = sources.ToArray();
        return Observable.Create<Unit>(observer =>
        {
            if (list.Length == 0)
            {
                observer.OnNext(Unit.Default);
                observer.OnCompleted();
                return Disposable.Empty;
            }

            var remaining = list.Length;
            var finished = 0;
            var subscriptions = new IDisposable[list.Length];
            for (var i = 0; i < list.Length; i++)
            {
                subscriptions[i] = list[i].Subscribe(
                    static _ => { },
                    result =>
                    {
                        if (result.IsFailure)
                        {
                            if (Interlocked.Exchange(ref finished, 1) == 0)
                            {
                                observer.OnCompleted(result);
                            }
                        }
                        else if (Interlocked.Decrement(ref remaining) == 0 && Interlocked.Exchange(ref finished, 1) == 0)
                        {
                            observer.OnNext(Unit.Default);
                            observer.OnCompleted();
                        }
                    });
            }

            return Disposable.Combine(subscriptions);
        });
    }

    /// <summary>Delivers the stream's values on the main thread, at the start of the next frame.</summary>
    public static Observable<T> ObserveOnMainThread<T>(this Observable<T> source) =>
        source.ObserveOn(Loop.EngineHost.Current?.SynchronizationContext ?? throw new InvalidOperationException("No EngineHost is running"));
}

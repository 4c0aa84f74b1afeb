using Engine.Core;

namespace Engine.Reactive;

/// <summary>Ties subscriptions and other disposables to the life of an engine object.</summary>
public static class DisposableExtensions
{
    /// <summary>Disposes <paramref name="disposable"/> when the component is destroyed (at once if it already is).</summary>
    public static T AddTo<T>(this T disposable, Component component)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(component);
        return Bind(disposable, component);
    }

    /// <summary>Disposes <paramref name="disposable"/> when the object is destroyed (at once if it already is).</summary>
    public static T AddTo<T>(this T disposable, GameObject gameObject)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return Bind(disposable, gameObject);
    }

    private static T Bind<T>(T disposable, EngineObject owner)
        where T : IDisposable
    {
        if (owner.IsTornDown)
        {
            disposable.Dispose();
            return disposable;
        }

        owner.DestroyToken.Register(static state => ((IDisposable)state!).Dispose(), disposable);
        return disposable;
    }
}

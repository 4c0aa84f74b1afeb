namespace Engine.Tweening;

/// <summary>The game-wide tween manager and shortcuts to it.</summary>
public static class Tweens
{
    private static TweenManager? _manager;

    /// <summary>The shared manager the host ticks; made on first use, replaceable (tests install their own).</summary>
    public static TweenManager Manager
    {
        get => _manager ??= new TweenManager();
        set => _manager = value;
    }

    /// <inheritdoc cref="TweenManager.To{T}"/>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenManager.Value{T}"/>
    public static ValueTween<T> Value<T>(T from, T to, float duration, Action<T> onValue) => Manager.Value(from, to, duration, onValue);

    public static TweenSequence Sequence() => Manager.Sequence();

    /// <inheritdoc cref="TweenManager.DelayedCall"/>
    public static TweenSequence DelayedCall(float delay, Action callback) => Manager.DelayedCall(delay, callback);

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object idOrTarget, bool complete = false) => Manager.Kill(idOrTarget, complete);

    /// <inheritdoc cref="TweenManager.Complete"/>
    public static int Complete(object idOrTarget, bool withCallbacks = true) => Manager.Complete(idOrTarget, withCallbacks);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <inheritdoc cref="TweenManager.IsTweening"/>
    public static bool IsTweening(object idOrTarget) => Manager.IsTweening(idOrTarget);
}

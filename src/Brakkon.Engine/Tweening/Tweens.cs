using System.Diagnostics.CodeAnalysis;
using Engine.Loop;

namespace Engine.Tweening;

/// <summary>The game-wide tween manager and shortcuts to it.</summary>
public static class Tweens
{
    private static TweenManager? _manager;
    private static EngineHost? _boundHost;
    private static bool _pinned;

    /// <summary>
    /// The shared manager: one per running host, made on first use and added to the host's tween phase, so tweens advance
    /// by the loop's frame time. Setting one pins it (tests drive their own); setting null goes back to the host's.
    /// </summary>
    [AllowNull]
    public static TweenManager Manager
    {
        get
        {
            var host = EngineHost.Current;
            if (_manager is null || (!_pinned && !ReferenceEquals(_boundHost, host)))
            {
                _manager = new TweenManager(host is null ? null : EngineTweenClock.Instance);
                _boundHost = host;
                host?.AddSystem(FramePhase.Tweens, _manager);
            }

            return _manager;
        }

        set
        {
            _manager = value;
            _pinned = value is not null;
            _boundHost = null;
        }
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

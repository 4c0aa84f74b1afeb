using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Tweening;

/// <summary>The game-wide tween manager and shortcuts to it.</summary>
public static class Tweens
{
    /// <summary>
    /// The shared manager: one per running host, made on first use and added to the host's tween phase, so tweens advance
    /// by the loop's frame time. Setting one pins it for the host (tests drive their own); setting null goes back to the host's.
    /// </summary>
    [AllowNull]
    public static TweenManager Manager
    {
        get
        {
            var run = Run();
            return run.Pinned ?? run.Own;
        }

        set => Run().Pinned = value;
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

    private static RunTweens Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(Tweens), member).State.Get(static host => new RunTweens(host));

    /// <summary>One host's manager, ticked in its tween phase, and the one a test pinned over it.</summary>
    private sealed class RunTweens
    {
        public RunTweens(EngineHost host) => host.AddSystem(FramePhase.Tweens, Own);

        public TweenManager Own { get; } = new(EngineTweenClock.Instance);

        public TweenManager? Pinned { get; set; }
    }
}

using Engine.Core;
using R3;

namespace ReactiveEffects;

/// <summary>
/// A small component that animates its view. Callers start it (<see cref="Play"/>), start it and wait for its
/// completion stream (<see cref="PlayAsObservable"/>, which delivers one item and completes) or force it to its end
/// (<see cref="Complete"/>). Composers build bigger effects out of these.
/// </summary>
public abstract class BaseEffect : Behaviour
{
    /// <summary>Plays the effect each time its object becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The nominal length in seconds.</summary>
    public abstract float Duration { get; }

    public abstract bool IsPlaying { get; }

    /// <summary>The stream that delivers its item and completes on every subscription.</summary>
    protected static Observable<Unit> Immediate => Observable.Return(Unit.Default);

    /// <summary>Starts the effect, fire and forget.</summary>
    public abstract void Play();

    /// <summary>Starts the effect (when, each effect says) and returns its completion stream.</summary>
    public abstract Observable<Unit> PlayAsObservable();

    /// <summary>Brings the effect to its end at once.</summary>
    public abstract void Complete();

    /// <summary>Runs once when the component is created.</summary>
    protected virtual void OnCreated()
    {
    }

    protected sealed override void Awake() => OnCreated();

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }
}

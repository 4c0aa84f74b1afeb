using R3;

namespace ReactiveEffects;

/// <summary>
/// An effect whose <see cref="Play"/> subscribes to its own completion stream and keeps that subscription; it counts
/// as playing while the subscription exists, so a run started only through <see cref="BaseEffect.PlayAsObservable"/>
/// does not.
/// </summary>
public abstract class SubscribedEffect : BaseEffect
{
    private IDisposable? _playSubscription;

    public override bool IsPlaying => _playSubscription is not null;

    public override void Play()
    {
        if (IsPlaying)
        {
            WarnAlreadyPlaying();
            return;
        }

        var subscription = new SingleAssignmentDisposable();
        _playSubscription = subscription;
        var inner = PlayAsObservable().Subscribe(static _ => { });
        if (ReferenceEquals(_playSubscription, subscription))
        {
            subscription.Disposable = inner;
        }
        else
        {
            // The stream ended inside the subscribe and its completion already dropped the play subscription.
            inner.Dispose();
        }
    }

    /// <summary>The log line of a refused <see cref="Play"/>.</summary>
    protected abstract void WarnAlreadyPlaying();

    /// <summary>Ends and forgets the subscription made by <see cref="Play"/>.</summary>
    protected void EndPlaySubscription()
    {
        var subscription = _playSubscription;
        _playSubscription = null;
        subscription?.Dispose();
    }
}

using Engine.Audio;
using Engine.Diagnostics;
using R3;

namespace ReactiveEffects.Sound;

/// <summary>
/// Plays a clip on the audio source of its own object and ends when the clip's length has passed. A second play while
/// playing is refused; without an audio source it plays nothing and its stream never delivers.
/// </summary>
public abstract class BaseSoundEffect : BaseEffect
{
    private AudioSource? _audioSource;
    private bool _isPlaying;
    private Observer<Unit>? _observer;
    private IDisposable? _timer;

    public override bool IsPlaying => _isPlaying;

    /// <summary>The clip of the next play.</summary>
    protected abstract Engine.Audio.AudioClip? Clip { get; }

    public override void Play()
    {
        if (_audioSource is null)
        {
            return;
        }

        if (_isPlaying)
        {
            EngineLog.LogError("Sound effect is playing now. You must stop it before start new one.");
            return;
        }

        _isPlaying = true;
        var clip = Clip;
        _audioSource.Clip = clip;
        if (clip is not null)
        {
            _audioSource.Play();
        }

        _timer = Observable.Timer(TimeSpan.FromSeconds(Duration)).Subscribe(_ => Complete());
    }

    public override Observable<Unit> PlayAsObservable() => Observable.Create<Unit>(observer =>
    {
        _observer = observer;
        Play();
        return Disposable.Create(Complete);
    });

    public override void Complete()
    {
        _audioSource?.Stop();
        var observer = _observer;
        _observer = null;
        if (observer is not null)
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
        }

        _isPlaying = false;
        _timer?.Dispose();
        _timer = null;
    }

    protected override void OnCreated()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is null)
        {
            EngineLog.LogError("BaseSoundEffect: invalid value of audio source.");
            return;
        }

        _audioSource.PlayOnAwake = false;
    }
}

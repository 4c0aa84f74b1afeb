using Engine.Diagnostics;
using Engine.Reactive;
using R3;

namespace ReactiveEffects;

/// <summary>Plays its children at the same time and completes when the last of them has.</summary>
public sealed class CompositeEffect : BaseEffect, ILoopedEffect
{
    private IDisposable? _playSubscription;

    /// <summary>The children, in order; null entries are dropped when the composite is created.</summary>
    public List<BaseEffect?> Effects { get; } = [];

    /// <summary>Handed to every looped-capable child on each play, overriding the child's own setting.</summary>
    public bool IsLooped { get; set; }

    public override float Duration => Effects.Count == 0 ? 0f : Effects.Max(e => e?.Duration ?? 0f);

    public override bool IsPlaying => Effects.Any(e => e is { IsPlaying: true });

    public override void Play()
    {
        if (IsPlaying)
        {
            EngineLog.LogError($"Currently in the playing state. ({Name})");
            return;
        }

        _playSubscription = PlayAsObservable().Subscribe(static _ => { });
    }

    public override Observable<Unit> PlayAsObservable()
    {
        if (IsPlaying)
        {
            EngineLog.LogError($"Currently in the playing state. ({Name})");
            return Immediate;
        }

        foreach (var effect in Effects)
        {
            if (effect is ILoopedEffect looped)
            {
                looped.IsLooped = IsLooped;
            }
        }

        var children = Effects.Where(e => e is not null).Select(e => e!).ToArray();
        return Observable.Defer(() => Streams.WhenAllCompleted(children.Select(c => c.PlayAsObservable())));
    }

    public override void Complete()
    {
        var subscription = _playSubscription;
        _playSubscription = null;
        subscription?.Dispose();
        foreach (var effect in Effects)
        {
            effect?.Complete();
        }
    }

    protected override void OnCreated() => Effects.RemoveAll(static e => e is null);
}

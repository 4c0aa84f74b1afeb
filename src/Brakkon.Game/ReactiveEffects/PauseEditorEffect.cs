using R3;

namespace ReactiveEffects;

/// <summary>A step that does nothing at run time; it marks a place in a composed effect.</summary>
public sealed class PauseEditorEffect : BaseEffect
{
    public bool Paused { get; set; } = true;

    public override float Duration => 0f;

    public override bool IsPlaying => false;

    public override void Play()
    {
    }

    public override Observable<Unit> PlayAsObservable() => Immediate;

    public override void Complete()
    {
    }
}

using R3;

namespace ReactiveEffects.TransformEffects;

/// <summary>A transform effect: it applies at once on play and again on completion, and never counts as playing.</summary>
public abstract class InstantTransformEffect : BaseEffect
{
    public override float Duration => 0f;

    public override bool IsPlaying => false;

    public override void Play() => Apply();

    public override Observable<Unit> PlayAsObservable()
    {
        Apply();
        return Immediate;
    }

    public override void Complete() => Apply();

    protected abstract void Apply();
}

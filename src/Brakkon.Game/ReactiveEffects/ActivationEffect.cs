using Engine.Core;
using R3;

namespace ReactiveEffects;

/// <summary>Shows or hides its target at once; a missing target does nothing.</summary>
public sealed class ActivationEffect : BaseEffect
{
    public GameObject? Target { get; set; }

    public bool Active { get; set; }

    public override float Duration => 0f;

    public override bool IsPlaying => false;

    public override void Play() => Apply();

    public override Observable<Unit> PlayAsObservable()
    {
        Apply();
        return Immediate;
    }

    public override void Complete() => Apply();

    private void Apply() => Target?.SetActive(Active);
}

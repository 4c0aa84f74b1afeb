using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using General.Views.DarkScreen;
using Tools;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace SlotMachine.WinEffects;

/// <summary>The announcement of extra spins: the capsule with its glow over a darkened screen, then the energy and the flash.</summary>
public sealed class ExtraSpinsAnimation : Behaviour
{
    public const float FadeSpeed = 2f;
    public const float Darkness = 0.35f;
    public const float ChestClosingDelay = 2f;
    public const float FadeOutDelay = 1.5f;

    public Animator? capsuleAnimator { get; set; }

    public Animator? energyAnimator { get; set; }

    public Animator? glowAnimator { get; set; }

    public Animator? flashAnimator { get; set; }

    public DarkScreenManager? darkScreen { get; set; }

    /// <summary>Plays the announcement and returns its length in seconds.</summary>
    public float PlayAnimation()
    {
        var length = Open("ExtraSpinsCapsule", "extraSpinsGlowEffect");
        Closing();
        return length;
    }

    /// <summary>Plays the announcement of spins from a chest and returns its length in seconds.</summary>
    public float PlayFromChestAnimation()
    {
        var length = Open("ExtraSpinsFromChestCapsule", "extraSpinsFromChestGlowEffect");
        this.ActivateDelayedMethod(Closing, ChestClosingDelay);
        return length;
    }

    protected override void Awake() => glowAnimator?.Play("HideGlowEffect2", 0, 0f);

    private float Open(string capsuleState, string glowState)
    {
        darkScreen?.FadeIn(FadeSpeed, Darkness);
        capsuleAnimator?.Play(capsuleState, 0, 0f);
        var length = capsuleAnimator.AnimationLength(capsuleState);
        glowAnimator?.Play(glowState, 0, 0f);
        return length;
    }

    private void Closing()
    {
        energyAnimator?.Play("ExtraSpinsEnergy", 0, 0f);
        flashAnimator?.Play("ExtraSpinsFlash", 0, 0f);
        this.ActivateDelayedMethod(() => darkScreen?.FadeOut(FadeSpeed, Darkness), FadeOutDelay);
    }
}

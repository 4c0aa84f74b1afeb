using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace SlotMachine.WinEffects;

/// <summary>The "+N" announcement of bonus spins.</summary>
public sealed class BonusSpinsAnimation : Behaviour
{
    public const string InState = "ExtraSpinIn";

    public TextGraphic? bonusText { get; set; }

    public Animator? animator { get; set; }

    /// <summary>Shows "+" and the spins and returns the announcement's length in seconds.</summary>
    public float PlayAnimation(long spins)
    {
        var length = animator.AnimationLength(InState);
        if (bonusText is not null)
        {
            bonusText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", spins);
        }

        animator?.Play(InState, 0, 0f);
        return length;
    }
}

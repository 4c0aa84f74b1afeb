using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Feature.GMS.Views;

namespace Feature.PiggyBank.Views;

/// <summary>The piggy's countdown icon: its fill state, the accumulation effects and the bigger-piggy hint.</summary>
public sealed class PiggyBankIconView : GMSIconView
{
    public const string PiggyStateParameter = "PiggyState";
    public const string FirstAccumulationFullTrigger = "FirstAccumulationFull";
    public const string FirstAccumulationHalfTrigger = "FirstAccumulationHalf";
    public const string AccumulateTrigger = "Accumulate";
    public const string PiggyFullDanceTrigger = "PiggyFullDance";

    /// <summary>How long the bigger-piggy hint stays up.</summary>
    public const float BiggerPiggyHintSeconds = 5f;

    /// <summary>The bigger-piggy hint object.</summary>
    public GameObject? BiggerPiggyTooltip { get; set; }

    /// <summary>The bar that shows how full the piggy is.</summary>
    public Image? FillImage { get; set; }

    /// <summary>The fill state last set.</summary>
    public PiggyBankState State { get; private set; }

    public void SetPiggyBankIconState(PiggyBankState state)
    {
        State = state;
        Animator?.SetInteger(PiggyStateParameter, (int)state);
        FillImage?.FillAmount = state switch
        {
            PiggyBankState.Full => 1f,
            PiggyBankState.Half => 0.5f,
            _ => 0f,
        };
    }

    public void PlayFirstAccumulationFullAnimation() => Animator?.SetTrigger(FirstAccumulationFullTrigger);

    public void PlayFirstAccumulationHalfAnimation() => Animator?.SetTrigger(FirstAccumulationHalfTrigger);

    public void PlayAccumulationAnimation() => Animator?.SetTrigger(AccumulateTrigger);

    public void PlayPiggyFullDanceAnimation() => Animator?.SetTrigger(PiggyFullDanceTrigger);

    /// <summary>Shows the hint, and hides it again after a while.</summary>
    public Routine? PlayBiggerPiggyAnimation() => GameObject.ActiveInHierarchy ? StartRoutine(BiggerPiggyRoutine()) : null;

    private IEnumerator BiggerPiggyRoutine()
    {
        BiggerPiggyTooltip?.SetActive(true);
        yield return new WaitForSeconds(BiggerPiggyHintSeconds);
        BiggerPiggyTooltip?.SetActive(false);
    }
}

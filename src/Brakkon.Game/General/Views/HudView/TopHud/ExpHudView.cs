using System.Collections;
using System.Globalization;
using Engine.Routines;
using General.Views.ViewManager.BaseViews;
using GUI;
using GUI.Texts;

namespace General.Views.HudView.TopHud;

/// <summary>
/// The experience counter: counts one build star at a time with a pause before each. An update without animation
/// that jumps by two or more advances the shown amount by one only: each arriving build star adds one.
/// </summary>
public sealed class ExpHudView : BaseStatView
{
    public const string AnimationNameConst = "addStars";
    public const string XpGainSound = "GeneralUI_Top_bar_XP_gain";

    /// <summary>Seconds between two counted stars.</summary>
    public float Delay { get; set; } = 0.15f;

    public BuildStarDestinationView? BuildStarDestinationView { get; set; }

    /// <summary>A second text the amount is written to, when set.</summary>
    public TextMeshProSetter? StatTextTMP { get; set; }

    protected override string AnimationName => AnimationNameConst;

    public override void UpdateView(long amount, StatViewAnimationType animationType)
    {
        if (animationType == StatViewAnimationType.None && amount - CurrentAmount >= 2)
        {
            amount = CurrentAmount + 1;
        }

        base.UpdateView(amount, animationType);
    }

    public override void SetAmountToText(long amount)
    {
        WriteAmount(StatText, amount, null, CultureInfo.InvariantCulture);
        if (StatTextTMP is not null)
        {
            StatTextTMP.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (BuildStarDestinationView is not null)
        {
            MainContext.TryGet<IGameUiViewSetter>()?.SetBuildStarDestinationView(BuildStarDestinationView);
        }
    }

    protected override IEnumerator UpdateValueWithAnimation(long previous, long target, bool withAnimation)
    {
        var step = Math.Sign(target - previous);
        var shown = previous;
        var steps = Math.Abs(target - previous);
        for (var i = 0; i < steps; i++)
        {
            yield return new WaitForSeconds(Delay);
            shown += step;
            SetAmountToText(shown);
            if (withAnimation)
            {
                PlaySound(XpGainSound);
                PlayAnimation(AnimationNameConst, true);
            }
        }
    }
}

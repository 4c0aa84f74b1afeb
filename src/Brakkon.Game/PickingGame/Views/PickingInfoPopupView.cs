using System.Collections;
using System.Globalization;
using Effects;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Dynamic;

namespace PickingGame.Views;

/// <summary>The info popup of the picking screen: how many levels are done out of all, as a number and a bar, and the grand prize.</summary>
public sealed class PickingInfoPopupView : PickingPopupView<IPickingInfoPopupView>, IPickingInfoPopupView
{
    public const string GrandPrizeTheme = "DefaultTheme_LG";
    public const string NoTooltipType = "none";

    public ButtonEffectComponent? CloseButton { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>The animator's flag that shows the popup.</summary>
    public string VisibilityParam { get; set; } = "visible";

    /// <summary>A filled image whose fill shows the levels done.</summary>
    public Image? ProgressImage { get; set; }

    public TextGraphic? FillAmountText { get; set; }

    public GeneralRewardsDynamicHolderView? RewardsDynamicHolderView { get; set; }

    public float HideViewDuration { get; set; } = 0.5f;

    public async Task SetData(int currentLevel, int maxLevel, IReadOnlyList<PendingRewardModel>? gameCompletionReward)
    {
        FillAmountText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentLevel, maxLevel));
        if (ProgressImage is { } image)
        {
            image.FillAmount = maxLevel > 0 ? Math.Clamp((float)currentLevel / maxLevel, 0f, 1f) : 0f;
        }

        if (gameCompletionReward is not { Count: > 0 } || RewardsDynamicHolderView is not { } holder)
        {
            return;
        }

        // The holder keeps what it shows; the earlier grand prize goes back to its pool before the new one is set up.
        holder.ReturnItemsToPool();
        var analytics = new TooltipAnalyticsData(NoTooltipType, FeatureConfigType.Default, null) { Source = PickingGameConstants.InfoPopupTooltipSource };
        await holder.SetUpContent(gameCompletionReward, GrandPrizeTheme, FeatureConfigType.Default, null, analytics, initTooltip: true);
    }

    protected override IEnumerator? ShowView()
    {
        Animator?.SetBool(VisibilityParam, true);
        return null;
    }

    protected override IEnumerator? HideView()
    {
        Animator?.SetBool(VisibilityParam, false);
        return Hide();
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        CloseButton?.onClick.AddListener(Close);
    }

    protected override void ViewDisable()
    {
        CloseButton?.onClick.RemoveListener(Close);
        base.ViewDisable();
    }

    private IEnumerator Hide()
    {
        yield return new WaitForSeconds(HideViewDuration);
    }
}

using Engine.Animation;
using Engine.Core;
using Engine.UI;
using GUI.Texts;

namespace Feature.Store.Views.Sales;

/// <summary>The sale badge the purchase animation shows beside the new reward: its holder, its text and its animator.</summary>
public sealed class SalePurchaseAnimationBadgeView : Behaviour
{
    /// <summary>Where the purchase animation places the badge; the badge's own rectangle unless the template names another.</summary>
    public RectTransform? SaleHolder
    {
        get => field ?? GetComponent<RectTransform>();
        set;
    }

    public TextMeshProSetter? SaleText { get; set; }

    public Animator? BadgeAnimator { get; set; }

    public void SetAnimatorTrigger(int triggerHash) => BadgeAnimator?.SetTrigger(triggerHash);

    public void SetBadgeText(string? text) => SaleText?.Text = text ?? string.Empty;
}

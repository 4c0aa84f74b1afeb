using Engine.UI;
using General.GameRewards;
using General.GameRewards.Views.Dynamic;
using Tools;

namespace Feature.GMS.Views;

/// <summary>A mission-event reward item: a pooled reward view with its amount, shown and hidden as a whole.</summary>
public class GmsRewardItemView : CardGeneralRewardDynamicView
{
    /// <summary>A second label of the amount; may be absent.</summary>
    public TextGraphic? AmountText { get; set; }

    /// <summary>Writes the amount: coins in the short form with two digits after the point, other rewards in the short form.</summary>
    public void SetAmount(long amount)
    {
        var text = Type == GameRewardsConstants.Coins ? amount.FormatLongNumberShort2DigitsAfterCommaRound() : amount.FormatLongNumberShort();
        if (Text is { } label)
        {
            label.Text = text;
        }

        if (AmountText is { } amountText)
        {
            amountText.Text = text;
        }
    }

    public virtual void Show() => SetActive(true);

    public virtual void Hide() => SetActive(false);
}

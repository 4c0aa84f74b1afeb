/*
 * Shows how many cards a reward gives, as one formatted text set when the line receives its data,
 * and sends the info button to the card-odds popup.
 */
using System.Globalization;
using General.GameRewards.Models.ToolTip;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>A cards line ("X3\nCards"); its info button opens the card-odds information popup.</summary>
public sealed class CardsTooltipContentView : TooltipContentView
{
    public const string CardsAmountKey = "cards_amount";
    public const string CardsFormat = "X{0}\nCards";

    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        // The text found under the key is itself a format string and needs a {0} for the count.
        // Only MinCount is shown, so a range would read as its lower end.
        SetText(string.Format(CultureInfo.InvariantCulture, Text(CardsAmountKey, CardsFormat), tooltipReward.MinCount.ToString(CultureInfo.InvariantCulture)));
    }

    public override void InfoButtonClicked() => OpenCardsLegalInfoPopup(null);
}

/*
 * Fills a pooled tooltip line for a royal card when SetData runs: the base call stores the reward
 * and hides the info button through the override here, then the card's title goes into the
 * inherited ContentText. TitleText, despite its name, receives the chance wording.
 */
using System.Globalization;
using Engine.UI;
using General.GameRewards.Models.ToolTip;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>A royal card line, with how many chests hold one; it never shows an info button.</summary>
public sealed class RoyalCardTooltipContentView : TooltipContentView
{
    public const string TitleKey = "genericbox_tooltip_royalcard";
    public const string TitleDefault = "ROYAL CARD!";
    public const string ProbabilityKey = "genericbox_tooltip_royalcard_probability";
    public const string ProbabilityDefault = "{0} out of {1} chests contains a";

    public TextGraphic? TitleText { get; set; }

    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        SetText(Text(TitleKey, TitleDefault));
        if (TitleText is not null && tooltipReward.TryGetSpecialCardOutOfChests(GameRewardsConstants.RoyalCard, out var count))
        {
            // A count of 5 with the default wording gives "1 out of 5 chests contains a", which
            // reads on into "ROYAL CARD!" in the text below it.
            TitleText.Text = string.Format(CultureInfo.InvariantCulture, Text(ProbabilityKey, ProbabilityDefault), "1", count.ToString(CultureInfo.InvariantCulture));
        }
    }

    public override void UpdateInfoButtonVisibility() => InfoButton?.GameObject.SetActive(false);
}

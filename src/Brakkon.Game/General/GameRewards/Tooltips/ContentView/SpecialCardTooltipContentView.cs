using System.Globalization;
using Engine.UI;
using General.GameRewards.Models.ToolTip;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>A special card line (a joker by default) with how many chests hold one; it never shows an info button.</summary>
public sealed class SpecialCardTooltipContentView : TooltipContentView
{
    public const string ProbabilityDefault = "{0} out of {1} chests contains a";

    /// <summary>The special card whose chance the line shows.</summary>
    public string ProbabilityCardType { get; set; } = GameRewardsConstants.JokerCard;

    public TextGraphic? ProbabilityText { get; set; }

    /// <summary>The text key of the chance line; empty shows the default wording.</summary>
    public string ProbabilityKey { get; set; } = string.Empty;

    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        if (ProbabilityText is not null && tooltipReward.TryGetSpecialCardOutOfChests(ProbabilityCardType, out var count))
        {
            var format = ProbabilityKey.Length > 0 ? Text(ProbabilityKey, ProbabilityDefault) : ProbabilityDefault;
            ProbabilityText.Text = string.Format(CultureInfo.InvariantCulture, format, "1", count.ToString(CultureInfo.InvariantCulture));
        }
    }

    public override void UpdateInfoButtonVisibility() => InfoButton?.GameObject.SetActive(false);
}

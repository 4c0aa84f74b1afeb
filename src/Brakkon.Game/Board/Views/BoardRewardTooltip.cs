using Engine.Core;
using Engine.UI;
using Tools;

namespace Board.Views;

/// <summary>The small tooltip over a tapped tile: the reward's picture and its amount.</summary>
public sealed class BoardRewardTooltip : Behaviour
{
    public TextGraphic? AmountText { get; set; }

    /// <summary>The amount shown; none hides the number (a chest).</summary>
    public long? Amount { get; private set; }

    public void SetAmount(long? amount)
    {
        Amount = amount;
        AmountText?.Text = amount is { } value ? value.FormatLongNumberShort() : string.Empty;
    }
}

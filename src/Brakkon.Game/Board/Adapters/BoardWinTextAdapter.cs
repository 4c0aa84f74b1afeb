using System.Globalization;
using Tools;

namespace Board.Adapters;

/// <summary>
/// A win's number on its text, "+5" with <see cref="WithPlus"/>. With <see cref="ShortFormat"/> it is the short form
/// ("+1.5K"), written for any value; without, a value below 1 leaves the text as it is.
/// </summary>
public sealed class BoardWinTextAdapter : NumberTextAdapter
{
    public bool WithPlus { get; set; } = true;

    /// <summary>Coins read better short: "1.5K" rather than "1500".</summary>
    public bool ShortFormat { get; set; }

    protected override string? Show(long value)
    {
        if (!ShortFormat && value < 1)
        {
            return null;
        }

        var number = ShortFormat ? value.FormatLongNumberShort() : value.ToString(CultureInfo.CurrentCulture);
        return WithPlus ? "+" + number : number;
    }
}

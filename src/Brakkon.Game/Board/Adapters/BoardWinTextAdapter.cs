using System.Globalization;
using Engine.Core;
using Engine.UI;
using Tools;

namespace Board.Adapters;

/// <summary>
/// A win's number on its text, "+5" with <see cref="WithPlus"/>. With <see cref="ShortFormat"/> it is the short form
/// ("+1.5K"), written for any value; without, a value below 1 leaves the text as it is.
/// </summary>
public sealed class BoardWinTextAdapter : Behaviour, IValueAdapter<long>
{
    private long _value;

    public bool WithPlus { get; set; } = true;

    /// <summary>Coins read better short: "1.5K" rather than "1500".</summary>
    public bool ShortFormat { get; set; }

    public long Value
    {
        get => _value;
        set
        {
            _value = value;
            if (IsActiveAndEnabled)
            {
                Write();
            }
        }
    }

    protected override void OnEnable() => Write();

    private void Write()
    {
        if ((!ShortFormat && _value < 1) || GetComponent<TextGraphic>() is not { } text)
        {
            return;
        }

        var number = ShortFormat ? _value.FormatLongNumberShort() : _value.ToString(CultureInfo.CurrentCulture);
        text.Text = WithPlus ? "+" + number : number;
    }
}

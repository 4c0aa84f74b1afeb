using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Board.Adapters;

/// <summary>A win's number on its text, "+5" with <see cref="WithPlus"/>; a value below 1 leaves the text as it is.</summary>
public sealed class BoardWinTextAdapter : Behaviour, IValueAdapter<long>
{
    private long _value;

    public bool WithPlus { get; set; } = true;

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
        if (_value < 1 || GetComponent<TextGraphic>() is not { } text)
        {
            return;
        }

        var number = _value.ToString(CultureInfo.CurrentCulture);
        text.Text = WithPlus ? "+" + number : number;
    }
}

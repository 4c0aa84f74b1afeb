using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Board.Adapters;

/// <summary>A number on its text through <see cref="Format"/> ("x{0}"); written when enabled and on each new value.</summary>
public sealed class TextNumberAdapter : Behaviour, IValueAdapter<long>
{
    private long _value;

    /// <summary>The text with {0} where the number goes.</summary>
    public string Format { get; set; } = "{0}";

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

    private void Write() => GetComponent<TextGraphic>()?.Text = string.Format(CultureInfo.CurrentCulture, Format, _value);
}

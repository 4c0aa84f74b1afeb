using Engine.Core;
using Engine.UI;
using Tools;

namespace Board.Adapters;

/// <summary>A number of coins on its text in the short form ("1.5K"); written when enabled and on each new value.</summary>
public sealed class CoinsTextAdapter : Behaviour, IValueAdapter<long>
{
    private long _value;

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

    private void Write() => GetComponent<TextGraphic>()?.Text = _value.FormatLongNumberShort();
}

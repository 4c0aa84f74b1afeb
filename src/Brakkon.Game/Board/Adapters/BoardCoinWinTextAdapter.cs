using Engine.Core;
using Engine.UI;
using Tools;

namespace Board.Adapters;

/// <summary>A coins win on its text: "+" and the short form ("+1.5K"), also for none.</summary>
public sealed class BoardCoinWinTextAdapter : Behaviour, IValueAdapter<long>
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

    private void Write() => GetComponent<TextGraphic>()?.Text = "+" + _value.FormatLongNumberShort();
}

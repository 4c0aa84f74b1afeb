using Engine.Core;
using Engine.UI;

namespace Board.Adapters;

/// <summary>A number shown on its object's text; written when enabled and on each new value.</summary>
public abstract class NumberTextAdapter : Behaviour, IValueAdapter<long>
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

    /// <summary>The text that shows <paramref name="value"/>, or null to leave the text as it is.</summary>
    protected abstract string? Show(long value);

    private void Write()
    {
        if (Show(_value) is { } shown && GetComponent<TextGraphic>() is { } text)
        {
            text.Text = shown;
        }
    }
}

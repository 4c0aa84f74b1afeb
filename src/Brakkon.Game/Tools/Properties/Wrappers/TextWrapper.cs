using Engine.Core;
using Engine.UI;

namespace Tools.Properties.Wrappers;

/// <summary>A component showing a property's text form in a UI text, writing only when the text differs.</summary>
public class TextWrapper<TValue> : ComponentWrapper<TValue>
{
    /// <summary>The label; without one values are ignored.</summary>
    public UIText? Text { get; set; }

    public override void SetValue(TValue value)
    {
        if (!Text.Alive())
        {
            return;
        }

        var text = WrapperText.From(value);
        if (Text.Text != text)
        {
            Text.Text = text;
        }
    }
}

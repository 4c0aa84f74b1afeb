using Engine.Core;
using Engine.UI;
using Tools;

namespace Board.Adapters;

/// <summary>Writes a shared number in its format on its text, when enabled and at each change of the number while enabled.</summary>
public sealed class SimplePropertyTextAdapter : Behaviour
{
    private NumberObject? _subscribed;

    public NumberObject? Property { get; set; }

    public SimplePropertyTextFormatType FormatType { get; set; } = SimplePropertyTextFormatType.AsIs;

    /// <summary>The text written; the object's own when none is set.</summary>
    public TextGraphic? Text { get; set; }

    protected override void OnEnable()
    {
        Text ??= GetComponent<TextGraphic>();
        _subscribed = Property;
        _subscribed?.ValueChanged += Write;
        Write();
    }

    protected override void OnDisable()
    {
        _subscribed?.ValueChanged -= Write;
        _subscribed = null;
    }

    private void Write()
    {
        if (Text is not null && Property is not null)
        {
            Text.Text = Property.Value.Format((LongFormatType)FormatType);
        }
    }
}

using Engine.Core;
using Engine.UI;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>A value shown as the text of an engine UI text; the text is remembered even while no label is set.</summary>
public abstract class BaseWrapperTextUpdate<T> : BaseWrapper<T, string, IProperty<T>>
{
    private UIText? _text;
    private string _value = string.Empty;

    protected BaseWrapperTextUpdate(UIText? text = null)
    {
        _text = text;
    }

    /// <summary>The text last given, shown or not.</summary>
    public string Value => _value;

    public override string ConvertToTarget(T value) => WrapperText.From(value);

    public override void SetValue(string value) => ForceSetValue(value);

    /// <summary>Stores and shows the text; for a plain UI text the same as <see cref="SetValue"/>.</summary>
    public void ForceSetValue(string value)
    {
        _value = value ?? string.Empty;
        if (_text.Alive())
        {
            _text.Text = _value;
        }
    }

    /// <summary>Points the wrapper at another label; the next value goes there.</summary>
    public void SetTargetText(UIText? text) => _text = text;
}

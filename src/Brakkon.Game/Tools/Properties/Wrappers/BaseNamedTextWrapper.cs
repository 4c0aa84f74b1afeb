using Engine.Core;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>
/// A value shown as the text of a text component whose scene object also takes the text as its name (so the hierarchy
/// shows what is on screen). Without a live component a plain set does nothing at all; a forced set still remembers the text.
/// </summary>
public abstract class BaseNamedTextWrapper<T, TText> : BaseWrapper<T, string, IProperty<T>>
    where TText : Component
{
    private readonly TText? _text;
    private string _value = string.Empty;

    protected BaseNamedTextWrapper(TText? text)
    {
        _text = text;
    }

    /// <summary>The text last stored.</summary>
    public string Value => _value;

    public override string ConvertToTarget(T value) => WrapperText.From(value);

    public override void SetValue(string value)
    {
        if (!_text.Alive() || !_text.GameObject.Alive())
        {
            return;
        }

        _text.GameObject.Name = value ?? string.Empty;
        ForceSetValue(value);
    }

    /// <summary>Stores the text and shows it when the component exists, without renaming anything.</summary>
    public void ForceSetValue(string? value)
    {
        _value = value ?? string.Empty;
        if (_text.Alive())
        {
            ShowText(_text, _value);
        }
    }

    protected abstract void ShowText(TText text, string value);
}

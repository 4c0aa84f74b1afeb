using Engine.Core;
using Engine.UI;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>
/// A value shown as the text of a rich-text label whose scene object also takes the text as its name (so the hierarchy
/// shows what is on screen). Without a live label a plain set does nothing at all; a forced set still remembers the text.
/// </summary>
public abstract class BaseWrapperMeshTextUiUpdate<T> : BaseWrapper<T, string, IProperty<T>>
{
    private readonly RichTextLabel? _meshTextUi;
    private string _value = string.Empty;

    protected BaseWrapperMeshTextUiUpdate(RichTextLabel? meshTextUi = null)
    {
        _meshTextUi = meshTextUi;
    }

    /// <summary>The text last stored.</summary>
    public string Value => _value;

    public override string ConvertToTarget(T value) => WrapperText.From(value);

    public override void SetValue(string value)
    {
        if (!_meshTextUi.Alive() || !_meshTextUi.GameObject.Alive())
        {
            return;
        }

        _meshTextUi.GameObject.Name = value ?? string.Empty;
        ForceSetValue(value);
    }

    /// <summary>Stores the text and shows it when the label exists, without renaming anything.</summary>
    public void ForceSetValue(string? value)
    {
        _value = value ?? string.Empty;
        if (_meshTextUi.Alive())
        {
            _meshTextUi.Text = _value;
        }
    }
}

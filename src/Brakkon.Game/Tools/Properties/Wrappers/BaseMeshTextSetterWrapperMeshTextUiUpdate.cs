using Engine.Core;
using GUI.Texts;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>
/// A value shown through a text setter (every rich-text label under it); the setter's object takes the text as its
/// name. Without a live setter a plain set does nothing at all; a forced set still remembers the text.
/// </summary>
public abstract class BaseMeshTextSetterWrapperMeshTextUiUpdate<T> : BaseWrapper<T, string, IProperty<T>>
{
    private readonly TextMeshProSetter? _meshTextSetter;
    private string _value = string.Empty;

    protected BaseMeshTextSetterWrapperMeshTextUiUpdate(TextMeshProSetter? meshTextSetter = null)
    {
        _meshTextSetter = meshTextSetter;
    }

    /// <summary>The text last stored.</summary>
    public string Value => _value;

    public override string ConvertToTarget(T value) => WrapperText.From(value);

    public override void SetValue(string value)
    {
        if (!_meshTextSetter.Alive() || !_meshTextSetter.GameObject.Alive())
        {
            return;
        }

        _meshTextSetter.GameObject.Name = value ?? string.Empty;
        ForceSetValue(value);
    }

    /// <summary>Stores the text and shows it when the setter exists, without renaming anything.</summary>
    public void ForceSetValue(string? value)
    {
        _value = value ?? string.Empty;
        if (_meshTextSetter.Alive())
        {
            _meshTextSetter.Text = _value;
        }
    }
}

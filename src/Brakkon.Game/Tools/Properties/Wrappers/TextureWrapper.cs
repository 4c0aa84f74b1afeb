using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>A picture shown in a raw image; the image is touched only when the picture changes.</summary>
public sealed class TextureWrapper : BaseWrapper<Texture2D?, Texture2D?, IProperty<Texture2D?>>
{
    private readonly RawImage? _image;

    public TextureWrapper(RawImage? image = null)
    {
        _image = image;
    }

    public override Texture2D? ConvertToTarget(Texture2D? value) => value;

    public override void SetValue(Texture2D? value)
    {
        if (_image.Alive() && !ReferenceEquals(_image.Texture, value))
        {
            _image.Texture = value;
        }
    }
}

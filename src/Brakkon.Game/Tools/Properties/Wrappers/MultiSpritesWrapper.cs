using Engine.Core;
using Tools.Properties.Interfaces;
using Tools.UI.Graphics;

namespace Tools.Properties.Wrappers;

/// <summary>An index shown as the sprite of that index (the default sprite for an index out of range).</summary>
public sealed class MultiSpritesWrapper : BaseWrapper<int, int, IProperty<int>>
{
    private readonly MultiImageComponent? _multiImageComponent;

    public MultiSpritesWrapper(MultiImageComponent? multiImageComponent = null)
    {
        _multiImageComponent = multiImageComponent;
    }

    public override int ConvertToTarget(int value) => value;

    public override void SetValue(int value)
    {
        if (_multiImageComponent.Alive())
        {
            _multiImageComponent.SetImage(value);
        }
    }
}

using Engine.Core;
using Tools.Properties.Interfaces;
using Tools.UI.Graphics;

namespace Tools.Properties.Wrappers;

/// <summary>An index shown as the one active object of a switch (none for an index outside its list).</summary>
public sealed class MultiObjectActivityWrapper : BaseWrapper<int, int, IProperty<int>>
{
    private readonly MultiObjectComponent? _multiObjectComponent;

    public MultiObjectActivityWrapper(MultiObjectComponent? multiObjectComponent = null)
    {
        _multiObjectComponent = multiObjectComponent;
    }

    public override int ConvertToTarget(int value) => value;

    public override void SetValue(int value)
    {
        if (_multiObjectComponent.Alive())
        {
            _multiObjectComponent.SetValue(value);
        }
    }
}

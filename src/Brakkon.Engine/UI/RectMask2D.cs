using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the object's children to its rectangle shrunk by <see cref="Padding"/> (left, bottom, right, top).</summary>
public sealed class RectMask2D : UIBehaviour
{
    private Vector4 _padding;

    public Vector4 Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            Transform.MarkDrawChanged();
            HitChanges.Note();
        }
    }

    internal override bool ClipsHits => true;

    internal override bool DecidesHits => true;
}

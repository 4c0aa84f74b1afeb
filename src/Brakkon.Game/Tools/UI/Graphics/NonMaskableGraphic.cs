using Engine.Core;
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>Takes its object's graphic out of masking, so it draws over a mask's edge.</summary>
public sealed class NonMaskableGraphic : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<MaskableGraphic>() is { } graphic)
        {
            graphic.Maskable = false;
        }
    }
}

using System.Numerics;
using Engine.Text;

namespace Effects.Text;

/// <summary>The pop-in of a text on a canvas: the text lays itself out first, and each letter grows about its box's middle.</summary>
public sealed class TextMeshProGUIPopIn : TextPopIn
{
    protected override bool LaysOutFirst => true;

    protected override Vector2 Centre(in GlyphQuad quad) => (quad.BottomLeft + quad.TopRight) / 2f;
}

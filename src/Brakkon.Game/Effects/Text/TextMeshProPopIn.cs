using System.Numerics;
using Engine.Text;

namespace Effects.Text;

/// <summary>
/// The pop-in of a text in the world (on a world-space canvas): the text is taken as it stands, and a letter grows
/// about the middle of its left and right edges and of its bottom and top.
/// </summary>
public sealed class TextMeshProPopIn : TextPopIn
{
    protected override bool LaysOutFirst => false;

    protected override Vector2 Centre(in GlyphQuad quad) =>
        new((quad.BottomLeft.X + quad.TopRight.X) / 2f, (quad.BottomLeft.Y + quad.TopLeft.Y) / 2f);
}

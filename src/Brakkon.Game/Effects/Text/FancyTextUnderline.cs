using Engine.Rendering;
using Engine.UI;

namespace Effects.Text;

/// <summary>Draws a fancy text's underline triangles; it sits just before the text among its siblings, so the lines lie beneath the letters.</summary>
public sealed class FancyTextUnderline : MaskableGraphic
{
    public FancyText? Owner { get; set; }

    public override Texture2D? MainTexture => ArtKit.ArtKit.Texture;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (Owner is not null && Owner.UnderlineVertices.Count > 0)
        {
            vh.AddUIVertexTriangleStream([.. Owner.UnderlineVertices]);
        }
    }
}

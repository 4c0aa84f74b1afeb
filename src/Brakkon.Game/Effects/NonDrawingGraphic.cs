using Engine.UI;

namespace Effects;

/// <summary>A graphic that draws nothing but still takes pointer hits, so a button whose image moved into its scale target stays hittable.</summary>
public sealed class NonDrawingGraphic : Graphic
{
    public override void SetMaterialDirty()
    {
    }

    public override void SetVerticesDirty()
    {
    }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}

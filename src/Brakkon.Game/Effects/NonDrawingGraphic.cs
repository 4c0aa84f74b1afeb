using Engine.UI;

namespace Effects;

/// <summary>
/// A graphic that draws nothing but still takes pointer hits: a button whose image moved into its scale target stays
/// hittable, and a scroll list's viewport takes the wheel and drags over its gaps.
/// </summary>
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

namespace Engine.Text;

/// <summary>
/// A glyph's advance and ink box in whole pixels, relative to the pen on the baseline with y down (as the rasterizer
/// reports it): X0/Y0 is the top-left corner of the box, X1/Y1 the bottom-right; an empty box means no ink.
/// </summary>
public readonly record struct GlyphMetrics(int Advance, int X0, int Y0, int X1, int Y1)
{
    public bool HasInk => X1 > X0 && Y1 > Y0;
}

namespace Engine.Text;

/// <summary>A glyph's coverage bitmap (one byte per pixel, top row first) and its offset from the pen on the baseline, y down.</summary>
public sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, byte[] Coverage);

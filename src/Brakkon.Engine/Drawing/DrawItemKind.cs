namespace Engine.Drawing;

/// <summary>What one <see cref="DrawItem"/> asks the renderer to do.</summary>
public enum DrawItemKind : byte
{
    /// <summary>A textured quad of four vertices (<see cref="DrawItem.Texture"/> null means a white quad tinted by the vertex colours).</summary>
    Quad,

    /// <summary>One glyph of a font face at a pixel size, placed by its pen position on the baseline.</summary>
    Glyph,

    /// <summary>Starts clipping to <see cref="DrawItem.Clip"/>, already intersected with any enclosing clip.</summary>
    PushClip,

    /// <summary>Ends the innermost clip; <see cref="DrawItem.Clip"/> is the scissor to restore, or none when <see cref="DrawItem.ClipActive"/> is false.</summary>
    PopClip,
}

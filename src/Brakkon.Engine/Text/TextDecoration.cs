using Engine.Core;

namespace Engine.Text;

/// <summary>An underline or strike-through bar, drawn as a solid rectangle after the glyph quads.</summary>
public readonly record struct TextDecoration(TextDecorationKind Kind, Rect Rect, Color32 Color, int LineNumber);

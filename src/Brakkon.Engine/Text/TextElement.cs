namespace Engine.Text;

/// <summary>
/// One character of parsed text with its source position and run style; tags produce no elements, so element k is
/// character k of the laid-out text.
/// </summary>
/// <param name="SpriteIndex">Index into <see cref="ParsedText.Sprites"/> for sprite elements, else -1.</param>
public readonly record struct TextElement(TextElementKind Kind, int Codepoint, int SourceIndex, int StyleIndex, int SpriteIndex = -1);

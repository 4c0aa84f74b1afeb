namespace Engine.MonoGame.Rendering;

/// <summary>
/// An outline bitmap's identity: the face, the drawn size, the code point, the width in <see cref="OutlineAtlas.WidthStep"/>
/// steps, and whether it is a shadow's soft silhouette.
/// </summary>
internal readonly record struct OutlineKey(FaceFonts Face, float Size, int Codepoint, int WidthSteps, bool Soft);

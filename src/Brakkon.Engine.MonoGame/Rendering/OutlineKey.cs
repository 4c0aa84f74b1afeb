namespace Engine.MonoGame.Rendering;

/// <summary>An outline bitmap's identity: the face, the drawn size, the code point and the width in <see cref="OutlineAtlas.WidthStep"/> steps.</summary>
internal readonly record struct OutlineKey(FaceFonts Face, float Size, int Codepoint, int WidthSteps);

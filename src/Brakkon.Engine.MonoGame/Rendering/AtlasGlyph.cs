using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// One glyph of one face and size as it lies in its font atlas: the quad relative to the pen on the baseline at scale
/// one, and its texture coordinates; no texture for a glyph that draws nothing (a space, a code point the face lacks).
/// </summary>
internal readonly record struct AtlasGlyph(Texture2D? Texture, Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);

using System.Numerics;

namespace Effects.Text;

/// <summary>A character with its own spacing in a monospaced text: <c>margins.X</c> is placed before it, <c>margins.Y</c> is its advance.</summary>
/// <param name="character">Only its first character is compared; an empty one matches nothing.</param>
public sealed record MonospaceCharacter(string character, Vector2 margins);

using System.Numerics;

namespace ArtKit;

/// <summary>One generated sprite: its name, pixel size, 9-slice border (left, bottom, right, top) and drawing.</summary>
public sealed record ArtPiece(string Name, int Width, int Height, Vector4 Border, Action<ArtCanvas> Draw);

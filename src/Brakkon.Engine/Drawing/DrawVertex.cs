using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// One corner of a quad: position in screen pixels (origin top-left, y down), texture coordinate (origin at the
/// texture's top-left, v down, the order texture rows are uploaded in) and a straight-alpha colour.
/// </summary>
public struct DrawVertex(Vector2 position, Vector2 uv, Color32 color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}

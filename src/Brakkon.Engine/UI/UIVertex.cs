using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One vertex of a UI mesh: position in the graphic's local space (y up), colour and four texture channels.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color32 Color;

    /// <summary>Texture coordinates, y up (0 at the texture's bottom row).</summary>
    public Vector4 Uv0;

    /// <summary>Extra channels for effects (gradients, outline parameters).</summary>
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;

    public static UIVertex SimpleVert => new() { Color = new Color32(255, 255, 255) };

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        Position = position;
        Color = color;
        Uv0 = new Vector4(uv0, 0f, 0f);
    }
}

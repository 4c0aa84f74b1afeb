using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a whole texture (or a part given by <see cref="UvRect"/>) over its rectangle.</summary>
public sealed class RawImage : MaskableGraphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates (y up).</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D? MainTexture => _texture;

    /// <summary>Sizes the rectangle to the texture's pixel size times the part shown.</summary>
    public void SetNativeSize()
    {
        if (_texture is not null && RectTransform is { } rt)
        {
            rt.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, _texture.Width * _uvRect.Width);
            rt.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, _texture.Height * _uvRect.Height);
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        vh.AddRect(r.Min, r.Max, Color, _uvRect.Min, _uvRect.Max);
    }
}

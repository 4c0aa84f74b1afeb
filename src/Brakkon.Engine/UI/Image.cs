/*
 * Turns a sprite and its draw settings into a mesh, a preferred layout size and an optional
 * per-pixel hit test. Drawing, measuring and hit testing all read the sprite through
 * OverrideSprite, which falls back to the plain sprite, and convert pixels to canvas units through
 * PixelsPerUnit. The setters that affect drawing go through Change, which marks the mesh, and
 * where needed the layout, for rebuilding. OnPopulateMesh then picks the ImageMeshBuilder method
 * that fits the draw type.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite over its rectangle: stretched (simple), as a 9-slice using the sprite's border (sliced), or partly
/// (filled, by fill amount, method and origin). Without a sprite it draws a flat quad of its colour.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement
{
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private ImageType _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Change(ref _sprite, value, layout: true);
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? OverrideSprite
    {
        // The getter gives the sprite in effect, but the setter compares with the override field
        // alone; setting null brings the plain sprite back.
        get => _overrideSprite ?? _sprite;
        set => Change(ref _overrideSprite, value, layout: true);
    }

    public ImageType Type
    {
        get => _type;
        set => Change(ref _type, value, layout: true);
    }

    public bool PreserveAspect
    {
        get => _preserveAspect;
        // Layout is left alone because PreferredSize doesn't read this; only the simple and filled
        // shapes do.
        set => Change(ref _preserveAspect, value, layout: false);
    }

    public bool FillCenter
    {
        get => _fillCenter;
        set => Change(ref _fillCenter, value, layout: false);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Change(ref _fillMethod, value, layout: false);
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Clamping comes before the comparison, so setting 1.5 on a full image counts as no
        // change.
        set => Change(ref _fillAmount, MathX.Clamp01(value), layout: false);
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Change(ref _fillClockwise, value, layout: false);
    }

    /// <summary>Where the fill starts; the values per method are listed on <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Change(ref _fillOrigin, value, layout: false);
    }

    /// <summary>Scales the sprite's pixels per unit (a larger value draws sliced borders thinner).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor keeps PixelsPerUnit from reaching zero through this factor, since sizes and
        // borders are divided by it.
        set => Change(ref _pixelsPerUnitMultiplier, MathF.Max(0.01f, value), layout: true);
    }

    /// <summary>Pointer hits need at least this sprite alpha at the point (0 hits the whole rectangle).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    public bool HasBorder => OverrideSprite?.HasBorder ?? false;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            // A sprite at 200 pixels per unit on a canvas with reference 100 gives 2, so 64 sprite
            // pixels cover 32 canvas units. A missing sprite or canvas counts as 100.
            var spritePpu = OverrideSprite?.PixelsPerUnit ?? 100f;
            var reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return spritePpu / reference * _pixelsPerUnitMultiplier;
        }
    }

    public override Texture2D? MainTexture => OverrideSprite?.Texture;

    public float MinWidth => 0f;

    public float PreferredWidth => PreferredSize().X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => PreferredSize().Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>
    /// Both calculate calls are empty because the preferred sizes are worked out afresh whenever
    /// they are read.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (OverrideSprite is not { } sprite || RectTransform is not { } rt)
        {
            return;
        }

        var size = sprite.Rect.Size / PixelsPerUnit;
        // The anchors are brought together first so that SizeDelta is the whole size and not an
        // addition to a stretched span.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
    }

    /// <summary>
    /// Doesn't check the rectangle itself: without a threshold or sprite it accepts any point, and
    /// otherwise a point outside reads the nearest edge pixel. Callers need to have tested the
    /// bounds already.
    /// </summary>
    public override bool Raycast(Vector2 screenPoint)
    {
        if (AlphaHitTestMinimumThreshold <= 0f || OverrideSprite is not { } sprite || RectTransform is not { } rt)
        {
            return true;
        }

        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var r = rt.Rect;
        var u = (local.X - r.X) / r.Width;
        var v = (local.Y - r.Y) / r.Height;
        // Scaling by width - 1 keeps the far edge on the last pixel: a sprite at x 32 and 16 wide
        // maps u = 1 to pixel 47, not to its neighbour at 48.
        var px = (int)(sprite.Rect.X + (MathX.Clamp01(u) * (sprite.Rect.Width - 1)));
        var py = (int)(sprite.Rect.Y + (MathX.Clamp01(v) * (sprite.Rect.Height - 1)));
        return sprite.Texture.GetPixel(px, py).A / 255f >= AlphaHitTestMinimumThreshold;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var sprite = OverrideSprite;
        var rect = GetPixelAdjustedRect();
        Color32 color = Color;
        if (sprite is null)
        {
            base.OnPopulateMesh(vh);
            return;
        }

        var uv = sprite.UvRect;
        var pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        switch (_type)
        {
            // The border condition covers both types, so a sliced or tiled image whose sprite has
            // no border falls through to the simple quad.
            case ImageType.Sliced or ImageType.Tiled when sprite.HasBorder:
                ImageMeshBuilder.Sliced(vh, rect, uv, InnerUv(sprite), sprite.Border / PixelsPerUnit, color, _fillCenter);
                break;
            case ImageType.Filled:
                var filledRect = _preserveAspect ? ImageMeshBuilder.PreserveAspect(rect, sprite.Rect.Size, pivot) : rect;
                ImageMeshBuilder.Filled(vh, filledRect, uv, color, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise);
                break;
            default:
                var simpleRect = _preserveAspect ? ImageMeshBuilder.PreserveAspect(rect, sprite.Rect.Size, pivot) : rect;
                ImageMeshBuilder.Simple(vh, simpleRect, uv, color);
                break;
        }
    }

    /// <summary>
    /// Texture coordinates of the area inside the border, divided by the size of the whole texture
    /// because the sprite may be only a part of it. A sprite from x 64 to 128 with borders of 8 in
    /// a 256 wide texture gives 72/256 to 120/256.
    /// </summary>
    private static Rect InnerUv(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Rect;
        var b = sprite.Border;
        return Rect.MinMaxRect((r.XMin + b.X) / t.Width, (r.YMin + b.Y) / t.Height, (r.XMax - b.Z) / t.Width, (r.YMax - b.W) / t.Height);
    }

    private Vector2 PreferredSize()
    {
        if (OverrideSprite is not { } sprite)
        {
            return Vector2.Zero;
        }

        // The middle can stretch, so only the borders ask for room: 8 + 8 pixels at 2 pixels per
        // unit prefer 8 units.
        if (_type is ImageType.Sliced or ImageType.Tiled)
        {
            var b = sprite.Border;
            return new Vector2(b.X + b.Z, b.Y + b.W) / PixelsPerUnit;
        }

        return sprite.Rect.Size / PixelsPerUnit;
    }

    /// <summary>
    /// Stores and marks dirty only on a real change, which spares needless rebuilds. Pass layout as
    /// true for any setting that PreferredSize depends on, or the parent layout keeps a stale size.
    /// </summary>
    private void Change<T>(ref T field, T value, bool layout)
    {
        if (SettingValues.Same(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
        if (layout)
        {
            SetLayoutDirty();
        }
    }
}

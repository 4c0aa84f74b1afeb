using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A transform with a rectangle placed relative to its parent's rectangle by anchors (fractions of the parent),
/// a pivot (a fraction of itself), an anchored position (the pivot's offset from the anchor point) and a size delta
/// (what it adds to the span between its anchors). The anchored position is kept when the parent's rectangle
/// changes; writing the local position directly moves the anchored position with it.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _written;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private bool _applying;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle scales and rotates around, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromLocal();
            return _anchoredPosition;
        }

        set
        {
            SyncFromLocal();
            if (_anchoredPosition == value)
            {
                return;
            }

            _anchoredPosition = value;
            ApplyLocalPosition();
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            if (LocalPosition.Z != value.Z)
            {
                LocalPosition = LocalPosition with { Z = value.Z };
            }
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => RectMath.OffsetMin(AnchoredPosition, _sizeDelta, _pivot);
        set
        {
            var (position, size) = RectMath.WithOffsetMin(AnchoredPosition, _sizeDelta, _pivot, value);
            SetPlacement(position, size);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => RectMath.OffsetMax(AnchoredPosition, _sizeDelta, _pivot);
        set
        {
            var (position, size) = RectMath.WithOffsetMax(AnchoredPosition, _sizeDelta, _pivot, value);
            SetPlacement(position, size);
        }
    }

    /// <summary>The rectangle in its own local space: x and y of its lower-left corner relative to the pivot, and its size.</summary>
    public Rect Rect => _rect;

    /// <summary>The parent's rectangle (empty at the origin when the parent is not a rectangle or there is none).</summary>
    internal Rect ParentRect => Parent is RectTransform p ? p._rect : default;

    /// <summary>The axis-aligned world rectangle the four world corners span.</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Fills the four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    /// <summary>Fills the four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException($"corners needs 4 slots, has {corners.Length}", nameof(corners));
        }

        corners[0] = new Vector3(_rect.XMin, _rect.YMin, 0f);
        corners[1] = new Vector3(_rect.XMin, _rect.YMax, 0f);
        corners[2] = new Vector3(_rect.XMax, _rect.YMax, 0f);
        corners[3] = new Vector3(_rect.XMax, _rect.YMin, 0f);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis with the current anchors (changes the size delta only).</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        var a = (int)axis;
        var span = RectMath.Get(ParentRect.Size, a) * (RectMath.Get(_anchorMax, a) - RectMath.Get(_anchorMin, a));
        SizeDelta = RectMath.With(_sizeDelta, a, size - span);
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> away from it and <paramref name="size"/> long along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectTransformEdge edge, float inset, float size)
    {
        var axis = edge is RectTransformEdge.Top or RectTransformEdge.Bottom ? 1 : 0;
        var fromEnd = edge is RectTransformEdge.Top or RectTransformEdge.Right;
        var anchor = fromEnd ? 1f : 0f;
        var pivot = RectMath.Get(_pivot, axis);
        var position = fromEnd ? -inset - (size * (1f - pivot)) : inset + (size * pivot);
        SyncFromLocal();
        _anchorMin = RectMath.With(_anchorMin, axis, anchor);
        _anchorMax = RectMath.With(_anchorMax, axis, anchor);
        _sizeDelta = RectMath.With(_sizeDelta, axis, size);
        _anchoredPosition = RectMath.With(_anchoredPosition, axis, position);
        Refresh();
    }

    /// <summary>Sets anchors, pivot, anchored position and size delta at once (one refresh).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Refresh();
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    internal void SetPlacement(Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        SyncFromLocal();
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Refresh();
    }

    protected override void OnTransformChanged()
    {
        if (!_applying)
        {
            SyncFromLocal();
        }
    }

    protected override void OnParentChanged()
    {
        // A re-parent that kept the local position keeps the anchored position; one that kept the world position
        // already moved the anchored position along in OnTransformChanged.
        Refresh();
    }

    /// <summary>Recomputes the rectangle and the local position after the parent's rectangle changed.</summary>
    internal void ParentRectChanged() => Refresh();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        SyncFromLocal();
        field = value;
        Refresh();
    }

    private void SyncFromLocal()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local != _written)
        {
            _anchoredPosition = local - RectMath.AnchorReference(ParentRect, _anchorMin, _anchorMax, _pivot);
            _written = local;
        }
    }

    private void Refresh()
    {
        var rect = RectMath.LocalRect(ParentRect.Size, _anchorMin, _anchorMax, _sizeDelta, _pivot);
        ApplyLocalPosition();
        if (rect == _rect)
        {
            return;
        }

        _rect = rect;
        // A mask's clip follows its rectangle even when no graphic on it redraws.
        MarkDrawChanged();
        NoteMovedForHits();

        foreach (var child in ChildList)
        {
            if (child is RectTransform r)
            {
                r.ParentRectChanged();
            }
        }

        UIBehaviour.NotifyDimensionsChanged(GameObject);
    }

    private void ApplyLocalPosition()
    {
        var target = RectMath.AnchorReference(ParentRect, _anchorMin, _anchorMax, _pivot) + _anchoredPosition;
        _written = target;
        var local = LocalPosition;
        if (local.X == target.X && local.Y == target.Y)
        {
            return;
        }

        _applying = true;
        try
        {
            LocalPosition = new Vector3(target, local.Z);
        }
        finally
        {
            _applying = false;
        }
    }
}

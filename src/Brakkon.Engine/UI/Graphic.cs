using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Loop;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: it fills a mesh in its rectangle's local space (<see cref="OnPopulateMesh"/>), lets the
/// mesh modifiers on its object rewrite it, and keeps it until something marks its vertices dirty; the canvas update
/// rebuilds dirty meshes once per frame. The event system hits it within its rectangle when it is a raycast target.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [NotCloned]
    private VertexHelper _mesh = new();
    [NotCloned]
    private bool _meshQueued;
    private Color _color = Color.White;
    private Material? _material;
    private Color _tint = Color.White;
    private Color _fadeFrom;
    private Color _fadeTo;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _fadeUnscaled;
    private bool _raycastTarget = true;

    public virtual Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }

            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (value != _raycastTarget)
            {
                _raycastTarget = value;
                HitChanges.Note();
            }
        }
    }

    /// <summary>The material the backend maps to an effect; null draws with the default UI effect.</summary>
    public virtual Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            Transform.MarkDrawChanged();
        }
    }

    /// <summary>The texture the mesh samples; null draws white.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The colour multiplied over the mesh at draw time, as selectable transitions fade it.</summary>
    public Color TintColor => _tint;

    /// <summary>The nearest enabled canvas on or above this graphic.</summary>
    public Canvas? Canvas => Canvas.FindCanvas(Transform);

    /// <summary>The graphic's place in its canvas's drawing order at the last draw (-1 before it was drawn).</summary>
    public int Depth { get; internal set; } = -1;

    internal override bool IsHitTarget => _raycastTarget;

    internal override bool DecidesHits => true;

    /// <summary>The built mesh, in local space.</summary>
    internal VertexHelper Mesh => _mesh;

    /// <summary>Marks everything changed: layout and vertices.</summary>
    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    /// <summary>Queues the mesh to be rebuilt at the next canvas update.</summary>
    public virtual void SetVerticesDirty()
    {
        if (_meshQueued || IsDestroyed || !Awoken)
        {
            return;
        }

        _meshQueued = true;
        UIRuntime.Require().QueueMesh(this);
    }

    /// <summary>Asks the layout this graphic sits in to recompute (its preferred size changed).</summary>
    public virtual void SetLayoutDirty()
    {
        if (RectTransform is { } rt && !IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }

    public virtual void SetMaterialDirty()
    {
    }

    /// <summary>Rebuilds the mesh now instead of at the canvas update.</summary>
    public void Rebuild() => RebuildMesh();

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds (at once when 0 or less).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var to = useAlpha ? target : target with { A = _tint.A };
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            _tint = to;
            Transform.MarkDrawChanged();
            _fadeDuration = 0f;
            return;
        }

        _fadeFrom = _tint;
        _fadeTo = to;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
        _fadeUnscaled = ignoreTimeScale;
        UIRuntime.Require().QueueFade(this);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(_tint with { A = alpha }, duration, ignoreTimeScale, useAlpha: true);

    /// <summary>Whether a screen point inside the rectangle really hits (images may test their sprite's alpha).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    /// <summary>The rectangle the mesh fills.</summary>
    public Rect GetPixelAdjustedRect() => RectTransform?.Rect ?? default;

    /// <summary>Fills the mesh; the default is one quad over the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        vh.AddRect(r.Min, r.Max, _color, Vector2.Zero, Vector2.One);
    }

    /// <summary>Called after the mesh modifiers ran; graphics that draw from their own data take the rewritten mesh back here.</summary>
    protected virtual void OnMeshModified(VertexHelper vh)
    {
    }

    protected override void OnEnable() => SetAllDirty();

    protected override void OnDisable() => SetLayoutDirty();

    protected override void OnRectTransformDimensionsChange()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected override void OnTransformParentChanged() => SetAllDirty();

    /// <summary>Adds the graphic's mesh to the draw list; labels override it to emit glyphs.</summary>
    internal virtual void Draw(DrawList list, in DrawContext context)
    {
        var vertices = _mesh.Vertices;
        var indices = _mesh.Indices;
        if (indices.Count == 0)
        {
            return;
        }

        var tint = context.Tint(_tint);
        var texture = MainTexture;
        var matrix = LocalToWorldMatrix();
        var i = 0;
        while (i + 2 < indices.Count)
        {
            // Quads come as (a, b, c) (c, d, a); anything else is drawn triangle by triangle.
            var a = indices[i];
            var b = indices[i + 1];
            var c = indices[i + 2];
            var d = c;
            var step = 3;
            if (i + 5 < indices.Count && indices[i + 3] == c && indices[i + 5] == a)
            {
                d = indices[i + 4];
                step = 6;
            }

            list.AddQuad(
                texture,
                context.ToScreen(vertices[a], matrix, tint),
                context.ToScreen(vertices[b], matrix, tint),
                context.ToScreen(vertices[c], matrix, tint),
                context.ToScreen(vertices[d], matrix, tint));
            i += step;
        }
    }

    internal Matrix4x4 LocalToWorldMatrix() => Transform.LocalToWorldMatrix;

    internal void RebuildMesh()
    {
        _meshQueued = false;
        if (IsDestroyed)
        {
            return;
        }

        Transform.MarkDrawChanged();
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        var list = GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is IMeshModifier modifier && list[i] is not Behaviour { IsActiveAndEnabled: false })
            {
                modifier.ModifyMesh(_mesh);
            }
        }

        OnMeshModified(_mesh);
    }

    /// <summary>Steps a running colour fade; false once it has finished.</summary>
    internal bool AdvanceFade()
    {
        if (_fadeDuration <= 0f || IsDestroyed)
        {
            return false;
        }

        _fadeElapsed += _fadeUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var t = MathX.Clamp01(_fadeElapsed / _fadeDuration);
        _tint = Color.Lerp(_fadeFrom, _fadeTo, t);
        Transform.MarkDrawChanged();
        if (t < 1f)
        {
            return true;
        }

        _fadeDuration = 0f;
        return false;
    }
}

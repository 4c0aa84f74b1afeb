using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Drawing;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of an object and its place in the hierarchy. World values are derived from the
/// parent chain (row vectors: world = local * parent). Enumerating a transform walks a snapshot of its children.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private List<Transform> _children = [];
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    // The inverse of the world matrix, kept until the world matrix is worked out again: hit tests invert it every frame.
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _inverseDirty = true;
    private bool _hasInverse;
    private bool _drawChanged = true;
    private long _hitMoveRound;
    private DrawnSubtree _drawn;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    /// <summary>The top of this transform's hierarchy (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>Set whenever this transform or an ancestor moves; game code resets it.</summary>
    public bool HasChanged { get; set; } = true;

    // Writing the value a transform already holds changes nothing: an animation at rest writes every frame, and a
    // move would make its canvas draw afresh.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition)
            {
                return;
            }

            _localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation)
            {
                return;
            }

            _localRotation = rotation;
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
            {
                return;
            }

            _localScale = value;
            MarkChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _localToWorld = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
                _worldDirty = false;
                _inverseDirty = true;
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var world = LocalToWorldMatrix;
            if (_inverseDirty)
            {
                _hasInverse = Matrix4x4.Invert(world, out var inverse);
                _worldToLocal = _hasInverse ? inverse : Matrix4x4.Identity;
                _inverseDirty = false;
            }

            return _worldToLocal;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    internal List<Transform> ChildList => _children;

    /// <summary>The round of moved raycast targets this transform was last listed in (see <see cref="MovedHitTargets"/>).</summary>
    internal ref long HitMoveRoundRef => ref _hitMoveRound;

    /// <summary>What this transform's subtree added to the last draw list it was walked or copied into.</summary>
    internal ref DrawnSubtree Drawn => ref _drawn;

    /// <summary>
    /// Whether something this transform or a descendant draws may have changed since the canvases were last drawn
    /// (moving a transform sets it on every descendant, as they move with it); a transform with it set has it set on
    /// every ancestor too.
    /// </summary>
    internal bool DrawChanged => _drawChanged;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The index among its parent's children, or among its scene's roots.</summary>
    public int GetSiblingIndex() => _parent is not null ? _parent._children.IndexOf(this) : GameObject.RootScene?.Roots.IndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        HitChanges.Note();
        if (_parent is not null)
        {
            Move(_parent._children, this, index);
            _parent.MarkDrawChanged();
            Lifecycle.NotifyChildrenChanged(_parent.GameObject);
        }
        else if (GameObject.RootScene is { } scene)
        {
            Move(scene.Roots, GameObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("Panel/Button/Label"); null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = current._children.Find(c => c.GameObject.Name == part && !c.IsDestroyed);
            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the transform under <paramref name="parent"/> (null: to its scene's roots), keeping its world placement unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (IsTornDown || parent == _parent)
        {
            return;
        }

        if (parent is not null && (parent.IsTornDown || parent.IsChildOf(this)))
        {
            EngineLog.LogError($"Cannot parent '{Name}' under '{parent.Name}': it is destroyed or a descendant");
            return;
        }

        HitChanges.Note();
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var scene = GameObject.Scene;
        var oldParent = _parent;
        if (oldParent is not null)
        {
            oldParent._children.Remove(this);
            oldParent.MarkDrawChanged();
        }
        else
        {
            scene.Roots.Remove(GameObject);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            GameObject.RootScene = null;
        }
        else
        {
            scene.Roots.Add(GameObject);
            GameObject.RootScene = scene;
        }

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPosition : Vector3.Transform(worldPosition, parent.WorldToLocalMatrix);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Concatenate(worldRotation, Quaternion.Inverse(parent.Rotation)));
            _localScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }

        MarkChanged();
        Lifecycle.RefreshActivation(GameObject);
        OnParentChanged();
        Lifecycle.NotifyParentChanged(GameObject);
        if (oldParent is { IsDestroyed: false })
        {
            Lifecycle.NotifyChildrenChanged(oldParent.GameObject);
        }

        if (parent is not null)
        {
            Lifecycle.NotifyChildrenChanged(parent.GameObject);
        }
    }

    /// <summary>Moves every child to the scene's roots, keeping their world placement.</summary>
    public void DetachChildren()
    {
        foreach (var child in _children.ToArray())
        {
            child.SetParent(null);
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>
    /// The local point on this transform's plane under a screen-plane <paramref name="point"/>; false when the transform
    /// flattens its plane to a line or a point (a zero width or height scale), so no point lies on it. A plane flattened
    /// only in depth still maps its points.
    /// </summary>
    public bool TryInverseTransformPlanePoint(Vector2 point, out Vector2 local)
    {
        var inverse = WorldToLocalMatrix;
        if (_hasInverse)
        {
            var onPlane = Vector3.Transform(new Vector3(point, 0f), inverse);
            local = new Vector2(onPlane.X, onPlane.Y);
            return true;
        }

        var world = LocalToWorldMatrix;
        var determinant = world.M11 * world.M22 - world.M12 * world.M21;
        if (determinant == 0f || !float.IsFinite(determinant))
        {
            local = default;
            return false;
        }

        var x = point.X - world.M41;
        var y = point.Y - world.M42;
        local = new Vector2((x * world.M22 - y * world.M21) / determinant, (y * world.M11 - x * world.M12) / determinant);
        return true;
    }

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector into world space with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>Moves by <paramref name="translation"/>, in local axes unless <paramref name="worldSpace"/>.</summary>
    public void Translate(Vector3 translation, bool worldSpace = false) =>
        Position += worldSpace ? translation : TransformDirection(translation);

    /// <summary>Rotates by Euler angles in degrees around the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(Rotations.Euler(eulerDegrees), _localRotation);

    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)_children.ToArray()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Runs after the parent changed; derived transforms refresh what depends on it.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Runs after the local position, rotation or scale of this transform or an ancestor changed.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    internal void RemoveChildRaw(Transform child)
    {
        _children.Remove(child);
        MarkDrawChanged();
        HitChanges.Note();
    }

    /// <summary>Flags this transform and its ancestors as changed for drawing (see <see cref="DrawChanged"/>).</summary>
    internal void MarkDrawChanged()
    {
        _drawChanged = true;
        for (var t = _parent; t is not null && !t._drawChanged; t = t._parent)
        {
            t._drawChanged = true;
        }
    }

    /// <summary>Clears <see cref="DrawChanged"/> below and on <paramref name="root"/>, visiting only flagged transforms.</summary>
    internal static void ClearDrawChanged(Transform root)
    {
        if (!root._drawChanged)
        {
            return;
        }

        root._drawChanged = false;
        foreach (var child in root._children)
        {
            ClearDrawChanged(child);
        }
    }

    /// <summary>Links a child without hooks or activation; used while building copies off-scene.</summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkChanged();
        HitChanges.Note();
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkChanged();
    }

    /// <summary>Takes the place of <paramref name="old"/> in the hierarchy (a derived transform replacing a plain one).</summary>
    internal void TakeOver(Transform old)
    {
        CopyLocalFrom(old);
        _parent = old._parent;
        if (_parent is not null)
        {
            _parent._children[_parent._children.IndexOf(old)] = this;
        }

        _children = old._children;
        old._children = [];
        foreach (var child in _children)
        {
            child._parent = this;
        }

        MarkDrawChanged();
        HitChanges.Note();
        old.MarkDestroyed();
        old.FinishTeardown();
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? a.X : a.X / b.X, b.Y == 0f ? a.Y : a.Y / b.Y, b.Z == 0f ? a.Z : a.Z / b.Z);

    private static void Move<T>(List<T> list, T item, int index)
    {
        if (!list.Remove(item))
        {
            return;
        }

        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>Tells the hit test this object moved or was resized: a clip may change every hit below it, a raycast target only its own.</summary>
    internal void NoteMovedForHits()
    {
        if (OwnerOrNull?.ComponentList is not { } components)
        {
            return;
        }

        var target = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.ClipsHits)
            {
                HitChanges.Note();
                return;
            }

            target |= component.IsHitTarget;
        }

        if (target)
        {
            HitChanges.Moved(this);
        }
    }

    private void MarkChanged()
    {
        MarkDrawChanged();
        MarkMoved();
    }

    private void MarkMoved()
    {
        _drawChanged = true;
        _worldDirty = true;
        HasChanged = true;
        OnTransformChanged();
        NoteMovedForHits();
        foreach (var child in _children)
        {
            child.MarkMoved();
        }
    }
}

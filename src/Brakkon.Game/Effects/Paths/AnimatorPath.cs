using System.Numerics;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;

// The animated field keeps the name the clips bind to.
#pragma warning disable IDE1006

namespace Effects.Paths;

/// <summary>
/// The animator drives a curve time from 0 to 1 (the clips animate <c>curveTime</c>); this component turns it into the
/// object's position on the path curve, and optionally a scale and a rotation from their own curves.
/// </summary>
public sealed class AnimatorPath : Behaviour, IPathEffect, IAnimatorEventReceiver, IAnimatedPropertiesListener
{
    private readonly PathCurve _path = new();
    private readonly PathCurve _scale = new();
    private readonly PathCurve _rotation = new();
    private float curveTime;

    public Mode WorkingMode { get; set; }

    public SpaceMode spaceMode { get; set; }

    public Transform? CachedScaleTransform { get; set; }

    public Transform? CachedRotationTransform { get; set; }

    public List<Vector3> PathNodes
    {
        get => _path.Nodes;
        set => _path.Nodes = value;
    }

    public int PathNodesCount => _path.Count;

    /// <summary>Moves one node of the path without copying the nodes; an unchanged node keeps the built curve.</summary>
    public void SetPathNode(int index, Vector3 value) => _path.SetNode(index, value);

    public List<Vector3> ScaleNodes
    {
        get => _scale.Nodes;
        set => _scale.Nodes = value;
    }

    public List<Vector3> RotationNodes
    {
        get => _rotation.Nodes;
        set => _rotation.Nodes = value;
    }

    /// <summary>The fraction along the curves; writing it places the object.</summary>
    public float CurveTime
    {
        get => curveTime;
        set
        {
            curveTime = value;
            Apply();
        }
    }

    /// <summary>Sets the curve time to 0 and puts the object exactly on the first node.</summary>
    public void ResetCurveTime()
    {
        curveTime = 0f;
        if (_path.Count > 0)
        {
            Place(_path.Node(0));
        }
    }

    public void InvalidatePath() => _path.Invalidate();

    public void OnAnimatorUpdate()
    {
        if (WorkingMode == Mode.AnimationDependant)
        {
            Apply();
        }
    }

    public void OnDidApplyAnimationProperties()
    {
        if (WorkingMode == Mode.OnDidApplyAnimationProperties)
        {
            Apply();
        }
    }

    // The curve is built from the nodes alone and every change of them builds it again, so an object shown again keeps it.
    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (WorkingMode == Mode.Update)
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (Enabled && !IsDestroyed && _path.Spline is not null)
        {
            Place(_path.Point(curveTime));
        }

        if (CachedScaleTransform is not null && _scale.Count > 0)
        {
            CachedScaleTransform.LocalScale = _scale.Point(curveTime);
        }

        if (CachedRotationTransform is not null && _rotation.Count > 0)
        {
            CachedRotationTransform.LocalEulerAngles = _rotation.Point(curveTime);
        }
    }

    private void Place(Vector3 point)
    {
        if (spaceMode == SpaceMode.World)
        {
            Transform.Position = point;
        }
        else
        {
            Transform.LocalPosition = point;
        }
    }
}

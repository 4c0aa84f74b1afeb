using System.Numerics;
using Engine.Animation;
using Engine.Core;

// The animated field keeps the name the clips bind to.
#pragma warning disable IDE1006

namespace Effects.Paths;

/// <summary>Places its object on the path curve at the curve time; an animator's write is applied once after the frame's updates.</summary>
public sealed class CurveFollower : Behaviour, IPathEffect, IAnimatedPropertiesListener
{
    private readonly PathCurve _curve = new();
    private float curveTime;
    private bool _animated;

    public SpaceMode spaceMode { get; set; }

    public List<Vector3> PathNodes
    {
        get => _curve.Nodes;
        set => _curve.Nodes = value;
    }

    /// <summary>Writing does nothing at all while there is no curve.</summary>
    public float CurveTime
    {
        get => curveTime;
        set
        {
            if (_curve.Spline is null)
            {
                return;
            }

            curveTime = value;
            if (Enabled)
            {
                Place();
            }
        }
    }

    public void InvalidatePath() => _curve.Invalidate();

    public void OnDidApplyAnimationProperties() => _animated = true;

    protected override void LateUpdate()
    {
        if (!_animated)
        {
            return;
        }

        _animated = false;
        if (_curve.Spline is not null)
        {
            Place();
        }
    }

    private void Place()
    {
        var point = _curve.Point(curveTime);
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

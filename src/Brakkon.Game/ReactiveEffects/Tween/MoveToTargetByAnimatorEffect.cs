using System.Numerics;
using Engine.Animation;
using Engine.UI;
using R3;

// Member names are those the clips animate and the scenes set.
#pragma warning disable IDE1006

namespace ReactiveEffects.Tween;

/// <summary>
/// Not a tween: follows a normalised time an animation clip drives, placing the view on three curves (x, y, z) whose
/// keys at the move points' times hold the points' positions. Code moves the points with <see cref="SetMovePoints"/>.
/// It cannot be composed, since its completion stream never delivers.
/// </summary>
public sealed class MoveToTargetByAnimatorEffect : BaseEffect
{
    public const int AxisCount = 3;

    private PositionMap[] _points = [];
    private float _lastApplied = float.NaN;

    /// <summary>The move points, in order; setting them copies their positions into <see cref="MovePositions"/>.</summary>
    public PositionMap[] _movePoints
    {
        get => _points;
        set
        {
            _points = value ?? [];
            MovePositions = [.. _points.Select(p => p.Position)];
        }
    }

    /// <summary>The x, y and z curves, in that order.</summary>
    public AnimationCurve[] _moveCurve { get; set; } = [.. Enumerable.Range(0, AxisCount).Select(_ => new AnimationCurve())];

    public RectTransform? _rectTransform { get; set; }

    /// <summary>The value the clip animates; applied on the next frame that sees it changed.</summary>
    public float _normalisedTime { get; set; }

    /// <summary>The normalised time; writing it applies it at once.</summary>
    public float NormalisedTime
    {
        get => _normalisedTime;
        set
        {
            _normalisedTime = value;
            Apply(value);
        }
    }

    public Vector3[] MovePositions { get; set; } = [];

    public override float Duration => 0f;

    public override bool IsPlaying => false;

    public override void Play()
    {
    }

    public override void Complete()
    {
    }

    /// <summary>A stream that never delivers; disposing it completes the effect.</summary>
    public override Observable<Unit> PlayAsObservable() => Observable.Create<Unit>(_ =>
    {
        Play();
        return Disposable.Create(Complete);
    });

    /// <summary>
    /// Moves every point but the last to the given positions (as many as both have), rebuilds the curves and applies
    /// the current time.
    /// </summary>
    public void SetMovePoints(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        for (var i = 0; i < points.Length && i < _points.Length - 1; i++)
        {
            _points[i].Position = points[i];
        }

        MovePositions = points;
        RebuildCurves();
        Apply(_normalisedTime);
    }

    protected override void OnCreated() => MovePositions = [.. _points.Select(p => p.Position)];

    protected override void Update()
    {
        if (_normalisedTime != _lastApplied)
        {
            Apply(_normalisedTime);
        }
    }

    private void Apply(float time)
    {
        _lastApplied = time;
        if (_points.Length == 0 || _rectTransform is null)
        {
            return;
        }

        _rectTransform.AnchoredPosition = new Vector2(_moveCurve[0].Evaluate(time), _moveCurve[1].Evaluate(time));
    }

    /// <summary>The key of each curve at a point's time takes that point's coordinate; its tangents stay.</summary>
    private void RebuildCurves()
    {
        foreach (var point in _points)
        {
            float[] values = [point.Position.X, point.Position.Y, point.Position.Z];
            for (var axis = 0; axis < AxisCount; axis++)
            {
                var curve = _moveCurve[axis];
                var index = Array.FindIndex(curve.Keys, k => k.Time == point.NormalisedTime);
                if (index >= 0)
                {
                    var key = curve[index];
                    key.Value = values[axis];
                    curve.MoveKey(index, key);
                }
            }
        }
    }
}

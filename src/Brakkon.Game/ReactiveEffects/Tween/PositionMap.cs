using System.Numerics;

namespace ReactiveEffects.Tween;

/// <summary>A point of an animator-driven move: where the view is at one normalised time of the clip.</summary>
public sealed class PositionMap
{
    public float NormalisedTime { get; set; }

    public Vector3 Position { get; set; }
}

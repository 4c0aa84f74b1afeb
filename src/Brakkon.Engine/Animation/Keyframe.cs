namespace Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes on either side.</summary>
/// <remarks>An infinite tangent makes the segment on that side a step that holds the earlier key's value.</remarks>
public struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    public float Time { get; set; } = time;

    public float Value { get; set; } = value;

    /// <summary>Slope (value per second) arriving at this key.</summary>
    public float InTangent { get; set; } = inTangent;

    /// <summary>Slope (value per second) leaving this key.</summary>
    public float OutTangent { get; set; } = outTangent;
}

namespace Common.Utilities.Ranges.Attributes;

/// <summary>Marks a <see cref="FloatRange"/> field with the bounds a designer may set it within.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MinMaxRangeAttribute(float min = float.NegativeInfinity, float max = float.PositiveInfinity) : Attribute
{
    public float Min { get; } = min;

    public float Max { get; } = max;
}

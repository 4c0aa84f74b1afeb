namespace AnimatedProperties;

/// <summary>Whether the animated interpolation is held to 0..1 before it maps to the range.</summary>
public enum InterpolationMode
{
    Clamped = 0,
    Unclamped = 1,
}

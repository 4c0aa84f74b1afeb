namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its Euler angles (degrees).</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation, never more than 180 degrees.</summary>
    Fast,

    /// <summary>Blends the Euler angles themselves, so 0 to 720 turns twice.</summary>
    FastBeyond360,

    /// <summary>Adds the angles as a turn about the world axes, on top of the start rotation.</summary>
    WorldAxisAdd,

    /// <summary>Adds the angles as a turn about the object's own axes, on top of the start rotation.</summary>
    LocalAxisAdd,
}

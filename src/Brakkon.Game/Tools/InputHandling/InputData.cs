using System.Numerics;

namespace Tools.InputHandling;

/// <summary>The touch being handled, shared by every receiver of one drag.</summary>
public sealed class InputData
{
    /// <summary>Pointer position at the press, in pixels.</summary>
    public Vector2 TouchDownPosition { get; set; }

    /// <summary>Pointer position at the last frame.</summary>
    public Vector2 TouchPosition { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Time of the press; after the release, how long the touch lasted, in seconds.</summary>
    public float TouchTime { get; set; }
}

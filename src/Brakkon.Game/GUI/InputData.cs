using System.Numerics;

// Member names are those the drag receivers read.
#pragma warning disable IDE1006

namespace GUI;

/// <summary>The primary pointer's drag as the input dispatcher hands it on (screen pixels, game seconds).</summary>
public sealed class InputData
{
    public Vector2 touchDownPosition { get; set; }

    public Vector2 touchPosition { get; set; }

    public Vector2 delta { get; set; }

    public float touchTime { get; set; }
}

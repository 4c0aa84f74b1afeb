using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Pointer and keyboard state a backend (or a test) provides, one snapshot per frame. Positions are engine screen
/// pixels: origin at the bottom-left corner, y up. Mouse and touch both drive the one primary pointer.
/// </summary>
public interface IInputSource
{
    /// <summary>Takes the next frame's snapshot; called once at the start of the Input phase.</summary>
    void NextFrame();

    Vector2 PointerPosition { get; }

    /// <summary>The primary button (or finger) went down this frame.</summary>
    bool PointerDown { get; }

    /// <summary>The primary button is held (true in the frame it went down too).</summary>
    bool PointerHeld { get; }

    /// <summary>The primary button went up this frame.</summary>
    bool PointerUp { get; }

    /// <summary>Wheel movement this frame, positive y away from the user.</summary>
    Vector2 ScrollDelta { get; }

    bool GetKeyDown(KeyCode key);

    bool GetKey(KeyCode key);

    /// <summary>Characters typed this frame, in order.</summary>
    ReadOnlySpan<char> TypedCharacters { get; }
}

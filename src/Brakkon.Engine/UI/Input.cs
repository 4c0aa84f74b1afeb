using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The frame's input as game code reads it: the primary pointer as mouse button 0 (touches drive it too), the wheel,
/// keys and typed text. Reads the installed <see cref="IInputSource"/>; headless runs start with a <see cref="HeadlessInput"/>.
/// </summary>
public static class Input
{
    private static IInputSource _source = new HeadlessInput();

    public static IInputSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The pointer in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => _source.PointerPosition;

    public static Vector2 MouseScrollDelta => _source.ScrollDelta;

    /// <summary>1 while the primary pointer is held, else 0 (touch screens report the finger this way).</summary>
    public static int TouchCount => _source.PointerHeld ? 1 : 0;

    public static bool GetMouseButtonDown(int button) => button == 0 && _source.PointerDown;

    public static bool GetMouseButton(int button) => button == 0 && _source.PointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && _source.PointerUp;

    public static bool GetKeyDown(KeyCode key) => _source.GetKeyDown(key);

    public static bool GetKey(KeyCode key) => _source.GetKey(key);

    /// <summary>Characters typed this frame.</summary>
    public static ReadOnlySpan<char> InputString => _source.TypedCharacters;

    /// <summary>True in the frame the Android back key (Escape on a desktop) went down.</summary>
    public static bool BackKeyDown => _source.GetKeyDown(KeyCode.Escape);
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.UI;

/// <summary>
/// The frame's input as game code reads it: the primary pointer as mouse button 0 (touches drive it too), the wheel,
/// keys and typed text. Reads the current host's <see cref="IInputSource"/>; each host starts with a <see cref="HeadlessInput"/>.
/// </summary>
public static class Input
{
    public static IInputSource Source
    {
        get => Run().Source;
        set => Run().Source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The pointer in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => Run().Source.PointerPosition;

    public static Vector2 MouseScrollDelta => Run().Source.ScrollDelta;

    /// <summary>1 while the primary pointer is held, else 0 (touch screens report the finger this way).</summary>
    public static int TouchCount => Run().Source.PointerHeld ? 1 : 0;

    public static bool GetMouseButtonDown(int button) => button == 0 && Run().Source.PointerDown;

    public static bool GetMouseButton(int button) => button == 0 && Run().Source.PointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && Run().Source.PointerUp;

    public static bool GetKeyDown(KeyCode key) => Run().Source.GetKeyDown(key);

    public static bool GetKey(KeyCode key) => Run().Source.GetKey(key);

    /// <summary>Characters typed this frame.</summary>
    public static ReadOnlySpan<char> InputString => Run().Source.TypedCharacters;

    /// <summary>True in the frame the Android back key (Escape on a desktop) went down.</summary>
    public static bool BackKeyDown => Run().Source.GetKeyDown(KeyCode.Escape);

    private static RunInput Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(Input), member).State.Get<RunInput>();

    /// <summary>One host's installed input source.</summary>
    private sealed class RunInput
    {
        public IInputSource Source { get; set; } = new HeadlessInput();
    }
}

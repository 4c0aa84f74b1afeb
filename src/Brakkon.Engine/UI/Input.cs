using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.UI;

/// <summary>
/// The frame's input as game code reads it: the primary pointer as mouse button 0 (touches drive it too), the wheel,
/// keys and typed text. Reads the current host's <see cref="IInputSource"/>; each host starts with a <see cref="HeadlessInput"/>.
/// With no host running, reads see an idle <see cref="HeadlessInput"/> (nothing held, nothing typed), as code that saves
/// the source before a run or polls outside one always has.
/// </summary>
public static class Input
{
    public static IInputSource Source
    {
        get => Read;
        set => Run().Source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The pointer in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => Read.PointerPosition;

    public static Vector2 MouseScrollDelta => Read.ScrollDelta;

    /// <summary>1 while the primary pointer is held, else 0 (touch screens report the finger this way).</summary>
    public static int TouchCount => Read.PointerHeld ? 1 : 0;

    public static bool GetMouseButtonDown(int button) => button == 0 && Read.PointerDown;

    public static bool GetMouseButton(int button) => button == 0 && Read.PointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && Read.PointerUp;

    public static bool GetKeyDown(KeyCode key) => Read.GetKeyDown(key);

    public static bool GetKey(KeyCode key) => Read.GetKey(key);

    /// <summary>Characters typed this frame.</summary>
    public static ReadOnlySpan<char> InputString => Read.TypedCharacters;

    /// <summary>True in the frame the Android back key (Escape on a desktop) went down.</summary>
    public static bool BackKeyDown => Read.GetKeyDown(KeyCode.Escape);

    private static IInputSource Read => EngineHost.Current?.State.Get<RunInput>().Source ?? new HeadlessInput();

    private static RunInput Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(Input), member).State.Get<RunInput>();

    /// <summary>One host's installed input source.</summary>
    private sealed class RunInput
    {
        public IInputSource Source { get; set; } = new HeadlessInput();
    }
}

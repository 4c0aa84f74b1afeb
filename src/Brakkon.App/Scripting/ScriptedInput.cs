using System.Numerics;
using Engine.UI;

namespace Brakkon.App.Scripting;

/// <summary>
/// The window's own input with a script's input laid over it: while the script presses, holds or has input queued,
/// its pointer wins; keys and typed text come from both.
/// </summary>
public sealed class ScriptedInput(IInputSource device, HeadlessInput script) : IInputSource
{
    private IInputSource? _pointer;

    private IInputSource Pointer => _pointer ?? device;

    public Vector2 PointerPosition => Pointer.PointerPosition;

    public bool PointerDown => Pointer.PointerDown;

    public bool PointerHeld => Pointer.PointerHeld;

    public bool PointerUp => Pointer.PointerUp;

    public Vector2 ScrollDelta => device.ScrollDelta + script.ScrollDelta;

    public ReadOnlySpan<char> TypedCharacters => script.TypedCharacters.Length > 0 ? script.TypedCharacters : device.TypedCharacters;

    public void NextFrame()
    {
        var scripted = script.HasPending || script.PointerHeld;
        device.NextFrame();
        script.NextFrame();
        _pointer = scripted || script.PointerUp ? script : device;
    }

    public bool GetKeyDown(KeyCode key) => device.GetKeyDown(key) || script.GetKeyDown(key);

    public bool GetKey(KeyCode key) => device.GetKey(key) || script.GetKey(key);
}

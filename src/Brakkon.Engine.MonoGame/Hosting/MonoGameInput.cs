/*
 * Turns polled mouse, touch and keyboard state into per-frame input. Sample stores the window's
 * size and focus, and NextFrame then reads the devices once and works out presses and releases by
 * comparing with the frame before. Typed characters arrive by event instead, so they wait in a
 * queue until NextFrame moves them into the frame's buffer. The properties and key queries only
 * read what the last NextFrame left.
 */
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NumericsVector2 = System.Numerics.Vector2;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// The window's input: mouse and the first touch drive the primary pointer, the keyboard gives the keys the game
/// reads (Escape is the back key) and typed characters. Positions flip to the engine's y-up screen pixels.
/// </summary>
public sealed class MonoGameInput : IInputSource
{
    private static readonly (Keys Key, KeyCode Code)[] KeyMap =
    [
        (Keys.Escape, KeyCode.Escape), (Keys.Enter, KeyCode.Return), (Keys.Back, KeyCode.Backspace),
        (Keys.Delete, KeyCode.Delete), (Keys.Tab, KeyCode.Tab), (Keys.Left, KeyCode.LeftArrow),
        (Keys.Right, KeyCode.RightArrow), (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow),
        (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End), (Keys.Space, KeyCode.Space),
    ];

    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _down = [];
    private readonly char[] _typedFrame = new char[64];
    private readonly Queue<char> _typed = new();
    private Point _windowSize = new(1, 1);
    private bool _active;
    private bool _wasHeld;
    private int _lastWheel;
    private int _typedCount;

    public NumericsVector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public NumericsVector2 ScrollDelta { get; private set; }

    /// <summary>
    /// A view over the reused buffer, not a copy: the next NextFrame overwrites it.
    /// </summary>
    public ReadOnlySpan<char> TypedCharacters => new(_typedFrame, 0, _typedCount);

    /// <summary>Records the window size and whether it takes input; called by the window before each frame.</summary>
    public void Sample(Point windowSize, bool active)
    {
        _windowSize = windowSize;
        _active = active;
    }

    /// <summary>Queues a character typed in the window (from its text-input event).</summary>
    public void OnTextInput(char character)
    {
        // Backspace, Enter and the like also arrive as text; they reach the game through KeyMap
        // instead.
        if (!char.IsControl(character))
        {
            _typed.Enqueue(character);
        }
    }

    public void NextFrame()
    {
        var mouse = Mouse.GetState();
        var touches = TouchPanel.GetState();
        var touching = touches.Count > 0 && touches[0].State is TouchLocationState.Pressed or TouchLocationState.Moved;
        // Losing focus counts as letting go, so a drag in progress ends with PointerUp rather than
        // staying held.
        var held = _active && (mouse.LeftButton == ButtonState.Pressed || touching);
        var position = touching ? touches[0].Position : new Vector2(mouse.X, mouse.Y);

        // In a window 720 high, a device y of 700 becomes 20.
        PointerPosition = new NumericsVector2(position.X, _windowSize.Y - position.Y);
        PointerDown = held && !_wasHeld;
        PointerUp = !held && _wasHeld;
        PointerHeld = held;
        _wasHeld = held;

        var wheel = mouse.ScrollWheelValue;
        // The wheel value is a running total, so only its change counts: from 240 to 480 gives 2.
        ScrollDelta = new NumericsVector2(0f, (wheel - _lastWheel) / 120f);
        _lastWheel = wheel;

        SampleKeys(Keyboard.GetState());
        _typedCount = 0;
        // Characters beyond the buffer stay queued: 100 typed at once give 64 this frame and 36
        // the next.
        while (_typed.Count > 0 && _typedCount < _typedFrame.Length)
        {
            _typedFrame[_typedCount++] = _typed.Dequeue();
        }
    }

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKey(KeyCode key) => _held.Contains(key);

    private void SampleKeys(KeyboardState keyboard)
    {
        _down.Clear();
        foreach (var (key, code) in KeyMap)
        {
            if (_active && keyboard.IsKeyDown(key))
            {
                // Add is true only when the key was not held already, so a key kept down is
                // reported as down for one frame.
                if (_held.Add(code))
                {
                    _down.Add(code);
                }
            }
            else
            {
                // Also reached without focus, so no key stays stuck when its release happens
                // elsewhere.
                _held.Remove(code);
            }
        }
    }
}

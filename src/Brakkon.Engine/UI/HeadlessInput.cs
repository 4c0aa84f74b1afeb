using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An input source fed by code: tests and scripted sessions queue presses, moves, releases, keys and text, and each
/// frame plays them up to and including the next button change, so a press and a release queued together take two
/// frames as a real tap does.
/// </summary>
public sealed class HeadlessInput : IInputSource
{
    private readonly Queue<InputEvent> _pending = new();
    private readonly HashSet<KeyCode> _keysDown = [];
    private readonly HashSet<KeyCode> _keysHeld = [];
    private readonly List<char> _typed = [];
    private char[] _typedFrame = new char[16];
    private int _typedCount;

    private enum EventKind
    {
        Move,
        Press,
        Release,
        KeyPress,
        KeyRelease,
        Type,
        Scroll,
    }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public ReadOnlySpan<char> TypedCharacters => new(_typedFrame, 0, _typedCount);

    /// <summary>Whether queued input is still waiting for a frame.</summary>
    public bool HasPending => _pending.Count > 0;

    public void MoveTo(Vector2 position) => _pending.Enqueue(new InputEvent(EventKind.Move, position));

    public void Press(Vector2 position)
    {
        MoveTo(position);
        _pending.Enqueue(new InputEvent(EventKind.Press, position));
    }

    public void Release() => _pending.Enqueue(new InputEvent(EventKind.Release, default));

    /// <summary>A press at the position and a release in the following frame.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>A key that goes down this frame and up the next.</summary>
    public void PressKey(KeyCode key)
    {
        _pending.Enqueue(new InputEvent(EventKind.KeyPress, default, key));
        _pending.Enqueue(new InputEvent(EventKind.KeyRelease, default, key));
    }

    public void Type(string text)
    {
        foreach (var ch in text)
        {
            _pending.Enqueue(new InputEvent(EventKind.Type, default, Char: ch));
        }
    }

    public void Scroll(Vector2 delta) => _pending.Enqueue(new InputEvent(EventKind.Scroll, delta));

    public void NextFrame()
    {
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = Vector2.Zero;
        _keysDown.Clear();
        _typed.Clear();
        while (_pending.TryPeek(out var e))
        {
            if (e.Kind is EventKind.Press or EventKind.Release or EventKind.KeyRelease && FrameHasChange(e))
            {
                break;
            }

            _pending.Dequeue();
            Apply(e);
            if (e.Kind is EventKind.Press or EventKind.Release)
            {
                break;
            }
        }

        _typedCount = _typed.Count;
        if (_typedFrame.Length < _typedCount)
        {
            _typedFrame = new char[_typedCount * 2];
        }

        _typed.CopyTo(_typedFrame);
    }

    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);

    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);

    // A release (of the button or a key) waits for a later frame when this frame already changed that state.
    private bool FrameHasChange(InputEvent e) => e.Kind switch
    {
        EventKind.KeyRelease => _keysDown.Contains(e.Key),
        _ => PointerDown || PointerUp,
    };

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case EventKind.Move:
                PointerPosition = e.Position;
                break;
            case EventKind.Press:
                PointerPosition = e.Position;
                PointerDown = !PointerHeld;
                PointerHeld = true;
                break;
            case EventKind.Release:
                PointerUp = PointerHeld;
                PointerHeld = false;
                break;
            case EventKind.KeyPress:
                _keysDown.Add(e.Key);
                _keysHeld.Add(e.Key);
                break;
            case EventKind.KeyRelease:
                _keysHeld.Remove(e.Key);
                break;
            case EventKind.Type:
                _typed.Add(e.Char);
                break;
            case EventKind.Scroll:
                ScrollDelta += e.Position;
                break;
        }
    }

    private readonly record struct InputEvent(EventKind Kind, Vector2 Position, KeyCode Key = KeyCode.None, char Char = '\0');
}

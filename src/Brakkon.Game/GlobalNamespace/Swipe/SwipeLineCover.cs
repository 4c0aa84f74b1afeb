using Engine.Core;

/// <summary>
/// Keeps the swipe line's screens (the slot machine and its neighbours) from drawing and taking taps while a view drawn
/// opaque over the whole window (the board, the trails world) is shown over them; they are back as they were when the
/// view goes. Their objects, routines and timers run on meanwhile.
/// </summary>
public sealed class SwipeLineCover : Behaviour
{
    private SwipeElementsArragement? _line;

    protected override void OnEnable()
    {
        // A view shown without the game's screens (a development scene) has nothing to cover.
        _line = FindObjectOfType<SwipeElementsArragement>();
        _line?.Cover(this);
    }

    protected override void OnDisable()
    {
        if (_line is { IsDestroyed: false } line)
        {
            line.Uncover(this);
        }

        _line = null;
    }
}

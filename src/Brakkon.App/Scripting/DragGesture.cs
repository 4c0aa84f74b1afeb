using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;

namespace Brakkon.App.Scripting;

/// <summary>
/// Plays a drag step: a press at the step's point, one pointer move a frame spread evenly over the step's seconds,
/// then, once the event system has seen the last move, a check that a drag handler took it and the release.
/// </summary>
public sealed class DragGesture(HeadlessInput input)
{
    private Phase _phase;
    private Vector2 _from;
    private Vector2 _to;

    private enum Phase
    {
        Idle,
        Moving,
        Checking,
        Releasing,
    }

    public void Reset() => _phase = Phase.Idle;

    /// <summary>One frame of the drag; true once the release has been played.</summary>
    public bool Run(ScriptStep step, double elapsed)
    {
        ArgumentNullException.ThrowIfNull(step);
        switch (_phase)
        {
            case Phase.Idle:
                if (input.HasPending)
                {
                    return false;
                }

                _from = StepPoint.Of(step);
                _to = _from + ScreenOffset(step.Offset);
                input.Press(_from);
                _phase = Phase.Moving;
                return false;
            case Phase.Moving:
                var share = step.Seconds <= 0 ? 1f : (float)Math.Min(1.0, elapsed / step.Seconds);
                input.MoveTo(Vector2.Lerp(_from, _to, share));
                _phase = share >= 1f ? Phase.Checking : Phase.Moving;
                return false;
            case Phase.Checking:
                if (input.HasPending)
                {
                    return false;
                }

                Check();
                input.Release();
                _phase = Phase.Releasing;
                return false;
            default:
                return !input.HasPending;
        }
    }

    // Reference pixels run y down, the engine's screen y up.
    private static Vector2 ScreenOffset(Vector2 reference) =>
        new(reference.X * Screen.Width / CanvasScaler.DefaultReferenceWidth, -reference.Y * Screen.Height / CanvasScaler.DefaultReferenceHeight);

    private void Check()
    {
        var pointer = EventSystem.Current?.CurrentPointer;
        var hit = pointer?.PointerPressRaycast.GameObject is { } pressed ? ScreenObjects.PathOf(pressed.Transform) : "nothing";
        if (pointer?.PointerDrag is not { } handler)
        {
            throw new ScriptStepException($"the drag from ({_from.X:0}, {_from.Y:0}) reached no drag handler: it hit {hit}");
        }

        if (!pointer.Dragging)
        {
            throw new ScriptStepException($"the drag from ({_from.X:0}, {_from.Y:0}) on {hit} did not move far enough to start");
        }

        EngineLog.Log($"Script drag from ({_from.X:0}, {_from.Y:0}) to ({_to.X:0}, {_to.Y:0}) on {hit}, handled by {ScreenObjects.PathOf(handler.Transform)}");
    }
}

using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;

namespace Brakkon.App.Scripting;

/// <summary>
/// Plays a wheel step: the pointer goes to the step's point and the wheel turns one notch a frame (a fraction last),
/// as a real wheel does; in the frame of the first notch a scroll handler must be under the pointer.
/// </summary>
public sealed class WheelGesture(HeadlessInput input)
{
    private bool _started;
    private bool _checked;
    private float _left;
    private Vector2 _point;

    public void Reset()
    {
        _started = false;
        _checked = false;
    }

    /// <summary>One frame of the wheel; true once every notch has been played.</summary>
    public bool Run(ScriptStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (!_started)
        {
            if (input.HasPending)
            {
                return false;
            }

            _point = StepPoint.Of(step);
            _left = step.Notches;
            _started = true;
            input.MoveTo(_point);
            Turn();
            return false;
        }

        if (!_checked && !input.HasPending)
        {
            Check();
            _checked = true;
        }

        if (_left != 0f)
        {
            Turn();
            return false;
        }

        return _checked && !input.HasPending;
    }

    private void Turn()
    {
        var notch = MathF.Sign(_left) * MathF.Min(1f, MathF.Abs(_left));
        input.Scroll(new Vector2(0f, notch));
        _left -= notch;
    }

    private void Check()
    {
        var hitObject = EventSystem.Current?.CurrentPointer?.PointerCurrentRaycast.GameObject;
        var hit = hitObject is null ? "nothing" : ScreenObjects.PathOf(hitObject.Transform);
        if (ExecuteEvents.GetEventHandler<IScrollHandler>(hitObject) is not { } handler)
        {
            throw new ScriptStepException($"the wheel at ({_point.X:0}, {_point.Y:0}) reached no scroll handler: it hit {hit}");
        }

        EngineLog.Log($"Script wheel at ({_point.X:0}, {_point.Y:0}) over {hit}, handled by {ScreenObjects.PathOf(handler.Transform)}");
    }
}

/*
 * Turns repeated Update calls into the Start, Update and End calls of one controller. SetEventData
 * only stores the data, so it must come before the Update that is to deliver it. Two flags hold
 * the progress, and handles compare by key alone, whatever their controller or state.
 */
using System.Text.Json.Nodes;
using Tools.Logs;

namespace Board.Events;

/// <summary>One event id and its controller: started on the first update, updated on later ones, ended once and never started again.</summary>
public sealed class ControllerHandle(string key, IEventController controller) : IHandle, IEquatable<ControllerHandle>
{
    private readonly string _key = key ?? throw new ArgumentNullException(nameof(key));
    private readonly IEventController _controller = controller ?? throw new ArgumentNullException(nameof(controller));
    private JsonObject _eventData = [];
    private bool _startWasCalled;
    private bool _endWasCalled;

    public void SetEventData(JsonObject eventData) => _eventData = eventData ?? [];

    public bool IsMatchingEventKey(string key) => string.Equals(_key, key, StringComparison.Ordinal);

    public void Update()
    {
        if (_endWasCalled)
        {
            return;
        }

        if (_startWasCalled)
        {
            Log("update");
            _controller.Update(_eventData);
        }
        else
        {
            Log("start");
            _controller.Start(_eventData);
        }

        // Set only after the controller returns, so a Start that throws is tried again on the next
        // Update.
        _startWasCalled = true;
    }

    public void End()
    {
        // An End before the first Update leaves no mark, so a later Update can still start the
        // controller.
        if (!_startWasCalled || _endWasCalled)
        {
            return;
        }

        Log("end");
        // Set before the call, so an End that throws or re-enters is not repeated.
        _endWasCalled = true;
        _controller.End();
    }

    public bool Equals(ControllerHandle? other) => other is not null && string.Equals(_key, other._key, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ControllerHandle other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(_key);

    private void Log(string message) => Logger.LogDebug("[Event Handle] (" + _key + ") " + message, ReportLogTag.Global);
}

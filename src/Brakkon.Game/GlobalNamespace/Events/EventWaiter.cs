using System.Collections;
using Engine.Routines;

/// <summary>Waits in a routine for one firing of an event aggregator key and keeps the object it carried.</summary>
// The animation events it waits for are published on the aggregator, not as signals.
#pragma warning disable CS0618
public sealed class EventWaiter(object eventToWait)
{
    private readonly object _eventToWait = eventToWait ?? throw new ArgumentNullException(nameof(eventToWait));
    private bool _eventToWaitWasFired;
    private object? _data;

    /// <summary>Subscribes on its first step and ends one frame after the event fired.</summary>
    public IEnumerator Wait()
    {
        _eventToWaitWasFired = false;
        EventAggregator.Instance.AddListener(_eventToWait, WaitForEventCallback);
        while (!_eventToWaitWasFired)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        EventAggregator.Instance.RemoveListener(_eventToWait, WaitForEventCallback);
        yield return null;
        _eventToWaitWasFired = false;
    }

    public void WaitForEventCallback(object? data)
    {
        _data = data;
        _eventToWaitWasFired = true;
    }

    /// <summary>The object of the latest firing; it stays after the wait until the next firing.</summary>
    public object? GetData() => _data;
}
#pragma warning restore CS0618

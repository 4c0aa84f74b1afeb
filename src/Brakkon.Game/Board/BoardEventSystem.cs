using Board.Events;
using ServerData;
using Tools.Logs;

namespace Board;

/// <summary>
/// Keeps one controller per board event id: each configuration update starts the new ids' controllers, hands every
/// listed one its newest object and ends those no longer listed; the icon feed, when given, hears of each controller
/// started and ended. Main thread only.
/// </summary>
public sealed class BoardEventSystem(IBoardEventFactory factory, BoardEventIconFeed? iconFeed = null) : IDataUpdatable<BoardEventData>
{
    private readonly List<(string Key, IHandle Handle)> _eventHandles = [];
    private readonly IBoardEventFactory _eventFactory = factory ?? throw new ArgumentNullException(nameof(factory));

    /// <summary>The ids with a live controller, in creation order.</summary>
    public IReadOnlyList<string> EventIds => [.. _eventHandles.Select(h => h.Key)];

    public static bool IsDataChanged(BoardEventData? oldData, BoardEventData? newData) => true;

    public void OnDataUpdated(BoardEventData model)
    {
        if (model is not { IsValid: true })
        {
            return;
        }

        var unseen = new List<(string Key, IHandle Handle)>(_eventHandles);
        for (var i = 0; i < model.GetEventCount(); i++)
        {
            var id = model.GetEventId(i);
            var index = _eventHandles.FindIndex(h => h.Handle.IsMatchingEventKey(id));
            if (index >= 0)
            {
                unseen.Remove(_eventHandles[index]);
                _eventHandles[index].Handle.SetEventData(model.GetEventObject(i));
                continue;
            }

            if (id.Length == 0)
            {
                Logger.LogError("[BoardEventSystem] A board event without a text \"id\" is left out", ReportLogTag.Global);
                continue;
            }

            if (!_eventFactory.CreateEventControllerForEvent(model.GetEventType(i), out var controller) || controller is null)
            {
                continue;
            }

            var handle = new ControllerHandle(id, controller);
            handle.SetEventData(model.GetEventObject(i));
            _eventHandles.Add((id, handle));
            iconFeed?.EventStarted(id, model.GetEventObject(i));
        }

        foreach (var gone in unseen)
        {
            _eventHandles.Remove(gone);
            gone.Handle.End();
            iconFeed?.EventEnded(gone.Key);
        }

        foreach (var (_, handle) in _eventHandles.ToList())
        {
            handle.Update();
        }
    }

    /// <summary>Ends every controller and forgets them, for a restart.</summary>
    public void Reset()
    {
        var handles = _eventHandles.ToList();
        _eventHandles.Clear();
        foreach (var (id, handle) in handles)
        {
            handle.End();
            iconFeed?.EventEnded(id);
        }
    }
}

using Board.Actors;
using Board.Layout;

namespace Board.Handlers;

/// <summary>Runs its callbacks at once when a simple roll event's "tileId" is its tile; it never adds to the roll's play.</summary>
public sealed class TileBoardOvelEventListener : BoardActor
{
    private IBoardLayoutTile? _layoutTile;
    private SimpleBoardEventTriggerHandler? _registered;

    public SimpleBoardEventTriggerHandler? EventHandler { get; set; }

    /// <summary>What runs when an event lands on the tile.</summary>
    public List<Action> OnEvent { get; } = [];

    protected override void OnEnable()
    {
        _layoutTile = GetComponentInParent<IBoardLayoutTile>();
        if (EventHandler is { } handler)
        {
            handler.Event.Register(ExecuteOnEvent, 0);
            _registered = handler;
        }
    }

    protected override void OnDisable()
    {
        _registered?.Event.Unregister(ExecuteOnEvent);
        _registered = null;
    }

    public System.Collections.IEnumerator? ExecuteOnEvent(SimpleEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_layoutTile is not null && data.TileId == _layoutTile.Index)
        {
            foreach (var callback in OnEvent.ToList())
            {
                callback();
            }
        }

        return null;
    }
}

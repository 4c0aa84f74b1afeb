using System.Collections;
using Board.Director;
using Board.Layout;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;

namespace Board.Handlers;

/// <summary>
/// Sets a trigger on a tile's animation when a simple roll event aims at the tile (by its "tileId", or its "id" when
/// <see cref="UseTileId"/> is off), holding the board director's animation lock for a while unless told not to.
/// </summary>
public sealed class TileBoardEventListener : Behaviour
{
    private IBoardLayoutTile? _layoutTile;
    private BoardDirector? _boardDirector;
    private SimpleBoardEventTriggerHandler? _registered;

    public string AnimatorTriggerName { get; set; } = string.Empty;

    public Animator? Animator { get; set; }

    public SimpleBoardEventTriggerHandler? EventHandler { get; set; }

    public int Priority { get; set; }

    public bool UseTileId { get; set; }

    public bool AnimationLockOn { get; set; } = true;

    public float AnimationLockTime { get; set; } = 1.5f;

    /// <summary>How many triggers this listener has set.</summary>
    public int TriggersSet { get; private set; }

    protected override void OnEnable()
    {
        _layoutTile = GetComponentInParent<IBoardLayoutTile>();
        _boardDirector = Boards.BoardContext?.Board?.BoardDirector ?? EventHandler?.BoardDirector;
        if (EventHandler is { } handler)
        {
            handler.Event.Register(OnEvent, Priority);
            _registered = handler;
        }
    }

    protected override void OnDisable()
    {
        _registered?.Event.Unregister(OnEvent);
        _registered = null;
        _boardDirector?.AnimationLock.RemoveLock(this);
    }

    /// <summary>The trigger routine when the event aims at this tile; none otherwise.</summary>
    public IEnumerator? OnEvent(SimpleEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var tile = UseTileId ? data.TileId : data.TargetId;
        if (_layoutTile is null || tile != _layoutTile.Index)
        {
            return null;
        }

        if (AnimationLockOn)
        {
            _boardDirector?.AnimationLock.AddLock(this);
        }

        return Trigger();
    }

    private IEnumerator Trigger()
    {
        if (!GameObject.Alive())
        {
            yield break;
        }

        Animator?.SetTrigger(AnimatorTriggerName);
        TriggersSet++;
        if (AnimationLockOn)
        {
            yield return new WaitForSeconds(AnimationLockTime);
            _boardDirector?.AnimationLock.RemoveLock(this);
        }
    }
}

/*
 * Keeps the colliders and bodies that register themselves, and answers point queries straight from
 * that list without waiting for a step. Step gathers the simulated colliders with their shapes and
 * bodies, feeds the touching pairs to TriggerPairs between Begin and End, and then sends the
 * resulting exits and entries to the behaviours. Callbacks start only after both scans have
 * finished, so a handler that adds or removes colliders does not disturb them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Physics2D;

/// <summary>
/// Every collider of one host, and the trigger diff run after each fixed step: pairs of simulated colliders that
/// touch, with at least one trigger and at least one body, are compared with the last step's; new pairs enter, lost ones exit.
/// </summary>
internal sealed class Physics2DWorld : IFrameSystem
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<(Collider2D Collider, WorldShape2D Shape, Rigidbody2D? Body)> _live = [];
    private readonly TriggerPairs<Collider2D> _pairs = new();
    private readonly List<Rigidbody2D> _bodies = [];

    private Physics2DWorld(EngineHost host) => host.AddSystem(FramePhase.FixedUpdate, this);

    /// <summary>The current host's world.</summary>
    public static Physics2DWorld Instance =>
        EngineHost.RequireCurrent(nameof(Physics2DWorld), nameof(Instance)).State.Get(static host => new Physics2DWorld(host));

    /// <summary>
    /// Collider2D calls this from both Awake and OnEnable, so a repeated registration must change
    /// nothing; a duplicate would be returned twice by OverlapPoint.
    /// </summary>
    public void Add(Collider2D collider)
    {
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    public void Remove(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>How many colliders the last step looked at for touching pairs.</summary>
    internal int LastScanned { get; private set; }

    internal void AddBody(Rigidbody2D body) => _bodies.Add(body);

    internal void RemoveBody(Rigidbody2D body) => _bodies.Remove(body);

    public void Tick(FramePhase phase) => Step();

    /// <summary>
    /// Results come in registration order and stop when the span is full, so an empty span gives 0.
    /// </summary>
    public int OverlapPoint(Vector2 point, Span<Collider2D> results, int layerMask)
    {
        var n = 0;
        for (var i = 0; i < _colliders.Count && n < results.Length; i++)
        {
            var collider = _colliders[i];
            // The layer is tested as one bit: layer 2 passes when the mask contains 4.
            if (collider.IsSimulated && (layerMask & (1 << collider.GameObject.Layer)) != 0 && collider.WorldShape().Contains(point))
            {
                results[n++] = collider;
            }
        }

        return n;
    }

    public void Step()
    {
        _live.Clear();

        // A pair needs a simulated body, so while none is there is none to find; the last step's pairs still exit below.
        // The scan's cost is each collider's search up its parents for a body.
        var scans = AnyBodySimulated();
        LastScanned = scans ? _colliders.Count : 0;
        if (scans)
        {
            foreach (var collider in _colliders)
            {
                if (collider.IsSimulatedWith(out var body))
                {
                    // The shape is computed once here, so each pair test in this step compares the
                    // same placement.
                    _live.Add((collider, collider.WorldShape(), body));
                }
            }
        }

        _pairs.Begin();
        for (var i = 0; i < _live.Count; i++)
        {
            // Starting at i + 1 visits each unordered pair once: 4 live colliders give 6 tests.
            for (var j = i + 1; j < _live.Count; j++)
            {
                var (a, shapeA, bodyA) = _live[i];
                var (b, shapeB, bodyB) = _live[j];
                // Colliders sharing one body never pair. When bodyA is null, the clause before has
                // already made sure that bodyB is not.
                if ((a.IsTrigger || b.IsTrigger) && (bodyA is not null || bodyB is not null) && (bodyA is null || bodyA != bodyB) && shapeA.Overlaps(shapeB))
                {
                    _pairs.Add(a.InstanceId, a, b.InstanceId, b);
                }
            }
        }

        _pairs.End();
        // Exits are delivered before entries, and both colliders of a pair are told.
        foreach (var (a, b) in _pairs.Exited)
        {
            Deliver(a, b, enter: false);
            Deliver(b, a, enter: false);
        }

        foreach (var (a, b) in _pairs.Entered)
        {
            Deliver(a, b, enter: true);
            Deliver(b, a, enter: true);
        }

        // Done after the callbacks, so that colliders destroyed by a handler are dropped as well.
        _colliders.RemoveAll(static c => c.IsDestroyed);
    }

    private bool AnyBodySimulated()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].IsSimulatedNow)
            {
                return true;
            }
        }

        return false;
    }

    private static void Deliver(Collider2D receiver, Collider2D other, bool enter)
    {
        // An earlier callback may have destroyed the receiver. The other collider is not checked,
        // so an exit can pass on one that is already destroyed.
        if (receiver.IsDestroyed)
        {
            return;
        }

        Send(receiver.GameObject, other, enter);
        // A body on the receiver's own object was reached by the Send above; without this test its
        // behaviours would be told twice.
        if (receiver.AttachedRigidbody is { } body && body.GameObject != receiver.GameObject)
        {
            Send(body.GameObject, other, enter);
        }
    }

    private static void Send(GameObject target, Collider2D other, bool enter)
    {
        foreach (var behaviour in target.GetComponents<Behaviour>())
        {
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            // Caught per behaviour, so one handler that throws does not keep the message from the
            // rest.
            try
            {
                switch (behaviour)
                {
                    case ITriggerEnter2DHandler handler when enter:
                        handler.OnTriggerEnter2D(other);
                        break;
                    case ITriggerExit2DHandler handler when !enter:
                        handler.OnTriggerExit2D(other);
                        break;
                    // Also reached by a behaviour that implements only the interface for the
                    // opposite event; the callback is then invoked by name.
                    default:
                        MessageInvoker.Invoke(behaviour, enter ? nameof(ITriggerEnter2DHandler.OnTriggerEnter2D) : nameof(ITriggerExit2DHandler.OnTriggerExit2D), other);
                        break;
                }
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }
}

/*
 * Keeps behaviours in an array in the order they were added, while each behaviour stores its own
 * index there, so Add and Remove need no search. The hook given at construction picks both that
 * slot field and the method Run calls. Remove only nulls the entry, because Run may be walking the
 * array. The outermost Run then closes the holes through Compact, which rewrites the stored slots.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>
/// The behaviours that receive one per-frame hook. Removal leaves a hole that is closed after the pass;
/// behaviours added during a pass wait for the next one. No allocation once grown.
/// </summary>
internal sealed class BehaviourList
{
    private readonly HookMask _hook;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    /// <summary>
    /// Depth of nested Run calls; entries may move only at zero, or an outer pass could skip
    /// behaviours.
    /// </summary>
    private int _passes;

    public BehaviourList(HookMask hook)
    {
        _hook = hook;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        ref var slot = ref SlotOf(b);
        if (slot >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref var slot = ref SlotOf(b);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Calls the hook on every member present when the pass began.</summary>
    public void Run()
    {
        _passes++;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            // Read through the field each time, since an Add made by a hook may have swapped in a
            // larger array.
            var b = _items[i];
            if (b is null || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (_hook)
                {
                    case HookMask.Update:
                        b.InvokeUpdate();
                        break;
                    case HookMask.LateUpdate:
                        b.InvokeLateUpdate();
                        break;
                    default:
                        b.InvokeFixedUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        _passes--;
        if (_passes == 0 && _holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var j = 0;
        for (var i = 0; i < _count; i++)
        {
            var b = _items[i];
            if (b is null)
            {
                continue;
            }

            // With A, a hole and C, C moves from index 2 to 1 and its slot must follow, or a later
            // Remove would null the wrong entry.
            _items[j] = b;
            SlotOf(b) = j;
            j++;
        }

        Array.Clear(_items, j, _count - j);
        _count = j;
        _holes = 0;
    }

    private ref int SlotOf(Behaviour b)
    {
        switch (_hook)
        {
            case HookMask.Update:
                return ref b.UpdateSlotRef;
            case HookMask.LateUpdate:
                return ref b.LateUpdateSlotRef;
            default:
                return ref b.FixedUpdateSlotRef;
        }
    }
}

using System.Collections.Concurrent;
using Engine.Core;
using Engine.Drawing;
using Engine.Text;
using Engine.UI;

namespace Engine.Loop;

/// <summary>
/// Runs, on throwaway instances, the framework collections over the engine's own value types that the first frame
/// meets (its hosts' input, its canvases, text and draw list). The ahead-of-time images hold no code for such
/// instantiations, so each is compiled at its first use: called on a worker while the window opens, that happens there
/// instead of on the frame thread. Touches no shared state; safe from any thread.
/// </summary>
public static class FirstFrameWarmUp
{
    /// <summary>Runs the input's collections first (the window's constructor meets them), then the frame's.</summary>
    public static void Run()
    {
        Input();
        Lists<UIVertex>();
        Lists<RaycastResult>().Reverse(0, 2);
        Spans<GlyphQuad>();
        Spans<TextCharacterInfo>();
        Spans<TextDecoration>();
        Spans<DrawItem>();
        _ = Array.Empty<DrawItem>();
        Hooks();
        Posts();
    }

    private static List<T> Lists<T>()
    {
        var list = new List<T>();
        for (var i = 0; i < 5; i++)
        {
            list.Add(default!);
        }

        _ = list[list.Count - 1];
        list.Clear();
        list.Add(default!);
        list.Add(default!);
        return list;
    }

    private static void Spans<T>()
    {
        var items = new T[4];
        Span<T> whole = items;
        ReadOnlySpan<T> part = items.AsSpan(0, 2);
        part = new ReadOnlySpan<T>(items, 1, 2).Slice(1);
        part.CopyTo(whole);
        _ = whole.Length;
    }

    // The hook masks' table, grown past its first size as a scene's behaviour types fill it.
    private static void Hooks()
    {
        var masks = new ConcurrentDictionary<Type, HookMask>();
        var types = typeof(HookMask).Assembly.GetExportedTypes();
        for (var i = 0; i < types.Length && i < 64; i++)
        {
            masks.GetOrAdd(types[i], static (_, mask) => mask, HookMask.Update);
        }

        _ = masks.TryGetValue(typeof(HookMask), out _);
    }

    private static void Input()
    {
        var keys = new HashSet<KeyCode> { KeyCode.Space };
        _ = keys.Contains(KeyCode.Return);
        _ = keys.Remove(KeyCode.Space);
        keys.Clear();
        var typed = new Queue<char>();
        typed.Enqueue('a');
        _ = typed.Count;
        _ = typed.Dequeue();
    }

    private static void Posts()
    {
        var posted = new ConcurrentQueue<(SendOrPostCallback Callback, object? State)>();
        posted.Enqueue((static _ => { }, null));
        _ = posted.Count;
        _ = posted.TryDequeue(out _);
    }
}

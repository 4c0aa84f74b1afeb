using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Web;

/// <summary>
/// Keeps the current host's HTTP replies back for a scripted run: while holding, a reply that arrives for a request
/// sent from the frame loop waits, its request still in flight, until released, so frames can be counted with a
/// request outstanding for as long as the script needs. Main thread only; replies awaited by a blocking caller are
/// never held.
/// </summary>
public static class WebReplyGate
{
    /// <summary>True while replies arriving on the current host are kept back.</summary>
    public static bool IsHolding => EngineHost.Current?.State.Find<HeldReplies>()?.IsHolding ?? false;

    /// <summary>Replies kept back so far and not yet released.</summary>
    public static int HeldCount => EngineHost.Current?.State.Find<HeldReplies>()?.Count ?? 0;

    /// <summary>Keeps back every reply that arrives from now on.</summary>
    public static void Hold()
    {
        EngineHost.RequireCurrent(nameof(WebReplyGate), nameof(Hold)).State.Get<HeldReplies>().IsHolding = true;
        EngineLog.Log("Web replies are held");
    }

    /// <summary>
    /// Hands the kept replies on to complete as they would have, in the order they arrived; with
    /// <paramref name="keepHolding"/> later replies are kept back again, otherwise they flow. Returns how many were released.
    /// </summary>
    public static int Release(bool keepHolding)
    {
        var held = EngineHost.RequireCurrent(nameof(WebReplyGate), nameof(Release)).State.Get<HeldReplies>();
        held.IsHolding = keepHolding;
        var count = held.PostAll();
        EngineLog.Log(keepHolding ? $"Web replies: {count} released, later ones held" : $"Web replies: {count} released, later ones flow");
        return count;
    }

    /// <summary>Keeps <paramref name="state"/>'s delivery back when holding; false when it should be delivered now.</summary>
    internal static bool TryKeep(SynchronizationContext context, SendOrPostCallback deliver, object state)
    {
        if (EngineHost.Current?.State.Find<HeldReplies>() is not { IsHolding: true } held)
        {
            return false;
        }

        held.Add(context, deliver, state);
        return true;
    }
}

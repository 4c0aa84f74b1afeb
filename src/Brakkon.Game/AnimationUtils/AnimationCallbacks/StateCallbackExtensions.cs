using Feature.LoginFlow.Utils;

namespace AnimationUtils.AnimationCallbacks;

/// <summary>Finding and awaiting state callbacks by id.</summary>
public static class StateCallbackExtensions
{
    /// <summary>The first callback with that id; none when the list is missing or has no match.</summary>
    public static StateCallback? GetAnimationCallback(this IEnumerable<StateCallback>? callbacks, string id) =>
        callbacks?.FirstOrDefault(c => c is not null && string.Equals(c.Id, id, StringComparison.Ordinal));

    /// <summary>
    /// Completes once the callback with that id has fired (checked at once, then once per frame), clearing its fired
    /// flag; at its first check when no callback has the id.
    /// </summary>
    public static async Task WaitAnimationCallback(this IEnumerable<StateCallback>? callbacks, string id)
    {
        var callback = callbacks.GetAnimationCallback(id);
        await FrameWaits.Until(() => callback is null || callback.IsTriggered);
        callback?.ResetCallback();
    }
}

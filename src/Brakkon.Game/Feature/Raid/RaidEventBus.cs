namespace Feature.Raid;

/// <summary>
/// The raid's parts talk over the event hub, as the design has them; this is the one place that reaches it, so the
/// hub's obsolete mark is silenced once.
/// </summary>
public static class RaidEventBus
{
#pragma warning disable CS0618 // The raid's events are the hub's by design.
    private static EventAggregator Hub => EventAggregator.Instance;
#pragma warning restore CS0618

    public static void Listen(RaidEvents key, Action callback) => Hub.AddListener(key, callback);

    public static void Listen(RaidEvents key, Action<object?> callback) => Hub.AddListener(key, callback);

    public static void Forget(RaidEvents key, Action callback) => Hub.RemoveListener(key, callback);

    public static void Forget(RaidEvents key, Action<object?> callback) => Hub.RemoveListener(key, callback);

    public static void Dispatch(RaidEvents key, object? payload = null) => Hub.Dispatch(key, payload);
}

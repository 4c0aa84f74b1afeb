using Tools.Logs;

/// <summary>
/// Process-wide publish-subscribe hub keyed by enumeration values (any key, compared by value). Callbacks without an
/// argument run before those with one, each group in registration order. Main thread only, except the creation.
/// </summary>
public sealed class EventAggregator
{
    private static readonly object _padlock = new();
    private static EventAggregator? _instance;

    private readonly Dictionary<object, List<Action>> _events = [];
    private readonly Dictionary<object, List<Action<object?>>> _eventsWithParam = [];

    internal EventAggregator()
    {
    }

    [Obsolete("Use signals from DI")]
    public static EventAggregator Instance
    {
        get
        {
            lock (_padlock)
            {
                return _instance ??= new EventAggregator();
            }
        }
    }

    public void AddListener(object key, Action callback) => Add(_events, key, callback);

    public void AddListener(object key, Action<object?> callback) => Add(_eventsWithParam, key, callback);

    public void RemoveListener(object key, Action callback) => Remove(_events, key, callback);

    /// <summary>True when a dispatch of the key would reach at least one callback.</summary>
    public bool HasListeners(object key) => _events.ContainsKey(key) || _eventsWithParam.ContainsKey(key);

    public void RemoveListener(object key, Action<object?> callback) => Remove(_eventsWithParam, key, callback);

    /// <summary>
    /// Calls every callback of the key; one that throws is logged and the next still runs. Adding or removing
    /// callbacks of the key from inside one of them ends the dispatch with an error to the publisher.
    /// </summary>
    public void Dispatch(object key, object? argument = null)
    {
        var plain = _events.GetValueOrDefault(key);
        var withParam = _eventsWithParam.GetValueOrDefault(key);
        if (plain is null && withParam is null)
        {
            Logger.LogWarning("Trying to call event, but there is no such key registered! Event: " + key);
            return;
        }

        if (plain is not null)
        {
            foreach (var callback in plain)
            {
                Invoke(key, () => callback());
            }
        }

        if (withParam is not null)
        {
            foreach (var callback in withParam)
            {
                Invoke(key, () => callback(argument));
            }
        }
    }

    public void Clear()
    {
        _events.Clear();
        _eventsWithParam.Clear();
    }

    private static void Add<TCallback>(Dictionary<object, List<TCallback>> table, object key, TCallback callback)
    {
        if (!table.TryGetValue(key, out var list))
        {
            list = [];
            table.Add(key, list);
        }

        list.Add(callback);
    }

    private static void Remove<TCallback>(Dictionary<object, List<TCallback>> table, object key, TCallback callback)
        where TCallback : Delegate
    {
        if (!table.TryGetValue(key, out var list))
        {
            Logger.LogWarning("Trying to remove listener, but there is no such key registered! Event: " + key);
            return;
        }

        if (!list.Remove(callback))
        {
            Logger.LogWarning("Trying to remove listener, but there is no such listener registered! Event: " + key);
            return;
        }

        if (list.Count == 0)
        {
            table.Remove(key);
        }
    }

    private static void Invoke(object key, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Logger.LogError(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "Exception while calling event: {0}\n{1}\n{2}\n{3}",
                key,
                e.Message,
                e.StackTrace,
                e.Source));
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        lock (_padlock)
        {
            _instance = null;
        }
    }
}

using General;

namespace ActionRules;

/// <summary>Stand-in of the server-driven action rules: it keeps value providers and pending actions, and holds no rules.</summary>
[StandIn(GameFeature.ActionRules)]
public sealed class ActionManager : SVSingleton<ActionManager>, IActionRulesEvaluator
{
    private readonly List<object> _pendingActions = [];
    private readonly Dictionary<string, object> _valueProviders = new(StringComparer.Ordinal);

    public int ActionCount => _pendingActions.Count;

    public void ClearPendingActions() => _pendingActions.Clear();

    /// <summary>Evaluates the rules of the event and then calls <paramref name="onComplete"/>; with no rules, at once.</summary>
    public void EvaluateRules(string eventName, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        onComplete?.Invoke();
    }

    /// <summary>Stores the object under the name (replacing an earlier one); rule conditions read its public properties.</summary>
    public void AddValueProvider(string name, object provider) => _valueProviders[name] = provider ?? throw new ArgumentNullException(nameof(provider));

    /// <summary>The object stored under the name, or null.</summary>
    public object? GetValueProvider(string name) => _valueProviders.GetValueOrDefault(name);

    /// <summary>No rule matches an event, so the evaluation is done at once.</summary>
    public void EvaluateActions(string eventName, Action? onComplete) => onComplete?.Invoke();
}

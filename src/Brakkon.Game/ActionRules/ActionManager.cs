using General;

namespace ActionRules;

/// <summary>The server-driven action rules; the action-rules feature adds the rules and their evaluation.</summary>
[StandIn(GameFeature.ActionRules)]
public sealed class ActionManager : SVSingleton<ActionManager>, IActionRulesEvaluator
{
    private readonly List<object> _pendingActions = [];
    private readonly Dictionary<string, object> _valueProviders = new(StringComparer.Ordinal);

    public int ActionCount => _pendingActions.Count;

    public void ClearPendingActions() => _pendingActions.Clear();

    /// <summary>Evaluates the rules of the event and then calls <paramref name="onComplete"/>; until the rules feature lands no rule matches.</summary>
    public void EvaluateRules(string eventName, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        onComplete?.Invoke();
    }

    /// <summary>Stores the object under the name (replacing an earlier one); rule conditions read its public properties.</summary>
    public void AddValueProvider(string name, object provider) => _valueProviders[name] = provider ?? throw new ArgumentNullException(nameof(provider));

    /// <summary>The object stored under the name, or null.</summary>
    public object? GetValueProvider(string name) => _valueProviders.GetValueOrDefault(name);

    /// <summary>Until the action-rules feature adds its rules no rule matches an event, so the evaluation is done at once.</summary>
    public void EvaluateActions(string eventName, Action? onComplete) => onComplete?.Invoke();
}

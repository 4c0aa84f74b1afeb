using System.Globalization;
using General;
using Tools.Logs;

namespace ActionRules;

/// <summary>Stand-in of the server-driven action rules: it keeps value providers and pending actions, and holds no rules.</summary>
[StandIn(GameFeature.ActionRules)]
public sealed class ActionManager : SVSingleton<ActionManager>, IActionRulesEvaluator
{
    private readonly List<object> _pendingActions = [];
    private readonly Dictionary<string, object> _valueProviders = new(StringComparer.Ordinal);

    /// <summary>The start of the line logged for an evaluation with values, followed by the event name and the values.</summary>
    public const string EvaluatedPrefix = "[ActionManager] rules evaluated for ";

    public int ActionCount => _pendingActions.Count;

    public void ClearPendingActions() => _pendingActions.Clear();

    /// <summary>Evaluates the rules of the event and then calls <paramref name="onComplete"/>; with no rules, at once. The event is logged.</summary>
    public void EvaluateRules(string eventName, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        Logger.Log(EvaluatedPrefix + eventName, ReportLogTag.Global);
        onComplete?.Invoke();
    }

    /// <summary>
    /// Evaluates the rules of the event against the given values and then calls <paramref name="onComplete"/>; with no
    /// rules, at once. The values are logged, so what a rule would have seen shows in the log.
    /// </summary>
    public void EvaluateRules(string eventName, IReadOnlyDictionary<string, object> context, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(context);
        var values = string.Join(", ", context.Select(pair => pair.Key + "=" + Convert.ToString(pair.Value, CultureInfo.InvariantCulture)));
        Logger.Log(EvaluatedPrefix + eventName + " with " + values, ReportLogTag.Global);
        onComplete?.Invoke();
    }

    /// <summary>Stores the object under the name (replacing an earlier one); rule conditions read its public properties.</summary>
    public void AddValueProvider(string name, object provider) => _valueProviders[name] = provider ?? throw new ArgumentNullException(nameof(provider));

    /// <summary>The object stored under the name, or null.</summary>
    public object? GetValueProvider(string name) => _valueProviders.GetValueOrDefault(name);

    /// <summary>No rule matches an event, so the evaluation is done at once.</summary>
    public void EvaluateActions(string eventName, Action? onComplete) => onComplete?.Invoke();
}

using System.Globalization;
using Data;
using General;
using Tools.Logs;

// Member names are those every caller of the rules uses.
#pragma warning disable IDE1006

namespace ActionRules;

/// <summary>
/// The server's action rules: at each trigger the rules of that trigger are tested in order, the actions of the ones
/// that fire are queued and played one at a time, and the caller's completion runs once everything queued before it
/// is over. Main thread only.
/// </summary>
public sealed class ActionManager : SVSingleton<ActionManager>, IActionRulesEvaluator
{
    /// <summary>The start of the line logged for an evaluation with values, followed by the trigger name and the values.</summary>
    public const string EvaluatedPrefix = "[ActionManager] rules evaluated for ";

    public const string ExecutingPrefix = "Executing action manager rule: ";

    private static readonly IReadOnlyDictionary<string, object?> EMPTY_CONTEXT = new Dictionary<string, object?>(StringComparer.Ordinal);

    private readonly Dictionary<string, object?> customData = new(StringComparer.Ordinal);
    private NotificationData[]? notificationData;
    private readonly Dictionary<string, List<ActionManagerRule>> rulesPerEvent = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> valueProviders = new(StringComparer.Ordinal);
    private readonly Dictionary<ActionType, List<IEventReceiver>> receivers = [];
    private readonly Dictionary<string, List<Action<Action?>>> InGameRulesLastEval = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action<Action?>>> InGameRulesFirstEval = new(StringComparer.Ordinal);
    private readonly List<Action<Action?>> todos = [];
    private Action? _endOfPassFor;
    private Action? _endOfPass;
    private Action? _nextStepFor;
    private Action? _nextStep;

    public ActionManager()
    {
        Register(ActionType.popup, new PopupEventReceiver());
        Register(ActionType.action, new ActionEventReceiver());
    }

    /// <summary>True from the start of a pass without context until its completion runs.</summary>
    public bool EvaluatingRules { get; set; }

    /// <summary>True while the action queue is being played.</summary>
    public bool PerformingActions { get; private set; }

    public int ActionCount => todos.Count;

    /// <summary>Replaces the server rules; in-game actions and custom data registered earlier are dropped.</summary>
    public void Init(IReadOnlyList<ActionManagerRule> rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        customData.Clear();
        rulesPerEvent.Clear();
        InGameRulesLastEval.Clear();
        InGameRulesFirstEval.Clear();
        foreach (var duplicate in rules.GroupBy(rule => rule.Name, StringComparer.Ordinal).Where(group => group.Skip(1).Any()))
        {
            Logger.LogError("Duplicate action manager rule detected: " + duplicate.Key, ReportLogTag.ActionManager);
        }

        foreach (var rule in rules)
        {
            if (!rulesPerEvent.TryGetValue(rule.Event, out var list))
            {
                rulesPerEvent[rule.Event] = list = [];
            }

            list.Add(rule);
        }
    }

    /// <summary>The server rules of a trigger, in the server's order.</summary>
    public IReadOnlyList<ActionManagerRule> RulesOf(string trigger) => rulesPerEvent.TryGetValue(trigger, out var rules) ? rules : [];

    public void Register(ActionType type, IEventReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (!receivers.TryGetValue(type, out var list))
        {
            receivers[type] = list = [];
        }

        list.Add(receiver);
    }

    /// <summary>Queues an in-game action at every pass of the trigger, before the server rules' actions or after them.</summary>
    public void AddIngameRule(string trigger, Action<Action?> action, bool evaluateFirst)
    {
        ArgumentNullException.ThrowIfNull(action);
        var map = evaluateFirst ? InGameRulesFirstEval : InGameRulesLastEval;
        if (!map.TryGetValue(trigger, out var list))
        {
            map[trigger] = list = [];
        }

        list.Add(action);
    }

    public void RemoveIngameRule(string trigger, Action<Action?> action)
    {
        if (InGameRulesFirstEval.TryGetValue(trigger, out var first))
        {
            first.Remove(action);
        }

        if (InGameRulesLastEval.TryGetValue(trigger, out var last))
        {
            last.Remove(action);
        }
    }

    /// <summary>Empties the queue; whatever waited behind the dropped actions is not called.</summary>
    public void ClearPendingActions()
    {
        todos.Clear();
        PerformingActions = false;
    }

    /// <summary>Stores the object under the name (replacing an earlier one); rule conditions read its public properties.</summary>
    public void AddValueProvider(string name, object provider) => valueProviders[name] = provider ?? throw new ArgumentNullException(nameof(provider));

    /// <summary>The object stored under the name, or null.</summary>
    public object? GetValueProvider(string name) => valueProviders.GetValueOrDefault(name);

    public bool ContainsValueProvider(string name) => valueProviders.ContainsKey(name);

    public void InitNotificationData(NotificationData[] data) => notificationData = data;

    /// <summary>The first parameter set of that name, or null.</summary>
    public NotificationData? GetNotificationData(string name) =>
        notificationData?.FirstOrDefault(data => string.Equals(data.name, name, StringComparison.Ordinal));

    public void AddCustomData(IReadOnlyDictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var (key, value) in data)
        {
            customData[key] = value;
        }
    }

    /// <summary>The stored value as text, or the default.</summary>
    public string GetCustomData(string key, string defaultValue) =>
        customData.TryGetValue(key, out var value) && value is not null ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? defaultValue : defaultValue;

    /// <summary>Evaluates the trigger's rules and calls <paramref name="onComplete"/> once their actions are over; <see cref="EvaluatingRules"/> holds meanwhile.</summary>
    public void EvaluateRules(string trigger, Action? onComplete)
    {
        EvaluatingRules = true;
        EvaluateRules(trigger, EndOfPass(onComplete), EMPTY_CONTEXT);
    }

    /// <summary>Evaluates the trigger's rules against the caller's values ("Context." descriptors and parameters read them).</summary>
    public void EvaluateRules(string trigger, Action? onComplete, IReadOnlyDictionary<string, object?> context)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(context);
        if (context.Count > 0)
        {
            Logger.Log(EvaluatedPrefix + trigger + " with " + string.Join(", ", context.Select(pair => pair.Key + "=" + Convert.ToString(pair.Value, CultureInfo.InvariantCulture))),
                ReportLogTag.Global);
        }
        else
        {
            Logger.Log($"{EvaluatedPrefix}{trigger}", ReportLogTag.Global);
        }

        if (InGameRulesFirstEval.TryGetValue(trigger, out var first))
        {
            todos.AddRange(first);
        }

        if (rulesPerEvent.TryGetValue(trigger, out var rules))
        {
            EvaluateServerRules(trigger, rules, context);
        }

        if (InGameRulesLastEval.TryGetValue(trigger, out var last))
        {
            todos.AddRange(last);
        }

        DoRecursive(onComplete, recurse: false);
    }

    /// <summary>Queues the rule's actions as if it had fired, and plays the queue.</summary>
    public void HandleRuleSynced(ActionManagerRule rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        var actions = OnRuleMatch(rule, EMPTY_CONTEXT).ToList();
        if (actions.Count == 0)
        {
            Logger.LogWarning("Action manager rule " + rule.Name + " has no receiver for " + rule.Action + "; nothing is played", ReportLogTag.ActionManager);
            return;
        }

        HandleActionSynced(actions[0]);
    }

    public void HandleActionSynced(Action<Action?>? action)
    {
        if (action is not null)
        {
            todos.Add(action);
            DoRecursive(null, recurse: false);
        }
    }

    /// <summary>Explicit so that callers through the interface hold their flow the same way.</summary>
    public void EvaluateActions(string eventName, Action? onComplete) => EvaluateRules(eventName, onComplete);

    private void EvaluateServerRules(string trigger, List<ActionManagerRule> rules, IReadOnlyDictionary<string, object?> context)
    {
        foreach (var rule in rules)
        {
            if (!rule.Evaluate(trigger, context))
            {
                continue;
            }

            foreach (var action in OnRuleMatch(rule, context))
            {
                if (rule.Action == ActionType.action)
                {
                    TryToRunAction(action);
                }
                else
                {
                    todos.Add(action);
                }
            }

            if (!rule.@continue)
            {
                break;
            }
        }

        UserData.Save();
    }

    private IEnumerable<Action<Action?>> OnRuleMatch(ActionManagerRule rule, IReadOnlyDictionary<string, object?> context)
    {
        if (!receivers.TryGetValue(rule.Action, out var kind))
        {
            yield break;
        }

        var parameters = GetParameters(rule, context);
        foreach (var receiver in kind.ToList())
        {
            yield return done => PlayOnce(rule, receiver, parameters, done);
        }
    }

    // A receiver that throws, or calls back twice, still ends its action exactly once, so the queue goes on.
    private static void PlayOnce(ActionManagerRule rule, IEventReceiver receiver, IReadOnlyDictionary<string, object?> parameters, Action? done)
    {
        var completed = false;
        void Complete()
        {
            if (completed)
            {
                Logger.LogWarning(receiver.GetType().Name + " ended the action of " + rule.Name + " twice; the second end is ignored", ReportLogTag.ActionManager);
                return;
            }

            completed = true;
            done?.Invoke();
        }

        Logger.Log(ExecutingPrefix + rule.Name, ReportLogTag.Global);
        try
        {
            receiver.OnEvent(rule, parameters, Complete);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError(receiver.GetType().Name + " failed on the action of " + rule.Name + ": " + exception, ReportLogTag.ActionManager);
            if (!completed)
            {
                Complete();
            }
        }
    }

    private static Dictionary<string, object?> GetParameters(ActionManagerRule rule, IReadOnlyDictionary<string, object?> context)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var entry in rule.Parameters)
        {
            var key = entry.GetValueOrDefault("key") as string ?? string.Empty;
            var value = entry.GetValueOrDefault("value");
            if (value is string { Length: > 0 } text && text.StartsWith("Context.", StringComparison.Ordinal))
            {
                var name = text["Context.".Length..];
                if (!context.TryGetValue(name, out value))
                {
                    Logger.LogError("Action manager rule " + rule.Name + " asks for " + text + ", which this pass does not give; the parameter " + key + " is empty",
                        ReportLogTag.ActionManager);
                    value = string.Empty;
                }
            }

            if (!result.TryAdd(key, value))
            {
                Logger.LogError("Action manager rule " + rule.Name + " names the parameter " + key + " twice; the last value is kept", ReportLogTag.ActionManager);
                result[key] = value;
            }
        }

        return result;
    }

    private static void TryToRunAction(Action<Action?> action)
    {
        try
        {
            action(null);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError(exception.Message + "\n" + exception.StackTrace, ReportLogTag.ActionManager);
        }
    }

    private void DoRecursive(Action? onComplete, bool recurse)
    {
        if (!recurse && PerformingActions)
        {
            todos.Add(CompletionInQueue(onComplete));
            return;
        }

        PerformingActions = true;
        if (todos.Count > 0)
        {
            var next = todos[0];
            todos.RemoveAt(0);
            next(NextStep(onComplete));
            return;
        }

        PerformingActions = false;
        onComplete?.Invoke();
    }

    // The lambdas are made in methods of their own: a method whose lambda captures a parameter makes the capture at its
    // start on every call, whether or not it then makes the lambda.
    private static Action<Action?> CompletionInQueue(Action? onComplete) => done =>
    {
        onComplete?.Invoke();
        done?.Invoke();
    };

    // A caller such as the slot passes the same completion at every pass: its wrapper is made once for it, not per pass.
    private Action EndOfPass(Action? onComplete)
    {
        if (_endOfPass is null || !ReferenceEquals(_endOfPassFor, onComplete))
        {
            _endOfPassFor = onComplete;
            _endOfPass = NewEndOfPass(onComplete);
        }

        return _endOfPass;
    }

    private Action NewEndOfPass(Action? onComplete) => () =>
    {
        EvaluatingRules = false;
        onComplete?.Invoke();
    };

    // The step that plays the rest of the queue after an action, made once per completion like its wrapper.
    private Action NextStep(Action? onComplete)
    {
        if (_nextStep is null || !ReferenceEquals(_nextStepFor, onComplete))
        {
            _nextStepFor = onComplete;
            _nextStep = NewNextStep(onComplete);
        }

        return _nextStep;
    }

    private Action NewNextStep(Action? onComplete) => () => DoRecursive(onComplete, recurse: true);
}

using System.Globalization;
using Analytics;
using Tools.Logs;

namespace ActionRules;

/// <summary>Plays a fired rule of the action kind: it reports the action the rule names and ends at once.</summary>
public sealed class ActionEventReceiver : IEventReceiver
{
    public const string ActionName = "actionName";
    public const string Name = "name";
    public const string Action = "action";
    public const string Key = "key_";
    public const string ActionFire = "action_fire";

    public void OnEvent(ActionManagerRule firedEvent, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(firedEvent);
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.ContainsKey(ActionName))
        {
            AnalyticsManager.Instance?.Track(ActionFire, FireParameters(firedEvent, Action, parameters));
        }
        else
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture,
                "{0} Cannot perform action! Did you forget to add 'actionName' parameter in ActionManager ? rule: {1}", GetType().Name, firedEvent.Name),
                ReportLogTag.ActionManager);
        }

        onComplete?.Invoke();
    }

    /// <summary>The "action_fire" parameters: the rule's name, the kind, and every rule parameter under "key_" and its key.</summary>
    public static Dictionary<string, string> FireParameters(ActionManagerRule rule, string kind, IReadOnlyDictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(rule);
        ArgumentNullException.ThrowIfNull(parameters);
        var result = new Dictionary<string, string>(StringComparer.Ordinal) { [Name] = rule.Name, [Action] = kind };
        foreach (var (key, value) in parameters)
        {
            result[Key + key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        }

        return result;
    }
}

using Data;
using Tools.Logs;

// Member names are those the server's rule texts and their readers use.
#pragma warning disable IDE1006

namespace ActionRules;

/// <summary>
/// One server rule: the trigger it answers, its conditions, on which matches it fires and the action it starts. Its
/// match count lives in the stored user data under its name, so rules of one name share a count across restarts.
/// </summary>
public sealed class ActionManagerRule
{
    public int matchCount { get; set; }

    public ActionType Action { get; set; }

    public IReadOnlyList<RuleCondition> Conditions { get; set; } = [];

    public bool @continue { get; set; }

    public int MatchesBeforeRunning { get; set; }

    public bool MatchUntilRun { get; set; }

    public int Frequency { get; set; }

    public bool IsTrigger { get; set; }

    public bool IsActive { get; set; }

    public string Name
    {
        get;
        set
        {
            field = value;
            MatchCountKey = value + ActionManagerConstants.MatchCountSuffix;
        }
    } = string.Empty;

    public IReadOnlyList<IReadOnlyDictionary<string, object?>> Parameters { get; set; } = [];

    public string Event { get; set; } = string.Empty;

    /// <summary>The stored key of the match count, made once per name as every pass of the trigger reads and writes it.</summary>
    public string MatchCountKey { get; private set; } = ActionManagerConstants.MatchCountSuffix;

    /// <summary>
    /// Whether the rule fires for this trigger now. A passing test counts a match (stored, not yet saved); a failing
    /// one resets the count of a "trigger" rule.
    /// </summary>
    public bool Evaluate(string trigger, IReadOnlyDictionary<string, object?> context)
    {
        if (!IsActive || !string.Equals(Event, trigger, StringComparison.Ordinal))
        {
            return false;
        }

        try
        {
            if (AllConditionsHold(context))
            {
                matchCount = UserData.GetValueInt(MatchCountKey) + 1;
                UserData.SetValue(MatchCountKey, matchCount);
                return FiresOnMatch(matchCount);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("Exception while evaluating action manager rule: " + Name + exception, ReportLogTag.ActionManager);
        }

        if (IsTrigger)
        {
            UserData.SetValue(MatchCountKey, 0);
        }

        return false;
    }

    private bool FiresOnMatch(int count)
    {
        if (count == MatchesBeforeRunning)
        {
            return true;
        }

        if (count < MatchesBeforeRunning)
        {
            return MatchUntilRun;
        }

        return Frequency != 0 && (count - MatchesBeforeRunning) % Frequency == 0;
    }

    private bool AllConditionsHold(IReadOnlyDictionary<string, object?> context)
    {
        // By index: an enumerator of the read-only list would be a new object at every pass.
        for (var i = 0; i < Conditions.Count; i++)
        {
            if (!Conditions[i].Evaluate(context))
            {
                return false;
            }
        }

        return true;
    }
}

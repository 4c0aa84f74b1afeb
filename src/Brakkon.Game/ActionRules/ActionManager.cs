namespace ActionRules;

/// <summary>The server-driven action rules; the action-rules feature adds the rules and their evaluation.</summary>
public sealed class ActionManager : SVSingleton<ActionManager>
{
    private readonly List<object> _pendingActions = [];

    public int ActionCount => _pendingActions.Count;

    public void ClearPendingActions() => _pendingActions.Clear();
}

namespace ActionRules;

/// <summary>Evaluates the server's action rules of an event and says when the actions they started are done.</summary>
public interface IActionRulesEvaluator
{
    void EvaluateActions(string eventName, Action? onComplete);
}

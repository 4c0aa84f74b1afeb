namespace ActionRules.Conditions;

public static class ConditionEvaluatorExtensions
{
    /// <summary>The result of the first entry, in list order, whose condition holds for <paramref name="number"/>; else <paramref name="defaultValue"/>.</summary>
    public static TResult Evaluate<TResult>(this IEnumerable<ConditionalConfig<TResult>>? entries, int number, TResult defaultValue)
    {
        var match = entries?.FirstOrDefault(entry => entry.Condition.Holds(number) && entry.Result is not null);
        return match is null ? defaultValue : match.Result!;
    }
}

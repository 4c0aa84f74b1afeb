namespace ActionRules.Conditions;

public static class ConditionEvaluatorExtensions
{
    /// <summary>
    /// The result of the first config, in list order, whose condition holds for <paramref name="value"/>, absent
    /// entries skipped; <paramref name="defaultResult"/> when none holds or there is no list.
    /// </summary>
    public static TResult Evaluate<TValue, TResult>(this IEnumerable<ConditionalConfig<TValue, TResult>?>? configs, TValue value, TResult defaultResult)
        where TValue : IComparable<TValue>
    {
        foreach (var config in configs ?? [])
        {
            if (config is not null && config.Condition.Evaluate(value))
            {
                return config.Result;
            }
        }

        return defaultResult;
    }
}

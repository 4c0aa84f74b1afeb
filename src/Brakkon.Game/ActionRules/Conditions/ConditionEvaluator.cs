namespace ActionRules.Conditions;

/// <summary>A comparison of a given value with <see cref="Value"/>, by the type's ordering.</summary>
public class ConditionEvaluator<T>
    where T : IComparable<T>
{
    public ComparableCondition Condition { get; set; }

    public T Value { get; set; } = default!;

    /// <summary>Whether <paramref name="value"/> passes the comparison (always for <see cref="ComparableCondition.Any"/>, never for <see cref="ComparableCondition.None"/>).</summary>
    public bool Evaluate(T value) => Condition switch
    {
        ComparableCondition.Equals => value.CompareTo(Value) == 0,
        ComparableCondition.LessThan => value.CompareTo(Value) < 0,
        ComparableCondition.LessThanOrEquals => value.CompareTo(Value) <= 0,
        ComparableCondition.MoreThan => value.CompareTo(Value) > 0,
        ComparableCondition.MoreThanOrEquals => value.CompareTo(Value) >= 0,
        ComparableCondition.Any => true,
        _ => false,
    };
}

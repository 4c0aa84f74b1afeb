namespace ActionRules.Conditions;

/// <summary>A comparison of a number with <see cref="Value"/>.</summary>
public sealed class ConditionEvaluator<T>
    where T : IComparable<T>
{
    public ComparableCondition Condition { get; set; }

    public T? Value { get; set; }

    public bool Holds(T number) => Condition switch
    {
        ComparableCondition.Equals => number.CompareTo(Value) == 0,
        ComparableCondition.LessThan => number.CompareTo(Value) < 0,
        ComparableCondition.LessThanOrEquals => number.CompareTo(Value) <= 0,
        ComparableCondition.MoreThan => number.CompareTo(Value) > 0,
        ComparableCondition.MoreThanOrEquals => number.CompareTo(Value) >= 0,
        ComparableCondition.Any => true,
        _ => false,
    };
}

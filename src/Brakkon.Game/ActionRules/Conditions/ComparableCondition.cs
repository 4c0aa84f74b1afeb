namespace ActionRules.Conditions;

/// <summary>How a condition compares a number with its value.</summary>
public enum ComparableCondition
{
    Equals = 0,
    LessThan = 1,
    LessThanOrEquals = 2,
    MoreThan = 3,
    MoreThanOrEquals = 4,
    Any = 5,
    None = 6,
}

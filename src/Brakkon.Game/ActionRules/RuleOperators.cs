using System.Globalization;

namespace ActionRules;

/// <summary>The eight operators of a rule condition; an operator outside them gives false.</summary>
public static class RuleOperators
{
    /// <summary>Compares a typed value with its read operand; "in" looks for the value's text among the operand's pieces.</summary>
    public static bool Apply<T>(string op, T current, T operand, string operandText)
        where T : IComparable<T>, IFormattable => op switch
    {
        "=" => current.CompareTo(operand) == 0,
        "!=" => current.CompareTo(operand) != 0,
        ">" => current.CompareTo(operand) > 0,
        ">=" => current.CompareTo(operand) >= 0,
        "<" => current.CompareTo(operand) < 0,
        "<=" => current.CompareTo(operand) <= 0,
        "in" => Contains(operandText, current.ToString(null, CultureInfo.InvariantCulture)),
        "not in" => !Contains(operandText, current.ToString(null, CultureInfo.InvariantCulture)),
        _ => false,
    };

    /// <summary>Flags have no number format, so they get their own form: false orders below true.</summary>
    public static bool Apply(string op, bool current, bool operand, string operandText) => op switch
    {
        "=" => current == operand,
        "!=" => current != operand,
        ">" => current.CompareTo(operand) > 0,
        ">=" => current.CompareTo(operand) >= 0,
        "<" => current.CompareTo(operand) < 0,
        "<=" => current.CompareTo(operand) <= 0,
        "in" => Contains(operandText, current.ToString()),
        "not in" => !Contains(operandText, current.ToString()),
        _ => false,
    };

    /// <summary>Texts: equal by their characters, ordered by the current culture.</summary>
    public static bool ApplyText(string op, string current, string operand) => op switch
    {
        "=" => string.Equals(current, operand, StringComparison.Ordinal),
        "!=" => !string.Equals(current, operand, StringComparison.Ordinal),
        ">" => string.Compare(current, operand, StringComparison.CurrentCulture) > 0,
        ">=" => string.Compare(current, operand, StringComparison.CurrentCulture) >= 0,
        "<" => string.Compare(current, operand, StringComparison.CurrentCulture) < 0,
        "<=" => string.Compare(current, operand, StringComparison.CurrentCulture) <= 0,
        "in" => Contains(operand, current),
        "not in" => !Contains(operand, current),
        _ => false,
    };

    /// <summary>An integer against an operand that is not one, such as a list of bets: only equality and the lists apply.</summary>
    public static bool ApplyIntegerText(string op, int current, string operand) => op switch
    {
        "=" => string.Equals(current.ToString(CultureInfo.CurrentCulture), operand, StringComparison.Ordinal),
        "!=" => !string.Equals(current.ToString(CultureInfo.CurrentCulture), operand, StringComparison.Ordinal),
        "in" => Contains(operand, current.ToString(CultureInfo.InvariantCulture)),
        "not in" => !Contains(operand, current.ToString(CultureInfo.InvariantCulture)),
        _ => false,
    };

    private static bool Contains(string list, string item)
    {
        foreach (var piece in list.Split(RuleCondition.SplitSeparator))
        {
            if (piece.AsSpan().Trim().SequenceEqual(item))
            {
                return true;
            }
        }

        return false;
    }
}

using System.Globalization;
using Tools.Logs;

// Member names are the JSON keys of a condition.
#pragma warning disable IDE1006

namespace ActionRules;

/// <summary>
/// One test of a rule: the value a descriptor names, compared with the operand by the operator. The operand is read
/// into the value's type; numbers always in the invariant culture, so a rule reads alike on every device.
/// </summary>
public sealed class RuleCondition
{
    public const string VipPopupClicked = "vip_popup_clicked.";
    public const string EnergyBetHigherThanInventory = "energy_bet_higher_than_inventory";
    public const char SplitSeparator = ',';
    public const string DateTimePattern = "dd/MM/yyyy HH:mm:ss";

    public string? descriptor { get; set; }

    public string? @operator { get; set; }

    public string? value { get; set; }

    /// <summary>Whether the condition holds; a failure is logged and thrown on, and its rule counts as not matched.</summary>
    public bool Evaluate(IReadOnlyDictionary<string, object?> context)
    {
        ArgumentNullException.ThrowIfNull(context);
        bool result;
        try
        {
            result = Compare(GetDescriptorValue(descriptor ?? string.Empty, context));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("Error while evaluating condition: " + descriptor + " " + @operator + " " + value + " " + exception, ReportLogTag.ActionManager);
            throw;
        }

        Logger.Log($"RuleCondition: {descriptor}{@operator}{value} = {(result ? "True" : "False")}", ReportLogTag.Global);
        return result;
    }

    /// <summary>The value the descriptor names, or null.</summary>
    public static object? GetDescriptorValue(string descriptor, IReadOnlyDictionary<string, object?> context) =>
        RuleDescriptorValues.Get(descriptor, context);

    public override string ToString() => "[RuleCondition] " + descriptor + @operator + value;

    private bool Compare(object? current)
    {
        var operand = value ?? string.Empty;
        var op = (@operator ?? string.Empty).Trim();
        if (bool.TryParse(operand.Trim(), out _))
        {
            if (current is null)
            {
                return false;
            }

            current = current switch
            {
                float number => number != 0f,
                int number => number != 0,
                _ => current,
            };
        }

        return current switch
        {
            null => false,
            DateTime time => RuleOperators.Apply(op, time, DateTime.ParseExact(operand, DateTimePattern, CultureInfo.InvariantCulture), operand),
            string text => RuleOperators.ApplyText(op, text, operand),
            int number => int.TryParse(operand, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)
                ? RuleOperators.Apply(op, number, whole, operand)
                : RuleOperators.ApplyIntegerText(op, number, operand),
            long number => RuleOperators.Apply(op, number, long.Parse(operand, NumberStyles.Integer, CultureInfo.InvariantCulture), operand),
            float number => RuleOperators.Apply(op, number, float.Parse(operand, NumberStyles.Float, CultureInfo.InvariantCulture), operand),
            bool flag => RuleOperators.Apply(op, flag, bool.Parse(operand.Trim()), operand),
            _ => false,
        };
    }
}

using System.Globalization;

namespace Analytics;

/// <summary>One client metric: its name, its value and its text fields.</summary>
public sealed record MetricRecord(string Name, double Value, IReadOnlyDictionary<string, string> Fields)
{
    public override string ToString() =>
        Name + " " + Value.ToString(CultureInfo.InvariantCulture) + string.Concat(Fields.Select(f => " " + f.Key + "=" + f.Value));
}

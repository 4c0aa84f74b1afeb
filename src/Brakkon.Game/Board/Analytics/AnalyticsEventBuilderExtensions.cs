using System.Globalization;

namespace Board.Analytics;

/// <summary>Writers over any board event builder: running totals and one property per element of a collection.</summary>
public static class AnalyticsEventBuilderExtensions
{
    /// <summary>Wraps the builder in one that keeps a running total per property for <see cref="WriteAccumulative"/>.</summary>
    public static IAnalyticsEventBuilder Accumulative(this IAnalyticsEventBuilder builder) => new AccumulativeEventBuilder(builder);

    /// <summary>Adds the amount to the property's total and writes the total; a builder that keeps no totals is returned unchanged.</summary>
    public static IAnalyticsEventBuilder WriteAccumulative(this IAnalyticsEventBuilder builder, string property, long amount) =>
        builder is AccumulativeEventBuilder totals ? totals.Add(property, amount) : builder;

    /// <summary>Writes each element under the name <paramref name="name"/> gives for its position (0, 1, ...) with the value <paramref name="value"/> gives.</summary>
    public static IAnalyticsEventBuilder WriteMany<T>(this IAnalyticsEventBuilder builder, IEnumerable<T> items, Func<int, string> name, Func<T, string?> value)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        var index = 0;
        foreach (var item in items)
        {
            builder.Write(name(index++), value(item));
        }

        return builder;
    }

    private sealed class AccumulativeEventBuilder(IAnalyticsEventBuilder inner) : IAnalyticsEventBuilder
    {
        private readonly Dictionary<string, long> _totals = new(StringComparer.Ordinal);

        public IAnalyticsEventBuilder Add(string property, long amount)
        {
            var total = _totals.GetValueOrDefault(property) + amount;
            _totals[property] = total;
            inner.Write(property, total.ToString(CultureInfo.InvariantCulture));
            return this;
        }

        public IAnalyticsEventBuilder Write(string property, string? value)
        {
            inner.Write(property, value);
            return this;
        }

        public void Send() => inner.Send();
    }
}

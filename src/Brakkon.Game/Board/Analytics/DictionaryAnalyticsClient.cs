namespace Board.Analytics;

/// <summary>A client whose events are a name and a map of texts, delivered by <see cref="Send"/>.</summary>
public abstract class DictionaryAnalyticsClient : IAnalyticsClient
{
    public IAnalyticsEventBuilder Track(string name) => TrackInternal(name);

    /// <summary>A builder with the name and an empty map; subclasses write their own properties first.</summary>
    protected virtual DictionaryAnalyticsEventBuilder TrackInternal(string name) => new(this, name);

    /// <summary>Delivers a complete event.</summary>
    protected internal abstract void Send(string eventName, Dictionary<string, string> properties);

    /// <summary>The builder of a dictionary client.</summary>
    public sealed class DictionaryAnalyticsEventBuilder(DictionaryAnalyticsClient client, string eventName) : IAnalyticsEventBuilder
    {
        public string EventName { get; } = eventName;

        public Dictionary<string, string> Properties { get; } = new(StringComparer.Ordinal);

        public IAnalyticsEventBuilder Write(string property, string? value)
        {
            if (value is not null)
            {
                Properties[property] = value;
            }

            return this;
        }

        public void Send() => client.Send(EventName, Properties);
    }
}

using System.Text.Json.Serialization;
using Engine.Loop;
using UI.Components.UITimerComponent;

namespace Feature.LiveOps.Events;

/// <summary>
/// A timed event on the server's clock. Each assignment of <see cref="ServerTime"/> stamps the host's real clock, so
/// time left runs down with the frames and a fresher reply re-anchors it. An event that never got a server time has
/// no anchor and counts as over.
/// </summary>
public abstract class BaseLiveOpsEvent : ITimeLeftProvider
{
    private double? _responseTime;

    [JsonPropertyName("name")]
    public virtual string? Id { get; set; }

    [JsonPropertyName("serverTime")]
    public long ServerTime
    {
        get;
        set
        {
            field = value;
            _responseTime = Time.RealtimeSinceStartupAsDouble;
        }
    }

    [JsonPropertyName("startDateTime")]
    public long StartDateTime { get; set; }

    [JsonPropertyName("endDateTime")]
    public virtual long EndDateTime { get; set; }

    [JsonIgnore]
    public abstract LiveOpsEventType LiveOpsEventType { get; }

    /// <summary>Milliseconds to the end, never below 0.</summary>
    [JsonIgnore]
    public virtual long TimeLeft => Math.Max(0, EndDateTime - NowOnServerClock());

    /// <summary>Milliseconds to the start, never below 0.</summary>
    [JsonIgnore]
    public long TimeUntil => Math.Max(0, StartDateTime - NowOnServerClock());

    [JsonIgnore]
    public virtual bool IsExpired => TimeLeft < 1;

    [JsonIgnore]
    public TimeSpan LeftTime => TimeSpan.FromMilliseconds(TimeLeft);

    // Without an arrival time the elapsed time counts from the start of the calendar, which puts every end in the past.
    private long NowOnServerClock() => _responseTime is { } arrived
        ? ServerTime + (long)((Time.RealtimeSinceStartupAsDouble - arrived) * 1000d)
        : long.MaxValue / 2;
}

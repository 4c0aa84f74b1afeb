using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Board.Models;

/// <summary>A timed tile's expiry, read from its raw state's "expiresAt" (server Unix milliseconds) and measured on the server's clock.</summary>
public sealed class TileLifetimeProperty
{
    public const string ExpiresAtFieldName = "expiresAt";

    private readonly Func<long> _serverNow;

    /// <summary>Reads the expiry from <paramref name="rawState"/>; <paramref name="serverNow"/> gives the server time in milliseconds (the board's server clock by default).</summary>
    public TileLifetimeProperty(JsonObject? rawState, Func<long>? serverNow = null)
    {
        _serverNow = serverNow ?? (() => Boards.CurrentServerTime);
        if (rawState?[ExpiresAtFieldName] is JsonValue value && ReadMilliseconds(value) is { } expiresAt)
        {
            IsValidProperty = true;
            ExpiresAt = expiresAt;
        }
    }

    /// <summary>True when the state carries a readable "expiresAt".</summary>
    public bool IsValidProperty { get; }

    /// <summary>The expiry in server Unix milliseconds; 0 without one.</summary>
    public long ExpiresAt { get; }

    /// <summary>The time left until the expiry, never below zero.</summary>
    public TimeSpan LifeTime => TimeSpan.FromMilliseconds(Math.Max(0L, ExpiresAt - _serverNow()));

    public bool IsExpired => LifeTime < TimeSpan.FromMilliseconds(1);

    /// <summary>The countdown text: whole total hours (past 99 when needed), minutes and seconds, two digits at least each.</summary>
    public static string FormatLifetime(TimeSpan left)
    {
        var clamped = left < TimeSpan.Zero ? TimeSpan.Zero : left;
        return ((long)clamped.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" + clamped.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
               clamped.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private static long? ReadMilliseconds(JsonValue value)
    {
        if (value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var number))
        {
            return number;
        }

        return value.GetValueKind() == JsonValueKind.String && long.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var text) ? text : null;
    }
}

using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Security;

/// <summary>
/// Which well-signed web tokens are still good: those younger than the lifetime, issued no later than now (give or
/// take <see cref="ClockSkew"/>), whose player was not deleted after their issue. Revocations are kept in
/// "revoked-tokens.json" until every token they refuse has expired anyway.
/// Device tokens name an installation, whose guest player is found by it, so they do not age.
/// </summary>
internal sealed class TokenLifetime
{
    public const string FileName = "revoked-tokens.json";

    /// <summary>
    /// How far ahead of the server's clock an issue time may lie. The server issues every token on the clock it checks
    /// them by, so a later one is forged or from a clock set back, and would outlive both its lifetime and a revocation.
    /// </summary>
    public static readonly TimeSpan ClockSkew = TimeSpan.FromMinutes(1);

    private readonly string _path;
    private readonly ServerClock _clock;
    private readonly long _lifetimeMilliseconds;
    private readonly Dictionary<string, long> _revokedAt;
    private readonly Lock _lock = new();

    public TokenLifetime(string dataDirectory, ServerClock clock, TimeSpan webLifetime, ILogger logger)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _clock = clock;
        _lifetimeMilliseconds = (long)webLifetime.TotalMilliseconds;
        _revokedAt = Read(_path, logger);
    }

    public bool Accepts(TokenKind kind, string subject, long issuedAtMilliseconds)
    {
        if (kind == TokenKind.Device)
        {
            return true;
        }

        var age = _clock.NowMilliseconds() - issuedAtMilliseconds;
        if (age > _lifetimeMilliseconds || age < -(long)ClockSkew.TotalMilliseconds)
        {
            return false;
        }

        lock (_lock)
        {
            return !_revokedAt.TryGetValue(subject, out var revokedAt) || issuedAtMilliseconds > revokedAt;
        }
    }

    /// <summary>Refuses every web token issued to the user until now.</summary>
    public void Revoke(string userId)
    {
        var now = _clock.NowMilliseconds();
        lock (_lock)
        {
            _revokedAt[userId] = now;
            foreach (var expired in _revokedAt.Where(pair => now - pair.Value > _lifetimeMilliseconds).Select(pair => pair.Key).ToList())
            {
                _revokedAt.Remove(expired);
            }

            var stored = new JsonObject();
            foreach (var (user, at) in _revokedAt)
            {
                stored[user] = at;
            }

            AtomicFile.WriteAllBytes(_path, Encoding.UTF8.GetBytes(stored.ToJsonString()));
        }
    }

    private static Dictionary<string, long> Read(string path, ILogger logger)
    {
        var revoked = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return revoked;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(path)) is JsonObject stored)
            {
                foreach (var (user, at) in stored)
                {
                    if (at is JsonValue value && value.TryGetValue<long>(out var revokedAt))
                    {
                        revoked[user] = revokedAt;
                    }
                }

                return revoked;
            }
        }
        catch (JsonException exception)
        {
            logger.LogWarning("Token revocation file {File} is not JSON ({Reason}); starting with no revocations", path, exception.Message);
            return revoked;
        }

        // Revoked tokens belong to deleted players, whose tokens the player lookup refuses as well.
        logger.LogWarning("Token revocation file {File} is not a JSON object; starting with no revocations", path);
        return revoked;
    }
}

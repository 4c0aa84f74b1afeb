/*
 * Turns a subject and issue time into a signed text token and back. LoadOrCreate is the sole way
 * to get an instance: it reads the key from the data folder or writes a new one, and that key then
 * serves Issue and Validate alike. A token is two base64url halves joined by a dot, payload and
 * HMAC-SHA256. Validate recomputes the HMAC over the decoded payload, and leaves age and
 * revocation to TokenLifetime.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brakkon.LocalServer.Security;

/// <summary>
/// Issues and checks HMAC-signed bearer tokens. The key is made once per data folder and kept there,
/// so tokens outlive a restart of the server but not a new data folder.
/// </summary>
internal sealed class TokenService
{
    public const string SecretFileName = "server-secret.key";
    private const int SecretBytes = 32;

    private readonly byte[] _secret;
    private readonly TokenLifetime _lifetime;

    private TokenService(byte[] secret, TokenLifetime lifetime)
    {
        _secret = secret;
        _lifetime = lifetime;
    }

    public static TokenService LoadOrCreate(string dataDirectory, TokenLifetime lifetime, ILogger logger)
    {
        var path = Path.Combine(dataDirectory, SecretFileName);
        if (File.Exists(path))
        {
            var existing = TryRead(path);
            if (existing is not null)
            {
                return new TokenService(existing, lifetime);
            }

            // Moving the bad file aside keeps its content, and the time in the name sets repeated
            // cases apart.
            var aside = path + ".corrupt-" + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            File.Move(path, aside);
            logger.LogWarning("Token key file {File} is unreadable; moved aside to {Aside}; tokens issued before are no longer valid",
                path, aside);
        }

        var secret = RandomNumberGenerator.GetBytes(SecretBytes);
        // Created owner-only from its first byte.
        Infrastructure.AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(Convert.ToBase64String(secret)));

        return new TokenService(secret, lifetime);
    }

    public string Issue(TokenKind kind, string subject, long issuedAtMilliseconds)
    {
        // The payload reads like "w|u1|1000". A subject must not contain '|', since Validate
        // refuses a payload that does not split into exactly three parts.
        var payload = Encoding.UTF8.GetBytes(KindText(kind) + "|" + subject + "|" + issuedAtMilliseconds);
        return Base64Url(payload) + "." + Base64Url(Sign(payload));
    }

    /// <summary>The subject of a well-signed token of the given kind that has neither expired nor been revoked, else null.</summary>
    public string? Validate(string? token, TokenKind kind)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 512)
        {
            return null;
        }

        var dot = token.IndexOf('.');
        // A missing dot (-1) or an empty payload half (0) is refused. A second dot lands in the
        // signature half, where it is no base64 character and fails decoding.
        if (dot <= 0 || !TryDecode(token.AsSpan(0, dot), out var payload) || !TryDecode(token.AsSpan(dot + 1), out var signature))
        {
            return null;
        }

        // The signature is checked before the payload is parsed. The comparison takes no shortcut
        // at the first differing byte, and a signature of another length is simply unequal.
        if (!CryptographicOperations.FixedTimeEquals(signature, Sign(payload)))
        {
            return null;
        }

        var parts = Encoding.UTF8.GetString(payload).Split('|');
        return parts.Length == 3 && parts[0] == KindText(kind)
            && long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var issuedAt)
            && _lifetime.Accepts(kind, parts[1], issuedAt)
                ? parts[1]
                : null;
    }

    private byte[] Sign(byte[] payload) => HMACSHA256.HashData(_secret, payload);

    private static string KindText(TokenKind kind) => kind == TokenKind.Web ? "w" : "d";

    /// <summary>
    /// Null means bad base64 or a key of the wrong length, which makes LoadOrCreate replace the
    /// file. I/O errors pass through, so a file that cannot be opened is not replaced.
    /// </summary>
    private static byte[]? TryRead(string path)
    {
        try
        {
            var secret = Convert.FromBase64String(File.ReadAllText(path).Trim());
            return secret.Length == SecretBytes ? secret : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool TryDecode(ReadOnlySpan<char> text, out byte[] bytes)
    {
        var padded = text.ToString().Replace('-', '+').Replace('_', '/');
        // Restores the padding Base64Url trimmed: a 32-byte signature has 43 characters, 43 % 4 is
        // 3, so one "=" is added. A remainder of 1 fits no base64 text and ends in the catch.
        padded += (padded.Length % 4) switch { 2 => "==", 3 => "=", _ => string.Empty };
        try
        {
            bytes = Convert.FromBase64String(padded);
            return true;
        }
        catch (FormatException)
        {
            bytes = [];
            return false;
        }
    }
}

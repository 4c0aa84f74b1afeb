/*
 * Checks the masking of secrets in log text from both sides: what must be hidden and what must
 * stay readable. Fixed lines pin the exact output, while a sweep over the shared list of secret
 * names looks for any value that survives. The same redactor is also asked about bare names and
 * about key and value pairs, where the key alone can decide.
 */
using Brakkon.Testing;
using Engine.Diagnostics;

namespace Brakkon.Engine.Tests.Diagnostics;

public class SecretRedactorTests
{
    /// <summary>
    /// The word that introduces a secret stays and just its value is replaced. An unquoted number
    /// becomes a quoted mask, so deviceId 12345 turns into "***" and the JSON still parses.
    /// </summary>
    [Theory]
    [InlineData("Authorization: Bearer eyJhbGciOi.J9x-_y", "Authorization: Bearer ***")]
    [InlineData("Authorization: Basic dXNlcjpwYXNz", "Authorization: Basic ***")]
    [InlineData("login with Bearer abc123 done", "login with Bearer *** done")]
    [InlineData("{\"webToken\":\"abc.def\",\"id\":\"7\"}", "{\"webToken\":\"***\",\"id\":\"7\"}")]
    [InlineData("{\"token\" : \"s3cr3t\"}", "{\"token\" : \"***\"}")]
    [InlineData("{\"password\":\"hunter2\"}", "{\"password\":\"***\"}")]
    [InlineData("{\"pin\":1,\"deviceId\":12345}", "{\"pin\":1,\"deviceId\":\"***\"}")]
    [InlineData("{\"body\":\"{\\\"sessionKey\\\":\\\"k1\\\"}\"}", "{\"body\":\"{\\\"sessionKey\\\":\\\"***\\\"}\"}")]
    [InlineData("http://h/x?access_token=q77&a=1", "http://h/x?access_token=***&a=1")]
    [InlineData("POST /login x-device-id=42; retry", "POST /login x-device-id=***; retry")]
    public void Secrets_are_masked_where_logs_carry_them(string line, string expected)
    {
        Assert.Equal(expected, SecretRedactor.Redact(line));
    }

    /// <summary>
    /// Several of these hold a word such as token or device id without a value attached, so the
    /// word alone must not trigger masking.
    /// </summary>
    [Theory]
    [InlineData("GET /api/v1/users/12/state 200 in 14 ms")]
    [InlineData("{\"coins\":\"1500\",\"spins\":50}")]
    [InlineData("Device registration try 2 gave no device id; trying again in 1 s")]
    [InlineData("[LoginRequest] Web token is null or empty!")]
    [InlineData("   at Brakkon.Network.TokenStore.Load() in /src/TokenStore.cs:line 42")]
    [InlineData("x-request-timestamp: 638000000000")]
    public void Ordinary_lines_pass_unchanged(string line)
    {
        Assert.Equal(line, SecretRedactor.Redact(line));
    }

    /// <summary>
    /// U+212A is the Kelvin sign, which matches k when case is ignored under Unicode rules; a
    /// search limited to ASCII letters would miss it.
    /// </summary>
    [Theory]
    [InlineData("{\"to\u212Aen\":\"abc\"}", "{\"to\u212Aen\":\"***\"}")]
    [InlineData("caf\u00E9 login Bearer abc123", "caf\u00E9 login Bearer ***")]
    public void A_secret_word_spelled_with_letters_beyond_ascii_is_still_masked(string line, string expected)
    {
        Assert.Equal(expected, SecretRedactor.Redact(line));
    }

    [Fact]
    public void Every_secret_word_in_every_spelling_is_masked_in_every_kind_of_line()
    {
        // Leaks are gathered rather than asserted one by one, so a failing run lists each leaking
        // line.
        var leaks = new List<string>();
        var index = 0;
        foreach (var name in SecretNames.All)
        {
            foreach (var line in SecretNames.Lines(name, SecretNames.Value(index)))
            {
                var redacted = SecretRedactor.Redact(line);
                // A line fails if the value is still there, or if no mask is: the second part
                // catches a line whose value vanished or changed without being masked.
                if (redacted.Contains(SecretNames.Value(index), StringComparison.Ordinal) || !redacted.Contains(SecretRedactor.Mask, StringComparison.Ordinal))
                {
                    leaks.Add(line + " => " + redacted);
                }
            }

            Assert.True(SecretRedactor.IsSecretName(name), name);
            index++;
        }

        Assert.Empty(leaks);
    }

    [Theory]
    [InlineData("Content-Type")]
    [InlineData("x-request-timestamp")]
    [InlineData("x-retry")]
    [InlineData("amount")]
    [InlineData("")]
    public void Names_without_a_secret_word_are_not_secret(string name)
    {
        Assert.False(SecretRedactor.IsSecretName(name));
    }

    [Fact]
    public void Pairs_keep_their_order_and_mask_secret_keys_and_secrets_inside_other_values()
    {
        // The second pair is masked whole because of its key. The third has an ordinary key, so
        // its value is searched like a log line and loses just the part after Bearer.
        var clean = SecretRedactor.RedactValues(
        [
            new("amount", "3"),
            new("purchase_receipt", "r-1"),
            new("note", "sent with Bearer abc"),
        ]);

        Assert.Equal(["amount", "purchase_receipt", "note"], clean.Keys);
        Assert.Equal(["3", SecretRedactor.Mask, "sent with Bearer ***"], clean.Values);
        Assert.Empty(SecretRedactor.RedactValues(null));
    }
}

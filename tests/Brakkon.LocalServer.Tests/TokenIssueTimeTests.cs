using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// The server issues web tokens on the clock it checks them by, so a well-signed token dated ahead of that clock
/// (forged with the key, or issued before the clock was set back) is refused beyond a small skew: it would
/// otherwise outlive both its lifetime and a revocation.
/// </summary>
public sealed class TokenIssueTimeTests
{
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public static TheoryData<TimeSpan, HttpStatusCode> IssueTimes => new()
    {
        { TimeSpan.FromMinutes(-1), HttpStatusCode.OK },
        { TimeSpan.FromSeconds(30), HttpStatusCode.OK },
        { TimeSpan.FromMinutes(2), HttpStatusCode.Unauthorized },
        { TimeSpan.FromDays(29), HttpStatusCode.Unauthorized },
        { TimeSpan.FromDays(3650), HttpStatusCode.Unauthorized },
    };

    [Theory]
    [MemberData(nameof(IssueTimes))]
    public async Task A_web_token_issued_after_now_beyond_the_skew_is_refused(TimeSpan issuedFromNow, HttpStatusCode expected)
    {
        var clock = new ManualTimeProvider(Start);
        await using var server = await LocalServerFixture.StartAsync(options => options with { TimeProvider = clock });
        var session = await server.LoginGuestAsync();

        using var client = server.CreateClient(WebToken(server, session.UserId, Start + issuedFromNow));
        var (status, _) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(expected, status);
    }

    [Fact]
    public async Task A_token_dated_after_a_revocation_does_not_outlive_it()
    {
        var clock = new ManualTimeProvider(Start);
        await using var server = await LocalServerFixture.StartAsync(options => options with { TimeProvider = clock });
        var session = await server.LoginGuestAsync();
        var future = WebToken(server, session.UserId, Start + TimeSpan.FromDays(1));
        var file = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        var saved = await PlayerFiles.ReadBytesAsync(server, session.UserId);
        using (var client = server.CreateClient(session.WebToken))
        {
            var (deleted, _) = await Http.SendAsync(client, HttpMethod.Delete, $"cheats-api/users/{session.UserId}");
            Assert.Equal(HttpStatusCode.OK, deleted);
        }

        await File.WriteAllBytesAsync(file, saved);
        await server.RestartAsync();
        clock.Advance(TimeSpan.FromHours(1));
        using var holder = server.CreateClient(future);
        var (status, _) = await Http.SendAsync(holder, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.Unauthorized, status);
    }

    /// <summary>A web token signed with the data folder's key, as the server makes them: "w|subject|issued ms", dot, its HMAC.</summary>
    private static string WebToken(LocalServerFixture server, string userId, DateTimeOffset issuedAt)
    {
        var secret = Convert.FromBase64String(File.ReadAllText(Path.Combine(server.DataDirectory, "server-secret.key")).Trim());
        var payload = Encoding.UTF8.GetBytes("w|" + userId + "|" + issuedAt.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        return Base64Url(payload) + "." + Base64Url(HMACSHA256.HashData(secret, payload));
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}

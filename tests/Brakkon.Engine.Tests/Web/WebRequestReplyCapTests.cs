/*
 * Checks how a request enforces its reply limit. Each test starts a local server, arms it to
 * answer the next call to the route with a padded JSON body, and then sends one request. The
 * server can claim a length that differs from what it sends, or send in chunks, so the limit is
 * tested both against a claim and against the bytes as they arrive.
 */
using Brakkon.Testing.Server;
using Engine.Web;

namespace Brakkon.Engine.Tests.Web;

/// <summary>Reply bodies against the local server's generated replies: a cap is never read past and fails as too long, and a cut reply is unreadable.</summary>
public sealed class WebRequestReplyCapTests
{
    private const string Route = "/health";
    private const long Cap = 64 * 1024;

    /// <summary>
    /// The cases are one byte over the cap, a chunked body with no claim, two claims beyond the
    /// cap, and a claim of 5000 within the cap of which 1000 bytes come.
    /// </summary>
    [Theory]
    [InlineData(Cap + 1, null, false)]
    [InlineData(3 * Cap, null, true)]
    [InlineData(3 * Cap, 100 * Cap, false)]
    [InlineData(1000L, 2_000_000_000L, false)]
    [InlineData(1000L, 5000L, false)]
    public async Task A_reply_longer_than_the_cap_or_shorter_than_it_claims_is_unreadable_and_read_no_further(long bytes, long? claimed, bool chunked)
    {
        await using var server = await LocalServerFixture.StartAsync();
        await server.ReplyPaddedNextAsync(Route, 1, bytes, claimed, chunked);
        using var request = new WebRequest(new Uri(server.BaseUrl, Route).ToString()) { TimeoutSeconds = 10, MaxReplyBytes = Cap };

        await request.SendAsync();

        // A null claim does not match the pattern, so it expects ReplyTooLong, as does the claim
        // of two billion although just 1000 bytes are sent. The claim of 5000 expects
        // UnreadableReply.
        Assert.True((claimed is <= Cap ? WebFailure.UnreadableReply : WebFailure.ReplyTooLong) == request.Failure, request.Error);
        Assert.False(request.IsSuccess);
        Assert.False(request.IsNetworkError);
        // The status arrives ahead of the body, so it is kept although the body is thrown away.
        Assert.Equal(200, request.ResponseCode);
        Assert.Empty(request.Data);
        Assert.False(string.IsNullOrEmpty(request.Error));
        // One byte past the cap may be read, since without a claimed length that byte is what
        // tells a reply of exactly the cap from a longer one.
        Assert.InRange(request.DownloadedBytes, 0, Cap + 1);
    }

    [Theory]
    [InlineData(Cap, false)]
    [InlineData(Cap, true)]
    public async Task A_reply_of_exactly_the_cap_is_read_whole(long bytes, bool chunked)
    {
        await using var server = await LocalServerFixture.StartAsync();
        await server.ReplyPaddedNextAsync(Route, 1, bytes, chunked: chunked);
        using var request = new WebRequest(new Uri(server.BaseUrl, Route).ToString()) { TimeoutSeconds = 10, MaxReplyBytes = Cap };

        await request.SendAsync();

        Assert.True(request.IsSuccess, request.Error);
        // The JSON around the padding counts towards the size, so the whole reply is exactly 65536
        // bytes.
        Assert.Equal(bytes, request.Data.LongLength);
        Assert.StartsWith("{\"pad\":\"xxx", request.Text, StringComparison.Ordinal);
        Assert.EndsWith("x\"}", request.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_a_cap_a_long_reply_is_read_whole()
    {
        await using var server = await LocalServerFixture.StartAsync();
        await server.ReplyPaddedNextAsync(Route, 1, 10 * Cap, chunked: true);
        // MaxReplyBytes is left unset, and the chunked reply of 655360 bytes must still arrive
        // whole.
        using var request = new WebRequest(new Uri(server.BaseUrl, Route).ToString()) { TimeoutSeconds = 10 };

        await request.SendAsync();

        Assert.True(request.IsSuccess, request.Error);
        Assert.Equal(10 * Cap, request.Data.LongLength);
    }
}

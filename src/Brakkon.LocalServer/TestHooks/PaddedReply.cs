using System.Text;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>
/// A generated JSON reply of <see cref="Bytes"/> bytes (<c>{"pad":"xx..."}</c>), streamed without holding it in memory,
/// under a claimed Content-Length: the real length, a larger one (the server then cuts the connection after the real
/// bytes, as a lying server does), or none (chunked).
/// </summary>
internal sealed class PaddedReply(long bytes, long? claimedLength, bool chunked)
{
    public const long Shortest = 12;
    private const int ChunkSize = 64 * 1024;
    private static readonly TimeSpan CutDelay = TimeSpan.FromMilliseconds(300);
    private static readonly byte[] Head = Encoding.ASCII.GetBytes("{\"pad\":\"");
    private static readonly byte[] Tail = Encoding.ASCII.GetBytes("\"}");

    public long Bytes { get; } = bytes;

    public async Task WriteAsync(HttpContext context, int status)
    {
        // The request is read whole first, so cutting the reply short closes the connection cleanly instead of resetting it.
        await context.Request.Body.CopyToAsync(Stream.Null, context.RequestAborted);
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = "application/json";
        response.ContentLength = chunked ? null : claimedLength ?? Bytes;
        var token = context.RequestAborted;
        await response.Body.WriteAsync(Head, token);
        var chunk = new byte[ChunkSize];
        Array.Fill(chunk, (byte)'x');
        for (var left = Bytes - Head.Length - Tail.Length; left > 0; left -= ChunkSize)
        {
            await response.Body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(left, ChunkSize)), token);
        }

        await response.Body.WriteAsync(Tail, token);
        if (claimedLength > Bytes)
        {
            // The claimed rest never comes: the connection ends, as it does when a lying server stops. The pause lets the
            // client take in what was sent first, since a reset can drop bytes it has not read yet.
            await response.Body.FlushAsync(token);
            await Task.Delay(CutDelay, token);
            context.Abort();
        }
    }
}

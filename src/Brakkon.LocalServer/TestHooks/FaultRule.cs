namespace Brakkon.LocalServer.TestHooks;

/// <summary>
/// "The next <see cref="Remaining"/> replies of this route": fail with a status (and body), wait first, or drop
/// the connection, before the handler runs or after it. The route is an endpoint's route pattern ("/api/v1/users/{id}/state") or a literal path.
/// </summary>
internal sealed class FaultRule(string route, string? method, int count, int? status, int? delayMilliseconds, string? body, bool drop)
{
    private int _remaining = count;

    public string Route { get; } = route;

    public string? Method { get; } = method;

    public int? Status { get; } = status;

    public int? DelayMilliseconds { get; } = delayMilliseconds;

    public string? Body { get; } = body;

    public bool Drop { get; } = drop;

    /// <summary>Runs the route's handler (its changes are made and saved) and then drops the connection instead of replying.</summary>
    public bool DropAfterHandler { get; init; }

    /// <summary>Holds the request, unanswered, until the held requests are released, then answers as the route would.</summary>
    public bool Hold { get; init; }

    /// <summary>Runs the route's handler and drops the connection as soon as its first player write is synced.</summary>
    public bool DropAfterWrite { get; init; }

    /// <summary>A generated reply of a given size sent instead of the route's own (with the rule's status, 200 by default).</summary>
    public PaddedReply? Padded { get; init; }

    public int Remaining => Volatile.Read(ref _remaining);

    /// <summary>Takes one use of the rule; false once it is used up.</summary>
    public bool TryTake()
    {
        while (true)
        {
            var left = Volatile.Read(ref _remaining);
            if (left <= 0)
            {
                return false;
            }

            if (Interlocked.CompareExchange(ref _remaining, left - 1, left) == left)
            {
                return true;
            }
        }
    }
}

/*
 * Makes chosen requests fail, wait or lose their connection, following a list of rules.
 * InvokeAsync takes the first matching rule with uses left, waits out its delay, then carries out
 * one outcome; a request without a rule passes straight on. One lock guards both the rule list and
 * the current release signal, and it is let go before anything is awaited. Held requests wait on
 * that signal until Release or Clear completes it.
 */
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>Applies the fault rules to matching requests; runs after routing so rules can name route patterns.</summary>
internal sealed class FaultInjector(PlayerWriteFaults writeFaults)
{
    private readonly Lock _lock = new();
    private readonly List<FaultRule> _rules = [];
    /// <summary>
    /// Asynchronous continuations keep the held requests from running inline on the thread that
    /// calls Release.
    /// </summary>
    private TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Add(FaultRule rule)
    {
        lock (_lock)
        {
            _rules.Add(rule);
        }
    }

    /// <summary>Removes every rule and lets every held request go on.</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _rules.Clear();
        }

        // The rules are gone by now, so a request arriving after the release cannot take an old
        // one and be held.
        Release();
    }

    /// <summary>Lets every request held so far go on to its route; later ones are held again.</summary>
    public void Release()
    {
        TaskCompletionSource released;
        lock (_lock)
        {
            // The signal is swapped under the lock before it completes, so a request held
            // afterwards waits for the next release.
            released = _released;
            _released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        released.TrySetResult();
    }

    public IReadOnlyList<FaultRule> Rules()
    {
        lock (_lock)
        {
            // Used-up rules stay in the list until this call prunes them; Take merely skips them.
            _rules.RemoveAll(rule => rule.Remaining <= 0);
            return [.. _rules];
        }
    }

    /// <summary>Middleware body: applies the first matching rule with uses left, else passes the request on.</summary>
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var rule = Take(context);
        if (rule is null)
        {
            await next(context);
            return;
        }

        // The delay combines with whichever outcome follows; a rule with nothing but a delay
        // reaches the last call and is answered normally.
        if (rule.DelayMilliseconds is > 0)
        {
            await Task.Delay(rule.DelayMilliseconds.Value, context.RequestAborted);
        }

        if (rule.Hold)
        {
            Task released;
            lock (_lock)
            {
                released = _released.Task;
            }

            await released.WaitAsync(context.RequestAborted);
            await next(context);
            return;
        }

        if (rule.Drop)
        {
            context.Abort();
            return;
        }

        if (rule.DropAfterWrite)
        {
            // Armed before the handler runs, because the action travels with this request's async
            // flow; a handler that syncs no player write replies as usual.
            writeFaults.AfterFirstWrite(context.Abort);
            await next(context);
            return;
        }

        if (rule.DropAfterHandler)
        {
            await RunThenDropAsync(context, next);
            return;
        }

        if (rule.Padded is { } padded)
        {
            await padded.WriteAsync(context, rule.Status ?? StatusCodes.Status200OK);
            return;
        }

        if (rule.Status is { } status)
        {
            if (rule.Body is { } body)
            {
                context.Response.StatusCode = status;
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync(body, context.RequestAborted);
            }
            else
            {
                await ApiError.Result(status, RefusalCode.InjectedFault, "A test hook made this request fail.").ExecuteAsync(context);
            }

            return;
        }

        await next(context);
    }

    /// <summary>Lets the handler write its reply into memory, never to the client, then drops the connection.</summary>
    private static async Task RunThenDropAsync(HttpContext context, RequestDelegate next)
    {
        var client = context.Response.Body;
        await using var discarded = new MemoryStream();
        context.Response.Body = discarded;
        try
        {
            await next(context);
        }
        finally
        {
            // The real body is put back even when the handler throws, and the connection is
            // dropped either way.
            context.Response.Body = client;
            context.Abort();
        }
    }

    private FaultRule? Take(HttpContext context)
    {
        var pattern = (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText;
        var path = context.Request.Path.Value ?? string.Empty;
        lock (_lock)
        {
            foreach (var rule in _rules)
            {
                // A route pattern matches regardless of outer slashes, while a literal path must
                // be identical, case included.
                var routeMatches = Normalize(rule.Route) == Normalize(pattern) || rule.Route == path;
                var methodMatches = rule.Method is null || string.Equals(rule.Method, context.Request.Method, StringComparison.OrdinalIgnoreCase);
                // TryTake comes last because it spends a use; a used-up rule lets a later matching
                // one apply.
                if (routeMatches && methodMatches && rule.TryTake())
                {
                    return rule;
                }
            }
        }

        return null;
    }

    private static string? Normalize(string? pattern) => pattern is null ? null : "/" + pattern.Trim('/');
}

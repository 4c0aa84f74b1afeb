/*
 * Drives real requests against a loopback server whose handler each test supplies, and checks what
 * is sent, how failures are classified and where completion runs. SendAsync returns an operation
 * that can be awaited, polled or watched through Completed; once it ends, the request holds the
 * status, body and failure kind. With a headless host, completion is delivered in a frame, so a
 * test has to run frames or use one of the blocking calls. With a synchronization context,
 * completion is posted there and waits until the context is pumped.
 */
using System.Text;
using Brakkon.Engine.Tests.Support;
using Engine.Loop;
using Engine.Web;

namespace Brakkon.Engine.Tests.Web;

public sealed class WebRequestTests
{
    [Fact]
    public async Task A_post_sends_method_headers_and_body_and_reads_status_body_and_headers()
    {
        // The handler fills this before it closes the response, so it is set by the time the
        // awaited send returns.
        string? seen = null;
        using var server = new LoopbackServer(async context =>
        {
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            seen = $"{context.Request.HttpMethod} {context.Request.Url!.PathAndQuery} auth={context.Request.Headers["Authorization"]} " +
                $"type={context.Request.ContentType} retry={context.Request.Headers["x-retry"]} body={body}";
            context.Response.StatusCode = 201;
            context.Response.AddHeader("x-server", "loopback");
            var reply = Encoding.UTF8.GetBytes("{\"ok\":\"héllo\"}");
            await context.Response.OutputStream.WriteAsync(reply);
            context.Response.Close();
        });
        // The method is given in lower case and must reach the server as POST.
        using var request = new WebRequest(server.Url("/api/v1/users/7?x=1"), "post") { TimeoutSeconds = 10 };
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("Authorization", "Bearer secret-token");
        request.SetRequestHeader("x-retry", "true");
        request.UploadRaw(Encoding.UTF8.GetBytes("{\"a\":1}"));

        await request.SendAsync();

        Assert.Equal("POST /api/v1/users/7?x=1 auth=Bearer secret-token type=application/json retry=true body={\"a\":1}", seen);
        Assert.True(request.IsSuccess);
        Assert.Equal(201, request.ResponseCode);
        Assert.Equal("{\"ok\":\"héllo\"}", request.Text);
        // The header is looked up in a different case from the one the server sent.
        Assert.Equal("loopback", request.GetResponseHeader("X-Server"));
        Assert.Equal(WebFailure.None, request.Failure);
        Assert.Null(request.Error);
        Assert.Equal(7, request.UploadedBytes);
        // Both sides count bytes, not characters: the reply has 14 characters but 15 bytes,
        // because é takes two.
        Assert.Equal(request.Data.Length, request.DownloadedBytes);
    }

    [Fact]
    public async Task Sending_leaves_the_message_and_the_client_work_to_the_pool()
    {
        using var server = new LoopbackServer(context =>
        {
            context.Response.StatusCode = 204;
            context.Response.Close();
            return Task.CompletedTask;
        });

        // The first send opens the client's connection and has the runtime's first uses, so the second counts a send alone.
        long sent = 0;
        for (var i = 0; i < 2; i++)
        {
            using var request = new WebRequest(server.Url("/api/v1/users/7/spin"), "POST") { TimeoutSeconds = 10 };
            request.SetRequestHeader("Content-Type", "application/json");
            request.SetRequestHeader("Authorization", "Bearer token");
            request.UploadRaw(Encoding.UTF8.GetBytes("{\"bet\":1}"));
            // The counter covers the current thread alone, so work handed to the pool does not
            // show. Both readings come before the await, after which the test may continue on
            // another thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var operation = request.SendAsync();
            sent = GC.GetAllocatedBytesForCurrentThread() - before;
            await operation;
            Assert.Equal(204, request.ResponseCode);
        }

        // The sender makes the operation it awaits; the message, its tokens and the client's first steps come to kilobytes.
        Assert.InRange(sent, 1, 512);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_request_sent_and_awaited_between_frames_resumes_in_a_frame_on_the_main_thread(bool fromWorker)
    {
        using var server = new LoopbackServer(context =>
        {
            context.Response.StatusCode = 204;
            context.Response.Close();
            return Task.CompletedTask;
        });
        using var host = new HeadlessHost();
        bool? resumedOnMainThread = null;
        FramePhase? resumedIn = null;

        // A worker's send is begun (up to its await) before any frame runs, so it is between frames for sure.
        var sent = fromWorker ? await Task.Run(() => Task.FromResult(SendAndAwaitAsync())) : SendAndAwaitAsync();

        Assert.True(host.RunUntilRealtime(() => resumedIn is not null, 30));
        // Awaiting the task brings out any exception thrown inside the local function.
        await sent;
        Assert.True(resumedOnMainThread);
        Assert.Equal(FramePhase.MainThreadQueue, resumedIn);

        async Task SendAndAwaitAsync()
        {
            using var request = WebRequest.Get(server.Url("/"));
            await request.SendAsync();
            resumedOnMainThread = host.IsMainThread;
            // Set last, because the frame loop stops as soon as it has a value.
            resumedIn = host.Phase;
        }
    }

    [Fact]
    public void While_a_request_runs_a_realtime_wait_keeps_game_time_behind_real_time_and_at_full_frames_after()
    {
        using var server = new LoopbackServer(async context =>
        {
            // The delay keeps the request in flight while the host runs its wait.
            await Task.Delay(150);
            context.Response.StatusCode = 204;
            context.Response.Close();
        });
        using var host = new HeadlessHost();
        using var request = WebRequest.Get(server.Url("/"));
        var operation = request.SendAsync();
        // A request counts as outside work from the moment it is sent until it completes.
        Assert.Equal(1, host.OutsideWorkCount);
        var start = host.Clock.Now;
        var watch = System.Diagnostics.Stopwatch.StartNew();

        Assert.True(host.RunUntilRealtime(() => operation.IsDone, 30));

        // Game time may run ahead of real time by one frame at most while the reply is
        // outstanding.
        Assert.InRange(host.Clock.Now - start, 0, watch.Elapsed.TotalSeconds + host.FrameDelta);
        Assert.Equal(0, host.OutsideWorkCount);
        var afterReply = host.Clock.Now;
        var frames = 0;
        // The condition holds at its fourth check, with three frames run in between, hence 3 *
        // FrameDelta below.
        Assert.True(host.RunUntilRealtime(() => ++frames > 3, 30));
        Assert.Equal(3 * host.FrameDelta, host.Clock.Now - afterReply, 6);
    }

    [Fact]
    public void A_request_sent_for_a_blocking_wait_on_the_loop_completes_while_the_main_thread_waits_and_no_frame_runs()
    {
        using var server = new LoopbackServer(context =>
        {
            context.Response.StatusCode = 204;
            context.Response.Close();
            return Task.CompletedTask;
        });
        using var host = new HeadlessHost();
        using var request = WebRequest.Get(server.Url("/"));
        var completed = false;

        // As at quit: the main thread sends on the loop and blocks until the reply, so no frame can complete it.
        host.RunOnLoop(() =>
        {
            using var done = new ManualResetEventSlim(false);
            // This thread is about to block, so the handler has to be called from another one. A
            // completion that waited for a frame would leave the event unset until the 30 seconds
            // ran out.
            request.SendForBlockingWait().Completed += _ => done.Set();
            completed = done.Wait(TimeSpan.FromSeconds(30));
        });

        Assert.True(completed, "the request did not complete without a frame");
        Assert.Equal(204, request.ResponseCode);
    }

    [Fact]
    public void A_request_sent_in_a_frame_is_finished_at_once_by_a_blocking_caller_within_its_limit_and_only_once()
    {
        // Holds the reply back until the test has seen the first FinishNow give up.
        using var release = new ManualResetEventSlim(false);
        using var server = new LoopbackServer(async context =>
        {
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(30)));
            context.Response.StatusCode = 201;
            await context.Response.OutputStream.WriteAsync("done"u8.ToArray());
            context.Response.Close();
        });
        using var host = new HeadlessHost();
        using var request = WebRequest.Get(server.Url("/"));
        var completions = 0;
        // Both start at the opposite of the expected result, so a callback that never ran would
        // fail the assertions.
        var (heldBack, finished) = (true, false);

        // As at quit: the reply would complete the request in a frame, and no frame runs any more.
        host.RunOnLoop(() =>
        {
            request.SendAsync().Completed += _ => completions++;
            // The reply is still held, so this returns false after 200 ms. It must leave the
            // request running, because the second call finishes the same one.
            heldBack = request.FinishNow(TimeSpan.FromMilliseconds(200));
            release.Set();
            finished = request.FinishNow(TimeSpan.FromSeconds(30));
        });

        Assert.False(heldBack, "a request whose reply had not come was finished");
        Assert.True(finished, "the request was not finished once its reply came");
        Assert.Equal((201, "done", 1), (request.ResponseCode, request.Text, completions));
        // If the normal completion were still queued, these frames would run it and raise the
        // count to 2.
        host.Step(3);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(404)]
    [InlineData(503)]
    public async Task A_status_of_400_or_more_is_an_http_error_that_still_carries_the_body(int status)
    {
        using var server = new LoopbackServer(async context =>
        {
            context.Response.StatusCode = status;
            await context.Response.OutputStream.WriteAsync("{\"error\":\"nope\"}"u8.ToArray());
            context.Response.Close();
        });
        using var request = WebRequest.Get(server.Url("/missing"));

        await request.SendAsync();

        // The send does not throw for an error status: the caller reads the outcome from Failure
        // and can still use the server's body.
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(WebFailure.HttpError, request.Failure);
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsSuccess);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error);
        Assert.Equal("{\"error\":\"nope\"}", request.Text);
    }

    [Fact]
    public async Task A_server_slower_than_the_time_out_ends_as_a_time_out_without_a_status()
    {
        using var release = new CancellationTokenSource();
        using var server = new LoopbackServer(async context =>
        {
            // Cancelling the delay would make the await throw inside the handler; the empty
            // continuation turns that into a normal end.
            await Task.Delay(TimeSpan.FromSeconds(10), release.Token).ContinueWith(_ => { });
            context.Response.Close();
        });
        using var request = new WebRequest(server.Url("/slow")) { TimeoutSeconds = 1 };

        await request.SendAsync();
        // Ends the handler now instead of letting it sleep out its ten seconds.
        release.Cancel();

        Assert.Equal(WebFailure.Timeout, request.Failure);
        Assert.True(request.IsNetworkError);
        // No reply came, so the status stays 0, which tells this apart from an HTTP error.
        Assert.Equal(0, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public async Task A_port_with_nothing_listening_is_a_refused_connection()
    {
        using var request = new WebRequest($"http://127.0.0.1:{LoopbackServer.FreePort()}/") { TimeoutSeconds = 10 };

        await request.SendAsync();

        // A refused connection has its own failure kind, apart from the ConnectionFailed that an
        // unusable address gives.
        Assert.Equal(WebFailure.ConnectionRefused, request.Failure);
        Assert.True(request.IsNetworkError);
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(request.Data);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    public async Task An_address_the_transport_cannot_use_fails_instead_of_hanging(string url)
    {
        // The constructor accepts both addresses, the one that does not parse and the one that is
        // not HTTP; the failure is reported through the operation instead.
        using var request = new WebRequest(url);

        // The limit turns a request that never completes into a test failure rather than a stuck
        // run.
        await request.SendAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(WebFailure.ConnectionFailed, request.Failure);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public async Task An_aborted_request_completes_as_aborted()
    {
        using var release = new CancellationTokenSource();
        using var server = new LoopbackServer(async context =>
        {
            await Task.Delay(TimeSpan.FromSeconds(10), release.Token).ContinueWith(_ => { });
            context.Response.Close();
        });
        using var request = WebRequest.Get(server.Url("/hang"));
        var operation = request.SendAsync();
        // Gives the request time to get under way, so that the abort meets a running exchange.
        await Task.Delay(200);

        request.Abort();
        // An abort still completes the operation, and the await returns normally instead of
        // throwing.
        await operation.AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        release.Cancel();

        Assert.Equal(WebFailure.Aborted, request.Failure);
    }

    [Fact]
    public async Task A_form_post_is_url_encoded_in_field_order()
    {
        string? received = null;
        using var server = new LoopbackServer(async context =>
        {
            using var reader = new StreamReader(context.Request.InputStream);
            received = $"{context.Request.ContentType}|{await reader.ReadToEndAsync()}";
            context.Response.Close();
        });
        var form = new WebForm();
        form.AddField("Device[udid]", "abc 1");
        form.AddField("API_KEY", "k&y=");
        form.AddField("data", "ü*(ok)");

        using var request = WebRequest.Post(server.Url("/collect"), form);
        await request.SendAsync();

        // Brackets in the name and the ampersand and equals sign in the value are escaped, a space
        // becomes a plus, and ü becomes two bytes, while the star and parentheses stay as they
        // are.
        Assert.Equal("application/x-www-form-urlencoded|Device%5Budid%5D=abc+1&API_KEY=k%26y%3D&data=%C3%BC*(ok)", received);
    }

    [Fact]
    public async Task Completion_waits_for_the_senders_context_and_resumes_awaiters_there()
    {
        using var server = new LoopbackServer(async context =>
        {
            await context.Response.OutputStream.WriteAsync("done"u8.ToArray());
            context.Response.Close();
        });
        var loop = new QueueSynchronizationContext();
        var previous = SynchronizationContext.Current;
        // The context has to be current before the send, since that is where the request takes the
        // place to complete on.
        SynchronizationContext.SetSynchronizationContext(loop);
        WebRequestOperation operation;
        using var request = WebRequest.Get(server.Url("/"));
        SynchronizationContext? resumedOn = null;
        try
        {
            operation = request.SendAsync();
            // Runs as far as its await while the queue is still the current context, so that is
            // where it will resume.
            _ = ResumeAsync();

            async Task ResumeAsync()
            {
                await operation;
                resumedOn = SynchronizationContext.Current;
            }
        }
        finally
        {
            // Restored before the test's own awaits; otherwise their continuations would go into
            // the queue too, and nothing would be left to pump it.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // Without pumping, the reply arrives but the request must not look done: game code sees it only on its own thread.
        await Task.Delay(500);
        Assert.True(operation.KeepWaiting);
        Assert.Equal(0, request.ResponseCode);
        // The completion is the one item waiting in the queue. The reply is in, yet the request
        // shows no status until that item runs.
        Assert.Equal(1, loop.Pending);

        await loop.PumpUntilAsync(() => resumedOn is not null);

        Assert.False(operation.KeepWaiting);
        Assert.Same(loop, resumedOn);
        Assert.Equal("done", request.Text);
    }

    [Fact]
    public async Task Completed_runs_once_also_for_handlers_added_after_the_end()
    {
        using var server = new LoopbackServer(context =>
        {
            context.Response.Close();
            return Task.CompletedTask;
        });
        using var request = WebRequest.Get(server.Url("/"));
        var calls = 0;
        var operation = request.SendAsync();
        operation.Completed += _ => calls++;
        await operation;

        // The operation has already ended, so the handler runs during the add itself: the count is
        // checked next with no wait.
        operation.Completed += _ => calls++;

        Assert.Equal(2, calls);
        // A request can be sent once. The braces make the lambda return nothing, so the exception
        // has to come from the call itself and not from a returned operation.
        Assert.Throws<InvalidOperationException>(() => { request.SendAsync(); });
    }

    /// <summary>
    /// A line break would end the header and start another, so both the name and the value are
    /// checked. The refusal comes when the header is set, which is why no server is needed.
    /// </summary>
    [Theory]
    [InlineData("X-Bad\r\nInjected", "v")]
    [InlineData("X-Fine", "line\r\nInjected: yes")]
    public void Headers_with_line_breaks_are_refused(string name, string value)
    {
        using var request = WebRequest.Get("http://127.0.0.1/");

        Assert.Throws<ArgumentException>(() => request.SetRequestHeader(name, value));
    }
}

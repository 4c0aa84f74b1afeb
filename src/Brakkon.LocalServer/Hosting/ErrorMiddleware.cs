using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Hosting;

/// <summary>Turns an unexpected failure into a logged 500 with a JSON error, and Kestrel's body-size refusal into 413.</summary>
internal sealed class ErrorMiddleware(RequestDelegate next, ILogger<ErrorMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException exception) when (!context.Response.HasStarted)
        {
            await ApiError.Result(exception.StatusCode, RefusalCode.BadRequest, exception.Message).ExecuteAsync(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nothing to answer.
        }
        catch (Exception exception) when (!context.Response.HasStarted)
        {
            logger.LogError(exception, "Request {Method} {Path} failed", context.Request.Method, context.Request.Path);
            await ApiError.Result(StatusCodes.Status500InternalServerError, RefusalCode.InternalError, "The server failed: " + exception.GetType().Name)
                .ExecuteAsync(context);
        }
    }
}

using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>The JSON body of every refused request: {"error": code, "message": text}.</summary>
internal sealed record ApiError(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("message")] string Message)
{
    public static IResult Result(int status, string error, string message) =>
        Results.Json(new ApiError(error, message), ServerJsonContext.Default.ApiError, statusCode: status);

    public static IResult BadRequest(string message) => Result(StatusCodes.Status400BadRequest, "bad_request", message);

    public static IResult Unauthorized() =>
        Result(StatusCodes.Status401Unauthorized, "unauthorized", "A bearer token issued to this user is required.");

    public static IResult NotFound(string message) => Result(StatusCodes.Status404NotFound, "not_found", message);
}

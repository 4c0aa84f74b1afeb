using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>The JSON body of a refused request whose route has no body of its own: {"code": integer, "message": text}.</summary>
internal sealed record ApiError(
    [property: JsonPropertyName("code")] RefusalCode Code,
    [property: JsonPropertyName("message")] string Message)
{
    public static IResult Result(int status, RefusalCode code, string message) =>
        Results.Json(new ApiError(code, message), ServerJsonContext.Default.ApiError, statusCode: status);

    public static IResult BadRequest(string message) => Result(StatusCodes.Status400BadRequest, RefusalCode.BadRequest, message);

    public static IResult Unauthorized() =>
        Result(StatusCodes.Status401Unauthorized, RefusalCode.Unauthorized, "A bearer token issued to this user is required.");

    public static IResult NotFound(string message) => Result(StatusCodes.Status404NotFound, RefusalCode.NotFound, message);
}
